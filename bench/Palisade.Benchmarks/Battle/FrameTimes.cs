using System.Diagnostics;

namespace Palisade.Benchmarks.Battle;

/// <summary>
/// Single-frame times kept in a preallocated ring, so recording costs no allocation: the benchmark's own figures are
/// means per frame, and these give the median and the worst frame that the means hide.
/// </summary>
internal sealed class FrameTimes
{
    private readonly double[] _milliseconds = new double[1 << 20];
    private long _count;

    public long Start() => Stopwatch.GetTimestamp();

    public void Stop(long start)
    {
        _milliseconds[_count % _milliseconds.Length] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        _count++;
    }

    public string Summary(string what)
    {
        int n = (int)Math.Min(_count, _milliseconds.Length);
        if (n == 0)
            return $"{what}: no frames";
        var sorted = _milliseconds[..n];
        Array.Sort(sorted);
        return $"{what}: {n} frames, median {sorted[n / 2]:0.000} ms, p99 {sorted[(int)(n * 0.99)]:0.000} ms, worst {sorted[^1]:0.000} ms";
    }
}
