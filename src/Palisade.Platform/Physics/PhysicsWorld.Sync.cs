using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Palisade.Platform.Scene;

namespace Palisade.Platform.Physics;

/// <summary>
/// Transforms and bodies agree both ways. Before a step, an object whose transform revision moved since the last
/// sync was moved by code and its body is teleported there; kinematic moves become velocities for the step. After a
/// step, rigid bodies that are awake and were moved by it write their pose to the transform and remember the new
/// revision, so that write is not taken for a move by code.
/// </summary>
public sealed partial class PhysicsWorld
{
    // A shape moved by code left its box in the broad-phase tree: the tree is brought up to date once, before the step.
    private bool _treeStale;

    private void SyncBodiesToTransforms(float step)
    {
        for (int i = 0; i < _links.Count; i++)
        {
            var link = _links[i];
            if (!Wanted(link.Keeper))
            {
                // Destroyed or switched off since the last step: it must not touch anything in this one.
                EnqueueKeeper(link);
                continue;
            }
            if (link.Owner is not null)
                NoticeLostColliders(link);

            var transform = link.Object.Transform;
            var walk = Vector3.Zero;
            if (transform.Revision != link.SyncedRevision)
            {
                walk = Teleport(link, transform, step);
                link.SyncedRevision = transform.Revision;
            }
            // Before any move target: a body that a target moves has a pose the transform does not hold yet.
            ref var data = ref link.Body.Data;
            link.AgreedPosition = data.Position;
            link.AgreedOrientation = data.Orientation;
            bool held = false;
            if (link.Owner is { } owner)
            {
                if (owner.Link.HasTargetPosition || owner.Link.HasTargetRotation)
                    ApplyMoveTargets(link, ref owner.Link, step);
                NoteHeldPose(link, owner);
                held = (owner.HeightFrozen || owner.RotationFrozen) && link.Body.IsActive;
            }
            if (held || walk != Vector3.Zero)
                NoteMover(link, walk);
        }
        CheckMovers(step);
        if (_treeStale)
        {
            // The library's own broad-phase pass: every awake shape's bounds from its body's pose, one re-insertion
            // for each that left its box, and the new pairs found before the step's narrow phase looks for contacts.
            _treeStale = false;
            UpdateTreeWithMargins(step);
        }
        ClearMovers();
    }

    /// <summary>
    /// Puts the body where code moved its object. The pose of an awake moving body is written straight into it, with
    /// its shapes' bounds; a shape that leaves its fattened box in the broad-phase tree only marks the tree for the
    /// one batched update after all moves (<see cref="SyncBodiesToTransforms"/>), since re-inserting each moved shape
    /// on its own, with its overlap queries, is most of what a crowd moved by code costs. Sleeping and static bodies
    /// go through the library's own setters, which also wake what they touch. Either way the body's saved contacts
    /// are dropped, as a teleport must. Returns the shift of an awake body's short move (a walk, or a kinematic body's
    /// flight), whose bounds are checked with the other movers' (PhysicsWorld.TreeMargins.cs), or zero.
    /// </summary>
    private Vector3 Teleport(BodyLink link, Transform transform, float step)
    {
        var body = link.Body;
        var position = transform.Position;
        var rotation = link.Upright ? link.SyncedRotation : transform.Rotation;
        bool turned = rotation != link.SyncedRotation;
        link.SyncedRotation = rotation;
        if (!body.IsActive || body.MotionType == MotionType.Static)
        {
            body.Position = position;
            if (turned)
                body.Orientation = rotation;
            return Vector3.Zero;
        }

        ref var data = ref body.Data;
        var shift = position - (Vector3)data.Position;
        data.Position = position;
        if (turned)
        {
            data.Orientation = rotation;
            // What the library's setter does on a turn: a dynamic body's inverse inertia follows it into the world,
            // unless its rotation is frozen, which keeps it at zero.
            if (body.MotionType == MotionType.Dynamic && (body.AllowedMotion & MotionAxes.Angular) != 0)
                JSymmetricMatrix.Transform(body.InverseInertia, JMatrix.CreateFromQuaternion(data.Orientation), out data.InverseInertiaWorld);
        }
        body.ClearContactCache();
        body.SetActivationState(true);
        if (IsWalk(shift, IsFlown(body)))
            return shift;
        if (_treeStale)
            return Vector3.Zero;
        var colliders = link.Colliders;
        for (int c = 0; c < colliders.Count; c++)
        {
            if (!FitsTreeBox(colliders[c].Link.Shape!, step))
            {
                _treeStale = true;
                return Vector3.Zero;
            }
        }
        return Vector3.Zero;
    }

