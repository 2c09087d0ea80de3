using Palisade.Balance.Simulation;
using Palisade.Balance.Strategies;
using Palisade.Game.Battle.Defenders;
using Palisade.Game.Settings;
using Palisade.Game.Tests.Battle.Content;
using Palisade.Platform.Services;

namespace Palisade.Balance.Tests;

/// <summary>
/// Each new player, on one level of the real level scene, does what its name says and nothing a player could not:
/// it acts only through <see cref="LevelPlay"/>, whose every purchase is a tap and a button press of the battle.
/// </summary>
public sealed class StrategyTests
{
    private static List<DefenderTier> Defenders(LevelPlay play)
    {
        var defenders = new List<DefenderTier>();
        play.Battle.Engine.FindAll(defenders);
        return defenders;
    }

    private static BattleOutcome PlayOut(LevelPlay play, Strategy strategy)
    {
        play.CallWave();
        return play.Battle.RunToEnd(Campaign.MaxBattleSeconds, _ => strategy.EverySecond(play));
    }

    [Fact]
    public void The_novice_fills_the_points_at_random_calls_after_ten_seconds_and_never_upgrades_sells_or_sweeps()
    {
        // Rich enough for every point and a sweep besides, so nothing but its own rules holds it back.
        using var play = new LevelPlay(3, runSeed: 1, battleSeed: 1003, new MemoryPreferenceStore(), purse: 10_000, Difficulty.Normal);
        var novice = Strategy.Create("novice");
        double opened = play.Battle.Engine.Clock.TimeExact;

        novice.BeforeWave(play);

        Assert.True(play.Battle.LiveEnemies() == 0, "an enemy came before the novice called the wave");
        Assert.InRange(play.Battle.Engine.Clock.TimeExact - opened, NoviceStrategy.SecondsBeforeCall, NoviceStrategy.SecondsBeforeCall + 1);
        Assert.Empty(play.Battle.FreePoints());
        Assert.True(play.Placed.Count(n => n > 0) >= 2, $"six random picks of five kinds gave one kind: {string.Join(',', play.Placed)}");

        PlayOut(play, novice);

        Assert.Equal(0, play.UpgradesBought);
        Assert.Equal(0, play.CuttersBought);
        Assert.All(Defenders(play), d => Assert.Equal(1, d.Tier));
        Assert.Equal(play.Placed.Sum(), Defenders(play).Count);
    }

    [Fact]
    public void The_novice_picks_alike_with_the_same_seed_and_otherwise_with_another()
    {
        string Picks(int runSeed)
        {
            using var play = new LevelPlay(3, runSeed, battleSeed: 1003, new MemoryPreferenceStore(), purse: 10_000, Difficulty.Normal);
            Strategy.Create("novice").BeforeWave(play);
            return string.Join(',', Enumerable.Range(0, LevelPlans.PointCount).Select(p => play.DefenderAt(p)?.Kind ?? "-"));
        }

        Assert.Equal(Picks(1), Picks(1));
        Assert.NotEqual(Picks(1), Picks(2));
    }

    [Theory]
    [InlineData("mono-cannon", "Cannon")]
    [InlineData("mono-multicannon", "Multi-cannon")]
    [InlineData("mono-rockets", "Rockets")]
    public void A_mono_player_puts_its_one_kind_on_every_point_and_upgrades_with_what_is_left(string name, string kind)
    {
        using var play = new LevelPlay(6, runSeed: 1, battleSeed: 1006, new MemoryPreferenceStore(), purse: 8_000, Difficulty.Normal);
        var mono = Strategy.Create(name);

        mono.BeforeWave(play);

        var defenders = Defenders(play);
        Assert.Equal(LevelPlans.PointCount, defenders.Count);
        Assert.All(defenders, d => Assert.Equal(kind, d.Kind));
        Assert.Contains(defenders, d => d.Tier > 1);
        Assert.True(play.UpgradesBought > 0);
        Assert.All(Enumerable.Range(0, LevelPlans.PointCount), p => Assert.False(play.UpgradePrice(p) <= LevelPlay.Coins,
            $"point {p + 1} could still be upgraded for {play.UpgradePrice(p)} with {LevelPlay.Coins} coins"));
    }

    /// <summary>
    /// Before the wave, with the wall whole, the spender places its plan and keeps the rest; once the wall is under
    /// 80 % it upgrades until no upgrade leaves what the next level's plan needs beyond this level's win.
    /// </summary>
    [Fact]
    public void The_spender_places_the_plan_holds_its_coins_while_the_wall_stands_and_then_upgrades_down_to_its_reserve()
    {
        using var play = new LevelPlay(6, runSeed: 1, battleSeed: 1006, new MemoryPreferenceStore(), purse: 6_000, Difficulty.Normal);
        var spender = Strategy.Create("spender");

        spender.BeforeWave(play);
        Assert.All(LevelPlans.For(6), step => Assert.Equal(step.Defender.Name, play.DefenderAt(step.Point)?.Kind));
        Assert.Equal(0, play.UpgradesBought);

        play.CallWave();
        Assert.True(play.Battle.Host.RunUntil(() => play.Wall < SpenderStrategy.UpgradeBelow, 60 * 300), "the wall never came under pressure");
        spender.EverySecond(play);

        int keep = SpenderStrategy.NextPlanCost(6) - (200 * 6);
        Assert.True(keep > 0 && play.UpgradesBought > 0, $"the spender kept its coins (reserve {keep})");
        Assert.Equal(play.UpgradesBought, Defenders(play).Sum(d => d.Tier - 1));
        Assert.True(LevelPlay.Coins >= keep, $"it spent into its reserve: {LevelPlay.Coins} of {keep}");
        Assert.All(Enumerable.Range(0, LevelPlans.PointCount), p => Assert.False(play.UpgradePrice(p) <= LevelPlay.Coins - keep,
            $"point {p + 1} could still be upgraded for {play.UpgradePrice(p)} with {LevelPlay.Coins} coins and {keep} to keep"));
    }
}
