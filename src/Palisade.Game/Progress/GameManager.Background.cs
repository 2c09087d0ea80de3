using Palisade.Game.Battle.Waves;

namespace Palisade.Game.Progress;

public sealed partial class GameManager
{
    private EnemyGenerator? _wave;
    private bool _wasInBackground;

    /// <summary>
    /// A running wave is not left to play on while the player is in another window: on the frame the window goes to
    /// the background the battle pauses as from the pause button, and stays paused when the player comes back, who
    /// resumes it as after any pause. Checked after every update of the frame, so a battle decided in that same frame
    /// keeps its end panel. A frame under a full-screen ad does not get here at all; the first one after it does.
    /// </summary>
    protected override void OnAfterFrame()
    {
        bool away = Engine.WindowInBackground;
        bool wentAway = away && !_wasInBackground;
        _wasInBackground = away;
        if (wentAway && BattleRunsUnseen())
        {
            Engine.Log.Info("Battle paused: the window went to the background");
            ShowPausePanel();
        }
    }

    /// <summary>
    /// The wave is under way and game time runs: not before the wave, not once the battle is decided, not on the pause
    /// panel, nor while time already stands (a panel over the field, the stop key).
    /// </summary>
    private bool BattleRunsUnseen() =>
        WaveRunning && !isCompleted && !isOver && !pnPause.IsActiveSelf && Clock.TimeScale > 0f && !Clock.IsHeld;

    private bool WaveRunning => (_wave ??= FindFirst<EnemyGenerator>()) is { WaveCalled: true };
}
