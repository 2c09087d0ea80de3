using System.Diagnostics;

namespace Palisade.Desktop.Diagnostics;

/// <summary>
/// Frame, physics and draw times averaged over the last second of frames, and the object counts of the last frame.
/// Window thread only.
/// </summary>
internal sealed class FrameTimes
{
    private const int Window = 60;

    private readonly double[] _frame = new double[Window];
    private readonly double[] _physics = new double[Window];
    private readonly double[] _draw = new double[Window];
    private int _next;
    private int _filled;

    public double FrameMs => Average(_frame);
    public double PhysicsMs => Average(_physics);
    public double DrawMs => Average(_draw);

    /// <summary>Scene objects alive last frame, or null while nothing reports them.</summary>
    public int? Objects { get; set; }
    public int Parts { get; set; }
    public int DrawCalls { get; set; }
    public long Triangles { get; set; }
    public int Labels { get; set; }
    public int Particles { get; set; }
    public int Widgets { get; set; }
    public int Shadows { get; set; }
    public int Culled { get; set; }

    public void Record(double frameMs, double physicsMs, double drawMs)
    {
        _frame[_next] = frameMs;
        _physics[_next] = physicsMs;
        _draw[_next] = drawMs;
        _next = (_next + 1) % Window;
        _filled = Math.Min(_filled + 1, Window);
    }

    public static double Milliseconds(long fromTimestamp, long toTimestamp) =>
        (toTimestamp - fromTimestamp) * 1000.0 / Stopwatch.Frequency;

    private double Average(double[] values)
    {
        if (_filled == 0)
            return 0;
        double sum = 0;
        for (int i = 0; i < _filled; i++)
            sum += values[i];
        return sum / _filled;
    }
}
