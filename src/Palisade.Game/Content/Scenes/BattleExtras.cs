using System.Globalization;
using System.Numerics;
using Palisade.Game.Battle.Deployment;
using Palisade.Game.Content.Battle;
using Palisade.Game.Content.Battle.Levels;
using Palisade.Game.Content.Ui;
using Palisade.Game.Hud;
using Palisade.Game.Tutorial;
using Palisade.Platform.Graphics;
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
    public const string ReplayTutorialName = "Replay tutorial button";

    /// <summary>What the Escape key needs: the help overlay's close button and each level's chooser and cutter-panel close buttons.</summary>
    public sealed record Result(UiButton HelpClose, UiButton[] ChooserCloses);

    public static Result Build(SceneObject hudPanel, SceneObject[] levels, BattleContent.Built battles, PanelButtons panels)
    {
        var hud = hudPanel.Parent!;
        var shops = battles.Shops;
        var calls = new UiButton[levels.Length];
        var chooserCloses = new List<UiButton>();
        var defenderPanels = new DefenderPanel[levels.Length];
        var defenderGroups = new UiButton[levels.Length][];
        for (int i = 0; i < levels.Length; i++)
        {
            var shop = shops[i];
            var controls = battles.Controls[i];
            for (int d = 0; d < shop.PlayersBtn.Length; d++)
                Widgets.KeyCap(shop.PlayersBtn[d].Object, (d + 1).ToString(CultureInfo.InvariantCulture));
            Widgets.KeyCap(controls.CloseChooser.Object, "Esc", hang: true);
            chooserCloses.Add(controls.CloseChooser);
            Widgets.KeyCap(controls.CloseCutters.Object, "Esc");
            chooserCloses.Add(controls.CloseCutters);
            Widgets.KeyCap(controls.Call.Object, "Space", hang: true);
            calls[i] = controls.Call;
            defenderPanels[i] = controls.Canvas.GetComponent<DefenderPanel>()!;
            defenderGroups[i] = DefenderPanelKeys(defenderPanels[i], chooserCloses);
        }
        hud.AddComponent<BattleKeys>(k =>
        {
            k.CallButtons = calls;
            k.Shops = shops;
            k.DefenderPanels = defenderPanels;
        });

        Widgets.KeyCap(panels.MissionClose.Object, "Esc");
        Widgets.KeyCap(panels.StoreClose.Object, "Esc");
        var help = HelpPanel.Build(panels.Canvas, HelpPanel.Battle(battles.Templates.Kinds.Defenders.Count), out var helpClose);
        help.Panel.AddComponent<FieldCover>();
        ReplayTutorialButton(help, levels[0]);
        var helpButton = Widgets.Button(hudPanel, HelpButtonName, "?", UiAnchor.TopRight, new Vector2(-30f, 160f), new Vector2(110f, 110f),
            Palette.Neutral, help.Toggle, 56f);
        Widgets.KeyCap(helpButton.Object, "H");

        HoverCard(hud, hudPanel, levels);
        FocusRing.Build(panels.Cover, [[helpClose], .. panels.Menus, .. defenderGroups]);
        return new Result(helpClose, [.. chooserCloses]);
    }

    /// <summary>
    /// The help card's "Replay tutorial": it closes the help and plays the controls tutorial again. Only the first
    /// level holds the tutorial, so the button shows only while that level is the one on the field.
    /// </summary>
    private static void ReplayTutorialButton(HelpOverlay help, SceneObject firstLevel)
    {
        var tutorial = firstLevel.FindInTree<ControlsTutorial>(includeInactive: true);
        if (tutorial is null)
            return;
        var card = help.Panel.FindChild("Card")!;
        var button = Widgets.Button(card, ReplayTutorialName, HudTexts.ReplayTutorial, UiAnchor.Bottom, new Vector2(-400f, -24f),
            new Vector2(340f, 76f), Palette.Neutral, () =>
            {
                help.Close();
                tutorial.Replay();
            }, 32f);
        button.Object.SetActive(false);
        firstLevel.AddComponent<ShownWith>(s =>
        {
            s.Source = firstLevel;
            s.Target = button.Object;
        });
    }

    /// <summary>
    /// The defender panel's key caps (U, S, Esc); its close button joins the Escape key's list, and its buttons are
    /// returned as its group for the keyboard focus, which also keeps the camera's keys (S among them) still while it is open.
    /// </summary>
    private static UiButton[] DefenderPanelKeys(DefenderPanel panel, List<UiButton> closes)
    {
        Widgets.KeyCap(panel.UpgradeBtn.Object, BattleKeys.UpgradeKeyName);
        Widgets.KeyCap(panel.SellBtn.Object, BattleKeys.SellKeyName);
        var close = panel.Panel.FindChild(DefenderPanelView.CloseName)!.GetComponent<UiButton>()!;
        Widgets.KeyCap(close.Object, "Esc", hang: true);
        closes.Add(close);
        return [panel.UpgradeBtn, panel.SellBtn, close];
    }

    /// <summary>The hover card (hidden) on the battle screen, and in each level the hidden picture of the watched field.</summary>
    private static void HoverCard(SceneObject hud, SceneObject hudPanel, SceneObject[] levels)
    {
        var card = Widgets.Card(hudPanel, "Hover card", UiAnchor.TopLeft, Vector2.Zero, new Vector2(560f, 200f), Palette.HudBar, Palette.Gold,
            blocksPointer: false);
        var title = Widgets.Text(card, "Title", "", UiAnchor.TopLeft, new Vector2(24f, 14f), new Vector2(510f, 50f), 38f, Palette.Title,
            TextAlignment.Left);
        var body = Widgets.Text(card, "Text", "", UiAnchor.TopLeft, new Vector2(24f, 66f), new Vector2(510f, 124f), 30f, Color.White,
            TextAlignment.TopLeft);
        card.SetActive(false);

        var coverage = new SceneObject[levels.Length];
        for (int i = 0; i < levels.Length; i++)
            coverage[i] = WatchedField(levels[i]);
        hud.AddComponent<HoverInfo>(h =>
        {
            h.Card = card;
            h.Title = title;
            h.Body = body;
            h.Coverage = coverage;
        });
    }

    /// <summary>The field between the wall and the spawn gates, lit in gold with a frame, hidden until a point is hovered.</summary>
    private static SceneObject WatchedField(SceneObject level)
    {
        const float nearX = Field.WallFaceX;
        const float farX = Field.SpawnX + 1.5f;
        const float halfZ = 12.5f;
        var fill = new Color(255, 214, 102, 70);
        var edge = new Color(255, 214, 102, 200);
        var area = level.CreateChild("Watched field");
        area.AddComponent<Model>(m =>
        {
            m.CastsShadow = false;
            float midX = (nearX + farX) / 2f;
            float length = farX - nearX;
            m.Add(PrimitiveShape.Plane, new Vector3(midX, 0.08f, 0f), new Vector3(length, 1f, halfZ * 2f), fill, glow: 0.4f);
            m.Add(PrimitiveShape.Box, new Vector3(midX, 0.1f, -halfZ), new Vector3(length, 0.08f, 0.25f), edge, glow: 0.8f);
            m.Add(PrimitiveShape.Box, new Vector3(midX, 0.1f, halfZ), new Vector3(length, 0.08f, 0.25f), edge, glow: 0.8f);
            m.Add(PrimitiveShape.Box, new Vector3(nearX, 0.1f, 0f), new Vector3(0.25f, 0.08f, halfZ * 2f), edge, glow: 0.8f);
            m.Add(PrimitiveShape.Box, new Vector3(farX, 0.1f, 0f), new Vector3(0.25f, 0.08f, halfZ * 2f), edge, glow: 0.8f);
        });
        area.SetActive(false);
        return area;
    }
}
