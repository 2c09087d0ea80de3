/*
 * Checks an enemy's walk to the wall, its pace, the damage it takes and its removal after death,
 * each in a BattleFixture of its own. GetDamage acts at once on health, coins and the die flag, so
 * those are read without running a frame, while walking and removal need the clock to advance.
 * Dying does not stop the walk: the enemy stays in play for one more second and can still reach
 * the wall.
 */
using System.Numerics;
using Palisade.Game.Battle.Enemies;
using Palisade.Platform.Animation;

namespace Palisade.Game.Tests.Battle.Enemies;

public sealed class EnemyAITests
{
    private const float Speed = 0.05f;  // world units per frame at 60 frames per second: 3 units a second

    [Fact]
    public void An_enemy_walks_to_the_wall_stops_there_and_attacks()
    {
        using var battle = new BattleFixture();
        battle.Wall();
        var enemy = battle.Enemy(new Vector3(6f, 0f, 0f), Speed);
        var anim = enemy.GetComponent<AnimationController>()!;
        battle.RunFrames(30);
        Assert.False(enemy.isStop);
        // Thirty frames at 0.05 cover about 1.5 units, which puts the enemy near 4.5.
        Assert.True(enemy.Transform.Position.X < 5f);

        // Six units take about 120 frames, so 200 leaves ample room while still ending a walk that
        // never arrives.
        Assert.True(battle.RunUntil(() => enemy.isStop, maxFrames: 200), "the enemy never reached the wall");
        battle.RunFrames(10);
        float x = enemy.Transform.Position.X;
        battle.RunGameSeconds(2.0);

        Assert.Equal(0f, enemy.Speed);
        Assert.True(anim.GetBool(EnemyAI.AttackParameter));
        Assert.False(anim.GetBool(EnemyAI.DieParameter));
        Assert.InRange(enemy.Transform.Position.X, 0.3f, 0.5f);   // its half width from the wall's face
        Assert.Equal(x, enemy.Transform.Position.X, 0.01f);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void The_walking_pace_is_the_same_at_any_frame_rate(float fps)
    {
        using var battle = new BattleFixture(frameTime: 1f / fps);
        var enemy = battle.Enemy(new Vector3(20f, 0f, 0f), Speed);
        battle.RunFrames(2);
        float startX = enemy.Transform.Position.X;
        double startTime = battle.Clock.TimeExact;

        battle.RunGameSeconds(2.0);

        // Divides by the time that really passed, since whole frames need not end exactly on two
        // seconds.
        double elapsed = battle.Clock.TimeExact - startTime;
        float perSecond = (startX - enemy.Transform.Position.X) / (float)elapsed;
        // 0.05 * 60 = 3 units a second. A step not scaled by frame time would give 1.5 at 30
        // frames per second and 7.2 at 144.
        Assert.Equal(Speed * 60f, perSecond, 0.001f);
        Assert.Equal(0f, enemy.Transform.Position.Y, 0.0001f);
        Assert.Equal(0f, enemy.Transform.Position.Z, 0.0001f);
    }

    [Fact]
    public void A_paused_game_holds_every_enemy_where_it_stands()
    {
        using var battle = new BattleFixture();
        var enemy = battle.Enemy(new Vector3(20f, 0f, 0f), Speed);
        battle.RunFrames(5);
        battle.Clock.TimeScale = 0f;
        float x = enemy.Transform.Position.X;

        // Waits in frames because game time stands still at a time scale of zero.
        battle.RunFrames(120);
        Assert.Equal(x, enemy.Transform.Position.X);

        battle.Clock.TimeScale = 1f;
        battle.RunFrames(60);
        Assert.Equal(x - Speed * 60f, enemy.Transform.Position.X, 0.01f);
    }

    /// <summary>
    /// Each row holds the hits, the health left and whether the enemy dies, from a starting health
    /// of 100. Negative damage heals, even above 100: 100 + 30 - 100 = 30 survives. Exactly zero is
    /// death, and hits after death change nothing, so 150 followed by three tens stays at -50.
    /// </summary>
    public static TheoryData<float[], float, bool> Hits => new()
    {
        { [120f], -20f, true },
        { [60f], 40f, false },
        { [60f, 60f], -20f, true },
        { [0f], 100f, false },
        { [-30f], 130f, false },
        { [-30f, 100f], 30f, false },
        { [100f], 0f, true },
        { [150f, 10f, 10f, 10f], -50f, true },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void Damage_takes_health_and_a_death_pays_50_coins_once(float[] hits, float health, bool dies)
    {
        using var battle = new BattleFixture();
        var enemy = battle.Enemy(new Vector3(20f, 0f, 0f), speed: 0f);
        battle.RunFrames(1);
        // Read as a baseline, so the checks depend on the 50 coins gained and not on the opening
        // balance.
        int coins = BattleFixture.Prefs.Coins;

        foreach (float hit in hits)
            enemy.GetDamage(hit);

        Assert.Equal(health, enemy.health);
        Assert.Equal(dies, enemy.IsDead);
        Assert.Equal(coins + (dies ? 50 : 0), BattleFixture.Prefs.Coins);
        Assert.Equal(dies, enemy.GetComponent<AnimationController>()!.GetBool(EnemyAI.DieParameter));
    }

    [Fact]
    public void A_cutter_hit_kills_at_once_shows_both_effects_and_removes_the_enemy_a_second_later()
    {
        using var battle = new BattleFixture();
        var enemy = battle.Enemy(new Vector3(20f, 0f, 0f), speed: 0f);
        var bonus = enemy.BonusParticle!;
        var blast = enemy.BlastParticlse!;
        battle.RunFrames(1);
        int coins = BattleFixture.Prefs.Coins;

        enemy.GetDamage(120f);

        Assert.Equal(coins + 50, BattleFixture.Prefs.Coins);
        Assert.Equal((coins + 50).ToString(System.Globalization.CultureInfo.InvariantCulture), battle.CoinsTxt.Text);
        Assert.True(bonus.IsActiveSelf);
        Assert.True(blast.IsActiveSelf);
        Assert.True(enemy.GetComponent<AnimationController>()!.GetBool(EnemyAI.DieParameter));
        battle.RunGameSeconds(0.95);
        Assert.True(enemy != null);
        battle.RunGameSeconds(0.05);
        // The variable is not reassigned, so this relies on the component's own equality, which
        // reports a destroyed object as null.
        Assert.True(enemy == null);
    }

    [Fact]
    public void Three_more_hits_in_the_dying_second_pay_nothing_and_do_not_delay_the_removal()
    {
        using var battle = new BattleFixture();
        var enemy = battle.Enemy(new Vector3(20f, 0f, 0f), speed: 0f);
        battle.RunFrames(1);
        int coins = BattleFixture.Prefs.Coins;

        double diedAt = battle.Clock.TimeExact;
        enemy.GetDamage(120f);
        battle.RunGameSeconds(0.5);
        // Three hits with three frames after each bring the clock to about 0.65 seconds after the
        // death.
        for (int i = 0; i < 3; i++)
        {
            enemy.GetDamage(25f);
            battle.RunFrames(3);
        }

        Assert.Equal(coins + 50, BattleFixture.Prefs.Coins);
        // Waits only for what is left up to 0.95 seconds after the death, about 0.3. The next 0.1
        // passes the one-second mark; had a late hit restarted the countdown, the enemy would
        // still exist then.
        battle.RunGameSeconds(0.95 - (battle.Clock.TimeExact - diedAt));
        Assert.True(enemy != null);
        battle.RunGameSeconds(0.1);
        Assert.True(enemy == null);
    }

    [Fact]
    public void An_enemy_killed_on_its_way_keeps_walking_in_its_last_second_and_can_still_reach_the_wall()
    {
        using var battle = new BattleFixture();
        battle.Wall();
        var enemy = battle.Enemy(new Vector3(1.5f, 0f, 0f), Speed);
        battle.RunFrames(1);
        enemy.GetDamage(120f);

        // It has little more than one unit to go, under 25 frames at 0.05, and the limit of 55
        // stays inside the 60 frames of its last second.
        Assert.True(battle.RunUntil(() => enemy.isStop, maxFrames: 55), "the dying enemy did not reach the wall");
        Assert.True(enemy.GetComponent<AnimationController>()!.GetBool(EnemyAI.AttackParameter));
    }
}
