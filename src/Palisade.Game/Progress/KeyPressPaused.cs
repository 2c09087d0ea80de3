using Palisade.Platform.Input;
using Palisade.Platform.Scene;

namespace Palisade.Game.Progress;

/// <summary>A keyboard switch of the global time scale: stop, very slow, slow and normal.</summary>
public sealed class KeyPressPaused : Component
{
    public Key motionSlow0 = Key.Digit7;
    public Key motionSlow1 = Key.Digit8;
    public Key motionMedium = Key.Digit9;
    public Key motionFast = Key.Digit0;

    private InputState? _input;

    protected override void OnFirstFrame() => _input = Engine.GetSystem<InputState>();

    /// <summary>
    /// The first of the four keys (in field order) that went down this frame wins. While a level's pause panel is up
    /// the keys are left alone: time stands still there until Resume, and a key must not run the battle behind it.
    /// </summary>
    protected override void OnFrame()
    {
        if (_input is null || GameManager.Instance is { pnPause: { IsActiveSelf: true } })
            return;
        if (_input.GetKeyDown(motionSlow0))
            Clock.TimeScale = 0f;
        else if (_input.GetKeyDown(motionSlow1))
            Clock.TimeScale = 0.05f;
        else if (_input.GetKeyDown(motionMedium))
            Clock.TimeScale = 0.3f;
        else if (_input.GetKeyDown(motionFast))
            Clock.TimeScale = 1f;
    }
}
