using System.Globalization;
using Palisade.Platform.Loop;
using Palisade.Platform.Physics;

namespace Palisade.Benchmarks.Battle;

/// <summary>
/// The stress battle at several crowd sizes, each against Jitter2 alone stepping a freshly built copy of the same
/// bodies, in one run: after the battle settles, rounds alternate between battle frames and frames of two bare worlds
/// built anew from the battle's bodies as they are at that moment (with its shots, and without them), so load on the
/// machine hits all three alike. Then one continuous run of battle frames, with no collection forced anywhere in it,
/// shows the garbage the battle makes and the collections that garbage costs. Prints one line per size on standard
/// output; progress goes to standard error.
/// </summary>
internal static class BattleSummary
{
    public const string Command = "battle-summary";

    private static readonly int[] s_defaultSizes = [100, 300, 1000, 3000];
    private const int SettleFrames = 600;
    private const int DefaultRounds = 8;
    private const int FramesPerRound = 60;
    private const int ContinuousFrames = 20_000;
    private const float Frame = HeadlessHost.DefaultFrameTime;

    public static int Run(string[] args)
    {
        if (!TryParse(args, out var sizes, out var run))
        {
            Console.Error.WriteLine($"usage: {Command} [--sizes N[,N...]] [--rounds N] [--continuous N] [--breakdown] [--multithreaded | --one-thread]");
            return 2;
        }
        foreach (int size in sizes)
            Console.WriteLine(Measure(size, run));
        return 0;
    }

    /// <summary>
    /// How a size is measured: the rounds, the continuous run's length, the breakdown, and the threads the battle's
    /// world steps on (the game's own rule unless told); the bare worlds step on the threads the battle's last step used.
    /// </summary>
    private readonly record struct Settings(int Rounds, int Continuous, bool Breakdown, StepThreads Threads);

    private static bool TryParse(string[] args, out int[] sizes, out Settings run)
    {
        sizes = s_defaultSizes;
        run = new Settings(DefaultRounds, ContinuousFrames, Breakdown: false, StepThreads.ForCrowds);
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--breakdown")
                run = run with { Breakdown = true };
            else if (args[i] == "--multithreaded")
                run = run with { Threads = StepThreads.Workers };
            else if (args[i] == "--one-thread")
                run = run with { Threads = StepThreads.OneThread };
            else if (args[i] is "--rounds" or "--continuous" && i + 1 < args.Length)
            {
                bool rounds = args[i] == "--rounds";
                if (!int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                    return false;
                run = rounds ? run with { Rounds = n } : run with { Continuous = n };
            }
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

    private static string Measure(int enemies, Settings run)
    {
        string load = LoadAverage();
        int rounds = run.Rounds;
        Console.Error.WriteLine($"// {enemies} enemies: settling {SettleFrames} frames");
        using var battle = new StressBattle(enemies);
        battle.Physics.Threads = run.Threads;
        battle.Host.RunFrames(SettleFrames);
        // One unrecorded round of each warms every path up.
        RunBattle(battle, FramesPerRound, null, phases: null);
        bool threads = battle.Physics.SteppedOnWorkers;
        RunBare(battle, FramesPerRound, null, withShots: true, threads);
        RunBare(battle, FramesPerRound, null, withShots: false, threads);
        var phases = run.Breakdown ? new PhaseTimes(battle) : null;

        var battleTimes = new List<double>(rounds * FramesPerRound);
        var bareTimes = new List<double>(rounds * FramesPerRound);
        var bareNoShotsTimes = new List<double>(rounds * FramesPerRound);
        for (int round = 0; round < rounds; round++)
        {
            // The bare worlds' building garbage is collected here, so it is never charged to the battle.
            CollectEverything();
            RunBattle(battle, FramesPerRound, battleTimes, phases);
            RunBare(battle, FramesPerRound, bareTimes, withShots: true, threads);
            RunBare(battle, FramesPerRound, bareNoShotsTimes, withShots: false, threads);
        }

        // Taken now: the physics world's own timings would go on adding up over the continuous run.
        string? breakdownReport = phases?.Report(rounds * FramesPerRound);
        int continuous = run.Continuous;
        Console.Error.WriteLine($"// {enemies} enemies: {continuous} continuous frames");
        CollectEverything();
        var continuousTimes = new List<double>(continuous);
        var slowest = new SlowFrames(battle.Engine, battle.Physics);
        var (allocated, gen1) = RunBattle(battle, continuous, continuousTimes, phases: null, slowest);
        continuousTimes.Sort();

        battleTimes.Sort();
        bareTimes.Sort();
        bareNoShotsTimes.Sort();
        double median = Median(battleTimes);
        double bareMedian = Median(bareTimes);
        double bareNoShotsMedian = Median(bareNoShotsTimes);
        var line = string.Create(CultureInfo.InvariantCulture,
            $"battle enemies={enemies} median_ms={median:0.00} p99_ms={Percentile(battleTimes, 0.99):0.00} " +
            $"worst_ms={battleTimes[^1]:0.00} alloc_bytes_per_frame={allocated / continuous} gen1={gen1} " +
            $"bare_median_ms={bareMedian:0.00} ratio={median / bareMedian:0.00} " +
            $"bare_noshots_median_ms={bareNoShotsMedian:0.00} ratio_noshots={median / bareNoShotsMedian:0.00} " +
            $"continuous_frames={continuous} continuous_median_ms={Median(continuousTimes):0.00} " +
            $"continuous_worst_ms={continuousTimes[^1]:0.00} load_start={load}");
        Console.Error.WriteLine($"// {enemies} enemies at the end: {battle.Count("Enemy")} enemies, " +
            $"{battle.Count("Projectile")} shots, {battle.Labels} labels, {battle.Physics.BodyCount} bodies " +
            $"({battle.Physics.AwakeBodies} awake), stepped on {(threads ? $"{PhysicsWorkers.Count} worker threads" : "one thread")}");
        if (breakdownReport is not null)
            Console.Error.WriteLine(breakdownReport);
        Console.Error.WriteLine(slowest.Report($"the {continuous} continuous frames at {enemies} enemies"));
        return line;
    }

    private static void CollectEverything()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    /// <summary>The one-minute load average as the system reports it, or "na" where it does not.</summary>
    private static string LoadAverage()
    {
        try
        {
            string first = File.ReadAllText("/proc/loadavg").Split(' ')[0];
            return double.TryParse(first, NumberStyles.Float, CultureInfo.InvariantCulture, out _) ? first : "na";
        }
        catch (IOException)
        {
            return "na";
        }
        catch (UnauthorizedAccessException)
        {
            return "na";
        }
    }

    private static (long Bytes, int Gen1) RunBattle(StressBattle battle, int frames, List<double>? times, PhaseTimes? phases,
        SlowFrames? slowest = null)
    {
        var engine = battle.Engine;
        int gen1Before = GC.CollectionCount(1);
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            slowest?.Begin();
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            engine.RunFrame(Frame);
            double ms = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            slowest?.End(i, ms);
            times?.Add(ms);
            phases?.Add(ms);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return (bytes, GC.CollectionCount(1) - gen1Before);
    }

    private static void RunBare(StressBattle battle, int frames, List<double>? times, bool withShots, bool multiThreaded)
    {
        using var raw = new RawBattleWorld(battle.Engine, withShots, multiThreaded);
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
