using Palisade.Desktop.Diagnostics;
using Palisade.Desktop.Window;
using Palisade.Game.Settings;

namespace Palisade.Desktop.Runtime;

/// <summary>
/// Carries the player's desktop settings to the window each frame: full screen, the frame-rate cap and the frame
/// overlay. The window's own keys (F11, Alt+Enter, F3) change the same settings, so the choice made either way is the
/// one kept for the next start. Window thread only.
/// </summary>
internal sealed class DesktopSettings(PlayerSettings settings, GameWindow window, StatsOverlay overlay)
{
    private bool? _fullscreen;
    private int? _cap;
    private bool? _overlay;

    /// <summary>Call once a frame, after the window has taken its keys.</summary>
    public void Update()
    {
        if (_fullscreen is { } wasFull && window.IsFullscreen != wasFull && settings.FullScreen == wasFull)
            settings.FullScreen = window.IsFullscreen;
        if (_fullscreen != settings.FullScreen)
        {
            window.SetFullscreen(settings.FullScreen);
            _fullscreen = settings.FullScreen;
        }

        if (_cap != settings.FrameRateCap)
        {
            window.FrameRateCap = settings.FrameRateCap;
            _cap = settings.FrameRateCap;
        }

        if (_overlay is { } wasShown && overlay.Visible != wasShown && settings.FrameOverlay == wasShown)
            settings.FrameOverlay = overlay.Visible;
        if (_overlay != settings.FrameOverlay)
        {
            overlay.Visible = settings.FrameOverlay;
            _overlay = settings.FrameOverlay;
        }
    }
}
