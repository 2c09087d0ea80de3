/*
 * Checks what freezing rotation or height does to a body that is rammed, switched at run time,
 * made kinematic, moved by code or pressed in a crowd. Post builds the body under test and Ram
 * sends a heavier ball at it; the tests then step the scene and compare poses. Frozen parts are
 * mostly compared exactly, because a tolerance would hide slow drift, while Angle measures turns
 * where rounding is allowed.
 */
using System.Numerics;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Platform.Tests.Physics;

/// <summary>
/// A dynamic body that freezes its rotation or its height is never turned or lifted by what hits it, to the bit, while
/// it is still shoved along the rest; the freezes may change at any time, and a kinematic body follows code whatever
/// it freezes.
/// </summary>
public sealed class FreezeTests
{
    // Facing down the negative X axis, as the battle's walkers do: a rotation whose bits a renormalisation could move.
    private static readonly Quaternion s_facing = Orientation.FromEulerDegrees(0f, -90f, 0f);

    /// <summary>
    /// The four cases cover each mix of the two freezes, and the shove along X is expected in all
    /// of them, so a freeze that simply pinned the body would fail.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_body_rammed_off_centre_from_below_turns_and_rises_only_where_nothing_is_frozen(bool freezeRotation, bool freezeHeight)
    {
        using var scene = new PhysicsScene();
        var post = Post(scene, new Vector3(0f, 1f, 0f), freezeRotation, freezeHeight);
        var log = PhysicsScene.Log(post);
        // Read back from the transform instead of taken from s_facing, since the pose passes
        // through the turned parent and may come back rounded.
        var facing = post.Transform.Rotation;
        scene.RunSteps(2);

        // The ball's edge meets the post's face at x = -0.5 when its centre is at -0.9, after 2.1
        // units or about 13 steps at 8 units a second. By then it has risen from 0.4 to about 0.9,
        // still below the post's centre, and it is 0.35 off to the side, so it both lifts and
        // turns a free post.
        Ram(scene, new Vector3(-3f, 0.4f, 0.35f), new Vector3(8f, 2f, 0f));
        // Sets keep each distinct value seen over the 60 steps, so a frozen part must leave
        // exactly one; a turn that came and went again would show as a second.
        var rotations = new HashSet<Quaternion>();
        var heights = new HashSet<float>();
        for (int i = 0; i < 60; i++)
        {
            scene.RunSteps(1);
            rotations.Add(post.Transform.Rotation);
            heights.Add(post.Transform.Position.Y);
        }

        // Without a recorded hit the frozen cases would pass for a ball that missed.
        Assert.Contains(log.Begins, b => b.Other == "Ram");
        Assert.True(post.Transform.Position.X > 0.5f, $"the post was not shoved: at {post.Transform.Position}");
        var body = post.GetComponent<Rigidbody>()!;
        if (freezeRotation)
        {
            Assert.Equal([facing], rotations);
            Assert.Equal(Vector3.Zero, body.AngularVelocity);
        }
        else
            Assert.True(Angle(facing, post.Transform.Rotation) > 0.05f, "the ram did not turn the post");
        if (freezeHeight)
        {
            Assert.Equal([1f], heights);
            Assert.Equal(0f, body.Velocity.Y);
        }
        else
            Assert.True(post.Transform.Position.Y > 1.05f, $"the ram did not lift the post: at {post.Transform.Position}");
    }

