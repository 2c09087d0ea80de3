using System.Diagnostics;

namespace Palisade.Game.Tests.Battle.Content;

/// <summary>
/// A seed replays a battle exactly: in this process, in fresh processes on any core count and compilation mode, and
/// to the pinned end state.
/// </summary>
public sealed class ReplayTests
{
    /// <summary>
    /// The end state of the seeded battle, pinned: any change to the engine, the physics or the content that changes
    /// how a battle plays shows up here. When the change is meant, put the new value in after checking the battle
    /// still plays as it should (the play-through tests).
    /// </summary>
    internal const ulong PinnedLevelOneHash = 2058440081227332888UL;

    private static readonly TimeSpan ProbeLimit = TimeSpan.FromMinutes(3);

    [Fact]
    public void The_same_seed_replays_the_same_battle_and_another_seed_plays_another()
    {
        var first = SeededLevelOne.Play();
        var second = SeededLevelOne.Play();
        var other = SeededLevelOne.Play(SeededLevelOne.Seed + 1);

        Assert.Equal(BattleOutcome.Won, first.Outcome);
        Assert.Equal(first, second);
        Assert.NotEqual(first.Hash, other.Hash);
    }

    [Fact]
    public void A_seeded_battle_of_level_one_ends_in_the_pinned_state()
    {
        var end = SeededLevelOne.Play();

        Assert.Equal(BattleOutcome.Won, end.Outcome);
        Assert.Equal(PinnedLevelOneHash, end.Hash);
    }

    /// <summary>
    /// Hash seeds, thread-pool sizes and compiled code differ from one process to the next; none of them may reach the
    /// battle. Eight fresh processes on four core counts, half of them without tiered compilation, play the same seed.
    /// </summary>
    [Fact]
    public void Fresh_processes_on_any_core_count_replay_the_pinned_end_state()
    {
        var runs = new List<(string Setting, Process Probe)>();
        foreach (int cores in (int[])[1, 4, 8, 15])
        foreach (bool tiered in (bool[])[true, false])
        {
            var start = ProbeStart();
            start.Environment["DOTNET_PROCESSOR_COUNT"] = cores.ToString(System.Globalization.CultureInfo.InvariantCulture);
            start.Environment["DOTNET_TieredCompilation"] = tiered ? "1" : "0";
            runs.Add(($"{cores} cores, tiered {tiered}",
                Process.Start(start) ?? throw new InvalidOperationException("the battle probe did not start")));
        }

        var lines = runs.Select(run => (run.Setting, Line: Finish(run.Probe))).ToList();

        string expected = lines[0].Line;
        Assert.StartsWith($"outcome={BattleOutcome.Won} hash={PinnedLevelOneHash} ", expected);
        Assert.All(lines, run => Assert.True(run.Line == expected, $"{run.Setting}: {run.Line}, not {expected}"));
    }

    // The probe is built beside this project (a build-only project reference) and runs on the same runtime.
    private static ProcessStartInfo ProbeStart()
    {
        string here = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        string mine = typeof(ReplayTests).Assembly.GetName().Name!;
        string folder = here.Replace(Path.DirectorySeparatorChar + mine + Path.DirectorySeparatorChar,
            Path.DirectorySeparatorChar + "Palisade.BattleProbe" + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        string probe = Path.Combine(folder, "Palisade.BattleProbe.dll");
        Assert.True(File.Exists(probe), $"the battle probe is not built at {probe}");

        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(probe);
        return start;
    }

    private static string Finish(Process probe)
    {
        using (probe)
        {
            var output = probe.StandardOutput.ReadToEndAsync();
            var errors = probe.StandardError.ReadToEndAsync();
            if (!probe.WaitForExit(ProbeLimit))
            {
                probe.Kill();
                throw new TimeoutException("the battle probe did not finish: " + errors.Result);
            }
            Assert.True(probe.ExitCode == 0, $"the battle probe failed ({probe.ExitCode}): {errors.Result}");
            return output.Result.Trim();
        }
    }
}
