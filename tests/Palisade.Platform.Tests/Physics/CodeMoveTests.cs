using Palisade.Platform.Physics;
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
    [InlineData(0.9f)]  // a shot's step: leaves it every step
    [InlineData(12f)]   // a jump straight to the wall
    public void A_body_walked_by_code_meets_the_wall_it_is_walked_into(float stride)
    {
        using var scene = new PhysicsScene();
        var wall = scene.StaticBox("Wall", new Vector3(12f, 1f, 0f), new Vector3(1f, 2f, 4f));
        var walker = scene.Box("Walker", new Vector3(0f, 1f, 0f), gravity: false);
        var log = PhysicsScene.Log(walker);
        scene.RunSteps(5);

        for (int i = 0; i < 2000 && log.Begins.Count == 0; i++)
        {
            var at = walker.Transform.Position;
            walker.Transform.Position = at with { X = MathF.Min(at.X + stride, 12f) };
            scene.RunSteps(1);
        }

        Assert.Contains(log.Begins, b => b.Other == wall.Name);
        Assert.True(walker.Transform.Position.X > 10f, $"the walker met the wall early, at {walker.Transform.Position}");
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
}
