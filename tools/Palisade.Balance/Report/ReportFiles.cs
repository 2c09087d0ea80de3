/*
 * Turns a finished balance run into two text files and a picture in one folder. Write is the entry
 * point: it passes the report's rows to Csv, to Markdown and to WallChart, so the three show the
 * same figures. Csv and Markdown only build strings and touch no disk, which lets them be called
 * on their own. Markdown also runs Targets.Check over the rows and best plans, so the verdicts are
 * worked out while the text is made and are not stored in the report.
 */
using System.Globalization;
using System.Text;
using Palisade.Balance.Runs;

namespace Palisade.Balance.Report;

/// <summary>
/// Writes the report: report.csv (one row per level, strategy and difficulty; the first round's columns first, in
/// their order, so tools that read them still do), report.md (the same table for people, the searcher's best plans
/// and the targets) and the chart. Nothing in them depends on when or where the report was made, so the same seeds
/// give the same files.
/// </summary>
public static class ReportFiles
{
    public const string CsvName = "report.csv";
    public const string MarkdownName = "report.md";
    /// <summary>
    /// Markdown links the picture by this bare name, which resolves because Write puts both files
    /// in the same folder.
    /// </summary>
    public const string ChartName = "wall-left.png";
    /// <summary>
    /// The 18 names must stay in the order in which Csv joins its values, since nothing else ties a
    /// value to its column. New columns belong at the end, so readers that go by position keep
    /// working.
    /// </summary>
    public const string CsvHeader = "level,strategy,seeds,starting_coins,win_rate,median_wall_left,median_seconds,median_coins_after,"
        + "difficulty,win_rate_low,win_rate_high,wall_left_p25,wall_left_p75,mean_stars,three_star_rate,cutters_bought,upgrades_bought,"
        + "resting_blade_kills";

