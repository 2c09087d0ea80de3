using Palisade.Balance.Simulation;
using Palisade.Game.Content.Battle;

namespace Palisade.Balance.Strategies;

/// <summary>
/// The spender's look-ahead over the campaign's purse. Each later level must open with its whole plan's price in the
/// purse; until then the coins grow by what the levels between pay when won: what is left of this level's wave and
/// win, and each level's bounties and win after it. Bounties are counted at their Normal value.
/// </summary>
public static class SpenderPurse
{
    /// <summary>What a win pays for each level number.</summary>
    public const int WinPayPerLevel = 200;

    /// <summary>
    /// The coins to keep in level <paramref name="level"/> holding <paramref name="coins"/>, when the level has paid
    /// <paramref name="earned"/> so far and <paramref name="extras"/> went beyond its plan: the reserve, and of what is
    /// spare (counted with what was spent beyond the plan) all but this level's even share of the levels left.
    /// </summary>
    public static int Keep(int level, int coins, int earned, int extras)
    {
        int reserve = Reserve(level, Math.Max(0, Pays(level) - earned));
        int spare = Math.Max(0, coins - reserve) + extras;
        int share = spare / LevelsLeft(level);
        return Math.Max(0, coins - Math.Max(0, share - extras));
    }

    /// <summary>
    /// The fewest coins that, held now in level <paramref name="level"/> with <paramref name="toCome"/> still to be
    /// paid by it, leave every later level's opening purse its plan's price.
    /// </summary>
    public static int Reserve(int level, int toCome)
    {
        int reserve = 0;
        int need = 0;
        int paid = toCome;
        for (int next = level + 1; next <= LevelPlans.LevelCount; next++)
        {
            need += LevelPlans.Cost(next) - paid;
            reserve = Math.Max(reserve, need);
            paid = Pays(next);
        }
        return reserve;
    }

    /// <summary>What winning level <paramref name="level"/> pays in all: the bounties of its whole wave and the win.</summary>
    public static int Pays(int level)
    {
        var row = BattleKinds.Game.Level(level);
        double perEnemy = row.Mix.Weights.Sum(w => (double)w.Weight * w.Kind.Bounty) / Math.Max(1, row.Mix.Weights.Sum(w => w.Weight));
        int drawn = row.EnemyCount - (row.Boss is null ? 0 : 1);
        return (int)Math.Round(drawn * perEnemy) + (row.Boss?.Bounty ?? 0) + (WinPayPerLevel * level);
    }

    /// <summary>The levels from <paramref name="level"/> to the last, itself counted: what can be spared is spread evenly over them.</summary>
    public static int LevelsLeft(int level) => Math.Max(1, LevelPlans.LevelCount - level + 1);
}
