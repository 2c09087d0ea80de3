using System.Numerics;
using Palisade.Game.Battle.Projectiles;
using Palisade.Platform.Scene;

namespace Palisade.Game.Tests.Battle.Projectiles;

/// <summary>The frame-by-frame ballistic flight and the arrow turned along its chord.</summary>
public sealed class CannonBallTests
{
    private const float Speed = 12f;
    private const float Dt = 1f / 60f;

    [Theory]
    [InlineData(0f)]
    [InlineData(9.81f)]
    public void A_ball_flies_from_its_launch_speed_and_falls_by_its_gravity_with_the_arrow_along_the_last_two_moves(float gravity)
    {
        using var battle = new BattleFixture(frameTime: Dt);
        var start = new Vector3(1f, 2f, 3f);
        var launch = Orientation.FromEulerDegrees(-30f, 45f, 0f);
        var ball = battle.Engine.CreateObject("Ball");
        ball.Transform.SetPositionAndRotation(start, launch);
        var arrow = battle.Engine.CreateObject("Arrow", ball);
        ball.AddComponent<CannonBall>(c =>
        {
            c.speed = Speed;
            c.arrowGravity = gravity;
            c.arrowRotation = arrow.Transform;
        });
        var launchForward = ball.Transform.Forward;
        var positions = new List<Vector3> { start };

        // The first move comes in the frame of the set-up, right after it.
        for (int n = 1; n <= 30; n++)
        {
            battle.RunFrames(1);
            positions.Add(ball.Transform.Position);
            // Each move uses the velocity the frame started with; gravity is applied after it.
            var expected = start + launchForward * Speed * (n * Dt) - new Vector3(0f, gravity * Dt * Dt * n * (n - 1) / 2f, 0f);
            Approx.Equal(expected, positions[n], 1e-3f);
            var chord = positions[n] - positions[Math.Max(0, n - 2)];
            Approx.Equal(Vector3.Normalize(chord), arrow.Transform.Forward, 1e-3f);
        }
        if (gravity == 0f)
            Approx.Equal(launchForward, arrow.Transform.Forward);
        else
            Assert.True(arrow.Transform.Forward.Y < launchForward.Y - 0.1f, "the arrow did not tilt down");
    }
}
