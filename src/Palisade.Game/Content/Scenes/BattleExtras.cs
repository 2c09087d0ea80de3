using System.Globalization;
using System.Numerics;
using Palisade.Game.Battle.Deployment;
using Palisade.Game.Content.Battle.Levels;
using Palisade.Game.Content.Ui;
using Palisade.Game.Hud;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Content.Scenes;

/// <summary>
/// The level scene's keyboard and help: the battle keys, a key cap on every control that has a key, the help button
/// and overlay, and the keyboard focus of the panels. It adds components to objects the scene already has, so that
/// a battle's objects are the same with or without it.
/// </summary>
internal static class BattleExtras
{
    public const string HelpButtonName = "Help button";

    /// <summary>What the Escape key needs: the help overlay's close button and each level's chooser close button.</summary>
    public sealed record Result(UiButton HelpClose, UiButton[] ChooserCloses);

    public static Result Build(Engine engine, SceneObject[] levels, PanelButtons panels)
    {
        var hud = engine.FindByName("HUD canvas")!;
        var hudPanel = hud.FindChild(GamePlayHud.PanelName)!;
        var panelCanvas = engine.FindByName("Panel canvas")!;
        var cover = engine.FindByName("Please wait canvas")!;

        var shops = new DeployDefender[levels.Length];
        var calls = new UiButton[levels.Length];
        var chooserCloses = new List<UiButton>();
        for (int i = 0; i < levels.Length; i++)
        {
            var shop = levels[i].FindChild("DeployDefender")!.GetComponent<DeployDefender>()!;
            shops[i] = shop;
            for (int d = 0; d < shop.PlayersBtn.Length; d++)
                Widgets.KeyCap(shop.PlayersBtn[d].Object, (d + 1).ToString(CultureInfo.InvariantCulture));
            var close = shop.PlayerDeployPanel.FindChild("Close deploy button")!.GetComponent<UiButton>()!;
            Widgets.KeyCap(close.Object, "Esc");
            chooserCloses.Add(close);
            var call = levels[i].FindChild(BattleScreen.CanvasName)!.FindChild("Call panel")!.FindChild(BattleScreen.CallButtonName)!;
            Widgets.KeyCap(call, "Space");
            calls[i] = call.GetComponent<UiButton>()!;
        }
        hud.AddComponent<BattleKeys>(k =>
        {
            k.CallButtons = calls;
            k.Shops = shops;
        });

        var help = HelpPanel.Build(panelCanvas, HelpPanel.Battle);
        var helpButton = Widgets.Button(hudPanel, HelpButtonName, "?", UiAnchor.TopRight, new Vector2(-30f, 160f), new Vector2(110f, 110f),
            Palette.Neutral, help.Toggle, 56f);
        Widgets.KeyCap(helpButton.Object, "H");
        var helpClose = HelpPanel.CloseButton(help);

        FocusRing.Build(cover, [[helpClose], .. panels.Menus]);
        return new Result(helpClose, [.. chooserCloses]);
    }
}
