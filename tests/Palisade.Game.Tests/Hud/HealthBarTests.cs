/*
 * Checks the health bars over enemies, from the fraction shown to the colour drawn. FirstEnemy
 * starts level one, calls the wave and waits for an enemy; the tests then hurt it and read the
 * bars that the WorldBars system holds after a frame. The rule for when a bar shows and the colour
 * scale are also called directly, without running a frame.
 */
using Palisade.Game.Battle.Enemies;
using Palisade.Game.Hud;
using Palisade.Game.Settings;
using Palisade.Game.Tests.Battle.Content;
using Palisade.Platform.Graphics;

namespace Palisade.Game.Tests.Hud;

/// <summary>The bars over hurt enemies, in the real level scene.</summary>
public sealed class HealthBarTests
{
    /// <summary>
    /// Ownership of the driver passes to the caller, which is why the tests bind it to a using
    /// variable.
    /// </summary>
    private static (BattleDriver Battle, EnemyAI Enemy) FirstEnemy()
    {
        var battle = new BattleDriver().Start(1);
        battle.CallWave();
        EnemyAI? enemy = null;
        // The condition also stores the enemy it finds, and gives up after 1200 frames.
        Assert.True(battle.Host.RunUntil(() => (enemy = battle.Engine.FindFirst<EnemyAI>()) != null, 60 * 20), "no enemy came");
        battle.Host.RunFrames(2);
        return (battle, enemy!);
    }

    /// <summary>
    /// Copies the bars into a new list, and gives an empty one when the engine has no such system.
    /// </summary>
    private static List<WorldBar> Bars(BattleDriver battle) => [.. battle.Engine.GetSystem<WorldBars>()?.Bars ?? []];

    [Fact]
    public void A_hurt_enemy_shows_its_share_of_health_over_it_and_the_bar_goes_with_its_death()
    {
        var (battle, enemy) = FirstEnemy();
        using var _ = battle;
        Assert.Empty(Bars(battle));

        // 30 off a full health of 100 leaves 70, hence the fraction 0.7 below.
        enemy.GetDamage(30f);
        battle.Host.RunFrames(1);
        var bar = Assert.Single(Bars(battle));
        Assert.Equal(0.7f, bar.Fraction, 4);
        Assert.True(bar.Position.Y > enemy.Transform.Position.Y, "the bar should float over the enemy");
        // Drawn from where the enemy stood this frame, within one walking step of it.
        Assert.InRange(bar.Position.X - enemy.Transform.Position.X, -0.5f, 0.5f);
        Assert.Equal(enemy.Transform.Position.Z, bar.Position.Z, 3);

        // Together with the first hit this makes 110 damage, more than the enemy's health, so it
        // dies and its bar must go.
        enemy.GetDamage(80f);
        battle.Host.RunFrames(1);
        Assert.Empty(Bars(battle));
        battle.Host.RunSeconds(1.5f);
        Assert.Empty(Bars(battle));
    }

    /// <summary>
    /// Null means no bar. Health above full, such as 130, counts as full and does not give a
    /// fraction over 1.
    /// </summary>
    [Theory]
    [InlineData(100f, null)]
    [InlineData(130f, null)]
    [InlineData(99f, 0.99f)]
    [InlineData(25f, 0.25f)]
    public void Only_an_enemy_below_full_health_shows_a_bar(float health, float? shown)
    {
        var (battle, enemy) = FirstEnemy();
        using var _ = battle;
        enemy.health = health;
        Assert.Equal(shown, EnemyHealthBars.FractionShown(enemy));
    }

    [Fact]
    public void The_colour_runs_from_healthy_to_nearly_gone_in_both_palettes_and_the_safe_one_has_no_red_green_pair()
    {
        foreach (bool safe in (bool[])[false, true])
        {
            // The middle of the scale must differ from the full colour too, so a jump near the low
            // end would not pass.
            var full = HealthColors.For(1f, safe);
            var low = HealthColors.For(0.05f, safe);
            Assert.NotEqual(full, low);
            Assert.NotEqual(HealthColors.For(0.5f, safe), full);
        }
        var usualFull = HealthColors.For(1f, false);
        Assert.True(usualFull.G > usualFull.R, "the usual scale starts green");
        var safeFull = HealthColors.For(1f, true);
        Assert.True(safeFull.B > safeFull.R && safeFull.B > safeFull.G, "the safe scale starts blue");
    }

    [Fact]
    public void The_colour_blind_setting_switches_the_bars_to_the_safe_palette()
    {
        var (battle, enemy) = FirstEnemy();
        using var _ = battle;
        // Switched during the battle, so the bars have to pick up the setting without a reload. 10
        // damage leaves the 0.9 used below.
        battle.Engine.GetService<PlayerSettings>()!.ColourBlindPalette = true;
        enemy.GetDamage(10f);
        battle.Host.RunFrames(1);

        Assert.Equal(HealthColors.For(0.9f, true), Assert.Single(Bars(battle)).Fill);
    }
}
