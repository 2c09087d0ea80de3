using Palisade.Game.Battle.Deployment;
using Palisade.Platform.Input;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Hud;

/// <summary>
/// The battle's own keys: Space calls the wave, and the digits from 1 choose a defender while the chooser is open, one
/// digit per chooser button in the shop's order (with Ctrl held the digits set the game speed instead). Each key works its control exactly as a click would, so a control
/// that is hidden or not affordable ignores it, and so does one under a panel (the help overlay) that a click could
/// not get through. With a placed defender's panel open, U presses its upgrade and S its sale. Escape belongs to the
/// scene's Escape key, which closes the chooser first.
/// </summary>
public sealed class BattleKeys : Component
{
    /// <summary>The call-the-wave button of each level; only the shown one answers.</summary>
    public UiButton[] CallButtons = [];
    /// <summary>The shop of each level.</summary>
    public DeployDefender[] Shops = [];

    /// <summary>The defender panel of each level; only an open one answers U and S.</summary>
    public DefenderPanel[] DefenderPanels = [];

    public const string UpgradeKeyName = "U";
    public const string SellKeyName = "S";

    /// <summary>The digits 1 to 9; a chooser holds no more buttons than that.</summary>
    public const int DigitKeys = 9;

    private InputState? _input;
    private UiSystem? _ui;

    protected override void OnFirstFrame()
    {
        _input = Engine.GetSystem<InputState>();
        _ui = Engine.GetSystem<UiSystem>();
    }

    protected override void OnFrame()
    {
        if (_input is not { } input)
            return;
        if (input.GetKeyDown(Key.Space))
        {
            foreach (var call in CallButtons)
            {
                if (Press(call))
                    break;
            }
        }
        if (input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl))
            return;
        bool upgrade = input.GetKeyDown(Key.U);
        if (upgrade || input.GetKeyDown(Key.S))
        {
            foreach (var panel in DefenderPanels)
            {
                if (panel != null && panel.Defender is not null && Press(upgrade ? panel.UpgradeBtn : panel.SellBtn))
                    break;
            }
        }
        for (int i = 0; i < DigitKeys; i++)
        {
            if (input.GetKeyDown(Key.Digit1 + i) || input.GetKeyDown(Key.Keypad1 + i))
                Choose(i);
        }
    }

    private void Choose(int id)
    {
        foreach (var shop in Shops)
        {
            if (shop == null || shop.PlayerDeployPanel == null || !shop.PlayerDeployPanel.IsActiveInTree)
                continue;
            if ((uint)id < (uint)shop.PlayersBtn.Length)
                Press(shop.PlayersBtn[id]);
            return;
        }
    }

    private bool Press(UiButton? button) => ButtonPress.PressFromKey(button, _ui);
}
