using System.Globalization;
using Palisade.Balance.Runs;
using Palisade.Balance.Simulation;
using Palisade.Balance.Strategies;
using Palisade.Game.Content;
using Palisade.Game.Settings;
using Palisade.Platform.Services;

namespace Palisade.Balance.Search;

/// <summary>The plan the search chose for a level, how it scored on the search's seeds, and the random plan its line of changes began with.</summary>
public sealed record BestPlan(int Level, string Difficulty, int Index, Plan Plan, int Tried, PlanScore Score, int Origin, PlanScore OriginScore);

/// <summary>
/// The searcher's search, level by level. Every plan of <see cref="RandomPlans"/> is played on the search's seeds and
/// ranked by its <see cref="PlanScore"/>; then the best few are refined for some rounds: each gets children of a few
/// <see cref="PlanMutations"/>, and the best few of all the plans tried so far go on to the next round, so the plan
/// chosen never ranks below the random plan its line began with, nor below any plan it came from. The first of equals
/// (by number) wins. The purse is carried as in a campaign: a search seed starts each level with the coins the chosen
/// plan of the level before left it with on that seed (with a fixed purse, every level starts with it), so the chosen
/// plans, played as a campaign on those seeds, meet the levels exactly as they were scored.
/// </summary>
public static class PlanSearch
{
    public const int StartingCoins = 500;
    /// <summary>Random plans to a worker: a worker's start costs about as much as a battle.</summary>
    private const int PlansPerWorker = 7;
    /// <summary>Children to a worker in a round of refinement: the rounds follow one another, so they spread wide.</summary>
    private const int ChildrenPerWorker = 2;
    private const int Parents = 4;
    private const int ChildrenPerParent = 4;
    public const int DefaultRounds = 4;

    private sealed record Candidate(int Index, int Origin, Plan Plan, IReadOnlyList<LevelResult> Runs, PlanScore Score);

    public static (LevelPlanBook Book, IReadOnlyList<BestPlan> Best) Run(
        WorkerPool pool, Difficulty difficulty, int lastLevel, IReadOnlyList<int> seeds, int plans, int? purse, int rounds = DefaultRounds)
    {
        var starts = seeds.Select(s => (Seed: s, Purse: purse ?? StartingCoins)).ToList();
        var chosen = new Dictionary<int, Plan>();
        var best = new List<BestPlan>();
        for (int level = 1; level <= lastLevel; level++)
        {
            double threeStars = WallCap(level);
            var randomPlans = Enumerable.Range(0, plans + 1).ToDictionary(i => i, i => RandomPlans.For(level, i));
            var tried = Score(pool, level, difficulty, randomPlans, i => i, starts, threeStars, PlansPerWorker);
            tried = Refine(pool, level, difficulty, tried, firstChild: plans + 1, rounds, starts, threeStars);
            var top = tried[0];
            var origin = tried.Single(c => c.Index == top.Origin);
            chosen[level] = top.Plan;
            best.Add(new BestPlan(level, Campaign.DifficultyName(difficulty), top.Index, top.Plan, tried.Count, top.Score, origin.Index, origin.Score));
            if (purse is null)
                starts = top.Runs.Select(r => (r.Seed, r.CoinsAfter)).ToList();
        }
        return (new LevelPlanBook(chosen), best);
    }

    /// <summary>
    /// The most wall a plan is scored for in <paramref name="level"/>: its three-star line, the coins a plan saves past it
    /// going on to the next level. The last level keeps the cap too: without it the search buys the last level all the
    /// wall it can, and the best plan found makes it trivial.
    /// </summary>
    public static double WallCap(int level) => LevelTable.Rows[level - 1].Stars.Three;

    /// <summary>
    /// Rounds of children of the best few plans tried, numbered from <paramref name="firstChild"/>; a child that repeats
    /// a plan already tried is not played again. Returns every plan tried, ranked.
    /// </summary>
    private static List<Candidate> Refine(
        WorkerPool pool, int level, Difficulty difficulty, List<Candidate> tried, int firstChild, int rounds,
        IReadOnlyList<(int Seed, int Purse)> starts, double threeStars)
    {
        var seen = tried.Select(c => c.Plan.ToText()).ToHashSet();
        int next = firstChild;
        for (int round = 0; round < rounds; round++)
        {
            var origins = new Dictionary<int, int>();
            var children = new Dictionary<int, Plan>();
            foreach (var parent in tried.Take(Parents))
            {
                for (int c = 0; c < ChildrenPerParent; c++, next++)
                {
                    var child = PlanMutations.Mutate(parent.Plan, level, StableRandom.For(RefinementName, next, level));
                    if (!seen.Add(child.ToText()))
                        continue;
                    children[next] = child;
                    origins[next] = parent.Origin;
                }
            }
            if (children.Count == 0)
                continue;
            tried = [.. tried, .. Score(pool, level, difficulty, children, i => origins[i], starts, threeStars, ChildrenPerWorker)];
            tried.Sort(Rank);
        }
        return tried;
    }

    /// <summary>The worker's side: plays its share of the plans and prints one result line for each plan and start.</summary>
    public static IEnumerable<string> Play(SearchRequest request)
    {
        foreach (var (index, plan) in request.Plans.OrderBy(p => p.Key))
        {
            var book = new LevelPlanBook(new Dictionary<int, Plan> { [request.Level] = plan });
            foreach (var (seed, purse) in request.Starts)
            {
                var result = Campaign.PlayLevel(new SearcherStrategy(book), seed, request.Level, new MemoryPreferenceStore(), purse, request.Difficulty);
                yield return index.ToString(CultureInfo.InvariantCulture) + "#" + result.ToLine();
            }
        }
    }

    private const string RefinementName = Strategy.SearcherName + " refinement";

    /// <summary>Plays <paramref name="plans"/> on every start, a few to a worker; returns them ranked.</summary>
    private static List<Candidate> Score(
        WorkerPool pool, int level, Difficulty difficulty, IReadOnlyDictionary<int, Plan> plans, Func<int, int> origin,
        IReadOnlyList<(int Seed, int Purse)> starts, double threeStars, int perWorker)
    {
        var requests = plans.OrderBy(p => p.Key).Chunk(perWorker)
            .Select(share => new SearchRequest(level, difficulty, share.ToDictionary(p => p.Key, p => p.Value), starts))
            .ToList();
        var lines = pool.Run([.. requests.Select(r => ((IReadOnlyList<string>)[.. r.ToArguments()], r.Label))], urgent: true);
        var scored = lines.SelectMany(l => l).Select(ParseLine)
            .GroupBy(r => r.Plan)
            .Select(g =>
            {
                var runs = g.Select(r => r.Result).OrderBy(r => r.Seed).ToList();
                return new Candidate(g.Key, origin(g.Key), plans[g.Key], runs, PlanScore.Of(runs, threeStars));
            })
            .ToList();
        scored.Sort(Rank);
        return scored;
    }

    private static int Rank(Candidate a, Candidate b)
    {
        int c = PlanScore.Compare(a.Score, b.Score);
        return c != 0 ? c : a.Index.CompareTo(b.Index);
    }

    private static (int Plan, LevelResult Result) ParseLine(string line)
    {
        int mark = line.IndexOf('#', StringComparison.Ordinal);
        return (int.Parse(line.AsSpan(0, mark), CultureInfo.InvariantCulture), LevelResult.Parse(line[(mark + 1)..]));
    }
}
