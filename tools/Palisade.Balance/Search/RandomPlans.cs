using Palisade.Balance.Simulation;
using Palisade.Balance.Strategies;
using Palisade.Game.Content;

namespace Palisade.Balance.Search;

/// <summary>
/// The plans the search tries in a level. Plan 0 is the level's fixed plan (so the ceiling is never below it); plan i
/// from 1 on is drawn from a source seeded by the searcher, i and the level. An odd plan builds on the fixed plan, as a
/// player who knows a plan that holds looks for what to add to it: its steps, then up to six upgrades more, each after
/// its defender's placement, and up to two sweeps. An even plan starts afresh: three to six points in a random order,
/// each with a random kind, with upgrades and sweeps drawn the same way. Sweeps come at random seconds within the
/// wave's length.
/// </summary>
public static class RandomPlans
{
    public const int MostSweeps = 2;
    public const int FirstSweepSecond = 5;
    private const int MostUpgrades = 6;

    public static Plan For(int level, int index)
    {
        if (index == 0)
            return Plan.Of(LevelPlans.Steps(level));
        var random = StableRandom.For(Strategy.SearcherName, index, level);
        List<PlanStep> steps;
        if (index % 2 == 1)
            steps = Plan.Of(LevelPlans.Steps(level)).Steps.ToList();
        else
        {
            int count = random.Next(3, LevelPlans.PointCount + 1);
            steps = Enumerable.Range(0, LevelPlans.PointCount).OrderBy(_ => random.Next()).Take(count)
                .Select(p => new PlanStep(p, random.Next(LevelPlay.Kinds.Count))).ToList();
        }
        var points = steps.Select(s => s.Point).ToList();
        int upgrades = random.Next(MostUpgrades + 1);
        for (int u = 0; u < upgrades; u++)
        {
            int point = points[random.Next(points.Count)];
            int after = steps.FindIndex(s => s.KindId is not null && s.Point == point);
            steps.Insert(random.Next(after + 1, steps.Count + 1), new PlanStep(point, null));
        }
        int waveSeconds = WaveSeconds(level);
        var sweeps = Enumerable.Range(0, random.Next(MostSweeps + 1)).Select(_ => random.Next(FirstSweepSecond, waveSeconds)).Order().ToList();
        return new Plan(steps, sweeps);
    }

    /// <summary>About how long the level's wave lasts after the call: every enemy's turn and a few seconds' walk; sweeps come before it ends.</summary>
    public static int WaveSeconds(int level)
    {
        var row = LevelTable.Rows[level - 1];
        return (int)MathF.Ceiling(row.SpawnDelay * row.EnemyCount) + 10;
    }
}
