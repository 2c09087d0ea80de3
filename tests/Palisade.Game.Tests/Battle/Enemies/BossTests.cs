using Palisade.Game.Battle.Enemies;
using Palisade.Game.Content;
using Palisade.Game.Content.Battle.Enemies;
using Palisade.Game.Hud;
using Palisade.Game.Tests.Battle.Content;
using Palisade.Platform.UI;

namespace Palisade.Game.Tests.Battle.Enemies;

/// <summary>
/// The chieftain of the real level scene: the last enemy of the levels that name him, with his banner across the top of
/// the screen while he lives, his bounty on his death, and more health than a cutter pass takes.
/// </summary>
public sealed class BossTests
{
    /// <summary>
    /// Calls the wave and plays until the boss is on the field, striking every other enemy down as it comes, so that he
    /// is the one left; returns him.
    /// </summary>
    internal static EnemyAI BringBoss(BattleDriver battle)
    {
        battle.CallWave();
        EnemyAI? boss = null;
        bool came = battle.Host.RunUntil(() =>
        {
            foreach (var enemy in Living(battle))
            {
                if (!ReferenceEquals(enemy, battle.Wave.BossOnField))
                    enemy.GetDamage(10_000f);
            }
            return (boss = battle.Wave.BossOnField) != null;
        }, 120 * 60);
        Assert.True(came, "the boss never came");
        battle.Host.RunFrames(2);
        return boss!;
    }

    internal static List<EnemyAI> Living(BattleDriver battle)
    {
        var enemies = new List<EnemyAI>();
        battle.Engine.FindAll(enemies);
        return enemies.Where(e => !e.IsDead).ToList();
    }

    [Theory]
    [InlineData(5)]
    [InlineData(10)]
    public void The_chieftain_comes_last_with_his_name_and_bar_across_the_top_and_pays_his_bounty(int level)
    {
        using var battle = new BattleDriver().Start(level);
        var bar = battle.Engine.FindFirst<BossBar>()!;
        var banner = bar.Banner;

        var boss = BringBoss(battle);

        Assert.Equal(LevelTable.Rows[level - 1].EnemyCount, battle.Wave.ChosenCount);
        // Level 10's spawns come as fast as their warnings, so two spawns fall due together: still one chieftain.
        battle.Host.RunSeconds(3f);
        Assert.Single(Living(battle), e => e.StartHealth == EnemyKinds.Chieftain.Health);
        Assert.Equal(EnemyKinds.Chieftain.Health, boss.health);
        Assert.Equal(EnemyKinds.Chieftain.Speed, boss.Speed);
        Assert.True(banner.IsActiveInTree, "the banner does not show while he lives");
        Assert.Equal("Chieftain", banner.FindDescendant("Boss name")!.GetComponent<UiText>()!.Text);
        Assert.Equal(1f, bar.Shown);
        Assert.Equal(1f, battle.Host.Audio.MusicTension);

        boss.GetDamage(EnemyKinds.Chieftain.Health / 4f);
        battle.Host.RunFrames(2);
        Assert.Equal(0.75f, bar.Shown);
        var fill = banner.FindDescendant("Fill")!.GetComponent<UiRect>()!;
        Assert.Equal(0.75f * bar.BarWidth, fill.Size.X, 0.01f);

        int before = BattleDriver.Prefs.Coins;
        boss.GetDamage(EnemyKinds.Chieftain.Health);
        battle.Host.RunFrames(2);
        Assert.Equal(before + EnemyKinds.Chieftain.Bounty, BattleDriver.Prefs.Coins);
        Assert.False(banner.IsActiveInTree, "the banner stays after his fall");
        Assert.Null(bar.Shown);
        Assert.Equal(0f, battle.Host.Audio.MusicTension);
    }

    [Fact]
    public void A_level_without_a_boss_never_shows_the_banner()
    {
        using var battle = new BattleDriver().Start(4);
        battle.CallWave();
        battle.Host.RunSeconds(30f);

        Assert.Null(battle.Wave.BossOnField);
        Assert.True(battle.LiveEnemies() > 0);
        Assert.False(battle.Engine.FindFirst<BossBar>()!.Banner.IsActiveInTree);
    }

    [Fact]
    public void A_cutter_pass_hurts_the_chieftain_but_leaves_him_standing()
    {
        using var battle = new BattleDriver().Start(5);
        var boss = BringBoss(battle);
        Assert.True(battle.Host.RunUntil(() => boss.isStop, 90 * 60), "the chieftain never reached the wall");
        BattleDriver.Prefs.Coins = Palisade.Game.Battle.Deployment.DeployDefender.CutterPrice;

        Assert.True(battle.BuyCutter());
        battle.Host.RunSeconds(3f);

        Assert.Equal(0, BattleDriver.Prefs.Coins);
        Assert.False(boss.IsDead);
        Assert.InRange(boss.health, 1f, EnemyKinds.Chieftain.Health - Palisade.Game.Battle.Wall.Cutter.BladeDamage);
        Assert.True(battle.Engine.FindFirst<BossBar>()!.Banner.IsActiveInTree);
    }
}
