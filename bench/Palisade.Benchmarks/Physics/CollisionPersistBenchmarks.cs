using System.Numerics;
using BenchmarkDotNet.Attributes;
using Palisade.Platform.Loop;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Benchmarks.Physics;

/// <summary>
/// One physics step with 500 boxes resting apart on a ground: 500 touching pairs, each reported to both objects
/// every step when they listen (1,000 collision-persist calls). Without listeners the pairs are still tracked, so the
/// difference is the cost of delivery.
/// </summary>
[MemoryDiagnoser]
public class CollisionPersistBenchmarks
{
    private const int Pairs = 500;

    private HeadlessHost _host = null!;
    private PhysicsWorld _world = null!;

    [Params(false, true)]
    public bool Listening { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (_host, _world) = PhysicsBench.StartEngine(e =>
        {
            var ground = e.CreateObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(200f, 1f, 200f));
            if (Listening)
                ground.AddComponent<PersistCounter>();
            for (int i = 0; i < Pairs; i++)
            {
                var crate = e.CreateObject("Crate");
                crate.Transform.Position = new Vector3((i % 25) * 2f - 25f, 0.5f, (i / 25) * 2f - 20f);
                crate.AddComponent<BoxCollider>();
                crate.AddComponent<Rigidbody>();
                if (Listening)
                    crate.AddComponent<PersistCounter>();
            }
        });
        _host.RunFrames(50);
        if (_world.TouchingPairCount != Pairs)
            throw new InvalidOperationException($"expected {Pairs} touching pairs, found {_world.TouchingPairCount}");
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void StepWith500TouchingPairs() => _host.RunFrames(1);

    private sealed class PersistCounter : Component
    {
        public int Count;

        protected internal override void OnCollisionPersists(Collision collision) => Count++;
    }
}
