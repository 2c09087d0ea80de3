/*
 * Checks how forces and impulses become velocity: along the body's turned axes, from the very
 * first step, and not at all on a kinematic body. Pusher records the velocity and pushes again on
 * each physics step, so the difference between neighbouring samples is the work of one push.
 * Expected speeds follow force times step over mass.
 */
using System.Numerics;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Platform.Tests.Physics;

public sealed class ForceTests
{
    private const float GameClockStep = Palisade.Platform.Loop.GameClock.PhysicsStep;

    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, -135f, 10f)]
    [InlineData(-60f, 45f, 170f)]
    public void A_local_force_changes_the_velocity_by_force_times_step_over_mass_along_the_turned_forward_axis(
        float pitch, float yaw, float roll)
    {
        using var scene = new PhysicsScene();
        var shell = scene.Box("Shell", new Vector3(0f, 10f, 0f), mass: 1f, gravity: false);
        var pusher = shell.AddComponent<Pusher>(p => p.Force = new Vector3(0f, 0f, 50f));
        scene.RunSteps(5);

        shell.Transform.EulerAngles = new Vector3(pitch, yaw, roll);
        var forward = shell.Transform.Forward;
        // The first five steps pushed along the old axis. Their samples go, and the speed they
        // left cancels out in the differences below.
        pusher.Samples.Clear();
        scene.RunSteps(10);

        for (int i = 1; i < pusher.Samples.Count; i++)
        {
            var change = pusher.Samples[i] - pusher.Samples[i - 1];
            // With a step of 0.02 s, 50 * 0.02 / 1 gives a change of 1 per step; the next check
            // finds no part of it across the axis.
            Assert.Equal(1f, Vector3.Dot(change, forward), 5);
            Assert.Equal(0f, (change - forward * Vector3.Dot(change, forward)).Length(), 5);
        }
        Assert.Equal(10, pusher.Samples.Count);
    }

    /// <summary>
    /// The speeds are force * 0.02 / mass: 50 on mass 2 gives 0.5, and 400 on mass 4 gives 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 50f, 1f)]
    [InlineData(2f, 50f, 0.5f)]
    [InlineData(4f, 400f, 2f)]
    public void A_force_given_as_the_body_is_copied_moves_it_from_its_first_step(float mass, float force, float expectedSpeed)
    {
        using var scene = new PhysicsScene();
        var template = Template.Create("Shot");
        template.AddComponent<SphereCollider>();
        template.AddComponent<Rigidbody>(b =>
        {
            b.Mass = mass;
            b.UseGravity = false;
        });

        var shot = scene.Engine.Instantiate(template, new Vector3(0f, 5f, 0f), Orientation.FromEulerDegrees(new Vector3(0f, 90f, 0f)));
        // No step has run yet, so the force must be kept until the first one. The yaw of 90
        // degrees turns local Z into world X, where the speed is checked.
        shot.GetComponent<Rigidbody>()!.AddForce(new Vector3(0f, 0f, force), ForceSpace.Local);
        scene.RunSteps(1);

        var velocity = shot.GetComponent<Rigidbody>()!.Velocity;
        Assert.Equal(expectedSpeed, velocity.X, 5);
        Assert.Equal(0f, velocity.Y, 5);
        Assert.Equal(0f, velocity.Z, 5);
        Assert.Equal(expectedSpeed * GameClockStep, shot.Transform.Position.X, 4);
    }

    [Fact]
    public void An_impulse_on_a_kinematic_body_changes_nothing()
    {
        using var scene = new PhysicsScene();
        var post = scene.Box("Post", Vector3.Zero, gravity: false);
        var body = post.GetComponent<Rigidbody>()!;
        body.IsKinematic = true;
        // One step is run first, so that the pushes meet a body already simulated as kinematic.
        scene.RunSteps(1);

        body.AddImpulse(new Vector3(10f, 0f, 0f));
        body.AddForce(new Vector3(0f, 500f, 0f));
        scene.RunSteps(5);

        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, post.Transform.Position);
    }

    /// <summary>Samples the velocity the last step left, then pushes, every physics step.</summary>
    private sealed class Pusher : Component
    {
        public Vector3 Force;
        public readonly List<Vector3> Samples = [];

        protected internal override void OnPhysicsStep()
        {
            var body = GetComponent<Rigidbody>()!;
            Samples.Add(body.Velocity);
            body.AddForce(Force, ForceSpace.Local);
        }
    }
}
