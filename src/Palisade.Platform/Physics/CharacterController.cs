using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Palisade.Platform.Physics;

/// <summary>
/// A walking character: an upright capsule (along world Y, whatever the object's rotation; <see cref="Collider.Center"/>
/// is its offset in world axes, scaled with the object) moved only by
/// <see cref="Move"/>, which slides it along the solid colliders in its way instead of passing through them. It is
/// itself a solid collider that dynamic bodies bump into and rays hit; it is never a trigger, and it does not push
/// bodies. Call <see cref="Move"/> from frame callbacks on the main thread; it changes only the object's transform.
/// </summary>
public sealed class CharacterController : Collider
{
    private const int MaxResolvePasses = 4;
    private const int MaxSubsteps = 32;

    public float Radius = 0.5f;

    /// <summary>Height from end to end, caps included.</summary>
    public float Height = 2f;

    /// <summary>The steepest surface, in degrees from level, that counts as ground.</summary>
    public float SlopeLimit = 45f;

    /// <summary>A thin shell around the capsule: surfaces within it count as touched, so standing still stays grounded.</summary>
    public float SkinWidth = 0.02f;

    private readonly CharacterState _state = new();

    /// <summary>The capsule stood on ground (a surface no steeper than <see cref="SlopeLimit"/>) during the last move.</summary>
    public bool IsGrounded => (_state.Flags & CollisionFlags.Below) != 0;

    /// <summary>What the capsule touched during the last move.</summary>
    public CollisionFlags CollisionFlags => _state.Flags;

    /// <summary>The distance the last move really covered, divided by the frame's scaled length.</summary>
    public Vector3 Velocity => _state.Velocity;

    internal override bool MovesByItself => true;

    internal override RigidBodyShape CreateShape(Vector3 scale) => CapsuleShapes.Create(Radius, Height, scale);

    internal override Vector4 SizeKey => new(Radius, Height, 0f, 0f);

    internal override Bounds ComputeBounds() => CapsuleShapes.Bounds(Radius, Height, Center, Transform, upright: true);

    /// <summary>
    /// Moves by <paramref name="motion"/> (world units, not scaled by time), in short substeps, pushing the capsule
    /// out of every solid collider it enters, so it stops at walls and slides along them. Without a physics world the
    /// object simply moves. Returns the sides that touched something.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var transform = Transform;
        var start = transform.Position;
        var world = Link.World;
        if (world is null || !float.IsFinite(motion.X + motion.Y + motion.Z))
        {
            if (float.IsFinite(motion.X + motion.Y + motion.Z))
                transform.Position = start + motion;
            _state.Flags = CollisionFlags.None;
            return _state.Flags;
        }

        var (radius, halfSegment) = CapsuleShapes.Scaled(Radius, Height, transform.WorldScale);
        var probe = _state.Probe(radius + MathF.Max(0f, SkinWidth), halfSegment);
        var offset = Center * transform.WorldScale;
        var center = start + offset;
        int substeps = Math.Clamp((int)MathF.Ceiling(motion.Length() / (radius * 0.5f)), 1, MaxSubsteps);
        var delta = motion / substeps;
        var flags = CollisionFlags.None;
        float groundCos = MathF.Cos(Math.Clamp(SlopeLimit, 0f, 90f) * MathF.PI / 180f);
        for (int i = 0; i < substeps; i++)
        {
            center += delta;
            flags |= Resolve(world, probe, ref center, groundCos);
        }

        transform.Position = center - offset;
        _state.Flags = flags;
        float dt = Clock.DeltaTime;
        _state.Velocity = dt > 0f ? (transform.Position - start) / dt : Vector3.Zero;
        return flags;
    }

    private CollisionFlags Resolve(PhysicsWorld world, CapsuleShape probe, ref Vector3 center, float groundCos)
    {
        var flags = CollisionFlags.None;
        var nearby = _state.Nearby;
        float skin = MathF.Max(0f, SkinWidth);
        JQuaternion upright = JQuaternion.Identity;
        for (int pass = 0; pass < MaxResolvePasses; pass++)
        {
            JVector position = center;
            probe.CalculateBoundingBox(upright, position, out var box);
            world.CollectSolidsNear(box, nearby, except: this);
            bool pushed = false;
            foreach (var other in nearby)
            {
                var body = other.Link.Body!.Body;
                var shape = other.Link.Shape!;
                JVector otherPosition = body.Position;
                JQuaternion otherOrientation = body.Orientation;
                position = center;
                if (!NarrowPhase.MprEpa(probe, shape, upright, otherOrientation, position, otherPosition,
                        out _, out _, out var normal, out float penetration, skin))
                    continue;
                // Moving the other shape along the normal separates the two, so the capsule goes the other way.
                var away = -(Vector3)normal;
                flags |= away.Y >= groundCos ? CollisionFlags.Below : away.Y <= -groundCos ? CollisionFlags.Above : CollisionFlags.Sides;
                float depth = penetration - skin;
                if (depth > 1e-5f)
                {
                    center += away * depth;
                    pushed = true;
                }
            }
            if (!pushed)
                break;
        }
        nearby.Clear();
        return flags;
    }

    /// <summary>Runtime state, kept out of template copies.</summary>
    private sealed class CharacterState
    {
        private CapsuleShape? _probe;

        public CollisionFlags Flags;
        public Vector3 Velocity;
        public readonly List<Collider> Nearby = [];

        public CapsuleShape Probe(float radius, float halfSegment)
        {
            if (_probe is null || _probe.Radius != radius || _probe.Length != halfSegment * 2f)
                _probe = new CapsuleShape(radius, halfSegment * 2f);
            return _probe;
        }
    }
}
