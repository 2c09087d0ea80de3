/*
 * Checks the begin and persist calls that touching bodies receive, with their steps, points and
 * normals, and what happens to contacts when a body is destroyed. Each test builds a physics
 * scene, attaches logs to the objects of interest, runs steps and compares the logged step numbers
 * with the world's step count. A log sees only what happens after it is attached, so its place in
 * the setup decides whether the first begin is recorded. Entries are looked up by object name, so
 * a replacement with the same name is counted with its predecessor.
 */
using System.Numerics;

namespace Palisade.Platform.Tests.Physics;

public sealed class ContactTests
{
    [Fact]
    public void A_box_walked_into_a_wall_begins_once_then_persists_on_every_step_while_it_touches()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var wall = scene.StaticBox("Wall", new Vector3(0f, 2f, 0f), new Vector3(1f, 4f, 10f), tag: "Wall");
        var enemy = scene.Box("Enemy", new Vector3(4f, 0.5f, 0f));
        var walker = enemy.AddComponent<WallWalker>(w => w.Speed = 0.05f);
        var enemyLog = PhysicsScene.Log(enemy);
        var wallLog = PhysicsScene.Log(wall);

        // The walker's centre starts at 4 and touches when it reaches 1, half a box from the
        // wall's face at 0.5. That is 3 units at 0.05 a frame, about 60 frames, so 200 is only a
        // limit against never touching.
        Assert.True(scene.Host.RunUntil(() => walker.Stopped, maxFrames: 200));
        long began = enemyLog.BeginsWith("Wall").Single().Step;
        scene.RunSteps(100);

