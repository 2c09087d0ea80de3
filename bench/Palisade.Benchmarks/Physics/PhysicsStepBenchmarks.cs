using BenchmarkDotNet.Attributes;
using Jitter2;
using Palisade.Platform.Loop;
using Palisade.Platform.Physics;

namespace Palisade.Benchmarks.Physics;

/// <summary>
/// One physics step of a heap of boxes and spheres over a ground and against a wall, sleeping off so every body is
/// simulated: through the engine (a whole headless frame of 0.02 s, which runs exactly one step, syncs transforms
/// and reports contacts) against the same Jitter2 world stepped directly; setup checks that both compute the same
/// motion. The ratio is the engine's overhead over the library itself.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private HeadlessHost _host = null!;
    private PhysicsWorld _world = null!;
    private World _raw = null!;

    [Params(300, 3000)]
    public int Bodies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (_host, _world) = PhysicsBench.StartEngine(e => PhysicsBench.BuildHeap(e, Bodies));
        (_raw, var rawBodies) = PhysicsBench.BuildRawHeap(Bodies);
        // Loading the scene ran one step; then both heaps settle into resting contact before measuring.
        _raw.Step(PhysicsBench.Step, false);
        for (int i = 0; i < 100; i++)
        {
            _host.RunFrames(1);
            _raw.Step(PhysicsBench.Step, false);
        }
        var engineBodies = new List<Rigidbody>();
        _host.Engine.FindAll(engineBodies);
        for (int i = 0; i < Bodies; i += 97)
        {
            if (engineBodies[i].Position != (System.Numerics.Vector3)rawBodies[i].Position)
                throw new InvalidOperationException($"body {i} moved differently in the two worlds");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        _raw.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void JitterWorldAlone() => _raw.Step(PhysicsBench.Step, false);

    [Benchmark]
    public void EngineFrameWithOneStep() => _host.RunFrames(1);
}
