using Palisade.Balance.Simulation;

namespace Palisade.Balance.Strategies;

/// <summary>
/// How a player who reads the defender panel spends on upgrades: the affordable upgrade that adds the most damage a
/// second per coin first, then the next, until no upgrade is affordable with <c>keep</c> coins left over.
/// </summary>
public static class Upgrades
{
    public static void BuyBest(LevelPlay play, int keep = 0)
    {
        while (Best(play, keep) is { } point && play.Upgrade(point))
        {
        }
    }

    private static int? Best(LevelPlay play, int keep)
    {
        int? best = null;
        double bestValue = 0d;
        for (int point = 0; point < LevelPlans.PointCount; point++)
        {
            if (play.UpgradePrice(point) is not { } price || price > LevelPlay.Coins - keep || play.DefenderAt(point) is not { Next: { } next } defender)
                continue;
            var now = defender.Now;
            double value = (PerSecond(next.Damage, next.FireInterval) - PerSecond(now.Damage, now.FireInterval)) / Math.Max(1, price);
            if (best is null || value > bestValue)
                (best, bestValue) = (point, value);
        }
        return best;
    }

    private static double PerSecond(float damage, float interval) => interval > 0f ? damage / interval : damage;
}
