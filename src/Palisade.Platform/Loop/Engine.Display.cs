namespace Palisade.Platform.Loop;

public sealed partial class Engine
{
    /// <summary>
    /// Asks the host to keep the display awake (no dimming, no screen lock) while the game runs. Set on the main
    /// thread by the game; the desktop program reads it each frame.
    /// </summary>
    public bool NeverSleep { get; set; }

    /// <summary>
    /// The player is using another window: the host's window lost the focus or is minimised. The desktop program sets
    /// it before each frame; a host without a window (tests, tools) never does, so it counts as always in front.
    /// </summary>
    public bool WindowInBackground { get; set; }
}
