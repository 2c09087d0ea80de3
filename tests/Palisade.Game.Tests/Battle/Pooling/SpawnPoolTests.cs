/*
 * Exercises SpawnPool's cycle of Take, use and Release under a running engine. A released copy
 * goes inactive but stays in the scene, and becomes available again only once a frame has run, so
 * the tests run a frame before they expect the same copy back. Most of them share the pool made in
 * the constructor on the fixture's engine; the last starts a whole level and examines the pool
 * found there instead.
 */
using System.Numerics;
using Palisade.Game.Battle.Hitpoints;
using Palisade.Game.Battle.Pooling;
using Palisade.Game.Battle.Projectiles;
using Palisade.Game.Hud;
using Palisade.Game.Settings;
using Palisade.Game.Tests.Battle.Content;
using Palisade.Game.Tests.Battle.Hitpoints;
using Palisade.Platform.Graphics;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;

namespace Palisade.Game.Tests.Battle.Pooling;

/// <summary>
/// The battle's spawn pool through the real loop: a copy taken again is the copy a new one would be, timed releases
/// count from each use, and a level's shots come from a handful of copies without changing how it plays.
/// </summary>
public sealed class SpawnPoolTests : IDisposable
{
    private static readonly Vector3 At = new(3f, 2f, -1f);
    private static readonly Color Blue = Color.FromFloats(0f, 0.5f, 1f, 0.75f);

    /// <summary>
    /// With the frame time set to the physics step, RunFrames(1) advances the battle by one step's
    /// time.
    /// </summary>
    private readonly BattleFixture _battle = new(frameTime: GameClock.PhysicsStep);
    private readonly SpawnPool _pool;

    /// <summary>
    /// The fixture's field initializer runs before this body, so the engine is there. xUnit builds
    /// a new instance for each test, so the pool's counts start afresh.
    /// </summary>
    public SpawnPoolTests() => _pool = _battle.Engine.CreateObject(nameof(SpawnPool)).AddComponent<SpawnPool>();

    public void Dispose() => _battle.Dispose();

    [Fact]
    public void A_label_taken_for_the_tenth_time_has_its_templates_size_colour_and_text_rules()
    {
        // A setting of 150 percent must appear as a SizeFactor of 1.5, while FontSize stays the
        // template's; were the font itself scaled, reuse could compound it.
        _battle.Engine.GetService<PlayerSettings>()!.LabelSize = 150;
        LabelKit.Camera(_battle.Engine, HPScript.CameraName, new Vector3(0f, 5f, -10f));
        // Fast enough to be gone a step after it shows.
        var template = LabelKit.LabelTemplate(fadeSpeed: 500f);
        float templateSize = LabelKit.TextOf(template).FontSize;
        var holder = LabelKit.Holder(_battle.Engine, template, hp: 100f);
        _battle.RunFrames(1);

        SceneObject label = null!;
        for (int take = 1; take <= 10; take++)
        {
            // Odd takes are blue losses and even takes are gains, so each reuse has to replace the
            // text and colour left by the one before.
            bool gain = take % 2 == 0;
            if (gain)
                holder.ChangeHP(2f, At);
            else
                holder.ChangeHP(-2f, At, Blue);
            // Parked copies are still among the engine's objects, so only active ones are counted.
            label = Assert.Single(LabelKit.Labels(_battle.Engine), l => l.IsActiveSelf);
            var text = LabelKit.TextOf(label);
            Assert.Equal((gain ? HPScript.GainText : HPScript.StyledLossText, gain ? HPScript.GainColor : Blue),
                (text.Text, text.Color));
            Assert.Equal((templateSize, 1.5f), (text.FontSize, text.SizeFactor));
            // The previous use faded this same copy out, so full alpha shows that taking it starts
            // the fade over.
            Assert.Equal(1f, label.GetComponent<HPParticleScript>()!.Alpha);
            Assert.True(_battle.RunUntil(() => !label.IsActiveSelf, maxFrames: 10), $"label {take} did not fade");
            // A copy parked during a step is not free until the next frame. Without this frame the
            // next take would make a second copy and Made would not stay at 1.
            _battle.RunFrames(1);
        }

        Assert.Equal(1, _pool.Made);
        Assert.True(label.Use > 10);
    }

