using System.Numerics;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Platform.Tests.Physics;

/// <summary>
/// Kinematic bodies and the pairs the broad phase keeps for them: a shot flown by code meets every body it passes
/// through, whichever way it flies; a kinematic body that becomes dynamic meets what it already overlaps; and a body
/// the steps left at rest takes its pose from the physics again once something moves it.
/// </summary>
public sealed class KinematicPairTests
{
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(0.6f, 0.1f, 0.8f)]
    public void A_shot_flown_by_code_meets_every_body_along_its_flight(float x, float y, float z)
    {
        using var scene = new PhysicsScene();
        var direction = Vector3.Normalize(new Vector3(x, y, z));
        var shot = scene.Create("Shot", Vector3.Zero);
        shot.AddComponent<SphereCollider>(c => c.Radius = 0.3f);
        shot.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        // The game's shots fly 45 units a second, moved once a frame: 0.75 or 1.5 units between two steps.
        shot.AddComponent<Flight>(f => f.Velocity = direction * 45f);
        var logs = new List<ContactLog>();
        for (int i = 1; i <= 8; i++)
        {
            var target = scene.Sphere($"Target {i}", direction * (4f * i), gravity: false);
            logs.Add(PhysicsScene.Log(target));
        }

        scene.RunFrames(60);

        Assert.All(logs, log => Assert.Single(log.BeginsWith("Shot")));
    }

    [Fact]
    public void A_kinematic_body_made_dynamic_meets_the_kinematic_body_it_already_overlaps()
    {
        using var scene = new PhysicsScene();
        var paddle = scene.Create("Paddle", Vector3.Zero);
        paddle.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, 2f, 2f));
        paddle.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        var crate = scene.Box("Crate", new Vector3(1.2f, 0f, 0f), gravity: false);
        var body = crate.GetComponent<Rigidbody>()!;
        body.IsKinematic = true;
        var log = PhysicsScene.Log(crate);
        scene.RunSteps(10);
        Assert.Empty(log.Begins);

        body.IsKinematic = false;
        scene.RunSteps(10);

        Assert.Single(log.BeginsWith("Paddle"));
        Assert.True(crate.Transform.Position.X > 1.4f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void A_body_left_at_rest_for_many_steps_still_follows_its_body_once_a_shot_strikes_it()
    {
        using var scene = new PhysicsScene();
        var crate = scene.Box("Crate", new Vector3(6f, 0f, 0f), gravity: false);
        var body = crate.GetComponent<Rigidbody>()!;
        scene.RunSteps(30);
        Assert.Equal(new Vector3(6f, 0f, 0f), crate.Transform.Position);

        var shot = scene.Create("Shot", new Vector3(-20f, 0f, 0f));
        shot.AddComponent<SphereCollider>(c => c.Radius = 0.3f);
        shot.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        shot.AddComponent<Flight>(f => f.Velocity = new Vector3(45f, 0f, 0f));
        scene.RunFrames(60);

        Assert.True(Vector3.Distance(new Vector3(6f, 0f, 0f), crate.Transform.Position) > 0.01f, $"crate at {crate.Transform.Position}");
        Assert.Equal(body.Position, crate.Transform.Position);
    }

    /// <summary>Flies its object in a straight line, one move by code per frame, as a shot is flown.</summary>
    private sealed class Flight : Component
    {
        public Vector3 Velocity;

        protected internal override void OnFrame() => Transform.Position += Velocity * Clock.DeltaTime;
    }
}
