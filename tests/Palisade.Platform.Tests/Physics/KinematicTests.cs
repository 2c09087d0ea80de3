/*
 * Checks that bodies driven by code move as told: a kinematic one through MovePosition, a dynamic
 * one through a velocity set before its first step. Sweep asks for one short move per physics
 * step, and the scene carries it out and pushes whatever stands in the way.
 */
using System.Numerics;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Platform.Tests.Physics;

public sealed class KinematicTests
{
    [Fact]
    public void A_kinematic_body_moved_with_MovePosition_arrives_and_pushes_a_dynamic_body_out_of_its_way()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var paddle = scene.Create("Paddle", new Vector3(-3f, 1f, 0f));
        paddle.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 2f, 3f));
        var body = paddle.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        var crate = scene.Box("Crate", new Vector3(0f, 0.5f, 0f));
        var crateLog = PhysicsScene.Log(crate);
        paddle.AddComponent<Sweep>(s => s.Target = new Vector3(2f, 1f, 0f));

        scene.RunSteps(150);

        Assert.True(Vector3.Distance(new Vector3(2f, 1f, 0f), paddle.Transform.Position) < 1e-3f, $"paddle at {paddle.Transform.Position}");
        Assert.Equal(Vector3.Zero, body.Velocity);
        // The paddle stops at x = 2 with its front face at 2.25, so a crate half a unit deep from
        // its centre ends at about 2.75 or beyond.
        Assert.True(crate.Transform.Position.X > 2.7f, $"crate at {crate.Transform.Position}");
        Assert.Single(crateLog.BeginsWith("Paddle"));
    }

    [Fact]
    public void A_velocity_given_before_the_body_joins_carries_it_from_its_first_step()
    {
        using var scene = new PhysicsScene();
        var ball = scene.Sphere("Ball", Vector3.Zero, gravity: false);
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 5f);

        scene.RunSteps(10);

        // 10 steps of 0.02 s at speed 5 make 1; losing the first step would give 0.9.
        Assert.Equal(1f, ball.Transform.Position.Z, 4);
    }

    /// <summary>Moves its kinematic body toward a target at a fixed speed, one physics step at a time.</summary>
    private sealed class Sweep : Component
    {
        private const float Speed = 3f;

        public Vector3 Target;

        protected internal override void OnPhysicsStep()
        {
            var body = GetComponent<Rigidbody>()!;
            var toTarget = Target - body.Position;
            float reach = Speed * Clock.DeltaTime;
            // The last move goes straight to the target, so it is not overshot. On arrival the
            // distance is 0, which also takes this branch and avoids normalising a zero vector.
            body.MovePosition(toTarget.Length() <= reach ? Target : body.Position + Vector3.Normalize(toTarget) * reach);
        }
    }
}
