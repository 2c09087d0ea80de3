using System.Numerics;
using Jitter2.LinearMath;

namespace Palisade.Platform.Physics;

/// <summary>
/// Rigid bodies without a solid collider: they join as free bodies, out of the Jitter world, and are moved here after
/// each step. The first solid collider to ride on one takes it into the Jitter world with its motion.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<FreeBody> _free = [];
    // Bodies of objects that left, for the next ones to join: floating labels come and go all through a battle.
    private readonly Stack<FreeBody> _spareFree = [];

    /// <summary>Rigid bodies without a solid collider, which the world moves without Jitter.</summary>
    public int FreeBodyCount => _free.Count;

    /// <summary>A body stays out of the Jitter world while no solid collider in its tree would ride on it.</summary>
    private bool HasSolidColliders(Rigidbody component)
    {
        component.Object.FindAllInTree(_subtreeColliders);
        bool solid = false;
        foreach (var collider in _subtreeColliders)
        {
            if (!collider.IsTrigger && collider is not CharacterController && Wanted(collider)
                && ReferenceEquals(collider.FindRigidbody(), component))
            {
                solid = true;
                break;
            }
        }
        _subtreeColliders.Clear();
        return solid;
    }

    private void AddFreeBody(Rigidbody component)
    {
        FreeBody free;
        if (_spareFree.TryPop(out var spare))
        {
            free = spare;
            free.Begin(component);
        }
        else
            free = new FreeBody(component);
        var transform = component.Transform;
        free.Position = transform.Position;
        free.Orientation = transform.Rotation;
        free.Kinematic = component.IsKinematic;
        free.UseGravity = component.UseGravity;
        free.SetDamping(component.LinearDamping, component.AngularDamping);
        free.InverseMass = 1f / component.Mass;
        free.SetFreezes(component.RotationFrozen, component.HeightFrozen);
        free.SyncedRevision = transform.Revision;
        free.SyncedRotation = transform.Rotation;

        ref var state = ref component.Link;
        free.SetVelocity(state.Velocity);
        free.SetAngularVelocity(state.AngularVelocity);
        if (!component.IsKinematic && state.PendingImpulse != Vector3.Zero)
            free.ApplyImpulse(state.PendingImpulse);
        state.Velocity = state.AngularVelocity = state.PendingImpulse = Vector3.Zero;

        free.Index = _free.Count;
        _free.Add(free);
        state.Free = free;
    }

    private void RemoveFreeBody(Rigidbody component)
    {
        var free = component.Link.Free!;
        int last = _free.Count - 1;
        var moved = _free[last];
        _free[free.Index] = moved;
        moved.Index = free.Index;
        _free.RemoveAt(last);
        component.Link.Free = null;
        free.End();
        _spareFree.Push(free);
    }

    /// <summary>A solid collider now rides on a free body: the body moves into the Jitter world, keeping its motion.</summary>
    private void MoveIntoJitter(Rigidbody component)
    {
        var free = component.Link.Free!;
        ref var state = ref component.Link;
        state.Velocity = free.Velocity;
        state.AngularVelocity = free.AngularVelocity;
        RemoveFreeBody(component);
        AddJitterBody(component);
    }

    /// <summary>Before the step: moves by code and move targets reach the free bodies.</summary>
    private void SyncFreeBodies(float step)
    {
        for (int i = 0; i < _free.Count; i++)
        {
            var free = _free[i];
            var owner = free.Owner;
            if (!Wanted(owner))
            {
                Enqueue(owner);
                continue;
            }
            var transform = free.Object.Transform;
            if (transform.Revision != free.SyncedRevision)
            {
                free.Position = transform.Position;
                // Left alone, the rotation keeps the body's own bits, as a body in the Jitter world would.
                var rotation = transform.Rotation;
                if (rotation != free.SyncedRotation)
                    free.Orientation = rotation;
                free.SyncedRotation = rotation;
                free.SyncedRevision = transform.Revision;
                free.WakeUp();
            }
            ref var targets = ref owner.Link;
            if (!targets.HasTargetPosition && !targets.HasTargetRotation)
                continue;
            if (free.Kinematic)
            {
                if (targets.HasTargetPosition)
                    free.SetVelocity((targets.TargetPosition - (Vector3)free.Position) / step);
                if (targets.HasTargetRotation)
                    free.SetAngularVelocity(TurnRate(free.Orientation, targets.TargetRotation, step));
                free.StopAfterStep = true;
            }
            else
            {
                if (targets.HasTargetPosition)
                    free.Position = targets.TargetPosition;
                if (targets.HasTargetRotation)
                    free.Orientation = targets.TargetRotation;
                free.WakeUp();
            }
            targets.HasTargetPosition = targets.HasTargetRotation = false;
        }
    }

    /// <summary>After the Jitter step: each free body takes its own step and writes its pose to its transform.</summary>
    private void StepFreeBodies(float step)
    {
        JVector gravity = _world.Gravity;
        bool sleeping = _world.AllowDeactivation;
        for (int i = 0; i < _free.Count; i++)
        {
            var free = _free[i];
            free.Step(step, gravity, sleeping);
            if (free.StopAfterStep)
            {
                free.Velocity = JVector.Zero;
                free.AngularVelocity = JVector.Zero;
                free.StopAfterStep = false;
            }
            else if (!free.IsActive)
                continue;
            var transform = free.Object.Transform;
            transform.SetPositionAndRotation(free.Position, free.Orientation);
            free.SyncedRevision = transform.Revision;
            free.SyncedRotation = transform.Rotation;
        }
    }
}
