using Palisade.Platform.UI;
using Raylib_cs;

namespace Palisade.Desktop.Window;

/// <summary>
/// The program's one window: resizable, 1280x720 to begin with, 60 frames per second. F11 and Alt+Enter switch to a
/// borderless window over the whole monitor and back; that works with or without a window manager, which true
/// fullscreen does not (a bare X server has none). Window thread only.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "Palisade";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int TargetFps = 60;

    public GameWindow(int width = DefaultWidth, int height = DefaultHeight, bool capFrameRate = true)
    {
        var (probe, problem) = DisplayCheck.Open();
        if (problem is not null)
            throw new InvalidOperationException(problem);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, Title);
        DisplayCheck.Close(probe);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("the window could not be opened (is there a display and OpenGL 3.3?)");
        Raylib.SetWindowMinSize(320, 180);
        // Escape belongs to the game (back, pause), not to a quit that skips saving.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(capFrameRate ? TargetFps : 0);
        Width = Raylib.GetScreenWidth();
        Height = Raylib.GetScreenHeight();
        Scale = UiScale.For(Width, Height);
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>How the reference layout maps into the window now; refreshed by <see cref="BeginFrame"/>.</summary>
    public UiScale Scale { get; private set; }

    /// <summary>True when the UI scale changed this frame, so screen-size font atlases must be remade.</summary>
    public bool ScaleChanged { get; private set; }

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The close button (or the window manager's close) was used.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Picks up a new window size and the fullscreen keys; <paramref name="scriptedToggle"/> stands for a scripted F11.</summary>
    public void BeginFrame(bool scriptedToggle)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (scriptedToggle || Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
            Raylib.ToggleBorderlessWindowed();

        Width = Raylib.GetScreenWidth();
        Height = Raylib.GetScreenHeight();
        var scale = UiScale.For(Width, Height);
        ScaleChanged = scale.Factor != Scale.Factor;
        Scale = scale;
    }

    public void Dispose() => Raylib.CloseWindow();
}
