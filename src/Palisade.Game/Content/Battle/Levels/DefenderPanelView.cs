using System.Numerics;
using Palisade.Game.Battle.Deployment;
using Palisade.Game.Battle.Waves;
using Palisade.Game.Content.Ui;
using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Content.Battle.Levels;

/// <summary>
/// The placed defender's panel on a level's battle canvas, hidden: a title, its figures, the upgrade button with what
/// the next tier changes under it, the sell button and a close button. Its controller moves it beside the defender.
/// </summary>
internal static class DefenderPanelView
{
    public const string PanelName = "Defender panel";
    public const string UpgradeName = "Upgrade defender button";
    public const string SellName = "Sell defender button";
    public const string CloseName = "Close defender button";

    private const float Inner = 460f;
    private static readonly Vector2 s_size = new(Inner + 40f, 348f);
    private static readonly Color s_upgrade = new(60, 140, 70);
    private static readonly Color s_sell = new(176, 112, 44);
    private static readonly Color s_soft = new(220, 210, 180);

    public static DefenderPanel Build(SceneObject canvas, DeployDefender shop, EnemyGenerator wave, int[][] upgradePrices)
    {
        var panel = Widgets.Card(canvas, PanelName, UiAnchor.TopLeft, Vector2.Zero, s_size, Palette.HudBar, Palette.Gold);
        var title = Widgets.Text(panel, "Title", "", UiAnchor.TopLeft, new Vector2(20f, 14f), new Vector2(340f, 40f), 30f, Palette.Title,
            TextAlignment.Left);
        var figures = Widgets.Text(panel, "Figures", "", UiAnchor.TopLeft, new Vector2(20f, 60f), new Vector2(Inner - 80f, 84f), 22f, Color.White,
            TextAlignment.TopLeft);
        // On the canvas, which is shown with the level: the panel itself is inactive while closed, and the clicks that open it come then.
        var controller = canvas.AddComponent<DefenderPanel>();
        var upgrade = Widgets.Button(panel, UpgradeName, "", UiAnchor.TopLeft, new Vector2(20f, 152f), new Vector2(Inner, 60f), s_upgrade,
            controller.Upgrade, 28f);
        var change = Widgets.Text(panel, "Change", "", UiAnchor.TopLeft, new Vector2(20f, 216f), new Vector2(Inner, 40f), 21f, s_soft,
            TextAlignment.Left);
        var sell = Widgets.Button(panel, SellName, "", UiAnchor.TopLeft, new Vector2(20f, 268f), new Vector2(Inner, 60f), s_sell,
            controller.Sell, 28f);
        Widgets.Button(panel, CloseName, "X", UiAnchor.TopRight, new Vector2(-10f, 10f), new Vector2(60f, 50f), Palette.Leave, controller.Close, 30f);
        controller.Shop = shop;
        controller.Wave = wave;
        controller.Panel = panel;
        controller.Title = title;
        controller.Figures = figures;
        controller.UpgradeBtn = upgrade;
        controller.UpgradeLabel = LabelOf(upgrade);
        controller.Change = change;
        controller.SellBtn = sell;
        controller.SellLabel = LabelOf(sell);
        controller.UpgradePrices = upgradePrices;
        panel.Transform.UniformScale = 0.1f;
        panel.SetActive(false);
        return controller;
    }

    private static UiText LabelOf(UiButton button) => button.Object.FindChild("Label")!.GetComponent<UiText>()!;
}
