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
    /// A plan's upgrade steps raise the defender the plan put on their point, each once: the shop charges the plan's
    /// whole price, its upgrades with it, and the seconds of the battle that follow take no step twice.
    /// </summary>
    [Fact]
    public void The_planned_player_buys_its_plans_upgrades_once_each_at_the_price_the_plan_is_counted_at()
    {
        const int purse = 10_000;
        using var play = new LevelPlay(9, runSeed: 1, battleSeed: 1009, new MemoryPreferenceStore(), purse, Difficulty.Normal);
        var planned = Strategy.Create("planned");
        var steps = LevelPlans.Steps(9);
        Assert.Contains(steps, s => s.IsUpgrade);

        planned.BeforeWave(play);

        Assert.Equal(purse - LevelPlans.Cost(9), LevelPlay.Coins);
        Assert.Equal(steps.Count(s => s.IsUpgrade), play.UpgradesBought);
        foreach (var placement in LevelPlans.For(9))
        {
            var standing = play.DefenderAt(placement.Point);
            Assert.Equal(placement.Defender.Name, standing?.Kind);
            Assert.Equal(1 + steps.Count(s => s.IsUpgrade && s.Point == placement.Point), standing!.Tier);
        }

        play.CallWave();
        play.Battle.Host.RunSeconds(5f);
        for (int second = 0; second < 5; second++)
            planned.EverySecond(play);
        Assert.Equal(steps.Count(s => s.IsUpgrade), play.UpgradesBought);
    }

    /// <summary>
    /// Holding its reserve, the spender can pay every later level's plan at that level's opening, with only what the
    /// levels between pay when won; a coin less and some opening falls short.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(5, 0)]
    [InlineData(8, 0)]
    [InlineData(8, 1_500)]
    [InlineData(9, 0)]
    [InlineData(9, 2_000)]
    public void The_spenders_reserve_is_the_least_that_pays_every_later_plan(int level, int toCome)
    {
        int Shortfall(int held)
        {
            int coins = held + toCome;
            int worst = 0;
            for (int next = level + 1; next <= LevelPlans.LevelCount; next++)
            {
                worst = Math.Min(worst, coins - LevelPlans.Cost(next));
                coins += SpenderPurse.Pays(next) - LevelPlans.Cost(next);
            }
            return worst;
        }

        int reserve = SpenderPurse.Reserve(level, toCome);

        Assert.Equal(0, Shortfall(reserve));
        if (reserve > 0)
            Assert.True(Shortfall(reserve - 1) < 0, $"a reserve of {reserve - 1} still pays every plan after level {level}");
    }

    /// <summary>
    /// Before the wave the spender places its plan, keeps its reserve, and of the rest spends only this level's share
    /// (a third on level 8, with two levels after it) on upgrades, as far as an upgrade fits in it; on the last level
    /// it keeps nothing back.
    /// </summary>
    [Theory]
    [InlineData(8, 9_000)]
    [InlineData(10, 6_000)]
    public void The_spender_keeps_its_reserve_and_spends_this_levels_share_of_the_rest_before_the_wave(int level, int purse)
    {
        using var play = new LevelPlay(level, runSeed: 1, battleSeed: 1000 + level, new MemoryPreferenceStore(), purse, Difficulty.Normal);
        var spender = Strategy.Create("spender");

        spender.BeforeWave(play);

        Assert.All(LevelPlans.For(level), step => Assert.Equal(step.Defender.Name, play.DefenderAt(step.Point)?.Kind));
        int planned = purse - LevelPlans.Cost(level);
        int extras = planned - LevelPlay.Coins;
        int reserve = SpenderPurse.Reserve(level, SpenderPurse.Pays(level));
        int share = (planned - reserve) / SpenderPurse.LevelsLeft(level);
        Assert.True(play.UpgradesBought > LevelPlans.Steps(level).Count(s => s.IsUpgrade), "the spender bought no upgrade beyond its plan");
        Assert.InRange(extras, 1, share);
        Assert.True(LevelPlay.Coins >= reserve, $"it spent into its reserve: {LevelPlay.Coins} of {reserve}");
        Assert.All(Enumerable.Range(0, LevelPlans.PointCount), p => Assert.False(play.UpgradePrice(p) <= share - extras,
            $"point {p + 1} could still be upgraded for {play.UpgradePrice(p)} with {share - extras} of its share left"));
    }
}
