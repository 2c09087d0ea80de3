/*
 * Listens to the .NET runtime's allocation events while a stress battle runs, to show which types
 * make up a frame's garbage. Run settles the battle, creates the sampler and raises _recording
 * only around the counted frames. Meanwhile the event callback tallies type names in _samples, and
 * Report turns the tally into percentages once the flag is down.
 */
using System.Diagnostics.Tracing;
using System.Globalization;
using System.Text;

namespace Palisade.Benchmarks.Battle;

/// <summary>
/// Which types the stress battle's frames allocate: the runtime's allocation ticks (one sample about every 100 KB
/// allocated, naming the type that crossed the mark) counted over many frames, largest share first. Prints the
/// table on standard error; the numbers are shares of the samples, not exact bytes.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    public const string Command = "battle-allocations";
    private const int SettleFrames = 600;
    private const int Frames = 6000;

    private readonly Dictionary<string, int> _samples = [];
    private bool _recording;

    public static int Run(string[] args)
    {
        // StressBattle spaces its crowd by dividing by enemies / 2, so two is the least accepted;
        // a missing, signed or smaller argument falls back to the default.
        int enemies = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 2
            ? n
            : StressBattle.DefaultEnemies;
        using var battle = new StressBattle(enemies);
        battle.Host.RunFrames(SettleFrames);
        using var sampler = new AllocationSampler();
        // This counter covers the calling thread only, while the ticks are not filtered by thread,
        // so the byte figure and the type shares can cover different work.
        long before = GC.GetAllocatedBytesForCurrentThread();
        sampler._recording = true;
        battle.Host.RunFrames(Frames);
        sampler._recording = false;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.Error.WriteLine(sampler.Report(enemies, bytes / Frames));
        return 0;
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs data)
    {
        // The prefix match accepts the version suffix that the runtime adds to this event's name.
        if (!_recording || data.EventName is null || !data.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal))
            return;
        int index = data.PayloadNames?.IndexOf("TypeName") ?? -1;
        string type = index >= 0 ? data.Payload?[index] as string ?? "?" : "?";
        // Events are delivered on the thread that raised them, so the tally is locked here and in
        // Report.
        lock (_samples)
            _samples[type] = _samples.GetValueOrDefault(type) + 1;
    }

    private string Report(int enemies, long bytesPerFrame)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"// {enemies} enemies: {bytesPerFrame} bytes per frame over {Frames} frames");
        int total;
        KeyValuePair<string, int>[] rows;
        lock (_samples)
        {
            total = _samples.Values.Sum();
            rows = [.. _samples.OrderByDescending(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal)];
        }
        foreach (var (type, count) in rows)
            text.Append(CultureInfo.InvariantCulture, $"\n//   {100.0 * count / Math.Max(1, total),5:0.0}%  {type}");
        return text.ToString();
    }
}