    /// <summary>
    /// Works in two halves: a spinning post is frozen and rammed, then thawed, put back and rammed
    /// again. A second scene rams a post that was never frozen in the same way, and the two must
    /// end with equal poses.
    /// </summary>
    [Fact]
    public void Freezing_at_run_time_stops_the_turning_at_once_and_thawing_turns_the_body_as_one_never_frozen()
    {
        using var scene = new PhysicsScene();
        var thawed = Post(scene, new Vector3(0f, 1f, 0f), freezeRotation: false, freezeHeight: false);
        var body = thawed.GetComponent<Rigidbody>()!;
        body.AngularVelocity = new Vector3(0f, 3f, 0f);
        scene.RunSteps(5);
        // At 3 radians a second, five steps of 0.02 s turn the post by about 0.3, well over the
        // bound.
        Assert.True(Angle(s_facing, thawed.Transform.Rotation) > 0.1f, "the post did not spin");

        body.FreezeRotation = true;
        // Checked before any step runs: setting the freeze itself clears the spin. The spin given
        // next, while frozen, must have no effect either.
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        var stopped = thawed.Transform.Rotation;
        body.AngularVelocity = new Vector3(1f, 2f, 0f);
        var first = Ram(scene, new Vector3(-3f, 1f, 0.35f), new Vector3(8f, 0f, 0f));
        scene.RunSteps(40);
        Assert.Equal(stopped, thawed.Transform.Rotation);

        // Put back at rest where it started, it is rammed as one never frozen is: it turns to the same bits.
        scene.Engine.Destroy(first);
        body.FreezeRotation = false;
        thawed.Transform.SetPositionAndRotation(new Vector3(0f, 1f, 0f), s_facing);
        // Only the linear velocity from the first ram needs clearing, as the frozen post held no
        // spin. Any motion left here would break the exact comparison at the end.
        body.Velocity = Vector3.Zero;
        scene.RunSteps(1);
        Ram(scene, new Vector3(-3f, 1f, 0.35f), new Vector3(8f, 0f, 0f));
        scene.RunSteps(40);

        using var plain = new PhysicsScene();
        var never = Post(plain, new Vector3(0f, 1f, 0f), freezeRotation: false, freezeHeight: false);
        // Matches the single step the thawed post gets before its ram; both scenes must run the
        // same number of steps from here on.
        plain.RunSteps(1);
        Ram(plain, new Vector3(-3f, 1f, 0.35f), new Vector3(8f, 0f, 0f));
        plain.RunSteps(40);

        Assert.True(Angle(s_facing, never.Transform.Rotation) > 0.05f, "the ram did not turn the post");
        Assert.Equal(never.Transform.Rotation, thawed.Transform.Rotation);
        Assert.Equal(never.Transform.Position, thawed.Transform.Position);
    }