    /// <summary>
    /// A culture with a decimal comma would write 0.95 as 0,95 and split one CSV cell in two.
    /// </summary>
    private static readonly CultureInfo s_invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// Files of the same names are overwritten. The chart comes last, so if drawing it throws, the
    /// two text files are already written.
    /// </summary>
    public static void Write(string folder, BalanceReport report, string command)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, CsvName), Csv(report.Rows));
        File.WriteAllText(Path.Combine(folder, MarkdownName), Markdown(report, command));
        WallChart.Save(Path.Combine(folder, ChartName), report.Rows, report.Strategies);
    }

    public static string Csv(IReadOnlyList<ReportRow> rows)
    {
        var csv = new StringBuilder().Append(CsvHeader).Append('\n');
        foreach (var r in rows)
        {
            // Cells are joined without quoting, so a strategy or difficulty name must not contain
            // a comma. The line end is a plain \n on every platform, which keeps the bytes the
            // same.
            csv.AppendJoin(',',
                I(r.Level), r.Strategy, I(r.Seeds), F(r.StartingCoins, "0"), F(r.WinRate, "0.00"), F(r.MedianWallLeft, "0.0"),
                F(r.MedianSeconds, "0.0"), F(r.MedianCoinsAfter, "0"), r.Difficulty, F(r.WinRateLow, "0.000"), F(r.WinRateHigh, "0.000"),
                F(r.WallLeftP25, "0.0"), F(r.WallLeftP75, "0.0"), F(r.MeanStars, "0.00"), F(r.ThreeStarRate, "0.00"),
                I(r.Cutters), I(r.Upgrades), I(r.RestingBladeKills)).Append('\n');
        }
        return csv.ToString();
    }

    public static string Markdown(BalanceReport report, string command)
    {
        var md = new StringBuilder();
        md.Append("# Balance report\n\n");
        md.Append("Made by `").Append(command).Append("`. Simulated players play the real level scene headless through taps and ")
            .Append("buttons, one seeded battle per level and seed. Win rate with its 95 % Wilson interval; wall left in per cent ")
            .Append("at the 25th percentile, the median and the 75th; stars per seed (a loss counts 0) and the share won with three; ")
            .Append("median seconds from calling the wave to the end panel; median coins before the level and after it; cutter ")
            .Append("sweeps, upgrades and kills by a resting blade summed over the seeds.\n\n");
        md.Append("![Wall left per level and strategy, and win rates](").Append(ChartName).Append(")\n\n");
        // The heading, the alignment row below it and the cells joined in the loop each have 15
        // columns in the same order; change all three together.
        md.Append("| level | strategy | difficulty | seeds | coins before | win rate (95 % interval) | wall left p25 / median / p75 | stars | three stars | seconds | coins after | cutters | upgrades | resting-blade kills | first seed bought |\n");
        md.Append("|---:|---|---|---:|---:|---|---|---:|---:|---:|---:|---:|---:|---:|---|\n");
        foreach (var r in report.Rows)
        {
            // The interval is rounded to two decimals here and to three in the CSV: 20 wins in 20
            // seeds give "1.00 (0.84-1.00)" here and 0.839 as the low end there. An empty purchase
            // list becomes "nothing" so that the cell is not blank.
            md.Append("| ").AppendJoin(" | ",
                I(r.Level), r.Strategy, r.Difficulty, I(r.Seeds), F(r.StartingCoins, "0"),
                $"{F(r.WinRate, "0.00")} ({F(r.WinRateLow, "0.00")}-{F(r.WinRateHigh, "0.00")})",
                $"{F(r.WallLeftP25, "0.0")} / {F(r.MedianWallLeft, "0.0")} / {F(r.WallLeftP75, "0.0")}",
                F(r.MeanStars, "0.00"), F(r.ThreeStarRate, "0.00"), F(r.MedianSeconds, "0.0"), F(r.MedianCoinsAfter, "0"),
                I(r.Cutters), I(r.Upgrades), I(r.RestingBladeKills), r.Defenders.Length > 0 ? r.Defenders : "nothing").Append(" |\n");
        }
        // Without the searcher among the strategies there are no plans, and the whole section is
        // left out.
        if (report.BestPlans.Count > 0)
        {
            md.Append("\n## The searcher's best plans\n\n")
                .Append("Each level's best of the plans tried (plan 0 is the level's fixed plan, then the random plans, then the refined ones), ")
                .Append("by the worst wall left over the search's seeds up to the three-star line, then the mean, then the coins it ends with; ")
                .Append("\"from\" is the random plan its refinement began with, and that plan's worst wall. Points counted from 1 along the wall.\n\n")
                .Append("| level | difficulty | plan | from | tried | kinds | worst wall left | median wall left | median coins after | steps |\n")
                .Append("|---:|---|---:|---|---:|---:|---:|---:|---:|---|\n");
            foreach (var b in report.BestPlans)
            {
                md.Append("| ").AppendJoin(" | ", I(b.Level), b.Difficulty, I(b.Index), $"{I(b.Origin)} ({F(b.OriginScore.WorstWall, "0.0")})", I(b.Tried),
                    I(b.Plan.Kinds.Count), F(b.Score.WorstWall, "0.0"), F(b.Score.MedianWall, "0.0"), F(b.Score.MedianCoins, "0"),
                    b.Plan.Describe()).Append(" |\n");
            }
        }
        // Targets the report cannot answer come back too, so a run over a few levels still lists
        // them.
        var targets = Targets.Check(report.Rows, report.BestPlans);
        if (targets.Count > 0)
        {
            md.Append("\n## Targets\n\n").Append(Targets.Rules).Append("\n\n| target | met | measured |\n|---|---|---|\n");
            // Met has three states: null means rows or plans were missing, which must not read as
            // a failure, so only false is set in bold.
            foreach (var t in targets)
                md.Append("| ").Append(t.Text).Append(" | ").Append(t.Met switch { true => "yes", false => "**no**", null => "not measured" }).Append(" | ").Append(t.Measured).Append(" |\n");
        }
        return md.ToString();
    }

    private static string I(int value) => value.ToString(s_invariant);

    private static string F(double value, string format) => value.ToString(format, s_invariant);
}
