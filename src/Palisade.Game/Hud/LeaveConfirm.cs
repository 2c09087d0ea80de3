using Palisade.Game.Battle.Waves;
using Palisade.Game.Progress;
using Palisade.Platform.Scene;

namespace Palisade.Game.Hud;

/// <summary>
/// Asks once before the pause panel's Main Menu leaves a battle whose wave is under way; before the call, or once the
/// battle is decided, it leaves at once. Leaving goes through the level controller's own main-menu handler.
/// </summary>
public sealed class LeaveConfirm : Component
{
    public SceneObject Question = null!;
    public GameManager Manager = null!;

    private EnemyGenerator? _wave;

    /// <summary>Bound to the pause panel's Main Menu button.</summary>
    public void Ask()
    {
        if (_wave == null)
            _wave = FindFirst<EnemyGenerator>();
        bool underWay = _wave != null && _wave.WaveCalled && !Manager.pnLevelComplete.IsActiveSelf && !Manager.pnGameOver.IsActiveSelf;
        if (underWay)
            Question.SetActive(true);
        else
            Manager.btn_MainMenu();
    }

    public void Leave()
    {
        Question.SetActive(false);
        Manager.btn_MainMenu();
    }

    public void Stay() => Question.SetActive(false);
}
