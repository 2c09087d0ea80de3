using System.Globalization;
using Palisade.Balance.Report;
using Palisade.Balance.Runs;
using Palisade.Balance.Simulation;
using Palisade.Balance.Strategies;
using Palisade.Game.Content;
using Palisade.Game.Settings;
using Palisade.Platform.Services;

namespace Palisade.Balance.Search;

/// <summary>The plan the search chose for a level and how it scored on the search's seeds.</summary>
public sealed record BestPlan(int Level, string Difficulty, int Index, Plan Plan, int Tried, double MedianWallLeft, double MedianCoinsAfter);

/// <summary>
/// The searcher's search, level by level: every plan of <see cref="RandomPlans"/> is played on the search's seeds,
/// scored by its median wall left (in whole points; a loss keeps none, and wall above the level's three-star line
/// counts no more than the line) and then by the median coins it ends with (a point of wall is worth more than any
/// purse, but among plans that hold alike the one that saves wins: it meets the next level richer, and the later
/// levels need the purse that an early one would spend for wall it does not need); the first of equals wins. The purse is carried as in a campaign: a search seed starts each level with
/// the coins the best plan of the level before left it with on that seed (with a fixed purse, every level starts
/// with it), so the chosen plans, played as a campaign on those seeds, meet the levels exactly as they were scored.
/// </summary>
public static class PlanSearch
{
    public const int StartingCoins = 500;
    private const int PlansPerWorker = 7;

    public static (LevelPlanBook Book, IReadOnlyList<BestPlan> Best) Run(
        WorkerPool pool, Difficulty difficulty, int lastLevel, IReadOnlyList<int> seeds, int plans, int? purse)
    {
        var starts = seeds.Select(s => (Seed: s, Purse: purse ?? StartingCoins)).ToList();
        var chosen = new Dictionary<int, Plan>();
        var best = new List<BestPlan>();
        for (int level = 1; level <= lastLevel; level++)
        {
            int count = plans + 1;
            // Wall above the three-star line earns nothing more: among plans that reach it the one that saves wins.
            double threeStars = LevelTable.Rows[level - 1].Stars.Three;
            var requests = Enumerable.Range(0, (count + PlansPerWorker - 1) / PlansPerWorker)
                .Select(i => new SearchRequest(level, difficulty, i * PlansPerWorker, Math.Min(PlansPerWorker, count - (i * PlansPerWorker)), starts))
                .ToList();
            var lines = pool.Run([.. requests.Select(r => ((IReadOnlyList<string>)[.. r.ToArguments()], r.Label))], urgent: true);
            var scored = lines.SelectMany(l => l).Select(ParseLine)
                .GroupBy(r => r.Plan)
                .Select(g => (Index: g.Key, Runs: g.Select(r => r.Result).OrderBy(r => r.Seed).ToList()))
                .Select(c => (c.Index, c.Runs, Wall: Stats.Median(c.Runs.Select(r => r.Won ? (double)r.WallLeft : 0d)), Coins: Stats.Median(c.Runs.Select(r => (double)r.CoinsAfter))))
                .OrderByDescending(c => Math.Floor(Math.Min(c.Wall, threeStars)))
                .ThenByDescending(c => c.Coins)
                .ThenBy(c => c.Index)
                .ToList();
            var top = scored[0];
            var plan = RandomPlans.For(level, top.Index);
            chosen[level] = plan;
            best.Add(new BestPlan(level, Campaign.DifficultyName(difficulty), top.Index, plan, scored.Count, top.Wall, top.Coins));
            if (purse is null)
                starts = top.Runs.Select(r => (r.Seed, r.CoinsAfter)).ToList();
        }
        return (new LevelPlanBook(chosen), best);
    }

    /// <summary>The worker's side: plays its share of the plans and prints one result line for each plan and start.</summary>
    public static IEnumerable<string> Play(SearchRequest request)
    {
        for (int index = request.FirstPlan; index < request.FirstPlan + request.Count; index++)
        {
            var book = new LevelPlanBook(new Dictionary<int, Plan> { [request.Level] = RandomPlans.For(request.Level, index) });
            foreach (var (seed, purse) in request.Starts)
            {
                var result = Campaign.PlayLevel(new SearcherStrategy(book), seed, request.Level, new MemoryPreferenceStore(), purse, request.Difficulty);
                yield return index.ToString(CultureInfo.InvariantCulture) + "#" + result.ToLine();
            }
        }
    }

    private static (int Plan, LevelResult Result) ParseLine(string line)
    {
        int mark = line.IndexOf('#', StringComparison.Ordinal);
        return (int.Parse(line.AsSpan(0, mark), CultureInfo.InvariantCulture), LevelResult.Parse(line[(mark + 1)..]));
    }
}
