using System.Globalization;
using System.Numerics;
using Palisade.Game.Battle.Deployment;
using Palisade.Game.Battle.Waves;
using Palisade.Game.Content.Battle.Defenders;
using Palisade.Game.Content.Ui;
using Palisade.Game.Hud;
using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Content.Battle.Levels;

/// <summary>
/// A level's own controls, on a canvas above the HUD and below the level scene's panels: the wall's health at the
/// top, the call-the-enemy card, the wave announcement, the cutter shop's button and slide-in panel on the left, and
/// the deploy panel of defender buttons (name and price) at the bottom. It binds them to the level's shop and wave.
/// </summary>
internal static class BattleScreen
{
    public const int SortingOrder = 5;
    public const string CanvasName = "Battle canvas";
    public const string CallButtonName = "Call enemy button";
    public const string CutterButtonName = "Cutters button";
    public const string EnemyComingText = "The enemy is coming!";

    private const float CutterPanelWidth = 872f;
    /// <summary>The drawer's middle below the centre: its top, at 430, clears the Cutters button and the tutorial's line.</summary>
    private const float CutterPanelY = 170f;
    /// <summary>The left column the chooser shares with the store, the briefing and the cutter drawer.</summary>
    private static readonly Vector2 ChooserPlace = new(30f, 430f);
    private const float ChooserWidth = 400f;
    private const float ChooserFirstRow = 126f;
    private const float ChooserRow = 60f;
    private const float ChooserButtonHeight = ChooserRow - 8f;
    /// <summary>The room under the last row's button.</summary>
    private const float ChooserFoot = 6f;
    private static readonly Color s_cutter = new(190, 70, 60);

    /// <summary>
    /// Builds the canvas under <paramref name="level"/> and returns the wall-health label and the message for clicks
    /// that can do nothing. The chooser has a button per defender kind, in the kinds' order, priced by <paramref name="prices"/>.
    /// </summary>
    public static (UiText Health, Toast Message) Build(SceneObject level, DeployDefender shop, EnemyGenerator wave, IReadOnlyList<DefenderKind> kinds,
        int[] prices, string[] hints)
    {
        var canvas = level.CreateChild(CanvasName);
        canvas.AddComponent<Canvas>(c => c.SortingOrder = SortingOrder);

        var wallCard = Widgets.Card(canvas, "Wall health", UiAnchor.Top, new Vector2(0f, 30f), new Vector2(420f, 100f), Palette.HudBar, Palette.Timber);
        Widgets.Text(wallCard, "Caption", "WALL", UiAnchor.Left, new Vector2(30f, 0f), new Vector2(130f, 60f), 38f, new Color(220, 210, 180), TextAlignment.Left);
        var health = Widgets.Text(wallCard, "Healthtxt", "100.00 %", UiAnchor.Right, new Vector2(-30f, 0f), new Vector2(240f, 70f), 52f, Color.White, TextAlignment.Right);

        var call = Widgets.Card(canvas, "Call panel", UiAnchor.Right, new Vector2(-30f, 60f), new Vector2(420f, 300f));
        Widgets.Text(call, "Text", "Click a glowing point on the wall to place a defender, then call the enemy.", UiAnchor.Top,
            new Vector2(0f, 26f), new Vector2(370f, 130f), 30f, Palette.Ink);
        var callButton = Widgets.Button(call, CallButtonName, "Call the enemy", UiAnchor.Bottom, new Vector2(0f, -30f), new Vector2(360f, 100f),
            Palette.Leave, wave.StartGenerate);
        callButton.OnClick.Add(wave.playerpaneloff);

        var coming = Widgets.Area(canvas, "EnemyComingTxt", UiAnchor.Top, new Vector2(0f, 160f), new Vector2(900f, 120f));
        coming.AddComponent<UiImage>(i =>
        {
            i.Color = new Color(20, 16, 14, 210);
            i.BlocksPointer = false;
        });
        Widgets.Text(coming, "Text", EnemyComingText, UiAnchor.Center, Vector2.Zero, new Vector2(860f, 100f), 72f, new Color(255, 200, 120));
        coming.SetActive(false);

        // Narrower than the Store button above it, so the tutorial's message line, which starts further right, clears it.
        Widgets.Button(canvas, CutterButtonName, "Cutters", UiAnchor.TopLeft, new Vector2(30f, 254f), new Vector2(150f, 84f),
            s_cutter, shop.OpenCutterPanel, 34f);
        var cutterPanel = CutterPanel(canvas, shop, out var buyLeft, out var buyRight);

        var deploy = DeployPanel(canvas, shop, kinds, prices, hints, out var buttons);
        var message = Toast.Build(canvas, "Battle message", UiAnchor.Bottom, new Vector2(0f, -250f));

        wave.EnemyComingTxt = coming;
        wave.playerPanel = call;
        shop.PlayerDeployPanel = deploy;
        shop.PlayersBtn = buttons;
        shop.Prices = prices;
        shop.CutterPanel = cutterPanel;
        shop.BuyLeftBtn = buyLeft;
        shop.BuyRightBtn = buyRight;
        return (health, message);
    }

