using ScottPlot;
using ScottPlot.TickGenerators;

namespace Palisade.Balance.Report;

/// <summary>
/// The report's chart: the median wall left on each level, one line per strategy, each with its own marker and line
/// pattern so that lines lying on each other (careful follows planned until it buys a sweep) still show.
/// </summary>
public static class WallChart
{
    private const int Width = 1100;
    private const int Height = 620;
    private static readonly MarkerShape[] s_markers = [MarkerShape.FilledCircle, MarkerShape.FilledSquare, MarkerShape.FilledTriangleUp, MarkerShape.OpenDiamond];
    private static readonly LinePattern[] s_patterns = [LinePattern.Solid, LinePattern.Dotted, LinePattern.Solid, LinePattern.Dashed];

    public static void Save(string path, IReadOnlyList<ReportRow> rows, IReadOnlyList<string> strategies)
    {
        var plot = new Plot();
        var levels = rows.Select(r => r.Level).Distinct().Order().ToArray();
        for (int i = 0; i < strategies.Count; i++)
        {
            var own = rows.Where(r => r.Strategy == strategies[i]).OrderBy(r => r.Level).ToArray();
            if (own.Length == 0)
                continue;
            var line = plot.Add.Scatter(own.Select(r => (double)r.Level).ToArray(), own.Select(r => r.MedianWallLeft).ToArray());
            line.LegendText = strategies[i];
            line.LineWidth = 2.5f;
            line.MarkerSize = 11;
            line.MarkerShape = s_markers[i % s_markers.Length];
            line.LinePattern = s_patterns[i % s_patterns.Length];
        }
        plot.Title("Median wall left at the end of each level");
        plot.XLabel("Level");
        plot.YLabel("Wall left (%)");
        plot.Axes.Bottom.TickGenerator = new NumericManual(
            levels.Select(l => (double)l).ToArray(), levels.Select(l => l.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray());
        plot.Axes.SetLimits(levels.FirstOrDefault(1) - 0.5, levels.LastOrDefault(1) + 0.5, -5, 105);
        plot.ShowLegend(Alignment.UpperRight);
        plot.SavePng(path, Width, Height);
    }
}
