/*
 * Checks that collision callbacks are delivered in two awkward cases: when an object is created
 * during a physics step and touches something before its first frame, and when one side of a
 * contact destroys itself inside its own callback. Small components count the callbacks, spawn the
 * shot or destroy their object, while PhysicsScene supplies the bodies and the stepping. The scene
 * is disposed at the end of each test.
 */
using System.Numerics;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;
using Palisade.Platform.Tests.Physics;

namespace Palisade.Platform.Tests.Loop;

public class ContactDeliveryTests
{
    public sealed class Shot : Component
    {
        public int Begins;
        protected internal override void OnCollisionBegins(Collision collision) => Begins++;
    }

    /// <summary>
    /// Creates its shot in the first physics step and does nothing in later ones, since Fired is
    /// then set. At has to be assigned before that step, which the AddComponent callback in the
    /// test does.
    /// </summary>
    public sealed class Gun : Component
    {
        public SceneObject? Fired;
        public Vector3 At;
        protected internal override void OnPhysicsStep()
        {
            if (Fired is not null)
                return;
            Fired = Engine.CreateObject("Shot");
            Fired.Transform.Position = At;
            Fired.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
            // Without gravity the shot stays where it was placed, so the contact comes from the
            // overlap alone: a sphere of radius 0.5 centred at x = 0.9 reaches back to x = 0.4.
            Fired.AddComponent<Rigidbody>(b => b.UseGravity = false);
            Fired.AddComponent<Shot>();
        }
    }

    [Fact]
    public void An_object_made_in_a_physics_step_hears_a_collision_that_begins_before_its_first_frame()
    {
        // Frames of 0.1 s run five steps each: the shot is made in the first and touches the wall in a later one.
        using var scene = new PhysicsScene(frameTime: 0.1f);
        scene.StaticBox("Wall", new Vector3(0, 0, 0), new Vector3(1, 4, 4));
        var gun = scene.Engine.CreateObject("Gun").AddComponent<Gun>(g => g.At = new Vector3(0.9f, 0, 0));
        // A single frame is run on purpose. The shot is made inside that frame's steps, so the
        // contact has to be delivered before the shot has had a frame of its own.
        scene.Host.RunFrames(1);

        var shot = gun.Fired!.GetComponent<Shot>()!;
        Assert.Equal(1, shot.Begins);
    }
}

public class SelfDestroyingContactTests
{
    public sealed class Vanisher : Component
    {
        /// <summary>
        /// Destroys the object while the contact is still being reported, so the other side's
        /// callback must not depend on this object staying alive.
        /// </summary>
        protected internal override void OnCollisionBegins(Collision collision) => Engine.Destroy(Object);
    }

    public sealed class Listener : Component
    {
        public int Begins;
        protected internal override void OnCollisionBegins(Collision collision) => Begins++;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Both_sides_hear_a_contact_even_when_one_destroys_itself_in_its_callback(bool vanisherFirst)
    {
        using var scene = new PhysicsScene(frameTime: 0.02f);
        SceneObject MakeVanisher() => scene.Box("Shot", new Vector3(0, 0, 0), gravity: false);
        SceneObject MakeTarget() => scene.StaticBox("Target", new Vector3(0.95f, 0, 0), Vector3.One);
        // The creation order is swapped between the two cases because it could decide which side
        // is called first. Both orders must give the listener its one call.
        var shot = vanisherFirst ? MakeVanisher() : null;
        var target = MakeTarget();
        shot ??= MakeVanisher();
        shot.AddComponent<Vanisher>();
        var listener = target.AddComponent<Listener>();

        scene.Host.RunFrames(3);
        // A destroyed object converts to false, which proves that the vanisher's callback ran as
        // well.
        Assert.False(shot);
        Assert.Equal(1, listener.Begins);
    }
}
