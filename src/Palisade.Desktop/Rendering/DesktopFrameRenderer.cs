using System.Diagnostics;
using Palisade.Desktop.Capture;
using Palisade.Desktop.Diagnostics;
using Palisade.Desktop.Window;
using Palisade.Platform.Loop;
using Palisade.Platform.Services;
using Raylib_cs;

namespace Palisade.Desktop.Rendering;

/// <summary>
/// The engine's drawing on the desktop: frame step 6 opens the frame and draws the scene and the screen layers, and
/// after the GUI passes the frame is finished (overlay, screenshots) and shown. Window thread only.
/// </summary>
internal sealed class DesktopFrameRenderer(GameWindow window, SceneRenderer scene, StatsOverlay overlay, FrameTimes stats, ILog log)
    : IFrameRenderer
{
    private readonly List<string> _screenshots = [];
    private long _drawStart;

    /// <summary>Drawn over the scene, before the immediate-mode GUI: the screen layers of the running scene.</summary>
    public List<Action<UiViewport>> ScreenLayers { get; } = [];

    /// <summary>Milliseconds from opening the last frame to handing it to the window (the wait for the frame rate excluded).</summary>
    public double LastDrawMs { get; private set; }

    /// <summary>Asks for a PNG of the next frame drawn.</summary>
    public void CaptureNextFrame(string path) => _screenshots.Add(path);

    public void DrawScene(Engine engine)
    {
        _drawStart = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        var (view, lighting, background) = EngineSceneReader.Read(engine, scene);
        stats.Parts = scene.Parts.PartCount;
        stats.Labels = scene.Labels.LabelCount;
        stats.Particles = scene.Particles.ParticleCount;
        scene.Draw(view, lighting, background);
        stats.DrawCalls = scene.Parts.DrawCalls;
        stats.Triangles = scene.Parts.Triangles;
        foreach (var layer in ScreenLayers)
            layer(window.Viewport);
    }

    public void FinishFrame(Engine engine)
    {
        stats.Objects = engine.Stats.ObjectCount;
        overlay.Draw(stats, window.Viewport.Scale);
        foreach (string path in _screenshots)
        {
            string? error = ScreenCapture.SavePng(path);
            log.Info(error is null ? $"Screenshot written to {Path.GetFullPath(path)}" : $"Screenshot failed: {error}");
        }

        _screenshots.Clear();
        LastDrawMs = FrameTimes.Milliseconds(_drawStart, Stopwatch.GetTimestamp());
        Raylib.EndDrawing();
    }
}
