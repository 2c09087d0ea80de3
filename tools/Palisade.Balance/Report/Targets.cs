/*
 * Judges the report's rows against fixed goals for the idle, greedy, planned and careful
 * strategies. Check splits the rows by strategy and level, then adds a target only when the rows
 * it needs are there, so a report on few levels or strategies gives a shorter list. Each target
 * carries its wording, its verdict and the measured values behind it. Verdicts use the unrounded
 * medians and rates; F rounds only the text.
 */
using System.Globalization;

namespace Palisade.Balance.Report;

/// <summary>One measured target of the difficulty curve and whether the report meets it.</summary>
public sealed record Target(string Text, bool Met, string Measured);

/// <summary>
/// The difficulty curve the campaign is tuned to, checked against a report. A level counts as won by a strategy when
/// every seed won it, and as lost when fewer than half did. A target whose levels the report does not hold is not
/// listed.
/// </summary>
public static class Targets
{
    /// <summary>
    /// In percentage points of wall, the rise allowed from one reported level to the next.
    /// </summary>
    private const double WallFallTolerance = 5d;

    /// <summary>
    /// Expects at most one row per strategy and level, as ReportRow.Summarise gives. The order of
    /// the checks is the order of the report's target table.
    /// </summary>
    public static IReadOnlyList<Target> Check(IReadOnlyList<ReportRow> rows)
    {
        var targets = new List<Target>();
        var idle = Of(rows, "idle");
        var greedy = Of(rows, "greedy");
        var planned = Of(rows, "planned");
        var careful = Of(rows, "careful");

        if (idle.TryGetValue(1, out var idleOne))
            targets.Add(new("idle loses level 1 or ends it below 50 % wall", idleOne.WinRate == 0 || idleOne.MedianWallLeft < 50,
                $"win rate {F(idleOne.WinRate)}, wall {F(idleOne.MedianWallLeft)} %"));
        // Stricter than Lost: a single win in 20 seeds, a rate of 0.05, already misses this
        // target.
        var idleLater = idle.Values.Where(r => r.Level >= 2).ToList();
        if (idleLater.Count > 0)
            targets.Add(new("idle loses every level from 2 on", idleLater.All(r => r.WinRate == 0), Rates(idleLater)));

        var greedyEarly = greedy.Values.Where(r => r.Level <= 3).ToList();
        if (greedyEarly.Count > 0)
            targets.Add(new("greedy wins levels 1-3", greedyEarly.All(Won), Rates(greedyEarly)));
        var greedyLate = greedy.Values.Where(r => r.Level >= 7).ToList();
        // Needs four rows from level 7 up; a report on levels 7 and 8 alone does not list this
        // target.
        if (greedyLate.Count == 4)
            targets.Add(new("greedy loses at least two of levels 7-10", greedyLate.Count(Lost) >= 2, Rates(greedyLate)));

        // The count guard matters because All is true for an empty sequence, which would show an
        // unplayed strategy as meeting its target.
        if (planned.Count > 0)
            targets.Add(new("planned wins every level", planned.Values.All(Won), Rates(planned.Values)));
        if (planned.TryGetValue(1, out var plannedOne))
            targets.Add(new("planned keeps above 80 % wall on level 1", plannedOne.MedianWallLeft > 80, $"{F(plannedOne.MedianWallLeft)} %"));
        // plannedTen stays in scope for the coin target below, and is null there when level 10 was
        // not reported.
        if (planned.TryGetValue(10, out var plannedTen))
            targets.Add(new("planned keeps between 10 % and 50 % wall on level 10",
                plannedTen.MedianWallLeft is >= 10 and <= 50, $"{F(plannedTen.MedianWallLeft)} %"));
        if (planned.Count > 1)
        {
            var walls = planned.Values.OrderBy(r => r.Level).ToList();
            // Compares each level with the one reported before it, not with the lowest so far: 80,
            // 84, 88 passes although it rises 8 in all, while 80, 86 fails.
            bool falling = walls.Zip(walls.Skip(1)).All(p => p.Second.MedianWallLeft <= p.First.MedianWallLeft + WallFallTolerance);
            targets.Add(new($"planned's wall left falls as levels rise (never up by more than {F(WallFallTolerance)} points)", falling,
                string.Join(", ", walls.Select(r => $"L{r.Level} {F(r.MedianWallLeft)}"))));
        }

        if (careful.Count > 0)
            targets.Add(new("careful wins every level", careful.Values.All(Won), Rates(careful.Values)));
        // Only levels that both strategies played can be compared; a tie on one of them misses the
        // target.
        var lateLevels = careful.Keys.Where(l => l >= 7 && planned.ContainsKey(l)).Order().ToList();
        if (lateLevels.Count > 0)
            targets.Add(new("careful keeps more wall than planned on levels 7-10",
                lateLevels.All(l => careful[l].MedianWallLeft > planned[l].MedianWallLeft),
                string.Join(", ", lateLevels.Select(l => $"L{l} {F(careful[l].MedianWallLeft)} vs {F(planned[l].MedianWallLeft)}"))));
        // Cutters is a sum over the seeds, so one sweep bought by one seed on one of these levels
        // is enough.
        var sweepLevels = careful.Values.Where(r => r.Level >= 5).ToList();
        if (sweepLevels.Count > 0)
            targets.Add(new("careful buys a cutter sweep in some level from 5 to 10", sweepLevels.Any(r => r.Cutters > 0),
                string.Join(", ", sweepLevels.Select(r => $"L{r.Level} {r.Cutters}"))));

        // Compares median starting coins: with 200 going into level 5, up to 600 going into level
        // 10 meets it.
        if (planned.TryGetValue(5, out var plannedFive) && plannedTen is not null)
            targets.Add(new("planned carries into level 10 at most 3x the coins it carried into level 5",
                plannedTen.StartingCoins <= 3 * plannedFive.StartingCoins,
                $"{F(plannedTen.StartingCoins)} vs {F(plannedFive.StartingCoins)}"));
        return targets;
    }

    /// <summary>
    /// The rate is wins divided by runs, which is exactly 1 when every seed won, so no tolerance is
    /// needed.
    /// </summary>
    private static bool Won(ReportRow row) => row.WinRate >= 1d;

    /// <summary>
    /// Exactly half, such as 10 of 20, is neither lost nor won.
    /// </summary>
    private static bool Lost(ReportRow row) => row.WinRate < 0.5d;

    /// <summary>
    /// A strategy without rows gives an empty dictionary, which makes its targets drop out; two
    /// rows for one level would throw.
    /// </summary>
    private static Dictionary<int, ReportRow> Of(IReadOnlyList<ReportRow> rows, string strategy) =>
        rows.Where(r => r.Strategy == strategy).ToDictionary(r => r.Level);

    /// <summary>
    /// Sorts by level itself, because a dictionary's values come in no promised order.
    /// </summary>
    private static string Rates(IEnumerable<ReportRow> rows) =>
        string.Join(", ", rows.OrderBy(r => r.Level).Select(r => $"L{r.Level} {F(r.WinRate)}"));

    private static string F(double value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
