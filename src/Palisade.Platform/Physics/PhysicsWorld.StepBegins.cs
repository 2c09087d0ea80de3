using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Palisade.Platform.Scene;

namespace Palisade.Platform.Physics;

/// <summary>
/// Contacts that begin during a step. Jitter2 raises a body's collision-begin event inside the step, on the stepping
/// thread, once for each of the pair's two bodies; a fast body that glances off another has its contact made and
/// broken within that one step, so reading the contacts after it would miss the hit. The event only records the
/// pair and where it first touched; after the step, pairs that are no longer touching are delivered from the record
/// through the pair table like any other.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<StepBegin> _stepBegins = [];
    private readonly Stack<BodyLink> _parked = new();
    private readonly Action<Arbiter> _onBeginCollide;

    /// <summary>A begun contact: A is the collider of the contact's first shape, which may be the pair's higher shape id.</summary>
    private readonly record struct StepBegin(ulong Pair, ShapePair Shapes, bool AHasLowShape, Collider A, Collider B, Vector3 Point, Vector3 NormalTowardA);

    private static readonly Comparison<StepBegin> s_byPair = static (x, y) => x.Pair.CompareTo(y.Pair);

    /// <summary>
    /// A Jitter body that reports the contacts it begins, with its link, for <paramref name="obj"/>: a parked one if
    /// one is still awake, else a new one. Every body of ours comes from here. A parked body is what a new one is, an
    /// awake dynamic body at rest with nothing on it, but for its motion type and pose, which the caller sets.
    /// </summary>
    private BodyLink TakeBody(SceneObject obj, Rigidbody? owner, Collider? soleCollider)
    {
        while (_parked.TryPop(out var parked))
        {
            var body = parked.Body;
            // One that fell asleep while parked would only wake at the end of its first step; a new one is awake.
            if (!body.IsActive)
            {
                DropBody(body);
                continue;
            }
            body.AffectedByGravity = true;
            body.SetActivationState(true);
            parked.Attach(obj, owner, soleCollider);
            return parked;
        }
        var fresh = _world.CreateRigidBody();
        fresh.BeginCollide += _onBeginCollide;
        var link = new BodyLink(fresh);
        link.Attach(obj, owner, soleCollider);
        return link;
    }

    /// <summary>
    /// Takes a body out of play. An awake moving body stays in the Jitter world, parked for the next body to join:
    /// its shapes go (and with them its place in the tree and its contacts), it stops, and everything a join sets
    /// that a new body has another value for is put back. A static or sleeping body leaves the world.
    /// </summary>
    private void ParkBody(BodyLink link)
    {
        var body = link.Body;
        link.Detach();
        if (!body.IsActive || body.MotionType == MotionType.Static)
        {
            DropBody(body);
            return;
        }
        body.ClearContactCache();
        // One at a time: removing them all at once builds a set of their ids.
        var shapes = body.Shapes;
        for (int i = shapes.Count - 1; i >= 0; i--)
            body.RemoveShape(shapes[i], MassInertiaUpdateMode.Preserve);
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        ref var data = ref body.Data;
        data.DeltaVelocity = JVector.Zero;
        data.DeltaAngularVelocity = JVector.Zero;
        body.Force = JVector.Zero;
        body.Torque = JVector.Zero;
        // Parked, it must not gather speed; a join gives it back a new body's gravity.
        body.AffectedByGravity = false;
        body.EnableCcd = false;
        _parked.Push(link);
    }

    private void DropBody(RigidBody body)
    {
        body.BeginCollide -= _onBeginCollide;
        _world.Remove(body);
    }

    /// <summary>Runs inside the step: it reads the new contact and changes nothing.</summary>
    private void RecordBegin(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        uint valid = data.UsageMask & ContactData.MaskContactAll;
        if (valid == 0)
            return;
        if (!_byShape.TryGetValue(data.Key.Key1, out var a) || !_byShape.TryGetValue(data.Key.Key2, out var b))
            return;
        ulong pair = PairKey(a.Link.Id, b.Link.Id);
        // Both bodies raise the event for the same contact, one after the other.
        if (_stepBegins.Count > 0 && _stepBegins[^1].Pair == pair)
            return;
        ref var contact = ref FirstValid(ref data, valid);
        Vector3 onFirst = (Vector3)data.Body1.Data.Position + contact.RelativePosition1;
        Vector3 onSecond = (Vector3)data.Body2.Data.Position + contact.RelativePosition2;
        var shapes = new ShapePair(data.Key.Key1, data.Key.Key2);
        _stepBegins.Add(new StepBegin(pair, shapes, data.Key.Key1 <= data.Key.Key2, a, b, (onFirst + onSecond) * 0.5f, -(Vector3)contact.Normal));
    }

    /// <summary>
    /// After the step's contacts are read: pairs that began during the step but no longer touch. A pair the table has
    /// not seen yet begins; one it already holds was touching before and goes on. Either way it stays in the table
    /// for this step, so a body that keeps touching in short bursts begins once.
    /// </summary>
    /// <returns>How many pairs it marked that the contacts had not.</returns>
    private int CollectStepBegins(long stamp)
    {
        if (_stepBegins.Count == 0)
            return 0;
        int marked = 0;
        // Worker threads may find new contacts in any order; the pair keys give the same one in every run.
        _stepBegins.Sort(s_byPair);
        for (int i = 0; i < _stepBegins.Count; i++)
        {
            var begin = _stepBegins[i];
            if (begin.A.IsDestroyed || begin.B.IsDestroyed)
                continue;
            ref var touching = ref CollectionsMarshal.GetValueRefOrNullRef(_touching, begin.Shapes);
            bool existed = !Unsafe.IsNullRef(ref touching);
            if (existed && !IsSameJoin(ref touching))
            {
                _touching.Remove(begin.Shapes);
                existed = false;
            }
            if (existed && touching.Seen == stamp)
                continue;
            if (!existed)
                touching = ref Track(begin.Shapes, begin.AHasLowShape ? begin.A : begin.B, begin.AHasLowShape ? begin.B : begin.A);
            touching.Seen = stamp;
            marked++;
            if (Listens(begin.A, Callbacks.CollisionBegins) || Listens(begin.B, Callbacks.CollisionBegins))
                _contactEvents.Add(ContactEvent.Ordered(begin.Pair, begin.A, begin.B, begin.Point, begin.NormalTowardA, !existed));
        }
        _stepBegins.Clear();
        return marked;
    }
}
