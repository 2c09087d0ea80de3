using System.Diagnostics;
using System.Globalization;
using Palisade.Desktop.Rendering;
using Palisade.Desktop.Text;
using Palisade.Desktop.Window;
using Palisade.Platform.Loop;
using Palisade.Platform.Services;
using Raylib_cs;

namespace Palisade.Desktop.Bench;

/// <summary>
/// <c>--bench-primitives N</c>: draws N primitives at 1280x720 with the frame rate uncapped, first through the real
/// path (engine objects read by the renderer, instanced by shape), then with Raylib drawing each primitive as its own
/// call, and prints the frame rates, the median (over alternating rounds) of the mean frame and draw times, and
/// their ratio.
/// </summary>
internal static class PrimitiveBench
{
    private const int WarmUpFrames = 30;
    private const int MeasuredFrames = 120;
    // Rounds alternate between the two ways of drawing and the median is kept, so a burst of load elsewhere on the
    // machine spoils one round, not the comparison.
    private const int Rounds = 5;

    public static int Run(int count, ILog log)
    {
        using var window = new GameWindow(capFrameRate: false);
        using var fonts = new FontCache(FontLocator.Find(), log.Info);
        using var scene = new SceneRenderer(fonts);
        var engine = new Engine(new EngineOptions { Log = log, Seed = 1 });
        BenchScene.Build(engine, count);
        var renderer = new BenchRenderer(scene);
        engine.Renderer = renderer;

        engine.RunFrame(1f / 60f);
        log.Info($"First frame drawn {Runtime.StartupClock.MillisecondsSinceStart():0} ms after start");
        var ourRounds = new List<(double FrameMs, double DrawMs)>();
        var directRounds = new List<(double FrameMs, double DrawMs)>();
        using (var direct = new DirectRaylib(engine))
        {
            for (int round = 0; round < Rounds; round++)
            {
                ourRounds.Add(Measure(() => engine.RunFrame(1f / 60f), () => renderer.LastDrawMs));
                directRounds.Add(Measure(direct.Frame, () => direct.LastDrawMs));
            }
        }

        var ours = Median(ourRounds);
        var raylib = Median(directRounds);

        string F(double v) => v.ToString("0.00", CultureInfo.InvariantCulture);
        log.Info($"Bench {count} primitives at {window.Width}x{window.Height}, median of {Rounds} rounds of {MeasuredFrames} frames:");
        log.Info($"  instanced (engine path): {F(1000 / ours.FrameMs)} fps, frame {F(ours.FrameMs)} ms, draw {F(ours.DrawMs)} ms, {scene.Parts.DrawCalls} draw calls");
        log.Info($"  Raylib one call each:    {F(1000 / raylib.FrameMs)} fps, frame {F(raylib.FrameMs)} ms, draw {F(raylib.DrawMs)} ms, {count + 1} draw calls");
        log.Info($"  draw time ratio instanced / Raylib: {F(ours.DrawMs / raylib.DrawMs)}; frame time ratio: {F(ours.FrameMs / raylib.FrameMs)}");
        return 0;
    }

    /// <summary>Mean frame time (one frame to the next, presenting included) and mean draw time over the measured frames.</summary>
    public static (double FrameMs, double DrawMs) Measure(Action frame, Func<double> lastDrawMs)
    {
        for (int i = 0; i < WarmUpFrames; i++)
            frame();
        double draw = 0;
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            frame();
            draw += lastDrawMs();
        }

        return (Stopwatch.GetElapsedTime(start).TotalMilliseconds / MeasuredFrames, draw / MeasuredFrames);
    }

    private static (double FrameMs, double DrawMs) Median(List<(double FrameMs, double DrawMs)> rounds) =>
        (rounds.Select(r => r.FrameMs).Order().ElementAt(rounds.Count / 2), rounds.Select(r => r.DrawMs).Order().ElementAt(rounds.Count / 2));

    /// <summary>Draws the scene and presents it; the draw time runs from opening the frame until it is presented.</summary>
    private sealed class BenchRenderer(SceneRenderer scene) : IFrameRenderer
    {
        private long _start;

        public double LastDrawMs { get; private set; }

        public void DrawScene(Engine engine)
        {
            _start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            var (view, lighting, background) = EngineSceneReader.Read(engine, scene);
            scene.Draw(view, lighting, background);
        }

        public void FinishFrame(Engine engine)
        {
            Raylib.EndDrawing();
            LastDrawMs = Stopwatch.GetElapsedTime(_start).TotalMilliseconds;
        }
    }
}