    [Fact]
    public void A_kinematic_body_follows_its_moves_whatever_it_freezes_and_freezes_again_once_dynamic()
    {
        using var scene = new PhysicsScene();
        var lift = scene.Create("Lift", new Vector3(0f, 1f, 0f));
        lift.AddComponent<BoxCollider>();
        var body = lift.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.FreezeRotation = true;
            b.FreezeHeight = true;
        });
        scene.RunSteps(1);
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        // The height changes by 0.5 although FreezeHeight is set, because the body is still
        // kinematic.
        body.MovePosition(new Vector3(0.2f, 1.5f, 0f));
        body.MoveRotation(turned);
        scene.RunSteps(1);

        Assert.True(Vector3.Distance(new Vector3(0.2f, 1.5f, 0f), lift.Transform.Position) < 1e-4f, $"the lift is at {lift.Transform.Position}");
        Assert.True(Angle(turned, lift.Transform.Rotation) < 1e-3f, "the lift did not turn");

        body.IsKinematic = false;
        // Gravity is switched on so that the frozen height has something to hold against.
        body.UseGravity = true;
        body.Velocity = new Vector3(1f, 4f, 0f);
        body.AngularVelocity = new Vector3(0f, 2f, 0f);
        // The frozen parts are dropped as the velocities are set: (1, 4, 0) reads back as (1, 0,
        // 0), and the spin as zero, before a step has run.
        Assert.Equal(new Vector3(1f, 0f, 0f), body.Velocity);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        var rotation = lift.Transform.Rotation;
        float height = lift.Transform.Position.Y;
        scene.RunSteps(20);
        Assert.Equal(rotation, lift.Transform.Rotation);
        Assert.Equal(height, lift.Transform.Position.Y);
        // 20 steps of 0.02 s at speed 1 add 0.4 to the starting 0.2, giving about 0.6.
        Assert.True(lift.Transform.Position.X > 0.5f, $"the lift did not slide: at {lift.Transform.Position}");
    }

    [Fact]
    public void A_body_moved_and_turned_by_code_goes_where_the_code_puts_it_though_it_freezes_both()
    {
        using var scene = new PhysicsScene();
        var post = Post(scene, new Vector3(0f, 1f, 0f), freezeRotation: true, freezeHeight: true);
        scene.RunSteps(2);
        var turned = Orientation.FromEulerDegrees(0f, 30f, 0f);

        post.Transform.SetPositionAndRotation(new Vector3(1f, 2.5f, 0f), turned);
        scene.RunSteps(5);

        Assert.True(Vector3.Distance(new Vector3(1f, 2.5f, 0f), post.Transform.Position) < 1e-5f, $"the post is at {post.Transform.Position}");
        Assert.True(Angle(turned, post.Transform.Rotation) < 1e-5f, "the post did not keep the turn it was given");
        // The ray asks the physics world, not the transform, so it shows that the collider moved
        // too. The box is centred at 2.5 with half a unit above it, hence a hit at height 3.
        Assert.True(scene.World.Raycast(new Vector3(1f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(post, hit.Object);
        Assert.Equal(3f, hit.Point.Y, 3);

        var target = Orientation.FromEulerDegrees(0f, 60f, 0f);
        post.GetComponent<Rigidbody>()!.MoveRotation(target);
        scene.RunSteps(1);
        // The first step may round the rotation it was asked for, so the target is compared
        // loosely, but what that step left must then stay exactly the same.
        var moved = post.Transform.Rotation;
        scene.RunSteps(5);
        Assert.True(Angle(target, moved) < 1e-5f, "the post did not take the rotation it was moved to");
        Assert.Equal(moved, post.Transform.Rotation);
    }

    [Fact]
    public void A_crowd_walked_by_code_into_a_low_wall_stays_at_its_height_and_unturned_pressed_together()
    {
        using var scene = new PhysicsScene();
        scene.StaticBox("Wall", new Vector3(-6f, 0.25f, 0f), new Vector3(1.2f, 0.5f, 20f));
        var crowd = new List<SceneObject>();
        for (int i = 0; i < 60; i++)
        {
            // Walkers stand 0.31 apart along the wall while each is 0.9 wide, so neighbours can
            // overlap from the start. Even ones start at x = -5.5; odd ones start up to 4.2
            // further back, as i = 13 does at -1.3.
            var walker = scene.Create($"Walker {i}", new Vector3(-5.5f + (i % 2) * 0.7f * (i % 7), 1f, -9f + i * 0.31f));
            walker.Transform.Rotation = s_facing;
            walker.AddComponent<CapsuleCollider>(c =>
            {
                c.Radius = 0.45f;
                c.Height = 1.8f;
                c.Center = new Vector3(0f, -0.1f, 0f);
            });
            walker.AddComponent<Rigidbody>(b =>
            {
                b.UseGravity = false;
                b.LinearDamping = 0.6f;
                b.AngularDamping = 1f;
                b.FreezeRotation = true;
                b.FreezeHeight = true;
            });
            crowd.Add(walker);
        }
        var facing = crowd[0].Transform.Rotation;

        for (int step = 0; step < 300; step++)
        {
            // Each walks up to the wall's face and leans into it, as the battle's walkers stop at it.
            foreach (var walker in crowd)
            {
                var at = walker.Transform.Position;
                // The wall's face is at x = -5.4, and a walker stopped at -5.05 with radius 0.45
                // reaches -5.5, so it is pushed 0.1 into the wall on each step. Y is written back
                // as it was read, so a lift by the solver would remain and be caught below.
                walker.Transform.Position = at with { X = MathF.Max(at.X - 0.024f, -5.05f) };
            }
            scene.RunSteps(1);
        }

        foreach (var walker in crowd)
        {
            var at = walker.Transform.Position;
            Assert.True(float.IsFinite(at.X) && float.IsFinite(at.Z), $"{walker.Name} is at {at}");
            Assert.Equal(1f, at.Y);
            Assert.Equal(facing, walker.Transform.Rotation);
        }
    }

    /// <summary>
    /// A gravity-free box, one unit each way, facing as the walkers do, under a turned parent (as walkers hang under
    /// their wave's object), whose world pose the transform rounds on every write.
    /// </summary>
    private static SceneObject Post(PhysicsScene scene, Vector3 at, bool freezeRotation, bool freezeHeight)
    {
        var stand = scene.Create("Stand", new Vector3(0.3f, 0f, -0.2f));
        stand.Transform.Rotation = Orientation.FromEulerDegrees(0f, 37f, 0f);
        var post = stand.CreateChild("Post");
        post.Transform.SetPositionAndRotation(at, s_facing);
        post.AddComponent<BoxCollider>();
        post.AddComponent<Rigidbody>(b =>
        {
            b.UseGravity = false;
            b.Mass = 1f;
            b.FreezeRotation = freezeRotation;
            b.FreezeHeight = freezeHeight;
        });
        return post;
    }

    /// <summary>A heavy gravity-free ball sent at <paramref name="velocity"/>.</summary>
    private static SceneObject Ram(PhysicsScene scene, Vector3 at, Vector3 velocity)
    {
        var ram = scene.Sphere("Ram", at, radius: 0.4f, gravity: false);
        var body = ram.GetComponent<Rigidbody>()!;
        body.Mass = 4f;
        body.Velocity = velocity;
        return ram;
    }

    /// <summary>
    /// The dot product of two unit quaternions is the cosine of half the angle, hence the 2. Abs
    /// treats q and -q as the same turn, and Min keeps rounding above 1 from making Acos return
    /// NaN. Just below 1 a float gives about 0.0007, so a bound of 1e-5 passes only when the dot
    /// product rounds to 1.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b)))));
}
