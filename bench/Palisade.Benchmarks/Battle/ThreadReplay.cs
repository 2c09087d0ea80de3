using System.Globalization;
using Palisade.Platform.Loop;
using Palisade.Platform.Physics;

namespace Palisade.Benchmarks.Battle;

/// <summary>
/// Whether crowds far larger than the tests can afford replay bit for bit on the physics library's worker threads: the
/// stress battle, with shots that hurt so enemies die, is played on one thread and then on each number of workers,
/// each run in a fresh battle of the same seed, and every frame's state (the pose of every live object in creation
/// order, by its exact bits, and the enemies left) is compared with the one-thread run's. One line per size and worker
/// count on standard output.
/// </summary>
internal static class ThreadReplay
{
    public const string Command = "replay-threads";

    private const float ShotDamage = 20f;

    public static int Run(string[] args)
    {
        int[] sizes = [3000, 10_000];
        int[] workers = [1, 2, 4, 15];
        int frames = 600;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            var numbers = args[i + 1].Split(',').Select(n => int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out int v) ? v : 0).ToArray();
            if (numbers.Any(n => n < 1))
                return Usage();
            switch (args[i])
            {
                case "--sizes": sizes = numbers; break;
                case "--workers": workers = numbers; break;
                case "--frames": frames = numbers[0]; break;
                default: return Usage();
            }
        }
        if (args.Length % 2 != 0)
            return Usage();
        foreach (int size in sizes)
        {
            Console.Error.WriteLine($"// {size} enemies on one thread");
            var reference = Play(size, frames, StepThreads.OneThread);
            foreach (int count in workers)
            {
                string load = File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "na";
                Console.Error.WriteLine($"// {size} enemies on {count} workers");
                PhysicsWorkers.Count = count;
                var played = Play(size, frames, StepThreads.Workers);
                int same = 0;
                while (same < frames && played[same] == reference[same])
                    same++;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"replay enemies={size} frames={frames} workers={count} same_frames={same} " +
                    $"first_difference={(same == frames ? "none" : same.ToString(CultureInfo.InvariantCulture))} " +
                    $"enemies_left={reference[^1].Enemies} load_start={load}"));
            }
        }
        return 0;
    }

    private static int Usage()
    {
        Console.Error.WriteLine($"usage: {Command} [--sizes N[,N...]] [--workers N[,N...]] [--frames N]");
        return 2;
    }

    private readonly record struct Frame(ulong State, int Enemies);

    private static List<Frame> Play(int enemies, int frames, StepThreads threads)
    {
        using var battle = new StressBattle(enemies, damage: ShotDamage);
        battle.Physics.Threads = threads;
        var played = new List<Frame>(frames);
        for (int f = 0; f < frames; f++)
        {
            battle.Engine.RunFrame(HeadlessHost.DefaultFrameTime);
            played.Add(new Frame(Hash(battle.Engine), battle.Count("Enemy")));
        }
        return played;
    }

    private static ulong Hash(Engine engine)
    {
        ulong hash = 14695981039346656037UL;
        foreach (var obj in engine.Objects)
        {
            if (obj.IsDestroyed || !obj.IsActiveInTree)
                continue;
            var p = obj.Transform.Position;
            var r = obj.Transform.Rotation;
            foreach (float f in (ReadOnlySpan<float>)[p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W])
                hash = (hash ^ BitConverter.SingleToUInt32Bits(f)) * 1099511628211UL;
        }
        return hash;
    }
}
