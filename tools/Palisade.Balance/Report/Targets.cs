/*
 * Judges a report against a fixed list of difficulty targets and returns one Target for each, in
 * the order they are to be printed. Check drives it: most targets go through Levels, which finds
 * one strategy's rows for the levels asked and then applies two delegates, one for the verdict and
 * one for the measured text. SpenderAhead, SearcherKinds and Economy handle what does not fit that
 * shape: two strategies compared, best plans instead of rows, and a plan's cost. Missing data
 * gives a null verdict throughout.
 */
using System.Globalization;
using Palisade.Balance.Search;
using Palisade.Balance.Simulation;
using Palisade.Balance.Strategies;

namespace Palisade.Balance.Report;

/// <summary>One target of the difficulty curve, what the report measured for it and whether it is met (null: the report lacks its rows).</summary>
public sealed record Target(string Text, bool? Met, string Measured);

/// <summary>
/// The difficulty curve the campaign is tuned to, checked against a report: every target is listed, and one whose
/// levels, strategies or difficulties the report does not hold says so instead of passing.
/// </summary>
public static class Targets
{
    /// <summary>A level counts as won at this win rate, when no target names its own.</summary>
    public const double WonRate = 0.95d;
    /// <summary>A level counts as lost when at most this share of the seeds won it (lost in at least half of them).</summary>
    public const double LostRate = 0.5d;
    /// <summary>
    /// In percentage points of median wall between neighbouring levels.
    /// </summary>
    private const double BiggestStep = 20d;

    /// <summary>
    /// Built from the constants, so this text follows them when they change. The percentages inside
    /// most target texts in Check are typed out and must be edited by hand along with their
    /// thresholds.
    /// </summary>
    public static string Rules { get; } =
        $"On Normal unless a difficulty is named. A level is won by a strategy when at least {P(WonRate)} of the seeds won it, "
        + $"unless the target names a share, and lost when at most {P(LostRate)} did. Wall left is the median over the seeds.";

    private static readonly int[] s_all = [.. Enumerable.Range(1, LevelPlans.LevelCount)];
    /// <summary>
    /// The levels shared by the late-game targets, whose texts say "levels 6-10" literally.
    /// </summary>
    private static readonly int[] s_late = [6, 7, 8, 9, 10];

