/*
 * Drives a single gun against a dummy target and reads the shots that the Armoury collects. Each
 * test configures the gun through a callback, runs frames of exactly one physics step, and then
 * compares the shot's velocity, rotation, owner or step number with a value worked out separately.
 * Running just one frame leaves a single shot that has been pushed for a single step, which is why
 * the expected velocities are simple products.
 */
using System.Numerics;
using Palisade.Game.Battle.Projectiles;
using Palisade.Platform.Loop;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Tests.Battle.Projectiles;

/// <summary>
/// The shooter on its own, one physics step per frame: how often it fires, which way and how hard it pushes each
/// copy, the order of its random draws, and what it records as the shot's owner.
/// </summary>
public sealed class ShooterTests
{
    private const float Mass = 2f;
    private const float Force = 300f;

    /// <summary>
    /// The expected gaps follow from a 0.02 s step: 0.05 s is first reached after 3 steps (0.06 s)
    /// and 0.25 s after 13 (0.26 s). A rate of 0 still allows only one shot a step.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.05f, 3)]
    [InlineData(0.25f, 13)]
    public void A_shot_comes_every_first_whole_number_of_steps_that_reaches_the_rate(float rate, int everySteps)
    {
        using var battle = new BattleFixture(frameTime: GameClock.PhysicsStep);
        var arms = new Armoury(battle);
        var target = arms.Dummy("Far", new Vector3(0f, 0f, 500f));
        arms.Gun(configure: s =>
        {
            s.Rate = rate;
            s.Target = target;
            s.startShoot = true;
        });

        battle.RunFrames(60);

        // Without this check a gun that hardly fired could pass, since the comparison of gaps
        // needs several shots to mean anything.
        Assert.True(arms.Shots.Count >= 4, $"only {arms.Shots.Count} shots");
        // Pairs each shot with the one after it. Distinct leaves a single value only if the
        // spacing never varied.
        var gaps = arms.Shots.Zip(arms.Shots.Skip(1), (a, b) => b.Step - a.Step).Distinct();
        Assert.Equal([(long)everySteps], gaps);
    }

    [Fact]
    public void Without_scatter_a_turned_gun_pushes_each_shot_straight_along_its_muzzle()
    {
        using var battle = new BattleFixture(frameTime: GameClock.PhysicsStep);
        var arms = new Armoury(battle);
        var target = arms.Dummy("High", new Vector3(40f, 20f, 12f));
        var gun = arms.Gun(configure: s =>
        {
            s.Projectile = arms.ShotTemplate(mass: Mass);
            s.ProjectileForce = Force;
            s.Target = target;
            s.startShoot = true;
        });

        battle.RunFrames(1);

        var shot = Assert.Single(arms.Shots).Shot;
        // The direction is worked out from the two positions, not read from the gun, so it also
        // proves that the gun turned to its target.
        var forward = Vector3.Normalize(target.Transform.Position - gun.Transform.Position);
        Approx.Equal(forward, gun.Transform.Forward);
        Approx.Equal(gun.Beryl!.Transform.Rotation, shot.Transform.Rotation);
        // A force acting for one step adds force × step / mass to the velocity, here 300 × 0.02 /
        // 2 = 3 units a second from rest.
        Approx.Equal(forward * (Force * GameClock.PhysicsStep / Mass), shot.GetComponent<Rigidbody>()!.Velocity);
    }

    [Fact]
    public void A_multi_barrel_keeps_the_pose_its_parent_gives_it_and_shoots_along_the_muzzle_as_placed()
    {
        using var battle = new BattleFixture(frameTime: GameClock.PhysicsStep);
        var arms = new Armoury(battle);
        // The target lies well off the direction the body gives the gun, so a gun that turned to
        // aim would fail the rotation check.
        var target = arms.Dummy("Aside", new Vector3(-30f, 0f, 5f));
        var body = battle.Engine.CreateObject("Body");
        body.Transform.LocalEulerAngles = new Vector3(-15f, 60f, 0f);
        var gun = arms.Gun(body, new Vector3(0.4f, 0f, 0f), s =>
        {
            s.Projectile = arms.ShotTemplate(mass: Mass);
            s.ProjectileForce = Force;
            s.Multi = true;
            s.Target = target;
            s.startShoot = true;
        });
        // Taken before the first frame, while the rotation still comes from the parent alone.
        var placed = gun.Transform.Rotation;

        battle.RunFrames(1);

        Approx.Equal(placed, gun.Transform.Rotation);
        var shot = Assert.Single(arms.Shots).Shot;
        Approx.Equal(gun.Beryl!.Transform.Forward * (Force * GameClock.PhysicsStep / Mass), shot.GetComponent<Rigidbody>()!.Velocity);
    }

