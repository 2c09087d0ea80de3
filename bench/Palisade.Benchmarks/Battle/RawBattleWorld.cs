using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Palisade.Game.Battle.Enemies;
using Palisade.Game.Battle.Projectiles;
using Palisade.Platform.Loop;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Benchmarks.Battle;

/// <summary>
/// The bodies of a running stress battle copied into a bare Jitter2 world with the engine's settings: every rigid
/// body with its shapes at its pose (a frozen rotation locked), the static ground and wall. Walking enemies and shots
/// are moved the way the battle moves them: by code, once a frame, a walker by its walking speed along the walk and a
/// shot along its ballistic path, with no velocity of their own, so a walker keeps walking (the damping that the battle's
/// walkers carry only ever acts on what the physics adds) and a shot's broad-phase box is as exact as the battle's. A
/// shot stays kinematic, so it meets only the bodies the physics moves. The floating labels, which the engine moves
/// itself, are Jitter bodies without shapes here, as a program on Jitter alone would have them. Without shots, the
/// world holds the enemies, the defenders and the ground alone. Stepping it on the engine's 0.02 s steps for 60 Hz
/// frames is what the physics library alone costs for the same crowd.
/// </summary>
internal sealed class RawBattleWorld : IDisposable
{
    private const float ShotSpeed = 45f;
    private readonly List<Mover> _movers = [];
    private double _debt;

    private readonly bool _multiThreaded;

    /// <param name="multiThreaded">Steps on the library's worker threads, as the battle does when its world is told to.</param>
    public RawBattleWorld(Engine engine, bool withShots = true, bool multiThreaded = false)
    {
        _multiThreaded = multiThreaded;
        World = new World { SolveMode = SolveMode.Deterministic, AllowDeactivation = false };
        foreach (var obj in engine.Objects)
        {
            if (obj.IsDestroyed || !obj.IsActiveInTree)
                continue;
            var colliders = new List<Collider>();
            obj.GetComponents(colliders);
            var rigidbody = obj.GetComponent<Rigidbody>();
            colliders.RemoveAll(c => c.IsTrigger);
            if (rigidbody is null && colliders.Count == 0)
                continue;
            var shot = obj.GetComponent<CannonBall>();
            if (shot is not null && !withShots)
                continue;
            var body = World.CreateRigidBody();
            foreach (var collider in colliders)
                body.AddShape(Shape(collider), MassInertiaUpdateMode.Preserve);
            body.Position = obj.Transform.Position;
            body.Orientation = obj.Transform.Rotation;
            if (rigidbody is null)
            {
                body.MotionType = MotionType.Static;
                continue;
            }
            body.SetMassInertia(rigidbody.Mass);
            if (rigidbody.IsKinematic)
                body.MotionType = MotionType.Kinematic;
            body.AffectedByGravity = rigidbody.UseGravity;
            body.Damping = (rigidbody.LinearDamping, rigidbody.AngularDamping);
            // The library's own lock for a frozen rotation, as the engine sets it; a frozen height the engine holds
            // itself after each step has no counterpart here.
            if (rigidbody.FreezeRotation && !rigidbody.IsKinematic)
                body.AllowedMotion = MotionAxes.Linear;
            if (Motion(obj, shot) is { } mover)
                _movers.Add(mover with { Body = body });
            Bodies++;
        }
    }

    public World World { get; }

    public int Bodies { get; }

    /// <summary>
    /// Moves the walkers and shots by a frame's worth of their motion, then runs the physics steps that a frame of
    /// <paramref name="frameTime"/> seconds owes, as the engine does.
    /// </summary>
    public void RunFrame(float frameTime)
    {
        for (int i = 0; i < _movers.Count; i++)
            _movers[i] = _movers[i].Advance(frameTime);
        _debt += frameTime;
        while (_debt + 1e-9 >= GameClock.PhysicsStep)
        {
            _debt -= GameClock.PhysicsStep;
            World.Step(GameClock.PhysicsStep, _multiThreaded);
        }
    }

    private static Mover? Motion(SceneObject obj, CannonBall? shot)
    {
        if (obj.GetComponent<EnemyAI>() is { isStop: false } enemy)
            return new Mover(null!, new Vector3(-enemy.Speed * 60f, 0f, 0f), 0f);
        if (shot is not null)
            return new Mover(null!, obj.Transform.Forward * ShotSpeed, shot.arrowGravity);
        return null;
    }

    /// <summary>A body that code moves each frame, with the velocity it moves by and what pulls that velocity down.</summary>
    private readonly record struct Mover(RigidBody Body, Vector3 Velocity, float Gravity)
    {
        public Mover Advance(float frameTime)
        {
            Body.Position += (JVector)(Velocity * frameTime);
            return Gravity == 0f ? this : this with { Velocity = Velocity - new Vector3(0f, Gravity * frameTime, 0f) };
        }
    }

    private static RigidBodyShape Shape(Collider collider)
    {
        var scale = Vector3.Abs(collider.Transform.WorldScale);
        RigidBodyShape shape = collider switch
        {
            SphereCollider s => new SphereShape(s.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))),
            BoxCollider b => new BoxShape(b.Size.X * scale.X, b.Size.Y * scale.Y, b.Size.Z * scale.Z),
            CapsuleCollider c => new CapsuleShape(c.Radius, MathF.Max(0.01f, c.Height - 2f * c.Radius)),
            _ => new SphereShape(0.5f),
        };
        if (collider.Center == Vector3.Zero)
            return shape;
        JVector offset = collider.Center * scale;
        return new TransformedShape(shape, offset);
    }

    public void Dispose() => World.Dispose();
}