    /// <summary>
    /// Strategy and difficulty names are matched exactly, case included, against the strings in the
    /// rows; a misspelt one shows up as "not measured" and raises no error.
    /// </summary>
    public static IReadOnlyList<Target> Check(IReadOnlyList<ReportRow> rows, IReadOnlyList<BestPlan> best)
    {
        var t = new List<Target>();
        // Comparing with exactly 0 works because the rate is wins divided by seeds, which is 0
        // only when no seed won.
        Levels(t, rows, "idle loses every level from 2", "idle", "normal", [.. s_all.Skip(1)], l => l.All(r => r.WinRate == 0), Rates);
        Levels(t, rows, "novice wins levels 1-3 in at least 90 % of seeds", "novice", "normal", [1, 2, 3], l => l.All(r => r.WinRate >= 0.9), Rates);
        Levels(t, rows, "novice wins levels 9 and 10 in at most 50 % of seeds", "novice", "normal", [9, 10], l => l.All(r => r.WinRate <= 0.5), Rates);
        Levels(t, rows, "planned wins every level in at least 95 % of seeds", "planned", "normal", s_all, AllWon, Rates);
        // Indexing l[0] is sound because Levels calls the delegate only when it has found a row
        // for each level asked, here just one.
        Levels(t, rows, "planned keeps more than 80 % wall on level 1", "planned", "normal", [1], l => l[0].MedianWallLeft > 80, Walls);
        Levels(t, rows, "planned keeps 20-50 % wall on level 10", "planned", "normal", [10], l => l[0].MedianWallLeft is >= 20 and <= 50, Walls);
        // Zipping the list with itself shifted by one pairs each level with the next. Equal walls
        // pass, and so does a step of exactly 20: medians of 95, 80, 60 meet it, while 95, 80, 59
        // fail on a step of 21 and 80, 81 fail on the rise.
        Levels(t, rows, $"planned's wall falls level by level, no step more than {F(BiggestStep)} points", "planned", "normal", s_all,
            l => l.Zip(l.Skip(1)).All(p => p.Second.MedianWallLeft <= p.First.MedianWallLeft && p.First.MedianWallLeft - p.Second.MedianWallLeft <= BiggestStep),
            Walls);
        Levels(t, rows, "spender wins every level", "spender", "normal", s_all, AllWon, Rates);
        SpenderAhead(t, rows);
        Levels(t, rows, "searcher wins every level", "searcher", "normal", s_all, AllWon, Rates);
        // One three-star seed per level is enough, so the measured text shows the three-star rates
        // and not the win rates.
        Levels(t, rows, "searcher earns 3 stars in some seed on every level", "searcher", "normal", s_all, l => l.All(r => r.ThreeStarRate > 0),
            l => string.Join(", ", l.Select(r => $"L{r.Level} {F(r.ThreeStarRate)}")));
        Levels(t, rows, "searcher keeps at most 75 % wall on level 10", "searcher", "normal", [10], l => l[0].MedianWallLeft <= 75, Walls);
        SearcherKinds(t, best);
        // Adds one target per kind, so a new kind in LevelPlay.Kinds gets its own without a change
        // here. One lost level among the five is enough to meet it.
        foreach (var kind in LevelPlay.Kinds)
        {
            string name = Strategy.MonoName(kind);
            Levels(t, rows, $"{name} loses at least one of levels 6-10 in at least 50 % of seeds", name, "normal", s_late,
                l => l.Any(r => r.WinRate <= LostRate), Rates);
        }
        Economy(t, rows);
        Levels(t, rows, "Casual: novice wins every level in at least 80 % of seeds", "novice", "casual", s_all, l => l.All(r => r.WinRate >= 0.8), Rates);
        Levels(t, rows, "Veteran: planned loses at least 3 of levels 6-10", "planned", "veteran", s_late, l => l.Count(r => r.WinRate <= LostRate) >= 3, Rates);
        Levels(t, rows, "Veteran: searcher still wins every level", "searcher", "veteran", s_all, AllWon, Rates);
        // Sums over all rows, whatever their strategy or difficulty, so unlike the targets above
        // it needs no particular levels; only a report without rows leaves it unmeasured. Levels
        // with no such kill are left out of the breakdown, as in "L7 2, L9 1".
        int resting = rows.Sum(r => r.RestingBladeKills);
        t.Add(new("no enemy is killed by a resting blade", rows.Count == 0 ? null : resting == 0,
            resting == 0 ? "0" : $"{resting} over every strategy and seed; by level: " + string.Join(", ", rows.GroupBy(r => r.Level)
                .Where(g => g.Sum(r => r.RestingBladeKills) > 0).Select(g => $"L{g.Key} {g.Sum(r => r.RestingBladeKills)}"))));
        return t;
    }

    /// <summary>Adds a target over some levels of one strategy on one difficulty, or says which of them the report lacks.</summary>
    private static void Levels(List<Target> targets, IReadOnlyList<ReportRow> rows, string text, string strategy, string difficulty,
        IReadOnlyList<int> levels, Func<List<ReportRow>, bool> met, Func<List<ReportRow>, string> measured)
    {
        // Keeps the order of levels and leaves a null where no row matches. A single gap makes the
        // whole target unmeasured, and the message names the full range asked for, not just the
        // missing level.
        var own = levels.Select(l => rows.FirstOrDefault(r => r.Level == l && r.Strategy == strategy && r.Difficulty == difficulty)).ToList();
        if (own.Any(r => r is null))
        {
            targets.Add(new(text, null, $"not measured: the report lacks {strategy} on {difficulty} for {LevelText(levels)}"));
            return;
        }
        // Only narrows the type, as no null is left; count and order stay, which the pairwise and
        // l[0] checks rely on.
        var found = own.OfType<ReportRow>().ToList();
        targets.Add(new(text, met(found), measured(found)));
    }

