using Palisade.Balance.Simulation;

namespace Palisade.Balance.Report;

/// <summary>One line of the report: how one strategy fared on one level and difficulty over every seed.</summary>
/// <param name="StartingCoins">The median coins the level started with.</param>
/// <param name="WinRate">The share of seeds won, from 0 to 1, with its 95 % Wilson interval.</param>
/// <param name="MedianWallLeft">The median wall left at the end, in per cent, with the quartiles around it.</param>
/// <param name="MeanStars">Stars per seed, a loss counting 0.</param>
/// <param name="ThreeStarRate">The share of seeds won with three stars.</param>
/// <param name="Cutters">Cutter sweeps bought over all seeds.</param>
/// <param name="RestingBladeKills">Enemies killed by a resting blade over all seeds.</param>
/// <param name="Defenders">What the first seed bought, as a sample of the strategy's choice.</param>
public sealed record ReportRow(
    int Level, string Strategy, string Difficulty, int Seeds, double StartingCoins, double WinRate, double WinRateLow, double WinRateHigh,
    double WallLeftP25, double MedianWallLeft, double WallLeftP75, double MedianSeconds, double MedianCoinsAfter, double MeanStars,
    double ThreeStarRate, int Cutters, int Upgrades, int RestingBladeKills, string Defenders)
{
    /// <summary>
    /// One row per level, strategy and difficulty: levels in order, then the runs (strategy and difficulty) in the
    /// order given.
    /// </summary>
    public static IReadOnlyList<ReportRow> Summarise(IEnumerable<LevelResult> results, IReadOnlyList<(string Strategy, string Difficulty)> runs) =>
        results
            .GroupBy(r => (r.Level, r.Strategy, r.Difficulty))
            .OrderBy(g => g.Key.Level)
            .ThenBy(g => IndexOf(runs, (g.Key.Strategy, g.Key.Difficulty)))
            .Select(g => Of(g.Key.Level, g.Key.Strategy, g.Key.Difficulty, g.OrderBy(r => r.Seed).ToList()))
            .ToList();

    private static ReportRow Of(int level, string strategy, string difficulty, List<LevelResult> runs)
    {
        int won = runs.Count(r => r.Won);
        var (low, high) = Stats.Wilson(won, runs.Count);
        var walls = runs.Select(r => (double)r.WallLeft).ToList();
        return new ReportRow(level, strategy, difficulty, runs.Count,
            Stats.Median(runs.Select(r => (double)r.StartingCoins)),
            won / (double)runs.Count, low, high,
            Stats.Percentile(walls, 0.25d), Stats.Median(walls), Stats.Percentile(walls, 0.75d),
            Stats.Median(runs.Select(r => (double)r.Seconds)),
            Stats.Median(runs.Select(r => (double)r.CoinsAfter)),
            runs.Average(r => r.Stars),
            runs.Count(r => r.Stars == Game.Content.StarThresholds.Most) / (double)runs.Count,
            runs.Sum(r => r.Cutters), runs.Sum(r => r.Upgrades), runs.Sum(r => r.RestingBladeKills),
            runs[0].Defenders);
    }

    private static int IndexOf(IReadOnlyList<(string Strategy, string Difficulty)> runs, (string, string) run)
    {
        for (int i = 0; i < runs.Count; i++)
        {
            if (runs[i] == run)
                return i;
        }
        return runs.Count;
    }
}
