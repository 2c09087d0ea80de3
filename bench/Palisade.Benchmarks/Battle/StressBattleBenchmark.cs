using BenchmarkDotNet.Attributes;
using Palisade.Platform.Loop;

namespace Palisade.Benchmarks.Battle;

/// <summary>
/// One 60 Hz frame of the stress battle (300 enemies walking and attacking, 30 defenders firing, some hundreds of
/// projectiles and hit labels), simulation only, against the same bodies stepped by Jitter2 alone. Each operation is
/// one frame, so the allocation column is per frame. The median, 99th-percentile and worst single frames are written
/// at the end of each run, with the crowd's size, since the mean hides the frames with two physics steps.
/// </summary>
[MemoryDiagnoser]
public class StressBattleBenchmark
{
    private const float Frame = HeadlessHost.DefaultFrameTime;
    private const int SettleFrames = 600;

    private readonly FrameTimes _times = new();
    private StressBattle? _battle;
    private RawBattleWorld? _raw;
    private string _crowd = "";

    [GlobalSetup(Target = nameof(BattleFrame))]
    public void SetupBattle()
    {
        _battle = new StressBattle();
        _battle.Host.RunFrames(SettleFrames);
        _crowd = Crowd(_battle);
    }

    [GlobalSetup(Target = nameof(PhysicsAlone))]
    public void SetupPhysicsAlone()
    {
        using var battle = new StressBattle();
        battle.Host.RunFrames(SettleFrames);
        _crowd = Crowd(battle);
        _raw = new RawBattleWorld(battle.Engine);
        _crowd += $"; {_raw.Bodies} bodies copied into the bare world";
    }

    [Benchmark(Baseline = true, Description = "Jitter2 alone, same bodies, one 60 Hz frame")]
    public void PhysicsAlone()
    {
        long start = _times.Start();
        _raw!.RunFrame(Frame);
        _times.Stop(start);
    }

    [Benchmark(Description = "stress battle, one 60 Hz frame")]
    public void BattleFrame()
    {
        long start = _times.Start();
        _battle!.Engine.RunFrame(Frame);
        _times.Stop(start);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_battle is not null)
            _crowd += " -> at the end " + Crowd(_battle);
        Console.WriteLine($"// {(_battle is null ? "physics alone" : "battle")}: {_crowd}");
        Console.WriteLine("// " + _times.Summary(_battle is null ? "physics alone" : "battle frame"));
        _battle?.Dispose();
        _raw?.Dispose();
    }

    private static string Crowd(StressBattle battle) =>
        $"{battle.Count("Enemy")} enemies, {battle.Count("Projectile")} shots, {battle.Labels} labels, {battle.Physics.BodyCount} bodies";
}
