using BenchmarkDotNet.Attributes;
using Palisade.Game;
using Palisade.Game.Battle.Enemies;
using Palisade.Game.Hud;
using Palisade.Platform.Loop;

namespace Palisade.Benchmarks.Hud;

/// <summary>
/// A frame with a hundred hurt enemies, with and without their health bars: the bars' cost per frame, and that drawing
/// them allocates nothing (the Allocated column stays at the bare frame's).
/// </summary>
[MemoryDiagnoser]
public class HealthBarsBenchmark
{
    private const int Enemies = 100;
    private HeadlessHost _host = null!;

    [Params(true, false)]
    public bool Bars { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost().WithScene("Field", engine =>
        {
            var parent = engine.CreateObject("EnemyParent");
            for (int i = 0; i < Enemies; i++)
                parent.CreateChild("Enemy " + i).AddComponent<EnemyAI>();
            if (Bars)
                engine.CreateObject("Bars").AddComponent<EnemyHealthBars>(b => b.EnemyParent = parent);
        });
        GameRun.Begin(_host.Engine);
        _host.LoadScene("Field");
        _host.RunFrames(2);
        var hurt = new List<EnemyAI>();
        _host.Engine.FindAll(hurt);
        for (int i = 0; i < hurt.Count; i++)
            hurt[i].health = 1f + i % 99;
        _host.RunFrames(60);
    }

    [Benchmark]
    public void Frame() => _host.Engine.RunFrame(HeadlessHost.DefaultFrameTime);
}
