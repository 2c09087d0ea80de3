using Palisade.Balance.Report;
using Palisade.Balance.Search;
using Palisade.Balance.Simulation;
using Palisade.Balance.Strategies;
using Palisade.Game.Settings;

namespace Palisade.Balance.Runs;

/// <summary>What a balance run found: the report's rows and the searcher's best plans.</summary>
public sealed record BalanceReport(IReadOnlyList<ReportRow> Rows, IReadOnlyList<BestPlan> BestPlans, IReadOnlyList<string> Strategies);

/// <summary>
/// A whole run: the searcher's search on each difficulty it plays, then every strategy's campaigns, a few seeds to a
/// worker (a worker's start-up costs about as much as a level), in an order fixed by the options alone.
/// </summary>
public static class BalanceRun
{
    private const int SeedsPerWorker = 5;

    public static BalanceReport Play(Options options, WorkerPool pool)
    {
        var runs = options.Runs;
        var plans = new Dictionary<Difficulty, LevelPlanBook>();
        var best = new List<BestPlan>();
        foreach (var difficulty in runs.Where(r => r.Strategy == Strategy.SearcherName).Select(r => r.Difficulty))
        {
            var (book, chosen) = PlanSearch.Run(pool, difficulty, options.Levels.Max(), options.SearchSeedList, options.Plans, options.Purse);
            plans[difficulty] = book;
            best.AddRange(chosen.Where(b => options.Levels.Contains(b.Level)));
        }
        var requests = runs
            .SelectMany(run => options.SeedList.Chunk(SeedsPerWorker).Select(seeds => new RunRequest(run.Strategy, run.Difficulty, seeds,
                options.Levels, options.Purse, run.Strategy == Strategy.SearcherName ? plans[run.Difficulty] : null)))
            .ToList();
        var lines = pool.Run([.. requests.Select(r => ((IReadOnlyList<string>)[.. r.ToArguments()], r.Label))]);
        var results = lines.SelectMany(l => l).Select(LevelResult.Parse).ToList();
        var order = runs.Select(r => (r.Strategy, Campaign.DifficultyName(r.Difficulty))).ToList();
        return new BalanceReport(ReportRow.Summarise(results, order), best, options.Strategies);
    }
}
