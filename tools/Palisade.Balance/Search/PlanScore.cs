using Palisade.Balance.Report;
using Palisade.Balance.Simulation;

namespace Palisade.Balance.Search;

/// <summary>
/// How a plan did on the search's seeds. Each battle's wall counts as kept only when it was won, and no more than the
/// level's cap (<see cref="PlanSearch.WallCap"/>, its three-star line): wall above it earns
/// nothing more, so among plans that reach it the one that saves wins (it meets the next level richer, and the late
/// levels need the purse an early one would spend for wall it does not need). Plans rank by the worst seed's wall first (a plan that holds on every seed beats one that holds finely on
/// most and falls on one: the searcher must win every level, on seeds it was never scored on), then by the mean
/// wall, then by the median coins left, each wall in whole points.
/// </summary>
public readonly record struct PlanScore(double WorstWall, double MeanWall, double MedianWall, double MedianCoins)
{
    public static PlanScore Of(IReadOnlyCollection<LevelResult> runs, double cap)
    {
        var walls = runs.Select(r => r.Won ? (double)r.WallLeft : 0d).ToList();
        var capped = walls.Select(w => Math.Min(w, cap)).ToList();
        return new PlanScore(capped.Min(), capped.Average(), Stats.Median(walls), Stats.Median(runs.Select(r => (double)r.CoinsAfter)));
    }

    /// <summary>Whether this score ranks at least as high as <paramref name="other"/>.</summary>
    public bool AtLeast(PlanScore other) => Compare(this, other) <= 0;

    /// <summary>Below 0 when <paramref name="a"/> ranks above <paramref name="b"/>.</summary>
    public static int Compare(PlanScore a, PlanScore b)
    {
        int c = Math.Floor(b.WorstWall).CompareTo(Math.Floor(a.WorstWall));
        if (c == 0)
            c = Math.Floor(b.MeanWall).CompareTo(Math.Floor(a.MeanWall));
        return c != 0 ? c : b.MedianCoins.CompareTo(a.MedianCoins);
    }
}
