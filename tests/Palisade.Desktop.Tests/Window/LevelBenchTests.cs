namespace Palisade.Desktop.Tests.Window;

/// <summary>
/// <c>--bench-level</c> in a real window: level 1 (whose tutorial the player skips) played by the benchmark's own
/// player to its end, briefly measured. Only the result's form is checked, never its times.
/// </summary>
[Collection(WindowCollection.Name)]
public class LevelBenchTests(XServerFixture x)
{
    /// <summary>The six deployment points on screen, left to right, in the 1920x1080 layout.</summary>
    private static readonly int[] s_pointX = [389, 617, 846, 1074, 1303, 1531];
    private const int PointY = 938;

    private const string ResultLine = @"^level 1 frames=60 fps=\d+\.\d median_ms=\d+\.\d\d p99_ms=\d+\.\d\d worst_ms=\d+\.\d "
        + @"work_median_ms=\d+\.\d work_p99_ms=\d+\.\d max_enemies=[1-9]\d* "
        + @"run_worst_ms=\d+\.\d run_worst_work_ms=\d+\.\d run_worst_work_frame=\d+$";

    [SkippableFact(Timeout = 300_000)]
    public async Task The_level_benchmark_plays_the_battle_prints_one_result_line_and_keeps_no_progress()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        using var run = ProgramRun.InFreshFolder().WithTimeout(TimeSpan.FromSeconds(240));

        await Task.Run(() => run.Run(x.Display, "--bench-level", "1", "--frames", "60", "--screenshot", "crowd.png"));

        Assert.True(run.ExitCode == 0, run.Transcript);
        string line = Assert.Single(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Matches(ResultLine, line);
        Assert.Contains("Level bench: 6 defenders placed", run.Errors);
        Assert.Contains("Level bench: the run's slowest frames by work", run.Errors);
        Assert.Matches(@"Level bench: \d+ frames shown more than 33 ms after the one before", run.Errors);
        // The window's start-up warm-up played beside it and had nothing to complain of.
        Assert.DoesNotContain("warm-up", run.Errors, StringComparison.Ordinal);
        Assert.False(Directory.Exists(run.DataDir), "the benchmark wrote to the data directory:\n" + run.Transcript);

        // The largest crowd, as the player saw it: an archer on every point, so none of them glows any more.
        var crowd = ReferenceShot.Load(run, "crowd.png");
        for (int i = 0; i < s_pointX.Length; i++)
            crowd.Expect($"point {i + 1} from the left taken", s_pointX[i] - 20, PointY - 12, 40, 24, IsPointGlow, 0.15, atMost: true);
        crowd.Expect("wall label", 760, 40, 400, 80, p => p.R < 60 && p.G < 60 && p.B < 80, 0.5);
    }

    private static bool IsPointGlow((byte R, byte G, byte B) p) => p.G > 200 && p.B > 110 && p.G >= p.R;
}
