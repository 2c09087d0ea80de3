using Palisade.Balance.Runs;
using Palisade.Balance.Search;
using Palisade.Balance.Simulation;
using Palisade.Balance.Strategies;
using Palisade.Game.Settings;
using Palisade.Platform.Services;

namespace Palisade.Balance.Tests;

/// <summary>
/// The searcher's search, run short in worker processes as the report runs it, then checked here by playing its plans
/// again through the real level scene.
/// </summary>
public sealed class SearchTests
{
    private static readonly int[] s_seeds = [1, 2];

    private static PlanScore Replay(Plan plan, int level, IEnumerable<LevelResult> starts)
    {
        var book = new LevelPlanBook(new Dictionary<int, Plan> { [level] = plan });
        var runs = starts.Select(s => Campaign.PlayLevel(new SearcherStrategy(book), s.Seed, level, new MemoryPreferenceStore(), s.StartingCoins, Difficulty.Normal))
            .ToList();
        return PlanScore.Of(runs, PlanSearch.WallCap(level));
    }

    /// <summary>
    /// Played as a campaign on the search's seeds, the chosen plans meet each level with the purse they were scored
    /// from and score exactly as the search said; and from those same purses, the plan the search settled on ranks at
    /// least as high as the random plan its refinement began with and as the level's fixed plan.
    /// </summary>
    [Fact]
    public void The_chosen_plans_replay_as_scored_and_rank_no_lower_than_the_plans_they_came_from()
    {
        var (book, best) = PlanSearch.Run(new WorkerPool(4, TextWriter.Null), Difficulty.Normal, lastLevel: 2, s_seeds, plans: 4, purse: null, rounds: 1);

        var campaigns = s_seeds.Select(seed => Campaign.Play(Strategy.SearcherName, seed, [1, 2], purse: null, Difficulty.Normal, book).ToList()).ToList();
        Assert.Equal([1, 2], best.Select(b => b.Level));
        foreach (var chosen in best)
        {
            var played = campaigns.Select(c => c.Single(r => r.Level == chosen.Level)).ToList();
            Assert.Equal(chosen.Plan.ToText(), book.For(chosen.Level).ToText());
            Assert.Equal(chosen.Score, PlanScore.Of(played, PlanSearch.WallCap(chosen.Level)));

            var origin = Replay(RandomPlans.For(chosen.Level, chosen.Origin), chosen.Level, played);
            var fixedPlan = Replay(RandomPlans.For(chosen.Level, 0), chosen.Level, played);
            Assert.Equal(chosen.OriginScore, origin);
            Assert.True(chosen.Score.AtLeast(origin), $"level {chosen.Level}: plan {chosen.Index} {chosen.Score} below plan {chosen.Origin} {origin}");
            Assert.True(chosen.Score.AtLeast(fixedPlan), $"level {chosen.Level}: plan {chosen.Index} {chosen.Score} below the fixed plan {fixedPlan}");
        }
        Assert.True(best.Sum(b => b.Tried) > 2 * 5, "the refinement tried no plan beyond the random ones");
    }
}
