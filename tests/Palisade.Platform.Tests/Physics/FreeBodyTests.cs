using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Palisade.Platform.Loop;
using Palisade.Platform.Physics;

namespace Palisade.Platform.Tests.Physics;

/// <summary>
/// A rigid body without a solid collider stays out of the Jitter world, yet moves exactly as Jitter moves a body
/// without shapes: the same bits step after step, falling asleep on the same step, for every mix of gravity, damping,
/// mass, impulse, spin, kinematic motion and frozen rotation or height (a frozen rotation keeps its very bits).
/// </summary>
public sealed class FreeBodyTests
{
    private const int Steps = 160;

    public static TheoryData<bool, float, float, float, float, float, bool, bool, bool, bool> Motions => new()
    {
        // gravity, mass, linear damping, angular damping, impulse up, spin, kinematic, frozen rotation, frozen height, falls asleep
        { false, 0.02f, 0.03f, 0.005f, 0.02f, 0f, false, false, false, true },
        { true, 1f, 0f, 0.005f, 3f, 0f, false, false, false, false },
        { false, 2.5f, 0.1f, 0.2f, 0.5f, 4f, false, false, false, true },
        { true, 0.3f, 0.5f, 0.05f, 0f, 1.5f, false, false, false, false },
        { false, 1f, 0.2f, 0.2f, 0f, 2f, true, false, false, false },
        { true, 1f, 0f, 0.005f, 3f, 4f, false, true, true, false },
        { false, 2.5f, 0.1f, 0.2f, 0.5f, 4f, false, true, false, true },
        { true, 0.3f, 0.5f, 0.05f, 2f, 1.5f, false, false, true, true },
        { false, 1f, 0.2f, 0.2f, 0f, 2f, true, true, true, false },
    };

    [Theory]
    [MemberData(nameof(Motions))]
    public void A_body_without_a_collider_moves_and_sleeps_as_the_physics_library_moves_it(bool gravity, float mass,
        float linearDamping, float angularDamping, float impulseUp, float spin, bool kinematic, bool freezeRotation,
        bool freezeHeight, bool sleeps)
    {
        using var scene = new PhysicsScene();
        var start = new Vector3(1f, 5f, -2f);
        var turn = Quaternion.CreateFromYawPitchRoll(0.4f, -0.3f, 0.2f);
        var velocity = new Vector3(0.7f, 0f, -0.2f);
        var angular = new Vector3(0.1f, spin, -0.3f);
        var impulse = new Vector3(0.01f, impulseUp, 0f);
        var obj = scene.Create("Label", start);
        obj.Transform.Rotation = turn;
        var body = obj.AddComponent<Rigidbody>(b =>
        {
            b.UseGravity = gravity;
            b.Mass = mass;
            b.LinearDamping = linearDamping;
            b.AngularDamping = angularDamping;
            b.IsKinematic = kinematic;
            b.FreezeRotation = freezeRotation;
            b.FreezeHeight = freezeHeight;
            b.Velocity = velocity;
            b.AngularVelocity = angular;
            b.AddImpulse(impulse);
        });

        using var bare = new World { SolveMode = SolveMode.Deterministic, Gravity = new JVector(0f, -9.81f, 0f) };
        var twin = bare.CreateRigidBody();
        twin.SetMassInertia(MathF.Max(1e-6f, mass));
        twin.Position = obj.Transform.Position;
        twin.Orientation = obj.Transform.Rotation;
        twin.MotionType = kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        twin.AffectedByGravity = gravity;
        twin.Damping = (linearDamping, angularDamping);
        // A kinematic body follows its moves whatever it freezes.
        if (!kinematic)
            twin.AllowedMotion = MotionAxes.All & ~(freezeRotation ? MotionAxes.Angular : 0) & ~(freezeHeight ? MotionAxes.LinearY : 0);
        twin.Velocity = velocity;
        twin.AngularVelocity = angular;
        if (!kinematic)
        {
            JVector push = impulse;
            twin.ApplyImpulse(push);
        }

        bool slept = false;
        for (int step = 1; step <= Steps; step++)
        {
            scene.RunSteps(1);
            bare.Step(GameClock.PhysicsStep, false);
            Assert.True(Same(twin.Position, body.Position), $"step {step}: at {body.Position}, the library at {(Vector3)twin.Position}");
            // A frozen rotation keeps the bits it was given, which the library's renormalising moves.
            var rotation = freezeRotation && !kinematic ? turn : (Quaternion)twin.Orientation;
            Assert.True(Same(rotation, body.Rotation), $"step {step}: turned {body.Rotation}, expected {rotation}");
            Assert.Equal(body.Position, obj.Transform.Position);
            Assert.Equal(!twin.IsActive, body.IsSleeping);
            slept |= body.IsSleeping;
        }
        Assert.Equal(0, scene.World.BodyCount);
        Assert.Equal(1, scene.World.FreeBodyCount);
        Assert.Equal(sleeps, slept);
    }

