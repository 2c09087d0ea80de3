/*
 * Times single headless frames over a scene whose objects carry one component each, so the
 * engine's loop is nearly all that is measured. Setup fills the scene according to Kind, and
 * OneFrame then advances that same host again and again, its state carrying over between
 * operations.
 */
using BenchmarkDotNet.Attributes;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;

namespace Palisade.Benchmarks.Core;

/// <summary>The engine's own cost of one frame: dispatch to 1,000 frame callbacks, or to 10,000 components that override nothing.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private HeadlessHost _host = null!;

    [Params(Population.ThousandUpdating, Population.TenThousandInert)]
    public Population Kind { get; set; }

    public enum Population
    {
        ThousandUpdating,
        TenThousandInert,
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost().WithScene("Bench", e =>
        {
            int count = Kind == Population.ThousandUpdating ? 1_000 : 10_000;
            for (int i = 0; i < count; i++)
            {
                var obj = e.CreateObject("Object");
                if (Kind == Population.ThousandUpdating)
                    obj.AddComponent<Spinner>();
                else
                    obj.AddComponent<Inert>();
            }
        });
        _host.LoadScene("Bench");
        // Runs a few frames first, so that work done only on a component's first frames stays out
        // of the measurement.
        _host.RunFrames(10);
    }

    [Benchmark]
    public void OneFrame() => _host.Engine.RunFrame(HeadlessHost.DefaultFrameTime);

    public sealed class Spinner : Component
    {
        private float _angle;
        /// <summary>
        /// Keeps the callback's own work to one addition, so the time is mostly dispatch.
        /// </summary>
        protected internal override void OnFrame() => _angle += Clock.DeltaTime;
    }

    public sealed class Inert : Component;
}
