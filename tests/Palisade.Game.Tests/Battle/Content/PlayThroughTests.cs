using Palisade.Game.Battle.Deployment;
using Palisade.Game.Battle.Enemies;

namespace Palisade.Game.Tests.Battle.Content;

/// <summary>Whole battles of the real level scene, played headless through taps and buttons by <see cref="BattleDriver"/>.</summary>
public sealed class PlayThroughTests
{
    private const int Archer = 0;
    private const int Cannon = 1;

    /// <summary>Two archers beside the road and a cannon on it, 380 of the 500 starting coins.</summary>
    private static void DeployLevelOneDefence(BattleDriver battle)
    {
        var points = battle.FreePoints();
        Assert.True(battle.Deploy(points[2], Archer));
        Assert.True(battle.Deploy(points[3], Archer));
        Assert.True(battle.Deploy(points[1], Cannon));
    }

    [Fact]
    public void Level_one_is_won_with_the_starting_coins_and_pays_the_bounties_and_the_level()
    {
        using var battle = new BattleDriver().Start(1);
        Assert.Equal(500, BattleDriver.Prefs.Coins);

        DeployLevelOneDefence(battle);
        Assert.Equal(120, BattleDriver.Prefs.Coins);
        Assert.Equal(3, battle.FreePoints().Count);
        battle.CallWave();
        var outcome = battle.RunToEnd(300f);

        Assert.Equal(BattleOutcome.Won, outcome);
        Assert.Equal(120 + 5 * 50 + 200, BattleDriver.Prefs.Coins);
        Assert.Equal(2, BattleDriver.Prefs.LevelUnlock);
        Assert.True(battle.Wall.health > 80f, $"the wall fell to {battle.Wall.health}");
        Assert.Equal(5, battle.Wave.ChosenCount);
    }

    [Fact]
    public void Level_one_without_defenders_is_lost_when_the_wall_falls_and_pays_nothing()
    {
        using var battle = new BattleDriver().Start(1);

        battle.CallWave();
        var outcome = battle.RunToEnd(600f);

        Assert.Equal(BattleOutcome.Lost, outcome);
        Assert.True(battle.Wall.health <= 0f);
        Assert.Equal(500, BattleDriver.Prefs.Coins);
        Assert.Equal(1, BattleDriver.Prefs.LevelUnlock);
        Assert.Equal(5, battle.LiveEnemies());
    }

    [Fact]
    public void The_same_seed_replays_the_same_battle_to_the_same_end_state()
    {
        (BattleOutcome, ulong, int) Play(int seed)
        {
            using var battle = new BattleDriver(seed).Start(1);
            DeployLevelOneDefence(battle);
            battle.CallWave();
            var outcome = battle.RunToEnd(300f);
            battle.Host.RunSeconds(1f);
            return (outcome, battle.StateHash(), battle.Engine.Clock.FrameCount);
        }

        var first = Play(23);
        var second = Play(23);
        var other = Play(24);

        Assert.Equal(BattleOutcome.Won, first.Item1);
        Assert.Equal(first, second);
        Assert.NotEqual(first.Item2, other.Item2);
    }

    /// <summary>
    /// The end state of one seeded battle, pinned: any change to the engine, the physics or the content that changes
    /// how a battle plays shows up here. When the change is meant, put the new value in after checking the battle
    /// still plays as it should (the tests above).
    /// </summary>
    private const ulong PinnedLevelOneHash = 3035855290038906761UL;

    [Fact]
    public void A_seeded_battle_of_level_one_ends_in_the_pinned_state()
    {
        using var battle = new BattleDriver(23).Start(1);
        DeployLevelOneDefence(battle);
        battle.CallWave();
        Assert.Equal(BattleOutcome.Won, battle.RunToEnd(300f));
        battle.Host.RunSeconds(1f);

        Assert.Equal(PinnedLevelOneHash, battle.StateHash());
    }

    [Fact]
    public void A_cutter_bought_through_the_shop_clears_every_enemy_on_the_field()
    {
        using var battle = new BattleDriver().Start(6);
        battle.CallWave();
        Assert.True(battle.Host.RunUntil(() => battle.LiveEnemies() >= 5 && Living(battle).Any(e => e.isStop), 60 * 60),
            "enemies did not gather");
        var onField = Living(battle);
        BattleDriver.Prefs.Coins = DeployDefender.CutterPrice;

        battle.Press(battle.Engine.FindByName("Cutters button")!);
        battle.Host.RunSeconds(0.2f);
        battle.Press(battle.Engine.FindByName("Buy left cutter button")!);
        battle.Host.RunSeconds(1.6f);

        var survivors = onField.Where(e => e != null && !e.IsDead).Select(e => $"'{e.Name}' at {e.Transform.Position}");
        Assert.Empty(survivors);
        Assert.Equal(onField.Count * 50, BattleDriver.Prefs.Coins);
        battle.Host.RunSeconds(1.6f);
        Assert.Equal(221f, battle.Shop.LeftCutter.Transform.LocalPosition.Z);
    }

    private static List<EnemyAI> Living(BattleDriver battle)
    {
        var enemies = new List<EnemyAI>();
        battle.Engine.FindAll(enemies);
        return enemies.Where(e => !e.IsDead).ToList();
    }
}
