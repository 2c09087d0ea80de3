using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Palisade.Desktop.Window;

/// <summary>
/// Keeps the X screen saver from starting while the game asks the display to stay awake, by resetting the X
/// server's idle timer every half minute, as media players do. Desktops that lock the screen through their own
/// session services may not listen to it. Window thread only.
/// </summary>
internal sealed partial class ScreenSaverGuard : IDisposable
{
    private static readonly TimeSpan _interval = TimeSpan.FromSeconds(30);

    private nint _display;
    private long _lastReset;

    /// <summary>Call once per frame with the engine's wish.</summary>
    public void Update(bool keepAwake)
    {
        if (!keepAwake || !OperatingSystem.IsLinux())
            return;
        if (_lastReset != 0 && Stopwatch.GetElapsedTime(_lastReset) < _interval)
            return;
        _lastReset = Stopwatch.GetTimestamp();
        try
        {
            if (_display == 0)
                _display = XOpenDisplay(0);
            if (_display != 0)
            {
                _ = XResetScreenSaver(_display);
                _ = XFlush(_display);
            }
        }
        catch (DllNotFoundException)
        {
            // Without libX11 there is no window either; nothing to keep awake.
        }
    }

    public void Dispose()
    {
        if (_display != 0)
            _ = XCloseDisplay(_display);
        _display = 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XResetScreenSaver(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
