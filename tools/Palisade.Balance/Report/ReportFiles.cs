/*
 * Turns summarised rows into a CSV table, a Markdown page and a chart, all in one folder. Csv and
 * Markdown only build text, so the program can also print the Markdown to the console, while Write
 * saves both and has WallChart draw the picture. Both tables take their shared columns from Cells,
 * so a change of column there must be matched in CsvHeader and in the Markdown heading.
 */
using System.Globalization;
using System.Text;

namespace Palisade.Balance.Report;

/// <summary>
/// Writes the report: report.csv (one row per level and strategy, in the columns other tools read), report.md (the
/// same table for people, with the targets it meets) and the chart. Nothing in them depends on when or where the
/// report was made, so the same seeds give the same files.
/// </summary>
public static class ReportFiles
{
    public const string CsvName = "report.csv";
    public const string MarkdownName = "report.md";
    public const string ChartName = "wall-left.png";
    /// <summary>
    /// Names the eight values of Cells in the same order; nothing checks that the two agree.
    /// </summary>
    public const string CsvHeader = "level,strategy,seeds,starting_coins,win_rate,median_wall_left,median_seconds,median_coins_after";

    private static readonly CultureInfo s_invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// Creates the folder when it is missing and replaces report files already in it.
    /// </summary>
    public static void Write(string folder, IReadOnlyList<ReportRow> rows, IReadOnlyList<string> strategies, string command)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, CsvName), Csv(rows));
        File.WriteAllText(Path.Combine(folder, MarkdownName), Markdown(rows, Targets.Check(rows), command));
        WallChart.Save(Path.Combine(folder, ChartName), rows, strategies);
    }

    public static string Csv(IReadOnlyList<ReportRow> rows)
    {
        // Lines end in '\n' rather than the platform's line ending, so the bytes are alike on
        // every system.
        var csv = new StringBuilder().Append(CsvHeader).Append('\n');
        // Cells are joined without quoting, which works while none holds a comma: numbers use the
        // invariant culture's decimal point, and strategy names given on the command line were
        // split at commas.
        foreach (var r in rows)
            csv.Append(string.Join(',', Cells(r))).Append('\n');
        return csv.ToString();
    }

    public static string Markdown(IReadOnlyList<ReportRow> rows, IReadOnlyList<Target> targets, string command)
    {
        var md = new StringBuilder();
        md.Append("# Balance report\n\n");
        md.Append("Made by `").Append(command).Append("`. Simulated players play the real level scene headless through taps and ")
            .Append("buttons, one seeded battle per level and seed. Medians over the seeds; wall left in per cent; seconds from ")
            .Append("calling the wave to the end panel; coins before the level and after it.\n\n");
        // The link is a bare file name, so the chart must lie beside the Markdown file.
        md.Append("![Median wall left per level and strategy](").Append(ChartName).Append(")\n\n");
        md.Append("| level | strategy | seeds | starting coins | win rate | wall left % | seconds | coins after | cutters | first seed bought |\n");
        md.Append("|---:|---|---:|---:|---:|---:|---:|---:|---:|---|\n");
        foreach (var r in rows)
        {
            // The eight shared cells are followed by two that the CSV lacks, cutters and the first
            // seed's purchases, making the ten columns of the heading.
            md.Append("| ").Append(string.Join(" | ", Cells(r))).Append(" | ")
                .Append(r.Cutters.ToString(s_invariant)).Append(" | ").Append(r.Defenders.Length > 0 ? r.Defenders : "nothing").Append(" |\n");
        }
        // With no target to judge, the whole section is left out instead of showing an empty
        // table.
        if (targets.Count > 0)
        {
            md.Append("\n## Targets\n\n| target | met | measured |\n|---|---|---|\n");
            foreach (var t in targets)
                md.Append("| ").Append(t.Text).Append(" | ").Append(t.Met ? "yes" : "**no**").Append(" | ").Append(t.Measured).Append(" |\n");
        }
        return md.ToString();
    }

    /// <summary>
    /// Rounds for display only: 299 wins in 300 print as 1.00, yet the targets, judged on the row
    /// itself, do not count that level as won.
    /// </summary>
    private static IEnumerable<string> Cells(ReportRow r) =>
    [
        r.Level.ToString(s_invariant),
        r.Strategy,
        r.Seeds.ToString(s_invariant),
        r.StartingCoins.ToString("0", s_invariant),
        r.WinRate.ToString("0.00", s_invariant),
        r.MedianWallLeft.ToString("0.0", s_invariant),
        r.MedianSeconds.ToString("0.0", s_invariant),
        r.MedianCoinsAfter.ToString("0", s_invariant),
    ];
}
