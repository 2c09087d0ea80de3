namespace Palisade.Platform.Loop;

public sealed partial class Engine
{
    /// <summary>
    /// Asks the host to keep the display awake (no dimming, no screen lock) while the game runs. Set on the main
    /// thread by the game; the desktop program reads it each frame.
    /// </summary>
    public bool NeverSleep { get; set; }
}
