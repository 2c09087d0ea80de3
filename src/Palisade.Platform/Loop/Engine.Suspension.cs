namespace Palisade.Platform.Loop;

public sealed partial class Engine
{
    /// <summary>
    /// Set while something outside the game holds the whole screen (a full-screen ad), as a phone suspends an app
    /// behind one. Game time stands still without the time scale being touched, no component callback runs and the
    /// game sees no input; systems get <see cref="EngineSystem.OnSuspendedFrame"/>, work handed over from other
    /// threads still runs, and the frozen frame is drawn with the overlay above it. Main thread only.
    /// </summary>
    public bool Suspended { get; set; }

    /// <summary>
    /// The platform's debug-build flag: a development build of the game (the host sets it for a Debug build or when
    /// asked on its command line).
    /// </summary>
    public bool IsDebugBuild { get; set; }

    private void RunSuspendedFrame(float unscaledDelta)
    {
        Clock.BeginFrame(unscaledDelta, standStill: true);
        for (int s = 0; s < _systems.Count; s++)
            _systems[s].OnSuspendedFrame();
        Dispatcher.RunQueued();
        Renderer?.DrawScene(this);
        Renderer?.FinishFrame(this);
        Stats.PhysicsSteps = 0;
    }
}