    /// <summary>Brings a shape's bounds up to date with its body's pose and says whether its box in the tree still holds them.</summary>
    private bool FitsTreeBox(RigidBodyShape shape, float step)
    {
        shape.UpdateWorldBoundingBox(step);
        return _world.DynamicTree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(shape.WorldBoundingBox);
    }

    private void EnqueueKeeper(BodyLink link)
    {
        if (link.Owner is { } owner)
            Enqueue(owner);
        else
            Enqueue(link.SoleCollider!);
    }

    private void NoticeLostColliders(BodyLink link)
    {
        var colliders = link.Colliders;
        for (int c = 0; c < colliders.Count; c++)
        {
            if (!Wanted(colliders[c]))
                Enqueue(colliders[c]);
        }
    }

    private static void ApplyMoveTargets(BodyLink link, ref RigidbodyLink state, float step)
    {
        var body = link.Body;
        if (body.MotionType == MotionType.Kinematic)
        {
            if (state.HasTargetPosition)
                body.Velocity = (state.TargetPosition - (Vector3)body.Position) / step;
            if (state.HasTargetRotation)
                body.AngularVelocity = TurnRate(body.Orientation, state.TargetRotation, step);
            link.StopAfterStep = true;
        }
        else
        {
            if (state.HasTargetPosition)
                body.Position = state.TargetPosition;
            if (state.HasTargetRotation)
                body.Orientation = state.TargetRotation;
        }
        state.HasTargetPosition = state.HasTargetRotation = false;
    }

    /// <summary>
    /// Undoes what the step did to a frozen height or rotation. The body goes back to the height it began the step at,
    /// and the vertical velocity it gathered and the gravity it would start the next step with are dropped: the
    /// library could lock the vertical axis itself, but its contact solver turns velocities into NaN for a contact
    /// whose tangent lies close to a locked axis (as one tangent of every level contact does). A frozen rotation is
    /// locked in the library, which still renormalises it as it steps and so moves its last bits: it gets back the
    /// very rotation it began with. Written into the body's data, neither is a teleport: the body keeps its saved
    /// contacts, and the broad phase takes its new bounds from its pose at the next step, as for every body that moved.
    /// </summary>
    private static void HoldFreezes(BodyLink link, Rigidbody owner)
    {
        ref var data = ref link.Body.Data;
        if (owner.HeightFrozen)
        {
            data.Position.Y = link.HeldHeight;
            data.Velocity.Y = 0f;
            data.DeltaVelocity.Y = 0f;
        }
        if (owner.RotationFrozen)
            data.Orientation = link.HeldRotation;
    }

    /// <summary>What <see cref="HoldFreezes"/> puts back after the step: the pose the body begins it with.</summary>
    private static void NoteHeldPose(BodyLink link, Rigidbody owner)
    {
        ref var data = ref link.Body.Data;
        if (owner.HeightFrozen)
            link.HeldHeight = data.Position.Y;
        if (owner.RotationFrozen)
            link.HeldRotation = data.Orientation;
    }

    /// <summary>The angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in one step.</summary>
    private static Vector3 TurnRate(Quaternion from, Quaternion to, float step)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0f)
            delta = Quaternion.Negate(delta);
        float sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sinHalf < 1e-7f)
            return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / step);
    }

    private void WriteBackPoses()
    {
        for (int i = 0; i < _links.Count; i++)
        {
            var link = _links[i];
            if (link.Owner is null)
                continue;
            var body = link.Body;
            var owner = link.Owner;
            HoldFreezes(link, owner);
            if (link.StopAfterStep)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
                link.StopAfterStep = false;
            }
            else if (!body.IsActive)
                continue;
            // Left where it began the step: the transform already holds that pose, and writing it again would only
            // count a change (and round it anew under a parent).
            ref var data = ref body.Data;
            if ((Vector3)data.Position == link.AgreedPosition && (Quaternion)data.Orientation == link.AgreedOrientation)
                continue;
            var transform = link.Object.Transform;
            // A frozen rotation left as the transform has it is not written back, which would round it anew under a
            // parent: only a move target turns such a body.
            if (owner.RotationFrozen && link.HeldRotation == link.SyncedRotation)
                transform.Position = body.Position;
            else
                transform.SetPositionAndRotation(body.Position, body.Orientation);
            link.SyncedRevision = transform.Revision;
            link.SyncedRotation = transform.Rotation;
        }
    }
}
