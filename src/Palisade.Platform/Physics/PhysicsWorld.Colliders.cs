using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Palisade.Platform.Scene;

namespace Palisade.Platform.Physics;

/// <summary>
/// Colliders joining and leaving. A solid collider becomes a shape on the body it rides on, or a body of its own
/// (static, or kinematic for a character); a trigger keeps its shape out of the Jitter world. Shapes are sized and
/// placed from the collider's fields and transform at each join; a collider that joins again as it was takes back the
/// shape it had.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _triggers = [];
    private readonly Dictionary<ulong, Collider> _byShape = [];
    private readonly HashSet<int> _departed = [];
    private int _lastColliderId;

    private void SettleCollider(Collider collider)
    {
        bool wanted = Wanted(collider);
        if (collider.Link.InWorld)
        {
            if (wanted && ReferenceEquals(collider.Link.Rigidbody, BodyFor(collider)))
                return;
            RemoveCollider(collider);
        }
        if (wanted)
            AddCollider(collider);
    }

    /// <summary>The rigid body a collider should ride on now: the nearest enabled one that is in the world.</summary>
    private static Rigidbody? BodyFor(Collider collider)
    {
        if (collider is CharacterController)
            return null;
        var body = collider.FindRigidbody();
        return body is not null && (body.Link.Body is not null || body.Link.Free is not null) ? body : null;
    }

    private void AddCollider(Collider collider)
    {
        var rigidbody = BodyFor(collider);
        ref var state = ref collider.Link;
        state.Id = ++_lastColliderId;
        state.Rigidbody = rigidbody;
        state.Moves = rigidbody is not null || collider.MovesByItself;

        if (collider.IsTrigger && collider is not CharacterController)
        {
            // Triggers stay out of the Jitter world: they are tested against it after each step and never push.
            state.Shape = PlaceShape(collider, collider.Object);
            _triggers.Add(collider);
            return;
        }

        BodyLink link;
        if (rigidbody is not null)
        {
            if (rigidbody.Link.Free is not null)
                MoveIntoJitter(rigidbody);
            link = rigidbody.Link.Body!;
            state.Shape = PlaceShape(collider, link.Object);
            link.Body.AddShape(state.Shape, MassInertiaUpdateMode.Preserve);
            link.ApplyMass(rigidbody.Mass);
        }
        else
        {
            link = TakeBody(collider.Object, null, collider);
            var body = link.Body;
            state.Shape = PlaceShape(collider, collider.Object);
            body.AddShape(state.Shape, MassInertiaUpdateMode.Preserve);
            // A parked body keeps the freezes of the rigid body that last used it; a collider's own body has none.
            body.AllowedMotion = MotionAxes.All;
            body.Position = collider.Transform.Position;
            body.Orientation = link.Upright ? Quaternion.Identity : collider.Transform.Rotation;
            body.MotionType = collider.MovesByItself ? MotionType.Kinematic : MotionType.Static;
            AddLink(link);
        }
        link.Colliders.Add(collider);
        state.Body = link;
        _byShape[state.Shape.ShapeId] = collider;
    }

    private void RemoveCollider(Collider collider)
    {
        var link = collider.Link.Body;
        if (link is null)
            _triggers.Remove(collider);
        else if (link.Owner is { } owner)
        {
            link.Body.RemoveShape(collider.Link.Shape!, MassInertiaUpdateMode.Preserve);
            link.Colliders.Remove(collider);
            link.ApplyMass(owner.Mass);
        }
        else
        {
            RemoveLink(link);
            ParkBody(link);
        }
        Unregister(collider);
    }

    private void Unregister(Collider collider)
    {
        ref var state = ref collider.Link;
        if (state.Body is not null && state.Shape is not null)
            _byShape.Remove(state.Shape.ShapeId);
        _departed.Add(state.Id);
        state.Reset();
    }

    /// <summary>
    /// The collider's shape in the frame of <paramref name="frame"/> (the body it rides on, or its own object):
    /// scaled with the collider's object and moved by its centre and by where it sits on the body.
    /// </summary>
    private static RigidBodyShape PlaceShape(Collider collider, SceneObject frame)
    {
        var scale = collider.AbsoluteScale();
        var own = collider.Transform;
        Vector3 offset;
        var turn = Quaternion.Identity;
        if (ReferenceEquals(frame, collider.Object))
            offset = collider.Center * own.WorldScale;
        else
        {
            var inverse = Quaternion.Inverse(frame.Transform.Rotation);
            offset = Vector3.Transform(own.LocalToWorldPoint(collider.Center) - frame.Transform.Position, inverse);
            turn = Quaternion.Normalize(inverse * own.Rotation);
        }
        var wanted = new KeptShape(collider.SizeKey, scale, offset, turn);
        // A shape is off every body once its collider has left; one that still fits is as good as a new one.
        if (collider.Kept.Shape is { RigidBody: null } kept && collider.Kept.For == wanted)
            return kept;
        var shape = collider.CreateShape(scale);
        if (offset.LengthSquared() >= 1e-12f || MathF.Abs(MathF.Abs(turn.W) - 1f) >= 1e-7f)
        {
            JVector translation = offset;
            shape = new TransformedShape(shape, translation, JMatrix.CreateFromQuaternion(turn));
        }
        collider.Kept = (shape, wanted);
        return shape;
    }
}
