using System.Globalization;
using Palisade.Balance.Strategies;
using ScottPlot;
using ScottPlot.TickGenerators;

namespace Palisade.Balance.Report;

/// <summary>
/// The report's chart, for Normal: above, the median wall left on each level per strategy with its 25th-75th
/// percentile band and the targets' bands shaded; below, the win rates. Colours from the Okabe-Ito palette, which
/// stays apart for the common kinds of colour blindness, each strategy also with its own marker and line pattern,
/// so that lines lying on each other still show.
/// </summary>
public static class WallChart
{
    private const int Width = 1500;
    private const int Height = 1300;
    private const string Difficulty = "normal";

    /// <summary>The Okabe-Ito colours but its yellow, which is lost on white.</summary>
    private static readonly Color[] s_okabeIto =
    [
        Color.FromHex("#E69F00"), Color.FromHex("#56B4E9"), Color.FromHex("#009E73"), Color.FromHex("#0072B2"),
        Color.FromHex("#D55E00"), Color.FromHex("#CC79A7"), Color.FromHex("#000000"),
    ];
    /// <summary>Room for the axes' labels on the left and the legend on the right, alike in both panels so their levels line up.</summary>
    private static readonly PixelPadding s_padding = new(left: 80, right: 340, bottom: 60, top: 45);
    private static readonly MarkerShape[] s_markers =
    [
        MarkerShape.FilledCircle, MarkerShape.FilledSquare, MarkerShape.FilledTriangleUp, MarkerShape.OpenDiamond,
        MarkerShape.FilledDiamond, MarkerShape.OpenCircle, MarkerShape.OpenSquare, MarkerShape.FilledTriangleDown,
    ];
    private static readonly LinePattern[] s_patterns = [LinePattern.Solid, LinePattern.Dashed, LinePattern.Dotted];

    /// <summary>The wall each target asks of a strategy on a level, as a band to shade.</summary>
    private static readonly (string Strategy, int Level, double Low, double High, string Text)[] s_targetBands =
    [
        ("planned", 1, 80, 100, "target: planned over 80 % on 1"),
        ("planned", 10, 20, 50, "target: planned 20-50 % on 10"),
        ("searcher", 10, 0, 75, "target: searcher at most 75 % on 10"),
    ];

    public static void Save(string path, IReadOnlyList<ReportRow> rows, IReadOnlyList<string> strategies)
    {
        var normal = rows.Where(r => r.Difficulty == Difficulty).ToList();
        var levels = normal.Select(r => r.Level).Distinct().Order().ToArray();
        var multiplot = new Multiplot();
        multiplot.AddPlots(2);
        var wall = multiplot.GetPlot(0);
        var wins = multiplot.GetPlot(1);

        foreach (var band in s_targetBands.Where(b => levels.Contains(b.Level) && strategies.Contains(b.Strategy)))
        {
            var shade = wall.Add.Rectangle(band.Level - 0.35, band.Level + 0.35, band.Low, band.High);
            var colour = s_okabeIto[Place(band.Strategy) % s_okabeIto.Length];
            shade.FillStyle.Color = colour.WithAlpha(0.18);
            shade.FillStyle.HatchColor = colour.WithAlpha(0.5);
            shade.FillStyle.Hatch = new ScottPlot.Hatches.Striped();
            shade.LineStyle.Color = colour;
            shade.LineStyle.Pattern = LinePattern.Dashed;
            shade.LineStyle.Width = 1.5f;
            shade.LegendText = band.Text;
        }
        var won = wins.Add.Rectangle(levels.FirstOrDefault(1) - 0.5, levels.LastOrDefault(1) + 0.5, Targets.WonRate * 100, 100);
        won.FillStyle.Color = Colors.Gray.WithAlpha(0.15);
        won.LineStyle.Width = 0;
        won.LegendText = $"won: at least {Targets.WonRate * 100:0} % of seeds";

        foreach (string strategy in strategies)
        {
            var own = normal.Where(r => r.Strategy == strategy).OrderBy(r => r.Level).ToArray();
            if (own.Length == 0)
                continue;
            double[] xs = [.. own.Select(r => (double)r.Level)];
            int i = Place(strategy);
            var colour = s_okabeIto[i % s_okabeIto.Length];
            var fill = wall.Add.FillY(xs, [.. own.Select(r => r.WallLeftP25)], [.. own.Select(r => r.WallLeftP75)]);
            fill.FillColor = colour.WithAlpha(0.12);
            fill.LineWidth = 0;
            Style(wall.Add.Scatter(xs, [.. own.Select(r => r.MedianWallLeft)]), strategy, i, colour);
            Style(wins.Add.Scatter(xs, [.. own.Select(r => r.WinRate * 100)]), strategy, i, colour);
        }

        Axes(wall, levels, "Wall left at the end, median and 25th-75th percentile (%), Normal", "Wall left (%)");
        Axes(wins, levels, "Win rate per level, Normal", "Seeds won (%)");
        wall.ShowLegend(Edge.Right);
        wins.ShowLegend(Edge.Right);
        multiplot.SavePng(path, Width, Height);
    }

    /// <summary>The strategy's place among all strategies, so that it has the same colour and marker in every report.</summary>
    private static int Place(string strategy)
    {
        var names = Strategy.Names;
        for (int i = 0; i < names.Count; i++)
        {
            if (names[i] == strategy)
                return i;
        }
        return names.Count;
    }

    private static void Style(ScottPlot.Plottables.Scatter line, string strategy, int index, Color colour)
    {
        line.LegendText = strategy;
        line.Color = colour;
        line.LineWidth = 2.5f;
        line.MarkerSize = 10;
        line.MarkerShape = s_markers[index % s_markers.Length];
        line.LinePattern = s_patterns[index / s_okabeIto.Length % s_patterns.Length];
    }

    private static void Axes(Plot plot, int[] levels, string title, string yLabel)
    {
        plot.Title(title);
        plot.XLabel("Level");
        plot.YLabel(yLabel);
        plot.Axes.Bottom.TickGenerator = new NumericManual(
            [.. levels.Select(l => (double)l)], [.. levels.Select(l => l.ToString(CultureInfo.InvariantCulture))]);
        double[] ticks = [.. Enumerable.Range(0, 11).Select(t => t * 10d)];
        plot.Axes.Left.TickGenerator = new NumericManual(ticks, [.. ticks.Select(t => t.ToString(CultureInfo.InvariantCulture))]);
        plot.Axes.SetLimits(levels.FirstOrDefault(1) - 0.5, levels.LastOrDefault(1) + 0.5, -2, 102);
        plot.Layout.Fixed(s_padding);
    }
}
