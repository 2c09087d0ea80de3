/*
 * Queues components whose place in the physics world may have changed and settles them in one
 * batch. Enqueue fills _changes; ApplyChanges moves that batch to _applying and compares what each
 * component wants with where it stands. A rigid body becomes either a free body or a Jitter body
 * with a BodyLink in _links, while colliders it gains or gives up go back into the running batch
 * through Requeue. The Queued flag on each component's link keeps it from being listed twice.
 */
using System.Numerics;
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
    /// <summary>
    /// Kept apart from _changes, so an Enqueue made while a batch is being settled waits for the
    /// next ApplyChanges, whereas Requeue extends the batch in hand.
    /// </summary>
    private readonly List<Component> _applying = [];
    private readonly List<BodyLink> _links = [];
    /// <summary>
    /// Scratch list shared with HasSolidColliders, so one use must finish and clear it before
    /// another starts.
    /// </summary>
    private readonly List<Collider> _subtreeColliders = [];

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

    private static bool Wanted(Component component) => !component.IsDestroyed && component.IsEnabledInScene;

    private void ApplyChanges()
    {
        if (_changes.Count == 0)
            return;
        AssertNotStepping();
        _applying.AddRange(_changes);
        _changes.Clear();
        // Settling a body may append colliders to re-home; they are settled in the second pass.
        int queued = _applying.Count;
        // With 3 entries queued and 2 colliders appended by a body, this pass visits 0 to 2 and
        // the next, which rereads Count, 0 to 4.
        for (int i = 0; i < queued; i++)
        {
            if (_applying[i] is Rigidbody body)
            {
                // Cleared before settling, so a change asked for meanwhile can queue the body
                // again.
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

    /// <summary>
    /// Only the final state counts: a body switched off and on again between two batches matches on
    /// both sides and keeps its place and motion.
    /// </summary>
    private void SettleRigidbody(Rigidbody body)
    {
        bool wanted = Wanted(body);
        bool inWorld = body.Link.Body is not null || body.Link.Free is not null;
        if (!wanted && inWorld)
            RemoveRigidbody(body);
        else if (wanted && !inWorld)
            AddRigidbody(body);
    }

    private void AddRigidbody(Rigidbody component)
    {
        if (HasSolidColliders(component))
            AddJitterBody(component);
        else
            AddFreeBody(component);
    }

    private void AddJitterBody(Rigidbody component)
    {
        var link = TakeBody(component.Object, component, null);
        var body = link.Body;
        var transform = component.Transform;
        body.Position = transform.Position;
        body.Orientation = transform.Rotation;
        // Set directly and not through SetMotionType: the body has no shapes yet, so there are no
        // pairs to renew.
        body.MotionType = component.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = component.UseGravity;
        body.Damping = (component.LinearDamping, component.AngularDamping);
        body.EnableCcd = component.ContinuousCollision;
        // Before the velocities, which lose their frozen parts.
        body.AllowedMotion = component.AllowedMotion;
        link.HeldHeight = body.Position.Y;
        link.HeldRotation = body.Orientation;
        link.ApplyMass(component.Mass);
        AddLink(link);
        component.Link.Body = link;

        ref var state = ref component.Link;
        body.Velocity = state.Velocity;
        body.AngularVelocity = state.AngularVelocity;
        if (!component.IsKinematic && state.PendingImpulse != Vector3.Zero)
        {
            JVector impulse = state.PendingImpulse;
            body.ApplyImpulse(impulse);
        }
        // A kinematic body's pending impulse is dropped here unapplied; clearing all three keeps a
        // later join from replaying them.
        state.Velocity = state.AngularVelocity = state.PendingImpulse = Vector3.Zero;

        // Colliders already in the world as static shapes (or on an outer body) now move with this one.
        component.Object.FindAllInTree(_subtreeColliders);
        foreach (var collider in _subtreeColliders)
        {
            // FindRigidbody decides, so colliders that belong to another body nested in the tree
            // stay where they are.
            if (collider.Link.InWorld && !ReferenceEquals(collider.Link.Rigidbody, component)
                && ReferenceEquals(collider.FindRigidbody(), component))
            {
                RemoveCollider(collider);
                Requeue(collider);
            }
        }
        _subtreeColliders.Clear();
    }

    private void RemoveRigidbody(Rigidbody component)
    {
        if (component.Link.Free is not null)
        {
            RemoveFreeBody(component);
            return;
        }
        var link = component.Link.Body!;
        // The list is cleared only after the loop, since changing it during the enumeration would
        // throw. Colliders still wanted then look for another body in the second pass.
        foreach (var collider in link.Colliders)
        {
            Unregister(collider);
            if (Wanted(collider))
                Requeue(collider);
        }
        link.Colliders.Clear();
        RemoveLink(link);
        ParkBody(link);
        component.Link.Body = null;
    }

    private void AddLink(BodyLink link)
    {
        link.Index = _links.Count;
        link.SyncedRevision = link.Object.Transform.Revision;
        link.SyncedRotation = link.Upright ? Quaternion.Identity : link.Object.Transform.Rotation;
        // NaN equals nothing, so WriteBackPoses cannot take the pose as already agreed before a
        // sync has noted one.
        link.AgreedPosition = new Vector3(float.NaN);
        _links.Add(link);
    }

    /// <summary>
    /// Fills the gap with the last link: removing index 1 of 4 moves index 3 to 1. Order is not
    /// kept, and each Index must match its slot.
    /// </summary>
    private void RemoveLink(BodyLink link)
    {
        int last = _links.Count - 1;
        var moved = _links[last];
        _links[link.Index] = moved;
        moved.Index = link.Index;
        _links.RemoveAt(last);
    }
}
