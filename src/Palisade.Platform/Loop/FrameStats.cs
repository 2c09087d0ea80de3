using System.Diagnostics;

namespace Palisade.Platform.Loop;

/// <summary>Timings of the last frame in milliseconds, for the frame-time overlay and the benchmarks.</summary>
public sealed class FrameStats
{
    public double FrameMs { get; internal set; }
    public double PhysicsMs { get; internal set; }
    public double UpdateMs { get; internal set; }
    public double DrawMs { get; internal set; }
    public int PhysicsSteps { get; internal set; }
    public int ObjectCount { get; internal set; }

    internal static double Since(long startTimestamp) => Stopwatch.GetElapsedTime(startTimestamp).TotalMilliseconds;
}
