using System.Globalization;

namespace Palisade.Desktop.Bench;

/// <summary>One frame of a battle in the window: the enemies on the field and what the frame cost.</summary>
internal readonly record struct CrowdFrame(int Enemies, double WorkMs, double IntervalMs);

/// <summary>Picks the stretch of a battle where the crowd was largest and sums up its frames in one line.</summary>
internal static class CrowdFrames
{
    /// <summary>
    /// The first index of the <paramref name="length"/> frames in a row that together saw the most enemies (the
    /// earliest of equal stretches); 0 when there are no more frames than that.
    /// </summary>
    public static int Busiest(IReadOnlyList<CrowdFrame> frames, int length)
    {
        if (frames.Count <= length)
            return 0;
        long sum = 0;
        for (int i = 0; i < length; i++)
            sum += frames[i].Enemies;
        long best = sum;
        int bestStart = 0;
        for (int start = 1; start + length <= frames.Count; start++)
        {
            sum += frames[start + length - 1].Enemies - frames[start - 1].Enemies;
            if (sum > best)
            {
                best = sum;
                bestStart = start;
            }
        }
        return bestStart;
    }

    /// <summary>
    /// The result line: the frame rate over the shown frames, the median, 99th percentile and worst of the intervals
    /// between them, the median and 99th percentile of the work in them, and the largest crowd among them.
    /// </summary>
    public static string Summary(int level, IReadOnlyList<CrowdFrame> frames)
    {
        var intervals = frames.Select(f => f.IntervalMs).Order().ToList();
        var work = frames.Select(f => f.WorkMs).Order().ToList();
        double seconds = intervals.Sum() / 1000;
        double fps = seconds > 0 ? frames.Count / seconds : 0;
        int enemies = frames.Count == 0 ? 0 : frames.Max(f => f.Enemies);
        return string.Create(CultureInfo.InvariantCulture,
            $"level {level} frames={frames.Count} fps={fps:0.0} median_ms={Median(intervals):0.00} p99_ms={P99(intervals):0.00} " +
            $"worst_ms={(intervals.Count == 0 ? 0 : intervals[^1]):0.0} work_median_ms={Median(work):0.0} work_p99_ms={P99(work):0.0} max_enemies={enemies}");
    }

    private static double Median(List<double> sorted) => sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];

    private static double P99(List<double> sorted) => sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * 0.99))];
}
