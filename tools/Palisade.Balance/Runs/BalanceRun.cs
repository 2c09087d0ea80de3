using Palisade.Balance.Report;
using Palisade.Balance.Search;
using Palisade.Balance.Simulation;
using Palisade.Balance.Strategies;
using Palisade.Game.Settings;

namespace Palisade.Balance.Runs;

/// <summary>What a balance run found: the report's rows and the searcher's best plans.</summary>
public sealed record BalanceReport(IReadOnlyList<ReportRow> Rows, IReadOnlyList<BestPlan> BestPlans, IReadOnlyList<string> Strategies);

/// <summary>
/// A whole run: the searcher's search on each difficulty it plays, each followed by the searcher's campaigns with the
/// plans found, and beside them every other strategy's campaigns. A few seeds go to a worker (a worker's start-up costs about as
/// much as a level), and what goes together is fixed by the options alone, never by the number of workers.
/// </summary>
public static class BalanceRun
{
    private const int SeedsPerWorker = 10;

    public static BalanceReport Play(Options options, WorkerPool pool)
    {
        var runs = options.Runs;
        // Each search's campaigns follow it at once, beside everything else, so no worker waits for the slowest search.
        var searches = runs.Where(r => r.Strategy == Strategy.SearcherName)
            .Select(run => Task.Run(() =>
            {
                var (book, best) = PlanSearch.Run(pool, run.Difficulty, options.Levels.Max(), options.SearchSeedList, options.Plans, options.Purse, options.Rounds);
                return (Best: best, Results: Campaigns(pool, options, [run], _ => book));
            }))
            .ToList();
        var others = Task.Run(() => Campaigns(pool, options, runs.Where(r => r.Strategy != Strategy.SearcherName), _ => null));
        Task.WaitAll([.. searches, others]);
        var best = searches.SelectMany(s => s.Result.Best).Where(b => options.Levels.Contains(b.Level)).ToList();
        var order = runs.Select(r => (r.Strategy, Campaign.DifficultyName(r.Difficulty))).ToList();
        return new BalanceReport(ReportRow.Summarise([.. others.Result, .. searches.SelectMany(s => s.Result.Results)], order), best, options.Strategies);
    }

    private static List<LevelResult> Campaigns(
        WorkerPool pool, Options options, IEnumerable<(string Strategy, Difficulty Difficulty)> runs, Func<Difficulty, LevelPlanBook?> plans)
    {
        var requests = runs
            .SelectMany(run => options.SeedList.Chunk(SeedsPerWorker)
                .Select(seeds => new RunRequest(run.Strategy, run.Difficulty, seeds, options.Levels, options.Purse, plans(run.Difficulty))))
            .ToList();
        var lines = pool.Run([.. requests.Select(r => ((IReadOnlyList<string>)[.. r.ToArguments()], r.Label))]);
        return [.. lines.SelectMany(l => l).Select(LevelResult.Parse)];
    }
}
