/*
 * Compares whole battle frames with physics-only frames for each requested crowd size and prints
 * medians, tail times and allocation. Run parses the arguments before any measuring, then calls
 * Measure once per size with a new battle. Measure warms both paths up, alternates RunBattle and
 * RunBare for the fixed number of rounds, and sorts the collected times for the percentiles. The
 * one battle runs on through its rounds, while each RunBare call copies its current bodies into a
 * new world.
 */
using System.Globalization;
using Palisade.Platform.Loop;

namespace Palisade.Benchmarks.Battle;

/// <summary>
/// The stress battle at several crowd sizes, each against Jitter2 alone stepping a freshly built copy of the same
/// bodies, in one run: after the battle settles, rounds alternate between battle frames and frames of a bare world
/// built anew from the battle's bodies as they are at that moment, so load on the machine hits both alike. Prints one
/// line per size on standard output; progress goes to standard error.
/// </summary>
internal static class BattleSummary
{
    public const string Command = "battle-summary";

    private static readonly int[] s_defaultSizes = [100, 300, 1000, 3000];
    private const int SettleFrames = 600;
    private const int Rounds = 8;
    private const int FramesPerRound = 60;
    private const float Frame = HeadlessHost.DefaultFrameTime;

    public static int Run(string[] args)
    {
        if (!TryParse(args, out var sizes, out var breakdown))
        {
            Console.Error.WriteLine($"usage: {Command} [--sizes N[,N...]] [--breakdown]");
            return 2;
        }
        foreach (int size in sizes)
            Console.WriteLine(Measure(size, breakdown));
        return 0;
    }

    /// <summary>
    /// Any unknown option, or --sizes without a value, fails the whole parse. Empty entries are
    /// skipped, so "100,,300" gives 100 and 300 while "," alone fails. Sizes below 2 are refused
    /// because StressBattle divides by enemies / 2 to space its crowd. A repeated --sizes replaces
    /// the earlier list.
    /// </summary>
    private static bool TryParse(string[] args, out int[] sizes, out bool breakdown)
    {
        sizes = s_defaultSizes;
        breakdown = false;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--breakdown")
                breakdown = true;
            else if (args[i] == "--sizes" && i + 1 < args.Length)
            {
                var parsed = new List<int>();
                foreach (var part in args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries))
                {
                    if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 2)
                        return false;
                    parsed.Add(n);
                }
                if (parsed.Count == 0)
                    return false;
                sizes = [.. parsed];
            }
            else
                return false;
        }
        return true;
    }

    private static string Measure(int enemies, bool breakdown)
    {
        Console.Error.WriteLine($"// {enemies} enemies: settling {SettleFrames} frames");
        using var battle = new StressBattle(enemies);
        battle.Host.RunFrames(SettleFrames);
        // One unrecorded round of each warms both paths up.
        RunBattle(battle, FramesPerRound, null, phases: null);
        RunBare(battle, FramesPerRound, null);
        // Created only after the warm-up, because its constructor resets the battle's physics
        // timings and they must cover the same frames as the recorded ones.
        var phases = breakdown ? new PhaseTimes(battle) : null;

        // Sized for all 8 * 60 = 480 frames up front, so adding a time never grows the list inside
        // the span where RunBattle counts allocated bytes.
        var battleTimes = new List<double>(Rounds * FramesPerRound);
        var bareTimes = new List<double>(Rounds * FramesPerRound);
        long allocated = 0;
        int gen1 = 0;
        for (int round = 0; round < Rounds; round++)
        {
            // The bare world's building garbage is collected here, so it is never charged to the battle.
            GC.Collect();
            // Objects with finalizers survive the first collection, so their finalizers are
            // awaited and a second collection frees them.
            GC.WaitForPendingFinalizers();
            GC.Collect();
            var (bytes, collections) = RunBattle(battle, FramesPerRound, battleTimes, phases);
            allocated += bytes;
            gen1 += collections;
            RunBare(battle, FramesPerRound, bareTimes);
        }

        // Median, Percentile and the worst frame all read by position, so both lists must be in
        // ascending order first.
        battleTimes.Sort();
        bareTimes.Sort();
        double median = Median(battleTimes);
        double bareMedian = Median(bareTimes);
        var line = string.Create(CultureInfo.InvariantCulture,
            $"battle enemies={enemies} median_ms={median:0.00} p99_ms={Percentile(battleTimes, 0.99):0.00} " +
            $"worst_ms={battleTimes[^1]:0.00} alloc_bytes_per_frame={allocated / battleTimes.Count} gen1={gen1} " +
            $"bare_median_ms={bareMedian:0.00} ratio={median / bareMedian:0.00}");
        Console.Error.WriteLine($"// {enemies} enemies at the end: {battle.Count("Enemy")} enemies, " +
            $"{battle.Count("Projectile")} shots, {battle.Labels} labels, {battle.Physics.BodyCount} bodies");
        if (phases is not null)
            Console.Error.WriteLine(phases.Report(Rounds * FramesPerRound));
        return line;
    }

    /// <summary>
    /// Runs and times the frames one by one. Null times and phases leave the run unrecorded, as in
    /// the warm-up. The byte count covers this thread only, and the gen 1 count also includes gen 2
    /// collections, since those collect gen 1 too.
    /// </summary>
    private static (long Bytes, int Gen1) RunBattle(StressBattle battle, int frames, List<double>? times, PhaseTimes? phases)
    {
        var engine = battle.Engine;
        int gen1Before = GC.CollectionCount(1);
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            engine.RunFrame(Frame);
            double ms = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            times?.Add(ms);
            phases?.Add(ms);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return (bytes, GC.CollectionCount(1) - gen1Before);
    }

    /// <summary>
    /// Copies the battle's bodies before the clock starts, so neither the building nor the
    /// collection after it enters the times. The battle itself does not advance here.
    /// </summary>
    private static void RunBare(StressBattle battle, int frames, List<double>? times)
    {
        using var raw = new RawBattleWorld(battle.Engine);
        GC.Collect();
        for (int i = 0; i < frames; i++)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            raw.RunFrame(Frame);
            times?.Add(System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    /// <summary>
    /// With an even count this takes the upper of the two middle values: index 240 of 480.
    /// </summary>
    private static double Median(List<double> sorted) => sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];

    /// <summary>
    /// For 480 times and p = 0.99 the index is (int)475.2 = 475, leaving four slower frames above
    /// it; the Min keeps p = 1 inside the list.
    /// </summary>
    private static double Percentile(List<double> sorted, double p) =>
        sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * p))];
}
