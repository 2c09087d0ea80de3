namespace Palisade.Desktop.Window;

/// <summary>
/// How often frames run. A paused game or a window in the background runs at <see cref="IdleFps"/>, as soon as no
/// input has come for <see cref="IdleAfterSeconds"/>, so it costs little; any key, button, wheel or pointer move
/// brings the full rate back at once. A minimised window draws nothing and only keeps its events flowing. A window
/// that has never had the focus counts as focused: without a window manager none ever gets it. Whether a frame that
/// runs is also drawn is the renderer's call: one that would show what the window shows already is not.
/// </summary>
internal sealed class FramePacer(int fullFps = GameWindow.TargetFps)
{
    public const int IdleFps = 12;
    public const double IdleAfterSeconds = 0.5;

    private double _sinceInput;
    private bool _everFocused;

    /// <summary>The rate while the player is about: the window's cap, 0 for none.</summary>
    public int FullFps { get; set; } = fullFps;

    /// <summary>The rate asked for now.</summary>
    public int TargetFps { get; private set; } = fullFps;

    /// <summary>True while the rate is the low one: paused or in the background, with no input for a while, or minimised.</summary>
    public bool Idle { get; private set; }

    /// <summary>Whether this frame is drawn at all.</summary>
    public bool Draws { get; private set; } = true;

    /// <summary>
    /// Called once a frame with what the window and the game are doing and the real seconds the last frame took;
    /// returns true when the rate changed.
    /// </summary>
    public bool Update(bool focused, bool minimised, bool paused, bool input, double elapsedSeconds)
    {
        _sinceInput = input ? 0 : _sinceInput + Math.Max(0, elapsedSeconds);
        _everFocused |= focused;
        focused |= !_everFocused;
        Draws = !minimised;
        bool idle = minimised || ((paused || !focused) && _sinceInput >= IdleAfterSeconds);
        Idle = idle;
        int target = idle ? (FullFps > 0 ? Math.Min(IdleFps, FullFps) : IdleFps) : FullFps;
        bool changed = target != TargetFps;
        TargetFps = target;
        return changed;
    }
}