    /// <summary>
    /// Needs two strategies side by side, which Levels cannot supply. The lead must be strict on
    /// each of the five levels, so one tie fails the target.
    /// </summary>
    private static void SpenderAhead(List<Target> targets, IReadOnlyList<ReportRow> rows)
    {
        var pairs = s_late.Select(l => (Spender: Row(rows, l, "spender"), Planned: Row(rows, l, "planned"))).ToList();
        if (pairs.Any(p => p.Spender is null || p.Planned is null))
        {
            targets.Add(new("spender keeps more wall than planned on levels 6-10", null, "not measured: the report lacks spender or planned on levels 6-10"));
            return;
        }
        targets.Add(new("spender keeps more wall than planned on levels 6-10", pairs.All(p => p.Spender!.MedianWallLeft > p.Planned!.MedianWallLeft),
            string.Join(", ", pairs.Select(p => $"L{p.Spender!.Level} {F(p.Spender.MedianWallLeft)} vs {F(p.Planned!.MedianWallLeft)}"))));
    }

    private static void SearcherKinds(List<Target> targets, IReadOnlyList<BestPlan> best)
    {
        // Looks in the best plans and not in the rows, so rows for the searcher alone do not make
        // this measurable.
        var late = s_late.Select(l => best.FirstOrDefault(b => b.Level == l && b.Difficulty == "normal")).ToList();
        const string text = "searcher's best plans on levels 6-10 use at least two kinds";
        if (late.Any(b => b is null))
        {
            targets.Add(new(text, null, "not measured: the report lacks the searcher's plans on normal for levels 6-10"));
            return;
        }
        targets.Add(new(text, late.All(b => b!.Plan.Kinds.Count >= 2), string.Join(", ", late.Select(b => $"L{b!.Level} {b.Plan.Kinds.Count}"))));
    }

    /// <summary>
    /// Compares the median coins planned starts level 10 with against twice the cost of that
    /// level's fixed plan: at a cost of 300, 600 coins pass and 601 fail.
    /// </summary>
    private static void Economy(List<Target> targets, IReadOnlyList<ReportRow> rows)
    {
        const string text = "planned carries into level 10 at most 2x what its level-10 plan costs";
        var ten = Row(rows, 10, "planned");
        int cost = LevelPlans.Cost(10);
        targets.Add(ten is null
            ? new(text, null, "not measured: the report lacks planned on level 10")
            : new(text, ten.StartingCoins <= 2 * cost, $"{F(ten.StartingCoins)} vs 2 x {F(cost)}"));
    }

    /// <summary>
    /// A run of consecutive levels is shortened to its ends: [10] gives "level 10", [6, 7, 8, 9,
    /// 10] gives "levels 6-10" and [1, 3] gives "levels 1, 3".
    /// </summary>
    private static string LevelText(IReadOnlyList<int> levels) =>
        levels.Count == 1 ? $"level {levels[0]}"
        : levels.Zip(levels.Skip(1)).All(p => p.Second == p.First + 1) ? $"levels {levels[0]}-{levels[^1]}"
        : "levels " + string.Join(", ", levels);

    /// <summary>
    /// Fixed to normal difficulty; null when the report has no such row.
    /// </summary>
    private static ReportRow? Row(IReadOnlyList<ReportRow> rows, int level, string strategy) =>
        rows.FirstOrDefault(r => r.Level == level && r.Strategy == strategy && r.Difficulty == "normal");

    /// <summary>
    /// The bound is inclusive: 19 wins in 20 seeds pass, 18 do not.
    /// </summary>
    private static bool AllWon(List<ReportRow> rows) => rows.All(r => r.WinRate >= WonRate);

    private static string Rates(List<ReportRow> rows) => string.Join(", ", rows.Select(r => $"L{r.Level} {F(r.WinRate)}"));

    private static string Walls(List<ReportRow> rows) => string.Join(", ", rows.Select(r => $"L{r.Level} {F(r.MedianWallLeft)}"));

    /// <summary>
    /// Rounds for display only, while verdicts use the full value: a win rate of 0.946 prints as
    /// 0.95 and still misses WonRate.
    /// </summary>
    private static string F(double value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    private static string P(double share) => (share * 100).ToString("0", CultureInfo.InvariantCulture) + " %";
}
