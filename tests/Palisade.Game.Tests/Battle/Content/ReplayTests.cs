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
            var start = ProbeProcess.Start();
            start.Environment["DOTNET_PROCESSOR_COUNT"] = cores.ToString(System.Globalization.CultureInfo.InvariantCulture);
            start.Environment["DOTNET_TieredCompilation"] = tiered ? "1" : "0";
            runs.Add(($"{cores} cores, tiered {tiered}", ProbeProcess.Run(start)));
        }

        var lines = runs.Select(run => (run.Setting, Line: ProbeProcess.Finish(run.Probe))).ToList();

        string expected = lines[0].Line;
        Assert.StartsWith($"outcome={BattleOutcome.Won} hash={PinnedLevelOneHash} ", expected);
        Assert.All(lines, run => Assert.True(run.Line == expected, $"{run.Setting}: {run.Line}, not {expected}"));
    }
}
