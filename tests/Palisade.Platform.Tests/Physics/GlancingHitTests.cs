using System.Numerics;
using Palisade.Platform.Physics;

namespace Palisade.Platform.Tests.Physics;

public sealed class GlancingHitTests
{
    /// <summary>
    /// A fast ball clips the top edge of a block: at 1.07 units a step it overlaps the edge at the start of one step
    /// only, the solver throws it off during that step, and no contact is left once the step ends.
    /// </summary>
    [Theory]
    [InlineData(StepThreads.OneThread)]
    [InlineData(StepThreads.Workers)]
    public void A_fast_ball_that_glances_off_a_block_within_one_step_begins_once_on_both_sides(StepThreads threads)
    {
        using var scene = new PhysicsScene(threads: threads);
        var block = scene.StaticBox("Block", Vector3.Zero, new Vector3(2f));
        var ball = scene.Sphere("Ball", new Vector3(0.4f, 3.35f, 0f), gravity: false);
        var body = ball.GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(20f, -50f, 0f);
        var ballLog = PhysicsScene.Log(ball);
        var blockLog = PhysicsScene.Log(block);

        scene.RunSteps(10);

        var onBall = Assert.Single(ballLog.BeginsWith("Block"));
        var onBlock = Assert.Single(blockLog.BeginsWith("Ball"));
        Assert.Equal(3, onBall.Step);
        Assert.Equal(onBall.Step, onBlock.Step);
        Assert.Empty(ballLog.Persists);
        Assert.Empty(blockLog.Persists);
        // The hit is at the block's top edge, and each side is told of the push it took.
        var edge = new Vector3(1f, 1f, 0f);
        Assert.True(Vector3.Distance(onBall.Point, edge) < 0.1f, $"contact point {onBall.Point}");
        Assert.Equal(onBall.Point, onBlock.Point);
        var outward = Vector3.Normalize(new Vector3(0.2f, 0.35f, 0f));
        Assert.True(Vector3.Dot(onBall.Normal, outward) > 0.9f, $"ball normal {onBall.Normal}");
        Assert.True(Vector3.Dot(onBlock.Normal, -outward) > 0.9f, $"block normal {onBlock.Normal}");
        // It really bounced: the push along the edge's normal took most of the downward speed.
        Assert.True(body.Velocity.Y > -30f && body.Velocity.X > 25f, $"ball velocity {body.Velocity}");
        Assert.Equal(0, scene.World.TouchingPairCount);
    }
}
