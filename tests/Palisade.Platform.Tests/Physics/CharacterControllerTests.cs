/*
 * Checks how a character controller moves against walls, ledges and the ground, and how other
 * bodies and rays meet its capsule. A walker component turns speed and gravity into one Move per
 * frame and then reads the grounded state to choose the next frame's fall speed. A watcher samples
 * that state after the frame's updates, so it sees the result of the move. The tests run the host
 * for a set time and then check positions, flags and samples.
 */
using System.Numerics;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Platform.Tests.Physics;

public sealed class CharacterControllerTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void A_character_walking_into_a_wall_stops_at_it_slides_along_it_and_stands_on_the_ground(float sideways)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        scene.StaticBox("Wall", new Vector3(5.5f, 2f, 0f), new Vector3(1f, 4f, 40f));
        var hero = scene.Create("Hero", new Vector3(0f, 1.5f, 0f));
        var controller = hero.AddComponent<CharacterController>();
        var walker = hero.AddComponent<Walker>(w => w.Speed = new Vector3(3f, 0f, sideways));
        scene.RunSteps(2);

        scene.Host.RunSeconds(3f);

        var position = hero.Transform.Position;
        // The wall's near face is at 5.5 - 0.5 = 5 and the capsule's radius is 0.5, so the centre
        // stops at 4.5. Unblocked, 3 s at speed 3 would carry it to 9.
        Assert.InRange(position.X, 4.5f - 0.05f, 4.5f + 1e-3f);
        Assert.InRange(position.Y, 1f - 0.01f, 1f + controller.SkinWidth + 0.01f);
        Assert.Equal(sideways * 3f, position.Z, 0.15f);
        Assert.True(controller.IsGrounded);
        Assert.True((controller.CollisionFlags & CollisionFlags.Sides) != 0);
        Assert.True(walker.WasAirborne, "the character never left the ground while it fell from its start");
    }

    [Fact]
    public void A_character_stepping_off_a_ledge_is_not_grounded_until_it_lands()
    {
        using var scene = new PhysicsScene();
        // The ledge's top is at 2 and the capsule reaches 1 below its centre, so a hero at 3
        // starts standing on it. It leaves past the edge at X = 1 and ends with its centre near 1
        // on the ground.
        scene.StaticBox("Ledge", new Vector3(0f, 1.5f, 0f), new Vector3(2f, 1f, 2f));
        scene.Ground();
        var hero = scene.Create("Hero", new Vector3(0f, 3f, 0f));
        var controller = hero.AddComponent<CharacterController>();
        hero.AddComponent<Walker>(w => w.Speed = new Vector3(2f, 0f, 0f));
        var grounded = new List<bool>();
        hero.AddComponent<Watcher>(w => w.Sample = () => grounded.Add(controller.IsGrounded));
        scene.RunSteps(1);

        scene.Host.RunSeconds(2.5f);

        int firstAir = grounded.IndexOf(false);
        Assert.True(grounded.Take(10).All(g => g), "grounded on the ledge at first");
        Assert.True(firstAir > 0, "never airborne");
        Assert.True(grounded.Skip(firstAir).Any(g => g), "never landed");
        Assert.InRange(hero.Transform.Position.Y, 0.98f, 1.05f);
    }

    [Fact]
    public void Bodies_and_rays_meet_the_character_capsule()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var hero = scene.Create("Hero", new Vector3(0f, 1f, 0f));
        hero.AddComponent<CharacterController>();
        var ball = scene.Sphere("Ball", new Vector3(0f, 4f, 0f));
        var ballLog = PhysicsScene.Log(ball);

        scene.RunSteps(60);

        Assert.Single(ballLog.BeginsWith("Hero"));
        Assert.True(ball.Transform.Position.Y > 2f, "the ball fell through the character");
        Assert.True(scene.World.Raycast(new Vector3(-5f, 1f, 0f), Vector3.UnitX, out var hit));
        Assert.Equal("Hero", hit.Object!.Name);
        // The ray starts 5 from the capsule's axis and meets its side 0.5 earlier.
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    /// <summary>Walks at a set speed and falls under gravity, as a walking character's script does.</summary>
    private sealed class Walker : Component
    {
        private const float Gravity = 20f;
        private float _fall;

        public Vector3 Speed;
        public bool WasAirborne;

        protected internal override void OnFrame()
        {
            var controller = GetComponent<CharacterController>()!;
            float dt = Clock.DeltaTime;
            controller.Move((Speed + new Vector3(0f, _fall, 0f)) * dt);
            WasAirborne |= !controller.IsGrounded;
            // Uses the grounded state left by the Move just made. On the ground the fall speed
            // returns to -1, which keeps the next move pressing down without carrying over the
            // speed of the last fall; in the air it grows by 20 per second.
            _fall = controller.IsGrounded ? -1f : _fall - Gravity * dt;
        }
    }

    private sealed class Watcher : Component
    {
        public Action? Sample;

        protected internal override void OnAfterFrame() => Sample?.Invoke();
    }
}