    [Fact]
    public void The_scatter_is_three_draws_in_order_added_to_the_muzzle_axes()
    {
        var random = new ScriptedScatter();
        using var battle = new BattleFixture(frameTime: GameClock.PhysicsStep, random: random);
        // Queued after the fixture is built, because Next also clears the recorded ranges, and
        // before the first frame, which fires the shot.
        random.Next(1f, 2f, 3f);
        var arms = new Armoury(battle);
        var target = arms.Dummy("Ahead", new Vector3(0f, 0f, 50f));
        var gun = arms.Gun(configure: s =>
        {
            s.Projectile = arms.ShotTemplate(mass: Mass);
            s.ProjectileForce = Force;
            s.Scatter = 5f;
            s.Multi = true;
            s.Target = target;
            s.startShoot = true;
        });
        // The quarter turn makes the muzzle's axes differ from the world's, so scatter added along
        // world axes would give another velocity. Multi keeps the gun from turning back to the
        // target.
        gun.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);

        battle.RunFrames(1);

        var shot = Assert.Single(arms.Shots).Shot;
        // Exactly three ranges, each from minus to plus Scatter, also show that nothing else drew
        // a float in this frame.
        Assert.Equal([(-5f, 5f), (-5f, 5f), (-5f, 5f)], random.FloatRanges);
        // The draws land on right, up and forward in that order, giving (1, 2, 303) before the
        // muzzle's rotation is applied.
        var push = Vector3.Transform(new Vector3(1f, 2f, Force + 3f), gun.Beryl!.Transform.Rotation);
        Approx.Equal(push * (GameClock.PhysicsStep / Mass), shot.GetComponent<Rigidbody>()!.Velocity);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_owner_of_a_shot_is_the_guns_parent_or_else_the_gun(bool mounted)
    {
        using var battle = new BattleFixture(frameTime: GameClock.PhysicsStep);
        var arms = new Armoury(battle);
        var target = arms.Dummy("Ahead", new Vector3(0f, 0f, 50f));
        SceneObject? mount = mounted ? battle.Engine.CreateObject("Mount") : null;
        var gun = arms.Gun(mount, configure: s =>
        {
            s.Target = target;
            s.startShoot = true;
        });

        battle.RunFrames(1);

        var shot = Assert.Single(arms.Shots).Shot;
        // With no mount the expected owner falls back to the gun's own object.
        Assert.Same(mount ?? gun.Object, shot.GetComponent<ProjectileScript>()!.Owner);
    }

    [Fact]
    public void A_destroyed_target_stops_the_gun_turning_and_firing()
    {
        using var battle = new BattleFixture(frameTime: GameClock.PhysicsStep);
        var arms = new Armoury(battle);
        var target = arms.Dummy("Ahead", new Vector3(20f, 0f, 20f));
        var gun = arms.Gun(configure: s =>
        {
            s.Target = target;
            s.startShoot = true;
        });
        battle.RunFrames(2);
        // Count and rotation are taken while the target still exists, so whatever changes later
        // comes from the frames after its removal.
        int fired = arms.Shots.Count;
        var aimed = gun.Transform.Rotation;

        battle.Engine.Destroy(target);
        battle.RunFrames(10);

        Assert.Equal(fired, arms.Shots.Count);
        Assert.Equal(aimed, gun.Transform.Rotation);
        // The switch is still on, so the firing stopped because of the lost target and not because
        // startShoot was cleared.
        Assert.True(gun.startShoot);
    }
}
