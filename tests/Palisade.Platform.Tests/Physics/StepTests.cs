/*
 * Checks when the physics world takes in changes from the scene: at the start of a step for new,
 * moved or re-bodied colliders, not at all while game time stands still, and at once when the
 * scene is left. The tests change objects between calls to RunSteps, then compare transforms, body
 * counts and raycasts before and after the next steps. RunSteps drives the real frame loop until
 * enough steps have run, so it only works while the time scale lets steps happen.
 */
using System.Numerics;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Platform.Tests.Physics;

public sealed class StepTests
{
    [Fact]
    public void Physics_stands_still_while_the_time_scale_is_zero_and_resumes_after()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var ball = scene.Sphere("Ball", new Vector3(0f, 8f, 0f));
        // A unit box centred at 0.5 has its bottom on the ground's top face at 0, so it is in
        // contact from the start and gives the log something to record.
        var resting = scene.Box("Crate", new Vector3(3f, 0.5f, 0f));
        var crateLog = PhysicsScene.Log(resting);
        scene.RunSteps(10);

        scene.Clock.TimeScale = 0f;
        var frozenAt = ball.Transform.Position;
        var velocity = ball.GetComponent<Rigidbody>()!.Velocity;
        long steps = scene.World.StepCount;
        int persists = crateLog.Persists.Count;
        // Frames are run here rather than steps: with the time scale at zero the step count never
        // reaches a target, and RunSteps would fail at its frame limit.
        scene.RunFrames(60);

        Assert.Equal(frozenAt, ball.Transform.Position);
        Assert.Equal(velocity, ball.GetComponent<Rigidbody>()!.Velocity);
        Assert.Equal(steps, scene.World.StepCount);
        Assert.Equal(persists, crateLog.Persists.Count);

        scene.Clock.TimeScale = 1f;
        scene.RunFrames(10);
        Assert.True(ball.Transform.Position.Y < frozenAt.Y);
    }

    [Fact]
    public void A_collider_created_between_steps_joins_at_the_start_of_the_next_step()
    {
        using var scene = new PhysicsScene();
        scene.RunSteps(1);
        // Taken after a step, so that anything still waiting to join is already counted.
        int before = scene.World.BodyCount;

        var crate = scene.StaticBox("Crate", Vector3.Zero, Vector3.One);
        // Until the next step the collider exists only in the scene: the body count, its own flag
        // and a raycast must agree on that.
        Assert.Equal(before, scene.World.BodyCount);
        Assert.False(crate.GetComponent<BoxCollider>()!.IsInWorld);
        Assert.False(scene.World.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _));

        scene.RunSteps(1);
        Assert.Equal(before + 1, scene.World.BodyCount);
        Assert.True(scene.World.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _));
    }

    [Fact]
    public void A_collider_moves_with_a_body_added_after_it_and_stands_again_when_the_body_goes()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var crate = scene.StaticBox("Crate", new Vector3(0f, 5f, 0f), Vector3.One);
        scene.RunSteps(10);
        // Without a Rigidbody the crate is static, so its height is compared exactly, with no
        // tolerance.
        Assert.Equal(5f, crate.Transform.Position.Y);

        var body = crate.AddComponent<Rigidbody>();
        scene.RunSteps(100);
        // The crate falls until its centre is half its size above the ground, 0.5, which also
        // proves that the collider already in the world was handed over to the new body.
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
        Assert.Same(body, crate.GetComponent<BoxCollider>()!.AttachedRigidbody);

        // The crate is lifted back before its body is destroyed, so a collider that went on
        // falling, or stayed at the old resting place, would show up. Standing static at 5, its
        // top face is at 5 + 0.5 = 5.5, where the ray must hit.
        crate.Transform.Position = new Vector3(0f, 5f, 0f);
        scene.Engine.Destroy(body);
        scene.RunSteps(30);
        Assert.Equal(5f, crate.Transform.Position.Y);
        Assert.Null(crate.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.True(scene.World.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal(5.5f, hit.Point.Y, 3);
    }

    [Fact]
    public void Copies_of_a_body_template_fall_on_their_own_and_a_copy_of_a_live_body_shares_nothing()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var template = Template.Create("Crate");
        template.AddComponent<BoxCollider>();
        template.AddComponent<Rigidbody>(b => b.Mass = 3f);

        var first = scene.Engine.Instantiate(template, new Vector3(-2f, 4f, 0f), Quaternion.Identity);
        scene.RunSteps(20);
        // Copied from an object that has already been falling for 20 steps. If the copy took over
        // that speed, or the same Jitter body, it would not still be between 3 and 4 after 5 steps
        // of its own.
        var second = scene.Engine.Instantiate(first, new Vector3(2f, 4f, 0f), Quaternion.Identity);
        scene.RunSteps(5);

        Assert.True(first.Transform.Position.Y < 3f);
        Assert.True(second.Transform.Position.Y is < 4f and > 3f, $"second copy at {second.Transform.Position.Y}");
        Assert.NotSame(first.GetComponent<Rigidbody>()!.JitterBody, second.GetComponent<Rigidbody>()!.JitterBody);
        // Settings do travel through both copies, from the template to the first crate and on to
        // the second, even though motion does not.
        Assert.Equal(3f, second.GetComponent<Rigidbody>()!.Mass);
        Assert.Equal(2f, second.Transform.Position.X, 4);
    }

    [Fact]
    public void A_moved_static_collider_and_a_moved_dynamic_body_are_teleported_before_the_next_step()
    {
        using var scene = new PhysicsScene();
        var shelf = scene.StaticBox("Shelf", new Vector3(0f, 2f, 0f), new Vector3(4f, 0.2f, 4f));
        // The shelf's top face is at 2 + 0.1 = 2.1, so a unit crate centred at 2.6 rests exactly
        // on it.
        var crate = scene.Box("Crate", new Vector3(0f, 2.6f, 0f));
        scene.RunSteps(30);

        // Both moves fall between the same two steps. There is no ground in this scene, so the
        // crate can only stay at 2.6 if the shelf has reached its new place by the time the crate
        // is simulated there.
        shelf.Transform.Position = new Vector3(20f, 2f, 0f);
        crate.Transform.Position = new Vector3(20f, 2.6f, 0f);
        scene.RunSteps(30);

        Assert.Equal(20f, crate.Transform.Position.X, 3);
        Assert.Equal(2.6f, crate.Transform.Position.Y, 1);
        // The shelf spanned x from -2 to 2, so a ray down at x = 0 would still hit it if its body
        // had been left behind.
        Assert.True(scene.World.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out _) == false, "the shelf is still at its old place");
    }

    [Fact]
    public void Leaving_the_scene_takes_every_body_out_of_the_world_at_once()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        scene.Box("Crate", new Vector3(0f, 0.5f, 0f));
        scene.RunSteps(5);
        Assert.Equal(2, scene.World.BodyCount);

        // With time stopped no physics step can do the clean-up, so the zero counts below must
        // come from the scene change itself.
        scene.Clock.TimeScale = 0f;
        scene.Host.WithScene("Empty", static _ => { });
        scene.Host.LoadScene("Empty");

        Assert.Equal(0, scene.World.BodyCount);
        Assert.Equal(0, scene.World.TouchingPairCount);
        Assert.False(scene.World.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _));
    }
}
