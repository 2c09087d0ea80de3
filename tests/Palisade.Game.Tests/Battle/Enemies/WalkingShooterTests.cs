/*
 * Tests how shooters walk up to the wall, stop together and are released, and how two ray probes
 * react to what they see. Each test puts up the wall, places shooters or a probe facing -X, runs
 * frames, then reads positions, flags and the log. The stop flag isStop is held by the
 * walkingenemy type, not by one shooter, so one shooter's arrival at the wall holds the others
 * too. xUnit builds a new instance, and with it a new battle, for each test.
 */
using System.Numerics;
using Palisade.Game.Battle.Enemies;
using Palisade.Platform.Animation;
using Palisade.Platform.Loop;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Tests.Battle.Enemies;

public sealed class WalkingShooterTests : IDisposable
{
    private const float Speed = 0.05f;

    private readonly BattleFixture _battle = new();

    public void Dispose() => _battle.Dispose();

    private static walkingenemy Shooter(Engine engine, Vector3 at, string name)
    {
        var obj = engine.CreateObject(name);
        obj.Tag = "Enemy";
        obj.Transform.SetPositionAndRotation(at, BattleFixture.Facing);
        obj.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.8f, 1.6f, 0.8f));
        obj.AddComponent<Rigidbody>(b => b.UseGravity = false);
        obj.AddComponent<AnimationController>(a => a.AddBool(walkingenemy.ShootingParameter));
        var flash = obj.CreateChild("gunQuad");
        // The flash starts hidden, so finding it active later shows that it was switched on during
        // the battle.
        flash.SetActive(false);
        return obj.AddComponent<walkingenemy>(w =>
        {
            w.Speed = Speed;
            w.gunQuad = flash;
        });
    }

    /// <summary>A probe object at <paramref name="at"/> looking along -X.</summary>
    private T Probe<T>(Vector3 at) where T : Component, new()
    {
        var obj = _battle.Engine.CreateObject("Probe");
        obj.Transform.SetPositionAndRotation(at, BattleFixture.Facing);
        return obj.AddComponent<T>();
    }

    [Fact]
    public void The_first_shooter_at_the_wall_halts_every_shooter_and_they_flash_their_guns()
    {
        _battle.Wall();
        var near = Shooter(_battle.Engine, new Vector3(1.5f, 0f, -3f), "Near");
        var far = Shooter(_battle.Engine, new Vector3(12f, 0f, 3f), "Far");

        Assert.True(_battle.RunUntil(() => walkingenemy.isStop, maxFrames: 120), "no shooter reached the wall");
        _battle.RunFrames(2);
        // Two frames let the far shooter react to the flag. Its x is compared exactly one second
        // later, so even a single step of walking would fail.
        float farX = far.Transform.Position.X;
        _battle.RunGameSeconds(1.0);

        Assert.Equal(farX, far.Transform.Position.X);
        // The far shooter keeps its speed while held, so clearing the shared flag is enough to set
        // it walking again. Only the one at the wall drops to speed 0 and plays the shooting
        // animation.
        Assert.Equal(Speed, far.Speed);
        Assert.Equal(0f, near.Speed);
        Assert.True(near.GetComponent<AnimationController>()!.GetBool(walkingenemy.ShootingParameter));
        Assert.False(far.GetComponent<AnimationController>()!.GetBool(walkingenemy.ShootingParameter));
        Assert.True(near.gunQuad.IsActiveSelf);
        Assert.True(far.gunQuad.IsActiveSelf);
        Assert.True(far.cheak);
    }

    [Fact]
    public void A_ray_probe_releases_the_shooters_three_seconds_after_it_first_sees_something()
    {
        _battle.Wall();
        var near = Shooter(_battle.Engine, new Vector3(1.5f, 0f, -3f), "Near");
        var far = Shooter(_battle.Engine, new Vector3(12f, 0f, 3f), "Far");
        Assert.True(_battle.RunUntil(() => walkingenemy.isStop, maxFrames: 120));
        float nearX = near.Transform.Position.X;
        float farX = far.Transform.Position.X;

        // At z 8 the ray runs clear of the shooters at z -3 and 3, so the wall is what it meets.
        Probe<TestRayCAst>(new Vector3(2f, 0f, 8f));   // the wall is 2 units ahead of it
        _battle.RunFrames(2);
        double firstSight = _battle.Clock.TimeExact;
        Assert.Contains("Wall", _battle.Log.Lines);
        _battle.RunGameSeconds(2.9);
        Assert.True(walkingenemy.isStop);
        Assert.Equal(farX, far.Transform.Position.X);

        // Frames rarely add up to an exact time, so the rest is worked out from the clock: about
        // 0.3 s more ends near 3.2 s after the sighting, just past the three-second release.
        _battle.RunGameSeconds(3.2 - (_battle.Clock.TimeExact - firstSight));

        Assert.False(walkingenemy.isStop);
        Assert.True(far.Transform.Position.X < farX - 0.1f);
        Assert.Equal(nearX, near.Transform.Position.X, 0.1f);   // it settles against the wall but walks no further
    }

    [Fact]
    public void A_probe_that_sees_nothing_in_range_releases_nothing()
    {
        _battle.Wall();
        walkingenemy.isStop = true;
        // From x 4 the wall is 4 units ahead, beyond the probe's range of 3.
        var probe = Probe<TestRayCAst>(new Vector3(4f, 0f, 8f));

        // Five seconds outlasts the three-second delay, so a release started by a mistaken
        // sighting would show.
        _battle.RunGameSeconds(5.0);

        Assert.Equal(3f, probe.range);
        Assert.True(walkingenemy.isStop);
        Assert.DoesNotContain("Wall", _battle.Log.Lines);
    }

    [Fact]
    public void The_shared_stop_outlives_a_scene_load()
    {
        _battle.Wall();
        Shooter(_battle.Engine, new Vector3(1.5f, 0f, 0f), "First");
        Assert.True(_battle.RunUntil(() => walkingenemy.isStop, maxFrames: 120));

        walkingenemy? next = null;
        _battle.Host.WithScene("Next", e => next = Shooter(e, new Vector3(10f, 0f, 0f), "Next"));
        _battle.Host.LoadScene("Next");
        _battle.RunFrames(40);

        // An unchanged x means the flag set in the first scene held this shooter from its first
        // frame.
        Assert.Equal(10f, next!.Transform.Position.X);
        Assert.True(next.gunQuad.IsActiveSelf);
    }

    [Fact]
    public void The_enemy_probe_logs_what_it_sees_and_stops_only_a_record_of_its_own()
    {
        _battle.Wall();
        var walker = _battle.Enemy(new Vector3(15f, 0f, 5f), Speed);
        var probe = Probe<ForEnemyAi>(new Vector3(2f, 0f, -5f));
        probe.ai = walker;

        _battle.RunFrames(3);

        // The probe ends up holding a different object from the one it was given, so the stop and
        // the zero speed land there and the walker keeps its own values.
        Assert.NotSame(walker, probe.ai);
        Assert.True(probe.ai.isStop);
        Assert.Equal(0f, probe.ai.Speed);
        Assert.False(walker.isStop);
        Assert.Equal(Speed, walker.Speed);
        // Skips whatever was logged before the first sighting. Two pairs in a row show that the
        // probe logs repeatedly, not just once.
        var lines = _battle.Log.Lines.SkipWhile(l => l != "Wall").Take(4).ToArray();
        Assert.Equal(["Wall", "speed", "Wall", "speed"], lines);
    }
}
