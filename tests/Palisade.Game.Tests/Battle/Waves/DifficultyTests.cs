using Palisade.Game.Battle.Enemies;
using Palisade.Game.Battle.Waves;
using Palisade.Game.Content;
using Palisade.Game.Content.Battle.Enemies;
using Palisade.Game.Settings;
using Palisade.Game.Tests.Battle.Content;
using Palisade.Game.Tests.Battle.Enemies;
using Palisade.Platform.UI;

namespace Palisade.Game.Tests.Battle.Waves;

/// <summary>
/// The difficulty scales the real battle: the health of every enemy the wave sends, the bounty its death pays and what
/// enemies at the wall drain from it, by the factors of one table; and it is fixed when the wave is called.
/// </summary>
public sealed class DifficultyTests
{
    private static BattleDriver On(Difficulty difficulty, int level = 1)
    {
        var battle = new BattleDriver();
        battle.Engine.GetService<PlayerSettings>()!.Difficulty = difficulty;
        return battle.Start(level);
    }

    private static EnemyAI FirstEnemy(BattleDriver battle)
    {
        EnemyAI? first = null;
        Assert.True(battle.Host.RunUntil(() => (first = battle.Engine.FindFirst<EnemyAI>()) != null, 20 * 60), "no enemy came");
        battle.Host.RunFrames(1);
        return first!;
    }

    /// <summary>The wall lost by a battle without defenders, 40 seconds after the call: every enemy walks and batters alike.</summary>
    private static float WallLost(Difficulty difficulty)
    {
        using var battle = On(difficulty);
        battle.CallWave();
        battle.Host.RunSeconds(40f);
        return 100f - battle.Wall.health;
    }

    [Theory]
    [InlineData(Difficulty.Casual)]
    [InlineData(Difficulty.Normal)]
    [InlineData(Difficulty.Veteran)]
    public void An_enemy_comes_with_the_difficulty_s_health_and_its_death_pays_its_bounty(Difficulty difficulty)
    {
        var factors = DifficultyTable.Of(difficulty);
        using var battle = On(difficulty);
        battle.CallWave();
        var raider = FirstEnemy(battle);

        Assert.Equal(100f * factors.Health, raider.StartHealth);
        Assert.Equal(100f * factors.Health, raider.health);
        int before = BattleDriver.Prefs.Coins;
        raider.GetDamage(raider.health - 1f);
        Assert.False(raider.IsDead);
        raider.GetDamage(1f);
        Assert.Equal(before + factors.BountyOf(50), BattleDriver.Prefs.Coins);
    }

    [Fact]
    public void The_factors_start_from_the_tuned_game_on_normal_and_scale_the_boss_too()
    {
        Assert.Equal((1f, 1f, 1f), (DifficultyTable.Of(Difficulty.Normal).Health, DifficultyTable.Of(Difficulty.Normal).Drain,
            DifficultyTable.Of(Difficulty.Normal).Bounty));
        Assert.Equal((0.75f, 1.2f), (DifficultyTable.Of(Difficulty.Casual).Health, DifficultyTable.Of(Difficulty.Veteran).Health));

        using var battle = On(Difficulty.Veteran, level: 5);
        var boss = BossTests.BringBoss(battle);
        Assert.Equal(EnemyKinds.Chieftain.Health * 1.2f, boss.StartHealth);
        int before = BattleDriver.Prefs.Coins;
        boss.GetDamage(boss.health);
        Assert.Equal(before + DifficultyTable.Of(Difficulty.Veteran).BountyOf(EnemyKinds.Chieftain.Bounty), BattleDriver.Prefs.Coins);
    }

    [Theory]
    [InlineData(Difficulty.Casual)]
    [InlineData(Difficulty.Veteran)]
    public void The_wall_drains_by_the_difficulty_s_factor(Difficulty difficulty)
    {
        float normal = WallLost(Difficulty.Normal);
        float lost = WallLost(difficulty);

        Assert.True(normal > 5f, $"the wall lost only {normal} % on Normal");
        // The wall's float sums thousands of small drains, so the two battles round apart by a few parts in a thousand.
        Assert.Equal(normal * DifficultyTable.Of(difficulty).Drain, lost, normal * 5e-3f);
    }

    [Fact]
    public void The_briefing_changes_the_difficulty_until_the_wave_is_called_and_then_names_it_fixed()
    {
        // Past level 1, whose tutorial keeps the mission button hidden for a while.
        using var battle = On(Difficulty.Normal, level: 2);
        var settings = battle.Engine.GetService<PlayerSettings>()!;
        var inPlay = battle.Engine.FindFirst<DifficultyInPlay>()!;
        battle.Press(battle.Engine.FindByName("Mission button")!);
        var button = battle.Engine.FindByName("Difficulty button")!;
        var label = button.FindChild("Label")!.GetComponent<UiText>()!;
        Assert.Equal("Difficulty: Normal", label.Text);

        battle.Press(button);
        Assert.Equal(Difficulty.Veteran, settings.Difficulty);
        Assert.Equal("Difficulty: Veteran", label.Text);

        battle.CallWave();
        battle.Host.RunFrames(1);
        Assert.Equal("Played on Veteran", label.Text);
        Assert.False(button.GetComponent<UiButton>()!.Interactable);
        battle.Press(button);
        settings.Difficulty = Difficulty.Casual;
        var raider = FirstEnemy(battle);

        Assert.Equal(Difficulty.Veteran, inPlay.Current);
        // Tougher, but not past what one pass of a blade takes: a sweep still fells a raider on Veteran.
        Assert.Equal(120f, raider.StartHealth, 0.001f);
        Assert.Equal(Difficulty.Casual, settings.Difficulty);
    }
}