        Assert.Single(enemyLog.BeginsWith("Wall"));
        var wallBegin = Assert.Single(wallLog.BeginsWith("Enemy"));
        Assert.Equal(began, wallBegin.Step);
        // Persists start on the step after the begin and run to the latest step. If contact began
        // at step 60 and the world is at 160, steps 61 to 160 must each appear once, in order, so
        // a gap or a double call fails.
        var expectedSteps = Enumerable.Range((int)began + 1, (int)(scene.World.StepCount - began)).Select(s => (long)s);
        Assert.Equal(expectedSteps, enemyLog.PersistsWith("Wall").Select(e => e.Step));
        Assert.Equal(expectedSteps, wallLog.PersistsWith("Enemy").Select(e => e.Step));
    }

    [Fact]
    public void The_wall_contact_is_reported_at_the_wall_face_with_normals_pointing_at_each_receiver()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var wall = scene.StaticBox("Wall", new Vector3(0f, 2f, 0f), new Vector3(1f, 4f, 10f), tag: "Wall");
        var enemy = scene.Box("Enemy", new Vector3(4f, 0.5f, 0f));
        var walker = enemy.AddComponent<WallWalker>();
        var enemyLog = PhysicsScene.Log(enemy);
        var wallLog = PhysicsScene.Log(wall);

        Assert.True(scene.Host.RunUntil(() => walker.Stopped, maxFrames: 200));

        var onEnemy = enemyLog.BeginsWith("Wall").Single();
        Assert.InRange(onEnemy.Point.X, 0.45f, 0.55f);
        // The same contact is given to both sides with opposite normals: +X pushes the enemy back
        // from the wall, and the wall's own entry must point along -X.
        Assert.True(Vector3.Dot(onEnemy.Normal, Vector3.UnitX) > 0.99f, $"enemy normal {onEnemy.Normal}");
        Assert.True(Vector3.Dot(wallLog.BeginsWith("Enemy").Single().Normal, -Vector3.UnitX) > 0.99f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_resting_box_is_pushed_up_by_the_ground_whichever_joined_first(bool groundFirst)
    {
        using var scene = new PhysicsScene();
        // Left null when the ground goes first, so that the later ??= creates the box after it.
        // Both joining orders must give the same normal directions.
        var box = groundFirst ? null : scene.Box("Box", new Vector3(0f, 0.5f, 0f));
        var ground = scene.Ground();
        box ??= scene.Box("Box", new Vector3(0f, 0.5f, 0f));
        var boxLog = PhysicsScene.Log(box);
        var groundLog = PhysicsScene.Log(ground);

        scene.RunSteps(10);

        Assert.True(boxLog.PersistsWith("Ground").Last().Normal.Y > 0.99f);
        Assert.True(groundLog.PersistsWith("Box").Last().Normal.Y < -0.99f);
        Assert.InRange(boxLog.PersistsWith("Ground").Last().Point.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void Two_touching_boxes_give_one_persist_call_to_each_of_them_every_step()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var lower = scene.Box("Lower", new Vector3(0f, 0.5f, 0f));
        var upper = scene.Box("Upper", new Vector3(0f, 1.5f, 0f));
        // Lets the stack settle before the logs are attached, so the begins are over and the next
        // 30 steps should give persists alone.
        scene.RunSteps(20);
        var lowerLog = PhysicsScene.Log(lower);
        var upperLog = PhysicsScene.Log(upper);
        long from = scene.World.StepCount + 1;

        scene.RunSteps(30);

        var steps = Enumerable.Range((int)from, 30).Select(s => (long)s);
        Assert.Equal(steps, lowerLog.PersistsWith("Upper").Select(e => e.Step));
        Assert.Equal(steps, upperLog.PersistsWith("Lower").Select(e => e.Step));
        Assert.Equal(steps, lowerLog.PersistsWith("Ground").Select(e => e.Step));
        Assert.Empty(upperLog.PersistsWith("Ground"));
        // Counts pairs, not receivers: Lower with Ground and Upper with Lower, while Upper never
        // reaches the ground.
        Assert.Equal(2, scene.World.TouchingPairCount);
    }

    [Fact]
    public void A_body_destroyed_in_a_collision_call_stops_colliding_in_the_next_step_of_the_same_frame()
    {
        // Five physics steps per frame: the destroyed body leaves the scene only at the end of the frame.
        using var scene = new PhysicsScene(frameTime: 0.1f);
        scene.Ground();
        var lower = scene.Box("Lower", new Vector3(0f, 0.5f, 0f));
        scene.Box("Upper", new Vector3(0f, 1.5f, 0f));
        // Renamed so that looking up "Ground" in the callback finds the upper one. The pit lies
        // far enough below that Upper is still falling when the frame ends.
        scene.Ground(top: -5f).Name = "Pit";
        scene.RunSteps(10);
        var upperLog = PhysicsScene.Log(scene.Engine.FindByName("Upper")!);
        long destroyedAt = 0;
        upperLog.OnContact = collision =>
        {
            // The zero check makes the destruction happen once and keeps the step it happened on.
            if (collision.Other.Name == "Lower" && destroyedAt == 0)
            {
                destroyedAt = scene.World.StepCount;
                scene.Engine.Destroy(lower);
                scene.Engine.Destroy(scene.Engine.FindByName("Ground")!);
            }
        };

        scene.RunFrames(1);

        long stepsAfter = scene.World.StepCount - destroyedAt;
        Assert.NotEqual(0, destroyedAt);
        Assert.True(stepsAfter >= 2, "the frame ran too few steps after the destruction");
        Assert.Equal([destroyedAt], upperLog.PersistsWith("Lower").Select(e => e.Step));
        // Upper loses its support after the step that made the call, so only later steps add fall
        // speed. With four steps left in the frame that is -9.81 * 0.02 * 4, about -0.78.
        float freeFall = -9.81f * 0.02f * stepsAfter;
        Assert.Equal(freeFall, scene.Engine.FindByName("Upper")!.GetComponent<Platform.Physics.Rigidbody>()!.Velocity.Y, 2);
        Assert.Equal(0, scene.World.TouchingPairCount);
    }

    [Fact]
    public void A_destroyed_body_leaves_its_pairs_and_a_new_body_in_its_place_begins_afresh()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var lower = scene.Box("Lower", new Vector3(0f, 0.5f, 0f));
        var upper = scene.Box("Upper", new Vector3(0f, 1.5f, 0f));
        var lowerLog = PhysicsScene.Log(lower);
        scene.RunSteps(10);

        scene.Engine.Destroy(upper);
        scene.RunSteps(5);
        // Taken after five steps, when the destroyed body should be gone, so any later persist
        // would show as a higher count. The one pair left is Lower with Ground.
        int persistsAfter = lowerLog.PersistsWith("Upper").Count;
        scene.RunSteps(5);

        Assert.Equal(persistsAfter, lowerLog.PersistsWith("Upper").Count);
        Assert.Equal(1, scene.World.TouchingPairCount);

        scene.Box("Upper", lower.Transform.Position + new Vector3(0f, 1f, 0f));
        scene.RunSteps(5);
        // One begin comes from the first Upper and one from its replacement, which must not
        // inherit the old contact.
        Assert.Equal(2, lowerLog.BeginsWith("Upper").Count);
    }

    [Fact]
    public void A_body_falls_once_the_ground_under_it_is_destroyed()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Ground();
        var box = scene.Box("Box", new Vector3(0f, 0.5f, 0f));
        scene.RunSteps(60);
        float resting = box.Transform.Position.Y;

        scene.Engine.Destroy(ground);
        // Thirty steps are 0.6 s, in which free fall covers about 1.8, well past the drop of 1
        // asked for below. The 60 steps before it let the box come to rest, so the test also shows
        // that a resting box notices its support is gone.
        scene.RunSteps(30);

        Assert.InRange(resting, 0.45f, 0.51f);
        Assert.True(box.Transform.Position.Y < resting - 1f, $"the box stayed at {box.Transform.Position.Y}");
    }
}
