using Palisade.Balance.Report;
using Palisade.Balance.Simulation;

namespace Palisade.Balance.Tests;

/// <summary>
/// The balance command, run short: it writes the report files in their format, the same seeds give the same files,
/// and the difficulty targets that must hold whatever the tuning still hold.
/// </summary>
public sealed class ReportCommandTests
{
    [Fact]
    public void A_short_report_of_levels_1_5_and_10_is_written_and_planned_wins_level_10()
    {
        using var command = new BalanceCommand();

        // A few workers only: the other test projects run beside this one, some of them against the clock.
        var (code, output) = command.Run("--seeds", "3", "--levels", "1,5,10", "--strategies", "idle,greedy,planned,careful", "--jobs", "4");

        Assert.True(code == 0, output);
        Assert.StartsWith(ReportFiles.CsvHeader + "\n", command.Csv, StringComparison.Ordinal);
        var rows = command.Rows();
        Assert.Equal(
            [.. from level in new[] { "1", "5", "10" }
                from run in new[] { "idle normal", "greedy normal", "planned normal", "careful normal", "planned veteran" }
                select $"{level} {run}"],
            rows.Select(r => $"{r[0]} {r[1]} {r[8]}"));
        Assert.All(rows, r => Assert.Equal(ReportFiles.CsvHeader.Split(',').Length, r.Length));
        Assert.All(rows, r => Assert.Equal("3", r[2]));
        var plannedTen = rows.Single(r => r[0] == "10" && r[1] == "planned" && r[8] == "normal");
        Assert.True(plannedTen[4] == "1.00", $"planned won level 10 at a rate of {plannedTen[4]}: {string.Join(',', plannedTen)}");
        Assert.Contains("| 10 | planned | normal | 3 |", command.Markdown, StringComparison.Ordinal);
        Assert.True(command.Chart.AsSpan(0, 4).SequenceEqual((byte[])[0x89, (byte)'P', (byte)'N', (byte)'G']), "the chart is not a PNG");
    }

    [Fact]
    public void Idle_loses_level_two_with_any_seed()
    {
        var results = Enumerable.Range(1, 3).SelectMany(seed => Campaign.Play("idle", seed, [2], purse: null)).ToList();

        Assert.Equal(3, results.Count);
        Assert.All(results, r => Assert.False(r.Won, $"idle won level 2 with seed {r.Seed}"));
        Assert.All(results, r => Assert.Equal(0f, r.WallLeft));
    }

    [Fact]
    public void Levels_played_with_a_purse_each_start_from_a_fresh_profile_holding_it()
    {
        var results = Campaign.Play("planned", 1, [1, 2], purse: 300).ToList();

        Assert.Equal([1, 2], results.Select(r => r.Level));
        // Level 2 must also start at 300, so nothing earned or spent in level 1 carries over.
        Assert.All(results, r => Assert.Equal(300, r.StartingCoins));
        Assert.All(results, r => Assert.True(r.Won, $"planned lost level {r.Level} from 300 coins"));
    }

    /// <summary>
    /// Workers finish in any order and every worker is a fresh process; the files must show neither. The new player's
    /// and the search's random choices are in it too.
    /// </summary>
    [Fact]
    public void The_same_seeds_write_the_same_report_byte_for_byte_with_one_worker_or_several()
    {
        using var alone = new BalanceCommand();
        using var together = new BalanceCommand();
        string[] run = ["--seeds", "3", "--levels", "1,2", "--strategies", "greedy,novice,searcher", "--plans", "3", "--search-seeds", "2", "--refine", "1"];

        var first = alone.Run([.. run, "--jobs", "1"]);
        var second = together.Run([.. run, "--jobs", "3"]);

        Assert.True(first.Code == 0, first.Output);
        Assert.True(second.Code == 0, second.Output);
        Assert.Equal(alone.Csv, together.Csv);
        Assert.Equal(alone.Markdown, together.Markdown);
        Assert.Equal(alone.Chart, together.Chart);
    }

    /// <summary>
    /// With a fixed purse, the searcher's chosen plan, played on the seeds it was scored on, meets the level exactly as
    /// the search scored it (each level from a fresh profile holding the purse, as the search plays it).
    /// </summary>
    [Fact]
    public void The_searcher_s_plan_from_a_fixed_purse_replays_as_scored()
    {
        using var command = new BalanceCommand();

        var (code, output) = command.Run("--seeds", "3", "--levels", "3", "--strategies", "planned,searcher", "--difficulties", "normal",
            "--purse", "900", "--plans", "6", "--search-seeds", "3", "--refine", "1");

        Assert.True(code == 0, output);
        var searcher = command.Rows().Single(r => r[1] == "searcher");
        var best = command.Markdown.Split('\n').Single(l => l.StartsWith("| 3 | normal |", StringComparison.Ordinal)).Split(" | ");
        Assert.Equal(double.Parse(searcher[5], System.Globalization.CultureInfo.InvariantCulture).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture), best[7]);
    }

    [Theory]
    [InlineData("--seeds", "0")]
    [InlineData("--levels", "11")]
    [InlineData("--strategies", "reckless")]
    [InlineData("--colour", "red")]
    [InlineData("--difficulties", "nightmare")]
    [InlineData("--plans", "0")]
    [InlineData("--refine", "-1")]
    [InlineData("--seeds")]
    public void A_wrong_option_prints_the_usage_and_exits_with_code_2(params string[] args)
    {
        using var command = new BalanceCommand();

        var (code, output) = command.Run(args);

        Assert.Equal(2, code);
        Assert.Contains("Usage: Palisade.Balance", output, StringComparison.Ordinal);
        // BalanceCommand only makes up the folder's path, so the folder exists only if the command
        // created it.
        Assert.False(Directory.Exists(command.Folder), "a report was written");
    }
}
