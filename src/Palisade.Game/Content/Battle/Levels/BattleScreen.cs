using System.Globalization;
using System.Numerics;
using Palisade.Game.Battle;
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

    private static readonly Vector2 s_chooserRows = new(20f, 126f);
    private const float ChooserRowGap = 8f;
    private static readonly Vector2 s_chooserRow = new(BattleLayout.ChooserWidth - 40f, 52f);
    private static readonly Vector2 s_chooserRowText = new(0f, s_chooserRow.Y - 4f);
    /// <summary>The room under the last row's button.</summary>
    private const float ChooserFoot = 6f;
    private static readonly Color s_cutter = new(190, 70, 60);

    /// <summary>What the level's other builders bind to: the wall-health label, the message for clicks that can do nothing, and the keyed controls.</summary>
    public sealed record Controls(SceneObject Canvas, UiText Health, Toast Message, UiButton Call, UiButton CloseChooser, UiButton CloseCutters);

    /// <summary>
    /// Builds the canvas under <paramref name="level"/>. The chooser has a button per defender kind, in the kinds'
    /// order, priced by <paramref name="prices"/>.
    /// </summary>
    public static Controls Build(SceneObject level, DeployDefender shop, EnemyGenerator wave, IReadOnlyList<DefenderKind> kinds,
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
        var cutterPanel = CutterPanel(canvas, shop, out var buyLeft, out var buyRight, out var closeCutters);

        var deploy = DeployPanel(canvas, shop, kinds, prices, hints, out var buttons, out var closeChooser);
        var message = Toast.Build(canvas, "Battle message", UiAnchor.Bottom, new Vector2(0f, -250f));

        wave.EnemyComingTxt = coming;
        wave.playerPanel = call;
        shop.PlayerDeployPanel = deploy;
        shop.PlayersBtn = buttons;
        shop.Prices = prices;
        shop.CutterPanel = cutterPanel;
        shop.BuyLeftBtn = buyLeft;
        shop.BuyRightBtn = buyRight;
        return new Controls(canvas, health, message, callButton, closeChooser, closeCutters);
    }

    private static SceneObject DeployPanel(SceneObject canvas, DeployDefender shop, IReadOnlyList<DefenderKind> kinds, int[] prices, string[] hints,
        out UiButton[] buttons, out UiButton close)
    {
        // A column on the left, in the place the store, the briefing and the cutter drawer share: the middle of the
        // field stays free for the tutorial's cards and the points stay in view below.
        // As tall as its rows: one per defender kind.
        float rowsHeight = kinds.Count * s_chooserRow.Y + (kinds.Count - 1) * ChooserRowGap;
        var size = new Vector2(BattleLayout.ChooserWidth, s_chooserRows.Y + rowsHeight + ChooserFoot);
        var panel = Widgets.Card(canvas, "Deploy panel", UiAnchor.TopLeft, BattleLayout.SidePlace, size, Palette.HudBar, Palette.Gold);
        Widgets.Text(panel, "Title", "Choose a defender", UiAnchor.TopLeft, new Vector2(20f, 14f), new Vector2(260f, 36f), 28f, Palette.Title,
            TextAlignment.Left);
        var rows = Widgets.Stack(panel, "Defenders", UiAnchor.TopLeft, s_chooserRows, UiDirection.Vertical, ChooserRowGap).Object;
        var made = new UiButton[kinds.Count];
        for (int i = 0; i < kinds.Count; i++)
        {
            int id = i;
            string name = kinds[i].Name;
            var (button, label) = Widgets.LabelledButton(rows, name + " button", name, s_chooserRow, kinds[i].Color, () => shop.Deploy(id), 28f);
            label.GetComponent<UiRect>()!.Place(UiAnchor.Left, new Vector2(16f, 0f), s_chooserRowText with { X = 190f });
            label.Alignment = TextAlignment.Left;
            // Clear of the longest name on its left and of the digit's key cap on its right, with room for four digits.
            Widgets.Text(button.Object, "Price", prices[i].ToString(CultureInfo.InvariantCulture) + " coins", UiAnchor.Right,
                new Vector2(-56f, 0f), s_chooserRowText with { X = 130f }, Widgets.SmallestText, new Color(255, 236, 170), TextAlignment.Right);
            made[i] = button;
        }
        close = Widgets.Button(panel, "Close deploy button", "X", UiAnchor.TopRight, new Vector2(-10f, 10f), new Vector2(60f, 50f), Palette.Leave,
            shop.CloseDeployPanel, 30f);
        panel.AddComponent<PlayerDeployPanel>(p =>
        {
            p.PlayersBtn = made;
            p.Prices = prices;
        });
        var hint = Widgets.Text(panel, "Figures", ChooserHints.Idle, UiAnchor.TopLeft, new Vector2(20f, 76f), new Vector2(BattleLayout.ChooserWidth - 110f, 48f), 21f,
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
    /// A drawer on the left edge, wider than what it shows (see <see cref="BattleLayout.CutterDrawerWidth"/>): its
    /// controls are in the part on screen when it is slid out.
    /// </summary>
    private static SceneObject CutterPanel(SceneObject canvas, DeployDefender shop, out UiButton buyLeft, out UiButton buyRight, out UiButton close)
    {
        var size = new Vector2(BattleLayout.CutterDrawerWidth, BattleLayout.CutterDrawerHeight);
        var hidden = new Vector2(BattleLayout.CutterDrawerHiddenX, BattleLayout.CutterDrawerY);
        var panel = Widgets.Card(canvas, "Cutter panel", UiAnchor.Left, hidden, size, Palette.HudBar, s_cutter);
        var shown = Widgets.Area(panel, "Shown part", UiAnchor.Right, Vector2.Zero, size with { X = BattleLayout.CutterDrawerShownWidth });
        Widgets.Text(shown, "Title", "Cutter blades", UiAnchor.Top, new Vector2(0f, 24f), new Vector2(320f, 50f), 40f, Palette.Title);
        Widgets.Text(shown, "Text", "One sweep clears every enemy on its way.", UiAnchor.Top, new Vector2(0f, 80f), new Vector2(320f, 80f), 28f,
            new Color(220, 210, 180));
        var buttons = Widgets.Stack(shown, "Blades", UiAnchor.Top, new Vector2(0f, 180f), UiDirection.Vertical, 20f).Object;
        // On a line of its own under each blade's name, so both buttons read alike instead of one wrapping.
        string price = "\n" + DeployDefender.CutterPrice.ToString(CultureInfo.InvariantCulture) + " coins";
        buyLeft = Widgets.Button(buttons, "Buy left cutter button", "Left blade" + price, s_bladeButton, s_cutter, () => shop.BuyCutter(0), 30f);
        buyRight = Widgets.Button(buttons, "Buy right cutter button", "Right blade" + price, s_bladeButton, s_cutter, () => shop.BuyCutter(1), 30f);
        close = Widgets.Button(shown, "Close cutter button", GameTexts.Close, UiAnchor.Bottom, new Vector2(0f, -30f), new Vector2(300f, 84f),
            Palette.Neutral, shop.CloseCutterPanel, 36f);
        panel.Transform.LocalPosition = new Vector3(hidden, 0f);
        panel.SetActive(false);
        return panel;
    }

    private static readonly Vector2 s_bladeButton = new(300f, 96f);
}
