using Palisade.Game.Battle.Waves;
using Palisade.Game.Progress;
using Palisade.Platform.Scene;

namespace Palisade.Game.Hud;

/// <summary>
/// Asks once before a pause-panel button throws away a battle whose wave is under way (Main Menu, Restart); before the
/// call, or once the battle is decided, it goes on at once. Going on runs the level controller's own handler.
/// </summary>
public sealed class LeaveConfirm : Component
{
    public SceneObject Question = null!;
    public GameManager Manager = null!;
    /// <summary>The controller's handler the question stands before; its main-menu handler when left empty.</summary>
    public Action? Proceed;

    private EnemyGenerator? _wave;

    /// <summary>Bound to the pause panel's button.</summary>
    public void Ask()
    {
        if (_wave == null)
            _wave = FindFirst<EnemyGenerator>();
        bool underWay = _wave != null && _wave.WaveCalled && !Manager.pnLevelComplete.IsActiveSelf && !Manager.pnGameOver.IsActiveSelf;
        if (underWay)
            Question.SetActive(true);
        else
            Go();
    }

    public void Leave()
    {
        Question.SetActive(false);
        Go();
    }

    private void Go() => (Proceed ?? Manager.btn_MainMenu)();

    public void Stay() => Question.SetActive(false);
}
