/*
 * Fills a headless scene with 200 objects whose callbacks only increment a counter, then measures
 * single frames of the engine. Setup builds and warms up the host once, and SteadyFrame keeps
 * advancing that same host, so the frames continue one long run. Since the callbacks allocate
 * nothing themselves, allocations in the result come from the loop.
 */
using BenchmarkDotNet.Attributes;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;

namespace Palisade.Benchmarks.Core;

/// <summary>
/// Bytes the loop allocates per frame in steady state: frame, physics-step and after-frame callbacks, a repeating
/// scheduled call and a routine waiting frames. The target is 0.
/// </summary>
[MemoryDiagnoser]
public class SteadyStateAllocationBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost().WithScene("Bench", e =>
        {
            for (int i = 0; i < 200; i++)
                e.CreateObject("Busy").AddComponent<Busy>();
        });
        _host.LoadScene("Bench");
        // Gets the one-off OnFirstFrame work, scheduling Tick and starting the routine, done
        // before measuring.
        _host.RunFrames(120);
    }

    [Benchmark]
    public void SteadyFrame() => _host.Engine.RunFrame(HeadlessHost.DefaultFrameTime);

    public sealed class Busy : Component
    {
        private int _counter;

        protected internal override void OnFirstFrame()
        {
            ScheduleRepeating(nameof(Tick), 0f, 0.5f);
            StartRoutine(EveryFrame());
        }

        protected internal override void OnFrame() => _counter++;
        protected internal override void OnPhysicsStep() => _counter++;
        protected internal override void OnAfterFrame() => _counter++;

        public void Tick() => _counter++;

        private IEnumerator<object?> EveryFrame()
        {
            while (true)
            {
                _counter++;
                yield return Wait.Frame;
            }
        }
    }
}
