using System.Diagnostics;
using Palisade.Desktop.Ads;
using Palisade.Desktop.Capture;
using Palisade.Desktop.Diagnostics;
using Palisade.Desktop.UI;
using Palisade.Desktop.Window;
using Palisade.Platform.Loop;
using Palisade.Platform.Services;
using Palisade.Platform.Services.Ads;
using Palisade.Platform.UI;
using Raylib_cs;

namespace Palisade.Desktop.Rendering;

/// <summary>
/// The engine's drawing on the desktop. Frame step 6 opens the frame and draws the 3D scene and then the widget
/// canvases (back to front, by sorting order, with their groups' alpha); after the GUI passes the immediate-mode GUI
/// is drawn over them, then the ads, the message of a link that could not be opened, the F3 overlay, the screenshots
/// asked for, and the frame is shown. Window thread only.
/// </summary>
internal sealed class DesktopFrameRenderer(
    GameWindow window, SceneRenderer scene, WidgetPainter widgets, GuiPainter gui, PictureTextures pictures,
    AdOverlayPainter ads, StatsOverlay overlay, LinkNotice notice, FrameTimes stats, ILog log) : IFrameRenderer
{
    private readonly List<string> _screenshots = [];
    private long _drawStart;

    /// <summary>Milliseconds from opening the last frame to handing it to the window (the wait for the frame rate excluded).</summary>
    public double LastDrawMs { get; private set; }

    /// <summary>The timestamp (<see cref="Stopwatch"/> ticks) at which the last frame was handed to the window to be shown.</summary>
    public long HandedOverAt { get; private set; }

    /// <summary>Set while the window is minimised: frames are opened and shown empty, so events and timing go on.</summary>
    public bool Suspended { get; set; }

    /// <summary>Asks for a PNG of the next frame drawn.</summary>
    public void CaptureNextFrame(string path) => _screenshots.Add(path);

    public void DrawScene(Engine engine)
    {
        _drawStart = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        if (Suspended)
            return;
        var (view, lighting, background) = EngineSceneReader.Read(engine, scene);
        stats.Parts = scene.Parts.PartCount;
        stats.Labels = scene.Labels.LabelCount;
        stats.Particles = scene.Particles.ParticleCount;
        stats.Shadows = scene.Shadows.PatchCount;
        scene.Draw(view, lighting, background);
        stats.DrawCalls = scene.Parts.DrawCalls;
        stats.Triangles = scene.Parts.Triangles;
        stats.Culled = scene.Parts.LastCulled;
        if (engine.GetSystem<UiSystem>() is { } ui)
        {
            widgets.Draw(ui.CollectDrawList());
            stats.Widgets = widgets.ItemsDrawn;
        }
    }

    public void FinishFrame(Engine engine)
    {
        if (Suspended)
        {
            HandedOverAt = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            return;
        }
        if (engine.GetSystem<GuiSystem>() is { } immediate)
            gui.Draw(immediate.Commands);
        ads.Draw(engine.GetSystem<AdStage>(), window.Width, window.Height);
        stats.Objects = engine.Stats.ObjectCount;
        notice.Draw(window.Width, window.Height, window.Scale.Factor);
        overlay.Draw(stats, window.Scale.Factor, window.Width, window.Height);
        foreach (string path in _screenshots)
        {
            string? error = ScreenCapture.SavePng(path);
            log.Info(error is null ? $"Screenshot written to {LogText.Escape(Path.GetFullPath(path))}" : $"Screenshot failed: {LogText.Escape(error)}");
        }

        _screenshots.Clear();
        pictures.EndFrame();
        HandedOverAt = Stopwatch.GetTimestamp();
        LastDrawMs = FrameTimes.Milliseconds(_drawStart, HandedOverAt);
        Raylib.EndDrawing();
    }
}
