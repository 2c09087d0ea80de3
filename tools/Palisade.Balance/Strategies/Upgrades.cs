using Palisade.Balance.Simulation;
using Palisade.Game.Battle.Defenders;
using Palisade.Game.Content.Battle;

namespace Palisade.Balance.Strategies;

/// <summary>
/// How a player who reads the defender panel spends on upgrades: the affordable upgrade that saves the most seconds
/// of shooting per coin first, then the next, until no upgrade is affordable with <c>keep</c> coins left over. The
/// seconds are those a defender needs to fell an enemy of the level's mix, shot by whole shots: a harder shot that
/// still takes as many shots to fell a raider or a brute (a rocket's 130 against 100 or 190 health) saves nothing.
/// </summary>
public static class Upgrades
{
    /// <summary>Buys the best upgrades the coins allow above <paramref name="keep"/>; returns the coins they cost.</summary>
    public static int BuyBest(LevelPlay play, int keep = 0)
    {
        int spent = 0;
        while (Best(play, keep) is { } point && play.UpgradePrice(point) is { } price && play.Upgrade(point))
            spent += price;
        return spent;
    }

    private static int? Best(LevelPlay play, int keep)
    {
        var mix = BattleKinds.Game.Level(play.Level).Mix.Weights;
        int? best = null;
        double bestValue = 0d;
        for (int point = 0; point < LevelPlans.PointCount; point++)
        {
            if (play.UpgradePrice(point) is not { } price || price > LevelPlay.Coins - keep || play.DefenderAt(point) is not { Next: { } next } defender)
                continue;
            double saved = mix.Sum(w => w.Weight * (KillSeconds(defender.Now, w.Kind.Health) - KillSeconds(next, w.Kind.Health)));
            double value = saved / Math.Max(1, price);
            if (best is null || value > bestValue)
                (best, bestValue) = (point, value);
        }
        return best;
    }

    private static double KillSeconds(TierFigures tier, float health) =>
        tier.Damage > 0f ? Math.Ceiling(health / tier.Damage) * Math.Max(tier.FireInterval, 0f) : double.PositiveInfinity;
}
