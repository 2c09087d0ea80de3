using Palisade.Platform.Physics;
using Palisade.Platform.Scene;
using System.Numerics;

namespace Palisade.Platform.Tests.Physics;

/// <summary>
/// Awake bodies moved by code are shifted in place and reach the broad phase only when they leave their box there:
/// whatever the size of the move, contacts begin and ray casts hit where the code put the body.
/// </summary>
public sealed class CodeMoveTests
{
    [Theory]
    [InlineData(0.02f)] // a walker's step: stays inside its fattened box for many steps
    [InlineData(0.3f)]  // a long walker's step: its box reaches only a few steps ahead
    [InlineData(0.9f)]  // a shot's step: leaves it every step
    [InlineData(12f)]   // a jump straight to the wall
    public void A_body_walked_by_code_meets_the_wall_it_is_walked_into(float stride)
    {
        using var scene = new PhysicsScene();
        var wall = scene.StaticBox("Wall", new Vector3(12f, 1f, 0f), new Vector3(1f, 2f, 4f));
        var walker = scene.Box("Walker", new Vector3(0f, 1f, 0f), gravity: false);
        var log = PhysicsScene.Log(walker);
        scene.RunSteps(5);

        float placed = 0f;
        for (int i = 0; i < 2000 && log.Begins.Count == 0; i++)
        {
            var at = walker.Transform.Position;
            placed = MathF.Min(at.X + stride, 12f);
            walker.Transform.Position = at with { X = placed };
            scene.RunSteps(1);
        }

        Assert.Contains(log.Begins, b => b.Other == wall.Name);
        Assert.True(walker.Transform.Position.X > 10f, $"the walker met the wall early, at {walker.Transform.Position}");
        // The wall's face is at 11.5 and the walker's at its centre + 0.5: the first move that reaches it must tell.
        Assert.True(placed <= 11f + stride + 1e-4f, $"the walker met the wall a step late, when placed at {placed}");
    }

    [Fact]
    public void An_awake_body_jumped_into_a_wall_touches_it_in_the_very_next_step()
    {
        using var scene = new PhysicsScene();
        scene.StaticBox("Wall", new Vector3(12f, 1f, 0f), new Vector3(1f, 2f, 4f));
        var walker = scene.Box("Walker", new Vector3(0f, 1f, 0f), gravity: false);
        var log = PhysicsScene.Log(walker);
        scene.RunSteps(5);
        Assert.False(walker.GetComponent<Rigidbody>()!.IsSleeping);

        walker.Transform.Position = new Vector3(11.2f, 1f, 0f);
        scene.RunSteps(1);

        var begin = Assert.Single(log.Begins);
        Assert.Equal(scene.World.StepCount, begin.Step);
    }

    [Fact]
    public void A_body_moved_and_turned_by_code_is_hit_by_rays_at_its_new_pose_after_the_next_step()
    {
        using var scene = new PhysicsScene();
        var plank = scene.Box("Plank", new Vector3(0f, 5f, 0f), gravity: false);
        plank.Transform.LocalScale = new Vector3(6f, 0.2f, 0.2f);
        scene.RunSteps(5);
        Assert.True(scene.World.Raycast(new Vector3(2.5f, 10f, 0f), -Vector3.UnitY, out _), "the plank is not where it starts");

        // A shift well inside its box in the tree, then a quarter turn about Y: the plank now lies along Z.
        plank.Transform.Position = new Vector3(0.05f, 5f, 0f);
        scene.RunSteps(1);
        plank.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        scene.RunSteps(1);

        Assert.False(scene.World.Raycast(new Vector3(2.5f, 10f, 0f), -Vector3.UnitY, out _), "the plank still lies along X");
        Assert.True(scene.World.Raycast(new Vector3(0.05f, 10f, 2.5f), -Vector3.UnitY, out var hit), "the plank does not lie along Z");
        Assert.Equal(plank, hit.Object);
    }

    [Fact]
    public void A_body_walked_by_code_keeps_the_velocity_and_sideways_drift_of_a_twin_left_alone()
    {
        using var scene = new PhysicsScene();
        var walker = scene.Box("Walker", new Vector3(0f, 1f, 0f), gravity: false);
        var twin = scene.Box("Twin", new Vector3(40f, 1f, 0f), gravity: false);
        var drift = new Vector3(0f, 0.3f, 1.5f);
        walker.GetComponent<Rigidbody>()!.Velocity = drift;
        twin.GetComponent<Rigidbody>()!.Velocity = drift;
        scene.RunSteps(1);

        for (int i = 0; i < 120; i++)
        {
            walker.Transform.Position += new Vector3(-0.1f, 0f, 0f);
            scene.RunSteps(1);
            Assert.Equal(twin.GetComponent<Rigidbody>()!.Velocity, walker.GetComponent<Rigidbody>()!.Velocity);
            Assert.Equal(twin.Transform.Position.Y, walker.Transform.Position.Y);
            Assert.Equal(twin.Transform.Position.Z, walker.Transform.Position.Z);
        }
        Assert.Equal(-12f, walker.Transform.Position.X, 3);
    }

    [Fact]
    public void A_queue_walked_by_code_into_a_wall_keeps_touching_it_at_every_step_without_new_begins()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        scene.StaticBox("Wall", new Vector3(-3f, 1f, 0f), new Vector3(1f, 2f, 4f));
        var queue = new SceneObject[3];
        var logs = new ContactLog[3];
        for (int i = 0; i < queue.Length; i++)
        {
            // Held up and straight like the battle's walkers, so only the walls and each other push them.
            queue[i] = scene.Box($"Walker{i}", new Vector3(1.2f * i, 0.5f, 0f));
            var body = queue[i].GetComponent<Rigidbody>()!;
            body.FreezeRotation = true;
            body.FreezeHeight = true;
            logs[i] = PhysicsScene.Log(queue[i]);
        }
        void Walk(int steps)
        {
            for (int s = 0; s < steps; s++)
            {
                foreach (var walker in queue)
                    walker.Transform.Position += new Vector3(-0.1f, 0f, 0f);
                scene.RunSteps(1);
            }
        }
        Walk(90);
        Assert.True(queue[2].Transform.Position.X < 0f, $"the queue did not close up: the last is at {queue[2].Transform.Position}");

        int[] begins = [.. logs.Select(l => l.Begins.Count)];
        long from = scene.World.StepCount;
        Walk(60);

        // Each pressed walker touches what is in front of it at every one of the 60 steps, as one unbroken contact.
        string[] ahead = ["Wall", "Walker0", "Walker1"];
        for (int i = 0; i < queue.Length; i++)
        {
            Assert.Equal(begins[i], logs[i].Begins.Count);
            var steps = logs[i].PersistsWith(ahead[i]).Where(e => e.Step > from).Select(e => e.Step).Distinct().Count();
            Assert.Equal(60, steps);
        }
    }
}
