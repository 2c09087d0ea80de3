using Palisade.Balance.Simulation;

namespace Palisade.Balance.Report;

/// <summary>One line of the report: how one strategy fared on one level over every seed, as medians.</summary>
/// <param name="StartingCoins">The median coins the level started with.</param>
/// <param name="WinRate">The share of seeds won, from 0 to 1.</param>
/// <param name="MedianWallLeft">The median wall left at the end, in per cent.</param>
/// <param name="Cutters">Cutter sweeps bought over all seeds.</param>
/// <param name="Defenders">What the first seed bought, as a sample of the strategy's choice.</param>
public sealed record ReportRow(
    int Level, string Strategy, int Seeds, double StartingCoins, double WinRate, double MedianWallLeft, double MedianSeconds,
    double MedianCoinsAfter, int Cutters, string Defenders)
{
    /// <summary>One row per level and strategy, levels in order and strategies in the order given.</summary>
    public static IReadOnlyList<ReportRow> Summarise(IEnumerable<LevelResult> results, IReadOnlyList<string> strategies) =>
        results
            .GroupBy(r => (r.Level, r.Strategy))
            .OrderBy(g => g.Key.Level)
            .ThenBy(g => IndexOf(strategies, g.Key.Strategy))
            .Select(g =>
            {
                var runs = g.OrderBy(r => r.Seed).ToList();
                return new ReportRow(g.Key.Level, g.Key.Strategy, runs.Count,
                    Median(runs.Select(r => (double)r.StartingCoins)),
                    runs.Count(r => r.Won) / (double)runs.Count,
                    Median(runs.Select(r => (double)r.WallLeft)),
                    Median(runs.Select(r => (double)r.Seconds)),
                    Median(runs.Select(r => (double)r.CoinsAfter)),
                    runs.Sum(r => r.Cutters),
                    runs[0].Defenders);
            })
            .ToList();

    /// <summary>The middle value, or the mean of the two middle ones.</summary>
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0)
            return double.NaN;
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2d;
    }

    private static int IndexOf(IReadOnlyList<string> names, string name)
    {
        for (int i = 0; i < names.Count; i++)
        {
            if (names[i] == name)
                return i;
        }
        return names.Count;
    }
}