    /// <summary>What the last object on a free body left in it (falling, asleep, kinematic, frozen, damped), and
    /// whether the next one starts at rest (so that nothing it is given wakes the body or sets its motion).</summary>
    public static TheoryData<bool, bool, bool, bool, bool> Departures => new()
    {
        // asleep, kinematic, frozen, damped without gravity, the next body starts at rest
        { false, false, false, false, false },
        { false, false, false, false, true },
        { true, false, false, false, true },
        { true, false, false, false, false },
        { false, true, false, false, true },
        { false, false, true, false, false },
        { false, false, false, true, true },
        { true, false, true, true, false },
    };

    [Theory]
    [MemberData(nameof(Departures))]
    public void A_body_on_the_free_body_a_departed_object_left_moves_as_one_on_a_new_body(bool asleep, bool kinematic,
        bool frozen, bool damped, bool atRest)
    {
        using var fresh = new PhysicsScene();
        var expected = Float(fresh, atRest, out _);

        using var reused = new PhysicsScene();
        var before = reused.Create("Old label", new Vector3(-3f, 2f, 1f));
        before.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(1.1f, 0.2f, -0.4f);
        var old = before.AddComponent<Rigidbody>(b =>
        {
            b.UseGravity = !damped && !asleep;
            b.LinearDamping = damped ? 0.6f : 0f;
            b.AngularDamping = damped ? 0.5f : 0.005f;
            b.Mass = 7f;
            b.IsKinematic = kinematic;
            b.FreezeRotation = frozen;
            b.FreezeHeight = frozen;
            b.Velocity = asleep ? Vector3.Zero : new Vector3(2f, 1f, -1f);
            b.AngularVelocity = asleep ? Vector3.Zero : new Vector3(0.5f, 2f, 0f);
        });
        reused.RunSteps(asleep ? 90 : 20);
        Assert.Equal(asleep, old.IsSleeping);
        var left = old.Link.Free;
        Assert.NotNull(left);
        reused.Engine.Destroy(before);
        reused.RunSteps(1);
        Assert.Equal(0, reused.World.FreeBodyCount);

        var actual = Float(reused, atRest, out var body);

        Assert.Same(left, body.Link.Free);
        Assert.Equal(expected.Count, actual.Count);
        for (int i = 0; i < expected.Count; i++)
            Assert.True(expected[i] == actual[i], $"step {i + 1}: {actual[i]}, on a new body {expected[i]}");
        Assert.False(old.IsInWorld);
    }

    /// <summary>
    /// A label pushed up and turning, falling back and slowing down until it sleeps (or one that hangs at rest without
    /// gravity until it sleeps): its pose and sleep over 150 steps.
    /// </summary>
    private static List<(Vector3 Position, Quaternion Rotation, bool Sleeping)> Float(PhysicsScene scene, bool atRest, out Rigidbody body)
    {
        var label = scene.Create("Label", new Vector3(1f, 3f, 0f));
        body = label.AddComponent<Rigidbody>(b =>
        {
            b.LinearDamping = 0.05f;
            b.AngularDamping = 0.05f;
            if (atRest)
            {
                b.UseGravity = false;
                return;
            }
            b.AngularVelocity = new Vector3(0f, 1.5f, 0.2f);
            b.AddImpulse(new Vector3(0.2f, 4f, 0f));
        });
        var path = new List<(Vector3, Quaternion, bool)>();
        for (int i = 0; i < 150; i++)
        {
            scene.RunSteps(1);
            path.Add((label.Transform.Position, label.Transform.Rotation, body.IsSleeping));
        }
        return path;
    }

    [Fact]
    public void A_collider_added_to_a_free_body_takes_it_into_the_world_with_its_motion()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var obj = scene.Create("Crate", new Vector3(0f, 4f, 0f));
        var body = obj.AddComponent<Rigidbody>(b => b.UseGravity = false);
        body.Velocity = new Vector3(2f, 0f, 0f);
        scene.RunSteps(10);
        Assert.Equal(1, scene.World.BodyCount);
        Assert.Equal(1, scene.World.FreeBodyCount);
        float x = obj.Transform.Position.X;
        Assert.True(x > 0.3f, $"the free body moved to {x}");

        obj.AddComponent<BoxCollider>();
        body.UseGravity = true;
        scene.RunSteps(150);

        Assert.Equal(0, scene.World.FreeBodyCount);
        Assert.Equal(2, scene.World.BodyCount);
        Assert.True(obj.Transform.Position.X > x + 1f, $"the body kept moving: {obj.Transform.Position.X}");
        Assert.Equal(0.5f, obj.Transform.Position.Y, 1);
        Assert.True(scene.World.Raycast(obj.Transform.Position + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(obj, hit.Object);
    }

    private static bool Same(JVector expected, Vector3 actual) =>
        Bits(expected.X) == Bits(actual.X) && Bits(expected.Y) == Bits(actual.Y) && Bits(expected.Z) == Bits(actual.Z);

    private static bool Same(Quaternion expected, Quaternion actual) =>
        Bits(expected.X) == Bits(actual.X) && Bits(expected.Y) == Bits(actual.Y)
        && Bits(expected.Z) == Bits(actual.Z) && Bits(expected.W) == Bits(actual.W);

    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value + 0f);
}
