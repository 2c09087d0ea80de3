using System.Globalization;
using Palisade.Platform.Physics;

namespace Palisade.Game.Tests.Battle.Content;

/// <summary>
/// A crowd battle stepped on the physics library's worker threads plays exactly as on one thread, frame by frame: the
/// same state, the same collision calls in the same order, the same enemies dying on the same frames, whatever the
/// number of workers, in this process and in fresh ones, and when the world goes to the workers and back mid-battle.
/// </summary>
public sealed class CrowdReplayTests(CrowdReplayTests.OneThreadBattle oneThread) : IClassFixture<CrowdReplayTests.OneThreadBattle>
{
    private const int Enemies = 600;
    private const int Frames = 600;

    /// <summary>The crowd battle on one thread, played once for the class: the record every other run must match.</summary>
    public sealed class OneThreadBattle
    {
        public List<CrowdBattle.FrameRecord> Frames { get; } = CrowdBattle.Play(Enemies, CrowdReplayTests.Frames, StepThreads.OneThread);
    }

    [Fact]
    public void The_crowd_battle_on_one_thread_is_a_battle_worth_comparing()
    {
        var frames = oneThread.Frames;

        Assert.All(frames, f => Assert.False(f.OnWorkers));
        Assert.True(frames.Count(f => f.Died.Length > 0) >= 10, "too few frames with deaths");
        Assert.True(frames[^1].CallCount > 100_000, $"only {frames[^1].CallCount} collision calls");
        // The copies join the world at the first step after they are made.
        Assert.All(frames.Skip(1), f => Assert.True(f.AwakeBodies >= Enemies / 2, $"frame {f.Frame}: {f.AwakeBodies} awake bodies"));
    }

    /// <summary>On the process's own workers; other worker counts are played by the fresh processes below.</summary>
    [Fact]
    public void On_the_workers_the_crowd_battle_plays_every_frame_as_on_one_thread()
    {
        var frames = CrowdBattle.Play(Enemies, Frames, StepThreads.Workers);

        Assert.All(frames, f => Assert.True(f.OnWorkers));
        AssertSameFrames(oneThread.Frames, frames.Select(f => f.Played.ToString()).ToList(), $"{PhysicsWorkers.Count} workers");
    }

    /// <summary>
    /// Set where the crowd's awake bodies come and go (shots join and leave it), the crowd rule sends some steps to the
    /// workers and keeps others on one thread, and the battle cannot tell.
    /// </summary>
    [Fact]
    public void A_crowd_going_to_the_workers_and_back_mid_battle_plays_every_frame_as_on_one_thread()
    {
        var awake = oneThread.Frames.Select(f => f.AwakeBodies).Order().ToList();
        int crowd = awake[awake.Count / 2];

        var frames = CrowdBattle.Play(Enemies, Frames, StepThreads.ForCrowds, crowd);

        Assert.Contains(frames, f => f.OnWorkers);
        Assert.Contains(frames, f => !f.OnWorkers);
        AssertSameFrames(oneThread.Frames, frames.Select(f => f.Played.ToString()).ToList(), $"from {crowd} bodies");
    }

    /// <summary>
    /// Fresh processes, whose hash seeds, runtime thread pools and compiled code differ: one thread, and 1, 2, 4 and 15
    /// workers on several core counts the runtime is told it has, each count set before the process's first step.
    /// </summary>
    [Fact]
    public void Fresh_processes_on_any_worker_and_core_count_play_every_frame_as_on_one_thread()
    {
        var runs = new List<(string Setting, System.Diagnostics.Process Probe)>();
        foreach (var (workers, cores) in (ReadOnlySpan<(string, int)>)[("one", 15), ("1", 4), ("2", 1), ("4", 8), ("15", 15), ("15", 2)])
        {
            var start = ProbeProcess.Start("crowd", Ints(Enemies), Ints(Frames), workers);
            start.Environment["DOTNET_PROCESSOR_COUNT"] = Ints(cores);
            runs.Add(($"workers {workers} on {cores} cores", ProbeProcess.Run(start)));
        }

        foreach (var (setting, probe) in runs)
            AssertSameFrames(oneThread.Frames, ProbeProcess.Finish(probe).Split('\n'), setting);
    }

    private static string Ints(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Names the first frame that differs, with both records, rather than a wall of lines.</summary>
    private static void AssertSameFrames(List<CrowdBattle.FrameRecord> expected, IReadOnlyList<string> actual, string setting)
    {
        Assert.True(expected.Count == actual.Count, $"{setting}: {actual.Count} frames, not {expected.Count}");
        for (int i = 0; i < expected.Count; i++)
        {
            string want = expected[i].Played.ToString();
            Assert.True(want == actual[i].Trim(), $"{setting}: frame {i} after the call differs:\n  one thread {want}\n  here       {actual[i]}");
        }
    }
}
