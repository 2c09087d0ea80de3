using Palisade.Balance.Simulation;

namespace Palisade.Balance.Search;

/// <summary>
/// Small changes to a plan, the way a player tries again with one thing done differently: another kind on a point, a
/// defender moved or two swapped, an upgrade more or less, a defender more or less, two steps bought the other way
/// round, a sweep more, less or a few seconds earlier or later. A child takes one to three of them.
/// </summary>
public static class PlanMutations
{
    private const int MostChanges = 3;
    private const int MostSweepShift = 10;
    private const int Kinds = 9;

    public static Plan Mutate(Plan plan, int level, Random random)
    {
        var steps = plan.Steps.ToList();
        var sweeps = plan.Sweeps.ToList();
        int changes = random.Next(1, MostChanges + 1);
        for (int c = 0; c < changes; c++)
            Change(steps, sweeps, level, random);
        return new Plan(steps, [.. sweeps.Order()]);
    }

    private static void Change(List<PlanStep> steps, List<int> sweeps, int level, Random random)
    {
        var placed = steps.Where(s => !s.IsUpgrade).Select(s => s.Point).ToList();
        var free = Enumerable.Range(0, LevelPlans.PointCount).Where(p => !placed.Contains(p)).ToList();
        switch (random.Next(Kinds))
        {
            case 0 when placed.Count > 0:
                int changed = placed[random.Next(placed.Count)];
                int at = steps.FindIndex(s => !s.IsUpgrade && s.Point == changed);
                int kind = (steps[at].KindId!.Value + random.Next(1, LevelPlay.Kinds.Count)) % LevelPlay.Kinds.Count;
                steps[at] = steps[at] with { KindId = kind };
                break;
            case 1 when placed.Count > 0 && free.Count > 0:
                Repoint(steps, placed[random.Next(placed.Count)], free[random.Next(free.Count)]);
                break;
            case 2 when placed.Count > 1:
                int a = placed[random.Next(placed.Count)];
                int b = placed.Where(p => p != a).ElementAt(random.Next(placed.Count - 1));
                Repoint(steps, a, -1);
                Repoint(steps, b, a);
                Repoint(steps, -1, b);
                break;
            case 3 when placed.Count > 0:
                int point = placed[random.Next(placed.Count)];
                int after = steps.FindIndex(s => !s.IsUpgrade && s.Point == point);
                steps.Insert(random.Next(after + 1, steps.Count + 1), new PlanStep(point, null));
                break;
            case 4 when steps.Any(s => s.IsUpgrade):
                var upgrades = Enumerable.Range(0, steps.Count).Where(i => steps[i].IsUpgrade).ToList();
                steps.RemoveAt(upgrades[random.Next(upgrades.Count)]);
                break;
            case 5 when free.Count > 0:
                steps.Insert(random.Next(steps.Count + 1), new PlanStep(free[random.Next(free.Count)], random.Next(LevelPlay.Kinds.Count)));
                break;
            case 6 when placed.Count > 1:
                int gone = placed[random.Next(placed.Count)];
                steps.RemoveAll(s => s.Point == gone);
                break;
            case 7 when steps.Count > 1:
                // Two neighbours bought the other way round, unless that would put an upgrade before its defender.
                int first = random.Next(steps.Count - 1);
                if (!(steps[first].Point == steps[first + 1].Point && !steps[first].IsUpgrade))
                    (steps[first], steps[first + 1]) = (steps[first + 1], steps[first]);
                break;
            case 8:
                ChangeSweep(sweeps, level, random);
                break;
        }
    }

    /// <summary>Every step on point <paramref name="from"/> moves to <paramref name="to"/>, its upgrades with its defender.</summary>
    private static void Repoint(List<PlanStep> steps, int from, int to)
    {
        for (int i = 0; i < steps.Count; i++)
        {
            if (steps[i].Point == from)
                steps[i] = steps[i] with { Point = to };
        }
    }

    private static void ChangeSweep(List<int> sweeps, int level, Random random)
    {
        int last = RandomPlans.WaveSeconds(level);
        switch (sweeps.Count == 0 ? 0 : random.Next(3))
        {
            case 0 when sweeps.Count < RandomPlans.MostSweeps:
                sweeps.Add(random.Next(RandomPlans.FirstSweepSecond, last));
                break;
            case 1:
                sweeps.RemoveAt(random.Next(sweeps.Count));
                break;
            default:
                if (sweeps.Count == 0)
                    break;
                int i = random.Next(sweeps.Count);
                int shift = random.Next(1, MostSweepShift + 1) * (random.Next(2) == 0 ? -1 : 1);
                sweeps[i] = Math.Clamp(sweeps[i] + shift, RandomPlans.FirstSweepSecond, last - 1);
                break;
        }
    }
}