    private static SceneObject DeployPanel(SceneObject canvas, DeployDefender shop, IReadOnlyList<DefenderKind> kinds, int[] prices, string[] hints,
        out UiButton[] buttons)
    {
        // A column on the left, in the place the store, the briefing and the cutter drawer share: the middle of the
        // field stays free for the tutorial's cards and the points stay in view below.
        // As tall as its rows: one per defender kind.
        var size = new Vector2(ChooserWidth, ChooserFirstRow + (kinds.Count - 1) * ChooserRow + ChooserButtonHeight + ChooserFoot);
        var panel = Widgets.Card(canvas, "Deploy panel", UiAnchor.TopLeft, ChooserPlace, size, Palette.HudBar, Palette.Gold);
        Widgets.Text(panel, "Title", "Choose a defender", UiAnchor.TopLeft, new Vector2(20f, 14f), new Vector2(260f, 36f), 28f, Palette.Title,
            TextAlignment.Left);
        var made = new UiButton[kinds.Count];
        for (int i = 0; i < kinds.Count; i++)
        {
            int id = i;
            string name = kinds[i].Name;
            var button = Widgets.Button(panel, name + " button", name, UiAnchor.TopLeft, new Vector2(20f, ChooserFirstRow + i * ChooserRow),
                new Vector2(ChooserWidth - 40f, ChooserButtonHeight), kinds[i].Color, () => shop.Deploy(id), 28f);
            var label = button.Object.FindChild("Label")!.GetComponent<UiRect>()!;
            label.Place(UiAnchor.Left, new Vector2(16f, 0f), new Vector2(190f, ChooserRow - 12f));
            label.GetComponent<UiText>()!.Alignment = TextAlignment.Left;
            Widgets.Text(button.Object, "Price", prices[i].ToString(CultureInfo.InvariantCulture) + " coins", UiAnchor.Right,
                new Vector2(-56f, 0f), new Vector2(110f, ChooserRow - 12f), 24f, new Color(255, 236, 170), TextAlignment.Right);
            made[i] = button;
        }
        Widgets.Button(panel, "Close deploy button", "X", UiAnchor.TopRight, new Vector2(-10f, 10f), new Vector2(60f, 50f), Palette.Leave,
            shop.CloseDeployPanel, 30f);
        panel.AddComponent<PlayerDeployPanel>(p =>
        {
            p.PlayersBtn = made;
            p.Prices = prices;
        });
        var hint = Widgets.Text(panel, "Figures", ChooserHints.Idle, UiAnchor.TopLeft, new Vector2(20f, 76f), new Vector2(ChooserWidth - 110f, 48f), 21f,
            new Color(220, 210, 180), TextAlignment.TopLeft);
        panel.AddComponent<ChooserHints>(h =>
        {
            h.Buttons = made;
            h.Hints = hints;
            h.Hint = hint;
        });
        buttons = made;
        panel.Transform.UniformScale = 0.1f;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// A drawer on the left edge, wider than what it shows: slid to local X −510 only its right 362 pixels are on
    /// screen, where its controls are; at −872 it is wholly off screen.
    /// </summary>
    private static SceneObject CutterPanel(SceneObject canvas, DeployDefender shop, out UiButton buyLeft, out UiButton buyRight)
    {
        var panel = Widgets.Card(canvas, "Cutter panel", UiAnchor.Left, new Vector2(-CutterPanelWidth, CutterPanelY), new Vector2(CutterPanelWidth, 560f),
            Palette.HudBar, s_cutter);
        var shown = Widgets.Area(panel, "Shown part", UiAnchor.Right, Vector2.Zero, new Vector2(362f, 560f));
        Widgets.Text(shown, "Title", "Cutter blades", UiAnchor.Top, new Vector2(0f, 24f), new Vector2(320f, 50f), 40f, Palette.Title);
        Widgets.Text(shown, "Text", "One sweep clears every enemy on its way.", UiAnchor.Top, new Vector2(0f, 80f), new Vector2(320f, 80f), 28f,
            new Color(220, 210, 180));
        buyLeft = Widgets.Button(shown, "Buy left cutter button", "Left blade · 2000 coins", UiAnchor.Top, new Vector2(0f, 180f), new Vector2(300f, 96f),
            s_cutter, () => shop.BuyCutter(0), 30f);
        buyRight = Widgets.Button(shown, "Buy right cutter button", "Right blade · 2000 coins", UiAnchor.Top, new Vector2(0f, 296f), new Vector2(300f, 96f),
            s_cutter, () => shop.BuyCutter(1), 30f);
        Widgets.Button(shown, "Close cutter button", GameTexts.Close, UiAnchor.Bottom, new Vector2(0f, -30f), new Vector2(300f, 84f),
            Palette.Neutral, shop.CloseCutterPanel, 36f);
        panel.Transform.LocalPosition = new Vector3(-CutterPanelWidth, CutterPanelY, 0f);
        panel.SetActive(false);
        return panel;
    }
}
