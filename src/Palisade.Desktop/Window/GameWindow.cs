using Palisade.Platform.UI;
using Raylib_cs;

namespace Palisade.Desktop.Window;

/// <summary>
/// The program's one window: resizable down to <see cref="WindowLimits"/>, 1280x720 to begin with (or where it was
/// last time), 60 frames per second (fewer while paused or in the background, see <see cref="FramePacer"/>, and a frame
/// that changes nothing is not drawn at all). F11 and
/// Alt+Enter switch to a
/// borderless window over the whole monitor and back; that works with or without a window manager, which true
/// fullscreen does not (a bare X server has none). Window thread only.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "Palisade";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int TargetFps = 60;
    public const int MinWidth = WindowLimits.MinWidth;
    public const int MinHeight = WindowLimits.MinHeight;

    private WindowPlacement _normal;

    /// <summary>
    /// Opens the window; at <paramref name="placement"/> when given, else at the given size where the desktop puts it.
    /// Either way it is fitted to the screens' work areas (see <see cref="WindowPlacement.FitTo"/>) before it is made.
    /// </summary>
    public GameWindow(int width = DefaultWidth, int height = DefaultHeight, bool capFrameRate = true, WindowPlacement? placement = null)
    {
        var (probe, problem) = DisplayCheck.Open();
        if (problem is not null)
            throw new InvalidOperationException(problem);
        var screens = ScreenProbe.WorkAreas(probe);
        var fitted = placement?.FitTo(screens);
        if (fitted is not null)
            (width, height) = (fitted.Width, fitted.Height);
        else if (screens.Count > 0)
            (width, height) = WindowPlacement.FitSize(width, height, screens[0]);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, Title);
        DisplayCheck.Close(probe);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("the window could not be opened (is there a display and OpenGL 3.3?)");
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        WindowIcon.Apply();
        if (fitted is not null)
        {
            // Where the screens could not be read beforehand, the monitors Raylib sees now are the next best thing.
            if (screens.Count == 0)
            {
                fitted = fitted.FitTo(Screens());
                if (fitted.Width != width || fitted.Height != height)
                    Raylib.SetWindowSize(fitted.Width, fitted.Height);
            }
            Raylib.SetWindowPosition(fitted.X, fitted.Y);
            if (fitted.Maximised)
                Raylib.MaximizeWindow();
        }
        // Escape belongs to the game (back, pause), not to a quit that skips saving.
        Raylib.SetExitKey(KeyboardKey.Null);
        // The runner waits out each frame itself, reading input meanwhile (see BetweenFrames); Raylib's wait would not.
        Raylib.SetTargetFPS(0);
        FrameRateCap = capFrameRate ? TargetFps : 0;
        Width = Raylib.GetScreenWidth();
        Height = Raylib.GetScreenHeight();
        Scale = UiScale.For(Width, Height);
        _normal = Measure(false);
    }

    /// <summary>The window's place to remember: the last normal size and position, and whether it is maximised now.</summary>
    public WindowPlacement Placement => _normal with { Maximised = !IsFullscreen && Raylib.IsWindowMaximized() };

    /// <summary>Goes to the borderless full-screen window or back, when not already there.</summary>
    public void SetFullscreen(bool on)
    {
        if (IsFullscreen != on)
            Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Frames per second at most; 0 for no cap. The runner keeps to it between frames.</summary>
    public int FrameRateCap
    {
        get;
        set => field = Math.Max(0, value);
    }

    /// <summary>The monitors' rectangles on the desktop, the first one first.</summary>
    public static List<ScreenArea> Screens()
    {
        var screens = new List<ScreenArea>();
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            screens.Add(new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m)));
        }
        return screens;
    }

    private static WindowPlacement Measure(bool maximised)
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), maximised);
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
        // The window manager keeps to the minimum size by itself; without one (or for a scripted resize) it is kept here.
        var (width, height) = WindowLimits.Clamp(Width, Height);
        if (!IsFullscreen && !Raylib.IsWindowMinimized() && (width != Width || height != Height))
        {
            Raylib.SetWindowSize(width, height);
            Width = width;
            Height = height;
        }
        if (!IsFullscreen && !Raylib.IsWindowMaximized())
            _normal = Measure(false) with { Width = Width, Height = Height };
        var scale = UiScale.For(Width, Height);
        ScaleChanged = scale.Factor != Scale.Factor;
        Scale = scale;
    }

    public bool IsFocused => Raylib.IsWindowFocused();

    private bool _everFocused;

    /// <summary>
    /// The player is using another window: this one lost the focus it once had, or is minimised. One that never had
    /// the focus (as without a window manager) is not in the background.
    /// </summary>
    public bool InBackground
    {
        get
        {
            bool focused = IsFocused;
            _everFocused |= focused;
            return IsMinimised || (_everFocused && !focused);
        }
    }

    public bool IsMinimised => Raylib.IsWindowMinimized();

    public void Dispose() => Raylib.CloseWindow();
}
