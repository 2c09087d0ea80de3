using System.Numerics;
using Palisade.Game.Battle.Deployment;
using Palisade.Game.Battle.Waves;
using Palisade.Game.Content.Ui;
using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Content.Battle.Levels;

/// <summary>
/// The placed defender's panel on a level's battle canvas, hidden: a title and a close button, then a column of its
/// figures, the upgrade button, what the next tier changes and the sell button. Its controller moves it over the defender.
/// </summary>
internal static class DefenderPanelView
{
    public const string PanelName = "Defender panel";
    public const string UpgradeName = "Upgrade defender button";
    public const string SellName = "Sell defender button";
    public const string CloseName = "Close defender button";

    private const float Inner = 460f;
    private const float Edge = 20f;
    private const float ColumnTop = 60f;
    private const float ColumnGap = 8f;
    /// <summary>The figures keep clear of the close button's key cap, which hangs beside their first line.</summary>
    private static readonly Vector2 s_figures = new(Inner - 80f, 84f);
    private static readonly Vector2 s_button = new(Inner, 60f);
    private static readonly Vector2 s_change = new(Inner, 40f);
    private static readonly Color s_upgrade = new(60, 140, 70);
    private static readonly Color s_sell = new(176, 112, 44);
    private static readonly Color s_soft = new(220, 210, 180);

    public static DefenderPanel Build(SceneObject canvas, DeployDefender shop, EnemyGenerator wave, int[][] upgradePrices)
    {
        float column = s_figures.Y + s_button.Y + s_change.Y + s_button.Y + 3 * ColumnGap;
        var panel = Widgets.Card(canvas, PanelName, UiAnchor.TopLeft, Vector2.Zero, new Vector2(Inner + 2 * Edge, ColumnTop + column + Edge),
            Palette.HudBar, Palette.Gold);
        var title = Widgets.Text(panel, "Title", "", UiAnchor.TopLeft, new Vector2(Edge, 14f), new Vector2(340f, 40f), 30f, Palette.Title,
            TextAlignment.Left);
        // On the canvas, which is shown with the level: the panel itself is inactive while closed, and the clicks that open it come then.
        var controller = canvas.AddComponent<DefenderPanel>();
        Widgets.Button(panel, CloseName, "X", UiAnchor.TopRight, new Vector2(-10f, 10f), new Vector2(60f, 50f), Palette.Leave, controller.Close, 30f);

        var rows = Widgets.Stack(panel, "Column", UiAnchor.TopLeft, new Vector2(Edge, ColumnTop), UiDirection.Vertical, ColumnGap,
            UiAlignment.Start).Object;
        controller.Figures = Widgets.Text(rows, "Figures", "", s_figures, 22f, Color.White, TextAlignment.TopLeft);
        var upgrade = Widgets.LabelledButton(rows, UpgradeName, "", s_button, s_upgrade, controller.Upgrade, 28f);
        controller.Change = Widgets.Text(rows, "Change", "", s_change, 21f, s_soft, TextAlignment.Left);
        var sell = Widgets.LabelledButton(rows, SellName, "", s_button, s_sell, controller.Sell, 28f);

        controller.Shop = shop;
        controller.Wave = wave;
        controller.Panel = panel;
        controller.Title = title;
        controller.UpgradeBtn = upgrade.Button;
        controller.UpgradeLabel = upgrade.Label;
        controller.SellBtn = sell.Button;
        controller.SellLabel = sell.Label;
        controller.UpgradePrices = upgradePrices;
        panel.Transform.UniformScale = 0.1f;
        panel.SetActive(false);
        return controller;
    }
}
