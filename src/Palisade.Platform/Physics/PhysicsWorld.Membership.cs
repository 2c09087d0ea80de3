using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Palisade.Platform.Scene;

namespace Palisade.Platform.Physics;

/// <summary>
/// Joining and leaving: components ask at any time, and the changes are applied together at the start of the next
/// step (never while the world steps). Rigid bodies are settled first, so every collider then finds the body it
/// belongs to; a body that joins or leaves takes the colliders that move with it along.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Component> _changes = [];
    private readonly List<Component> _applying = [];
    private readonly List<BodyLink> _links = [];
    private readonly List<Collider> _triggers = [];
    private readonly Dictionary<ulong, Collider> _byShape = [];
    private readonly HashSet<int> _departed = [];
    private readonly List<Collider> _subtreeColliders = [];
    private int _lastColliderId;

    internal void Enqueue(Collider collider)
    {
        if (collider.Link.Queued || _disposed)
            return;
        collider.Link.Queued = true;
        _changes.Add(collider);
    }

    internal void Enqueue(Rigidbody body)
    {
        if (body.Link.Queued || _disposed)
            return;
        body.Link.Queued = true;
        _changes.Add(body);
    }

    private static bool Wanted(Component component) => !component.IsDestroyed && component.IsActiveAndEnabled;

    private void ApplyChanges()
    {
        if (_changes.Count == 0)
            return;
        AssertNotStepping();
        _applying.AddRange(_changes);
        _changes.Clear();
        // Settling a body may append colliders to re-home; they are settled in the second pass.
        int queued = _applying.Count;
        for (int i = 0; i < queued; i++)
        {
            if (_applying[i] is Rigidbody body)
            {
                body.Link.Queued = false;
                SettleRigidbody(body);
            }
        }
        for (int i = 0; i < _applying.Count; i++)
        {
            if (_applying[i] is Collider collider)
            {
                collider.Link.Queued = false;
                SettleCollider(collider);
            }
        }
        _applying.Clear();
        if (_departed.Count > 0)
            ForgetDepartedPairs();
    }

    private void Requeue(Collider collider)
    {
        if (collider.Link.Queued)
            return;
        collider.Link.Queued = true;
        _applying.Add(collider);
    }

    private void SettleRigidbody(Rigidbody body)
    {
        bool wanted = Wanted(body);
        if (!wanted && body.Link.Body is not null)
            RemoveRigidbody(body);
        else if (wanted && body.Link.Body is null)
            AddRigidbody(body);
    }

    private void AddRigidbody(Rigidbody component)
    {
        var body = _world.CreateRigidBody();
        var link = new BodyLink(body, component.Object, component, null);
        var transform = component.Transform;
        body.Position = transform.Position;
        body.Orientation = transform.Rotation;
        body.MotionType = component.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = component.UseGravity;
        body.Damping = (component.LinearDamping, component.AngularDamping);
        body.EnableCcd = component.ContinuousCollision;
        link.ApplyMass(component.Mass);
        AddLink(link);
        component.Link.Body = link;

        var state = component.Link;
        body.Velocity = state.Velocity;
        body.AngularVelocity = state.AngularVelocity;
        if (!component.IsKinematic && state.PendingImpulse != Vector3.Zero)
        {
            JVector impulse = state.PendingImpulse;
            body.ApplyImpulse(impulse);
        }
        state.Velocity = state.AngularVelocity = state.PendingImpulse = Vector3.Zero;

        // Colliders already in the world as static shapes (or on an outer body) now move with this one.
        component.Object.GetComponentsInChildren(_subtreeColliders);
        foreach (var collider in _subtreeColliders)
        {
            if (collider.Link.InWorld && collider.Link.Rigidbody != component && collider.FindRigidbody() == component)
            {
                RemoveCollider(collider);
                Requeue(collider);
            }
        }
        _subtreeColliders.Clear();
    }

    private void RemoveRigidbody(Rigidbody component)
    {
        var link = component.Link.Body!;
        foreach (var collider in link.Colliders)
        {
            Unregister(collider);
            if (Wanted(collider))
                Requeue(collider);
        }
        link.Colliders.Clear();
        _world.Remove(link.Body);
        RemoveLink(link);
        component.Link.Body = null;
    }

    private void SettleCollider(Collider collider)
    {
        bool wanted = Wanted(collider);
        if (collider.Link.InWorld)
        {
            if (wanted && collider.Link.Rigidbody == BodyFor(collider))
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
        return body?.Link.Body is not null ? body : null;
    }

    private void AddCollider(Collider collider)
    {
        var rigidbody = BodyFor(collider);
        var state = collider.Link;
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
            link = rigidbody.Link.Body!;
            state.Shape = PlaceShape(collider, link.Object);
            link.Body.AddShape(state.Shape, MassInertiaUpdateMode.Preserve);
            link.ApplyMass(rigidbody.Mass);
        }
        else
        {
            var body = _world.CreateRigidBody();
            link = new BodyLink(body, collider.Object, null, collider);
            state.Shape = PlaceShape(collider, collider.Object);
            body.AddShape(state.Shape, MassInertiaUpdateMode.Preserve);
            body.Position = collider.Transform.Position;
            body.Orientation = collider.Transform.Rotation;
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
            _world.Remove(link.Body);
            RemoveLink(link);
        }
        Unregister(collider);
    }

    private void Unregister(Collider collider)
    {
        var state = collider.Link;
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
        var shape = collider.CreateShape(collider.AbsoluteScale());
        var own = collider.Transform;
        Vector3 offset;
        var turn = Quaternion.Identity;
        if (ReferenceEquals(frame, collider.Object))
            offset = collider.Center * own.LossyScale;
        else
        {
            var inverse = Quaternion.Inverse(frame.Transform.Rotation);
            offset = Vector3.Transform(own.TransformPoint(collider.Center) - frame.Transform.Position, inverse);
            turn = Quaternion.Normalize(inverse * own.Rotation);
        }
        if (offset.LengthSquared() < 1e-12f && MathF.Abs(MathF.Abs(turn.W) - 1f) < 1e-7f)
            return shape;
        JVector translation = offset;
        return new TransformedShape(shape, translation, JMatrix.CreateFromQuaternion(turn));
    }

    private void AddLink(BodyLink link)
    {
        link.Index = _links.Count;
        link.SyncedRevision = link.Object.Transform.Revision;
        _links.Add(link);
    }

    private void RemoveLink(BodyLink link)
    {
        int last = _links.Count - 1;
        var moved = _links[last];
        _links[link.Index] = moved;
        moved.Index = link.Index;
        _links.RemoveAt(last);
    }
}
