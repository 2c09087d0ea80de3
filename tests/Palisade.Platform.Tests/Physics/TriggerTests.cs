/*
 * Checks when trigger colliders report an entry, using contact logs on the objects involved. A
 * kinematic blade sweeps through floating boxes, driven either by its transform or by its body; a
 * box is moved out of a zone and back; and a static box inside a static zone is left unreported.
 * Gravity is off for the dynamic boxes, so only the trigger logic could disturb their positions.
 * BladeMover supplies the blade's motion from the engine's frame and step callbacks.
 */
using System.Numerics;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Platform.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// Chooses which of BladeMover's two callbacks moves the blade; the other one then does
    /// nothing.
    /// </summary>
    public enum BladeDrive
    {
        TransformEveryFrame,
        MovePositionEveryStep,
    }

    [Theory]
    [InlineData(BladeDrive.TransformEveryFrame)]
    [InlineData(BladeDrive.MovePositionEveryStep)]
    public void A_kinematic_blade_swept_through_three_bodies_enters_each_once_and_pushes_none(BladeDrive drive)
    {
        using var scene = new PhysicsScene();
        string[] names = ["Left", "Middle", "Right"];
        // Centres are at x = -3, 0 and 3, so the blade coming from -6 reaches them in the order of
        // the names.
        var bodies = names.Select((name, i) => scene.Box(name, new Vector3(-3f + 3f * i, 1f, 0f), gravity: false)).ToArray();
        var logs = bodies.Select(PhysicsScene.Log).ToArray();
        var blade = scene.Create("Blade", new Vector3(-6f, 1f, 0f));
        blade.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(0.2f, 3f, 3f);
        });
        blade.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        blade.AddComponent<BladeMover>(m => m.Drive = drive);
        var bladeLog = PhysicsScene.Log(blade);

        // The last box ends at 3.5 and the blade is 0.2 thick, so past x = 6 it is clear of all
        // three. The extra steps that follow let the world notice the last exit before the overlap
        // count is read.
        Assert.True(scene.Host.RunUntil(() => blade.Transform.Position.X > 6f, maxFrames: 400));
        scene.RunSteps(5);

        // Comparing whole lists checks order and number together: a second entry for any box would
        // make the list longer.
        Assert.Equal(names, bladeLog.Triggers.Select(e => e.Other));
        foreach (var log in logs)
            Assert.Equal(["Blade"], log.Triggers.Select(e => e.Other));
        for (int i = 0; i < bodies.Length; i++)
        {
            // Exact equality is intended, as even a tiny push from the blade would show in the
            // position or the velocity.
            Assert.Equal(new Vector3(-3f + 3f * i, 1f, 0f), bodies[i].Transform.Position);
            Assert.Equal(Vector3.Zero, bodies[i].GetComponent<Rigidbody>()!.Velocity);
            Assert.Empty(logs[i].Begins);
        }
        Assert.Equal(0, scene.World.TriggerOverlapCount);
    }

    [Fact]
    public void A_body_that_leaves_a_trigger_and_comes_back_enters_again()
    {
        using var scene = new PhysicsScene();
        var zone = scene.Create("Zone", Vector3.Zero);
        zone.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = 1f;
        });
        var zoneLog = PhysicsScene.Log(zone);
        var visitor = scene.Box("Visitor", new Vector3(0.5f, 0f, 0f), gravity: false);
        scene.RunSteps(5);

        visitor.Transform.Position = new Vector3(5f, 0f, 0f);
        // These steps are needed for the exit to be seen. At x = 5 the box's near face is at 4.5,
        // well outside the radius of 1; moving it straight back without a step would hide the
        // absence, and no second entry would be due.
        scene.RunSteps(5);
        visitor.Transform.Position = new Vector3(-0.5f, 0f, 0f);
        scene.RunSteps(5);

        Assert.Equal(["Visitor", "Visitor"], zoneLog.Triggers.Select(e => e.Other));
    }

    [Fact]
    public void Static_colliders_inside_a_static_trigger_are_not_reported()
    {
        using var scene = new PhysicsScene();
        var zone = scene.Create("Zone", Vector3.Zero);
        zone.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(4f);
        });
        var zoneLog = PhysicsScene.Log(zone);
        // Neither the zone nor the post has a Rigidbody, while the crate does, so of the two boxes
        // inside the zone only the crate is reported.
        scene.StaticBox("Post", Vector3.Zero, Vector3.One);
        scene.Box("Crate", new Vector3(1f, 0f, 0f), gravity: false);

        scene.RunSteps(5);

        Assert.Equal(["Crate"], zoneLog.Triggers.Select(e => e.Other));
    }

    private sealed class BladeMover : Component
    {
        private const float Speed = 6f;

        public BladeDrive Drive;

        protected internal override void OnFrame()
        {
            if (Drive == BladeDrive.TransformEveryFrame)
                Transform.Position += new Vector3(Speed * Clock.DeltaTime, 0f, 0f);
        }

        protected internal override void OnPhysicsStep()
        {
            if (Drive == BladeDrive.MovePositionEveryStep)
            {
                // The next position is built from the body's own position, not the transform's,
                // and MovePosition is asked for once in each step.
                var body = GetComponent<Rigidbody>()!;
                body.MovePosition(body.Position + new Vector3(Speed * Clock.DeltaTime, 0f, 0f));
            }
        }
    }
}
