using System.Diagnostics;
using Palisade.Desktop.Ads;
using Palisade.Desktop.Capture;
using Palisade.Desktop.Diagnostics;
using Palisade.Desktop.Input;
using Palisade.Desktop.UI;
using Palisade.Desktop.Window;
using Palisade.Platform.Input;
using Palisade.Platform.Loop;
using Palisade.Platform.Services;
using Palisade.Platform.Services.Ads;
using Palisade.Platform.UI;
using Raylib_cs;

namespace Palisade.Desktop.Rendering;

/// <summary>
/// The engine's drawing on the desktop. Frame step 6 reads the 3D scene and the widget canvases into the renderer's
/// queues; after the GUI passes the frame is drawn in one go: the 3D scene, the widget canvases (back to front, by
/// sorting order, with their groups' alpha), the immediate-mode GUI over them, then the ads, the message of a link
/// that could not be opened, the F3 overlay and the screenshots asked for, and the frame is shown.
/// A frame that would draw exactly what the window already shows (see <see cref="FrameSignature"/>) is not drawn
/// nor shown at all: the window keeps its picture, which is what makes a paused game or a still menu cost next to
/// nothing. What is covered by a full-screen ad or an opaque full-window panel is neither read nor drawn.
/// Window thread only.
/// </summary>
internal sealed class DesktopFrameRenderer(
    GameWindow window, SceneRenderer scene, WidgetPainter widgets, GuiPainter gui, PictureTextures pictures,
    AdOverlayPainter ads, StatsOverlay overlay, LinkNotice notice, FrameTimes stats, ILog log) : IFrameRenderer
{
    private readonly List<string> _screenshots = [];
    private readonly FrameSignature _signature = new();
    private long _drawStart;
    private bool _redraw = true;
    private bool _sceneQueued;
    private UiDrawList? _widgetList;
    private int _firstWidgetSeen;
    private CameraView _view;
    private SceneLighting _lighting = new();
    private Platform.Graphics.Color _background;

    /// <summary>Milliseconds from opening the last frame to handing it to the window (the wait for the frame rate excluded).</summary>
    public double LastDrawMs { get; private set; }

    /// <summary>The timestamp (<see cref="Stopwatch"/> ticks) at which the last frame was handed to the window to be shown.</summary>
    public long HandedOverAt { get; private set; }

    /// <summary>Set while the window is minimised: nothing is read, drawn or shown.</summary>
    public bool Suspended { get; set; }

    /// <summary>True when the last frame was drawn and shown; false when the window kept the picture it had.</summary>
    public bool Presented { get; private set; }

    /// <summary>Frames drawn and shown since the window opened.</summary>
    public int FramesPresented { get; private set; }

    /// <summary>Asks for a PNG of the next frame drawn.</summary>
    public void CaptureNextFrame(string path) => _screenshots.Add(path);

    /// <summary>
    /// Draws the next frame whatever it shows: after input, or when the window may have lost its picture (restored,
    /// uncovered, resized, back in front).
    /// </summary>
    public void RedrawNext() => _redraw = true;

    public void DrawScene(Engine engine)
    {
        _drawStart = Stopwatch.GetTimestamp();
        _signature.Begin();
        _sceneQueued = false;
        _widgetList = null;
        if (Suspended)
            return;
        _signature.Add(new ScreenLook(window.Width, window.Height, window.Scale.Factor));
        if (AdOverlayPainter.CoversScreen(engine.GetSystem<AdStage>()))
            return;
        if (engine.GetSystem<UiSystem>() is { } ui)
        {
            _widgetList = ui.CollectDrawList();
            _firstWidgetSeen = WidgetPainter.FirstSeen(_widgetList, window.Width, window.Height);
        }
        if (_widgetList is null || _firstWidgetSeen == 0)
        {
            var (view, lighting, background) = EngineSceneReader.Read(engine, scene);
            _view = view;
            _lighting = lighting;
            _background = background;
            _sceneQueued = true;
            stats.Parts = scene.Parts.PartCount;
            stats.Labels = scene.Labels.LabelCount;
            stats.Particles = scene.Particles.ParticleCount;
            stats.Shadows = scene.Shadows.PatchCount;
            scene.Sign(_signature, view, lighting, background);
        }
        if (_widgetList is not null)
            WidgetPainter.Sign(_widgetList, _firstWidgetSeen, _signature);
    }

    public void FinishFrame(Engine engine)
    {
        if (Suspended)
        {
            Skip();
            return;
        }
        var immediate = engine.GetSystem<GuiSystem>();
        if (immediate is not null)
            GuiPainter.Sign(immediate.Commands, _signature);
        var stage = engine.GetSystem<AdStage>();
        AdOverlayPainter.Sign(stage, _signature);
        notice.Sign(_signature);
        bool acted = engine.GetSystem<InputState>() is { } input && PlayerActivity.TookInput(input);
        bool same = !_redraw && !acted && _screenshots.Count == 0 && !overlay.Visible && _signature.MatchesShown;
        if (same)
        {
            Skip();
            return;
        }

        Raylib.BeginDrawing();
        if (_sceneQueued)
        {
            scene.Draw(_view, _lighting, _background);
            stats.DrawCalls = scene.Parts.DrawCalls;
            stats.Triangles = scene.Parts.Triangles;
            stats.Culled = scene.Parts.LastCulled;
        }
        else
        {
            // Nothing of the 3D scene shows, but the window is cleared as a drawn scene would clear it.
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }
        if (_widgetList is not null)
        {
            widgets.Draw(_widgetList, _firstWidgetSeen);
            stats.Widgets = widgets.ItemsDrawn;
        }
        if (immediate is not null)
            gui.Draw(immediate.Commands);
        ads.Draw(stage, window.Width, window.Height);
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
        _signature.MarkShown();
        _redraw = false;
        Presented = true;
        FramesPresented++;
    }

    /// <summary>A frame not drawn: its queues are emptied as a draw would, and the window keeps its picture.</summary>
    private void Skip()
    {
        if (_sceneQueued)
            scene.Discard();
        if (Suspended)
            _signature.Forget();
        HandedOverAt = Stopwatch.GetTimestamp();
        LastDrawMs = FrameTimes.Milliseconds(_drawStart, HandedOverAt);
        Presented = false;
    }

    private readonly record struct ScreenLook(int Width, int Height, float Scale);
}