    [Fact]
    public void A_shot_an_upgraded_defender_outfitted_carries_its_templates_damage_blast_and_flight_when_taken_again()
    {
        var template = Template.Create("Shot");
        template.AddComponent<ProjectileScript>(p => p.Damage = 5f);
        template.AddComponent<CannonBall>(c => c.speed = 10f);
        var target = _battle.Engine.CreateObject("Target");

        var shot = _pool.Take(template, Vector3.Zero, Quaternion.Identity);
        var script = shot.GetComponent<ProjectileScript>()!;
        // Both components are fetched once and read again after the second take; that works
        // because the pool returns the same object.
        var flight = shot.GetComponent<CannonBall>()!;
        (script.Damage, script.SplashReach) = (40f, 3f);
        (flight.homingTarget, flight.homingTurnRate) = (target.Transform, 90f);
        _battle.RunFrames(1);
        _pool.Release(shot);
        // Lets the released shot become free, so the take below reuses it.
        _battle.RunFrames(1);

        Assert.Same(shot, _pool.Take(template, Vector3.Zero, Quaternion.Identity));
        // Damage returns to the template's 5, and the reach, which the template leaves unset, to
        // 0.
        Assert.Equal((5f, 0f), (script.Damage, script.SplashReach));
        Assert.Equal((null, 0f), (flight.homingTarget, flight.homingTurnRate));
    }

    [Fact]
    public void A_stray_shot_goes_back_its_time_after_the_first_frame_of_each_use()
    {
        var template = Template.Create("Stray");
        template.AddComponent<DestroyAfter>(d => d.time = 1f);

        var shot = _pool.Take(template, Vector3.Zero, Quaternion.Identity);
        _battle.Host.RunSeconds(0.9f);
        Assert.True(shot.IsActiveSelf);
        // Brings the use to 1.1 seconds, just past the 1-second limit.
        _battle.Host.RunSeconds(0.2f);
        Assert.False(shot.IsActiveSelf);
        Assert.Equal(1, _pool.FreeCount(template));

        _battle.RunFrames(1);
        Assert.Same(shot, _pool.Take(template, Vector3.One, Quaternion.Identity));
        // More than a second has passed since the first take, so a timer still counting from there
        // would have ended this use already.
        _battle.Host.RunSeconds(0.9f);
        Assert.True(shot.IsActiveSelf, "the first use's timer ended the second use");
        _battle.Host.RunSeconds(0.2f);
        Assert.False(shot.IsActiveSelf);
    }

    [Fact]
    public void A_copy_parked_during_a_step_waits_for_the_physics_to_let_it_go_and_a_new_copy_is_made_meanwhile()
    {
        var template = Template.Create("Burst");
        var first = _pool.Take(template, Vector3.Zero, Quaternion.Identity);
        _battle.RunFrames(1);
        _pool.Release(first);

        // No frame has run since the release, so the pool has to make another copy.
        var second = _pool.Take(template, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(first, second);
        _battle.RunFrames(1);
        // The second copy is still in use, so the first, now free, is handed out and Made stays at
        // 2.
        Assert.Same(first, _pool.Take(template, Vector3.Zero, Quaternion.Identity));
        Assert.Equal(2, _pool.Made);
    }

    [Fact]
    public void A_seeded_level_fires_its_shots_from_a_few_copies()
    {
        using var battle = new BattleDriver(SeededLevelOne.Seed).Start(1);
        SeededLevelOne.DeployDefence(battle);
        battle.CallWave();

        Assert.Equal(BattleOutcome.Won, battle.RunToEnd(300f));
        var pool = battle.Engine.FindFirst<SpawnPool>()!;
        var tallies = new List<DefenderTally>();
        battle.Engine.FindAll(tallies);
        int shots = tallies.Sum(t => t.Shots);
        // Every shot, its burst and the label of each hit were taken from the pool.
        Assert.True(pool.Taken > shots && shots > 40, $"{pool.Taken} copies taken for {shots} shots");
        // Each copy must serve more than five times on average: 200 taken would allow at most 39
        // made.
        Assert.True(pool.Made * 5 < pool.Taken, $"{pool.Made} copies made for {pool.Taken} taken");
    }
}
