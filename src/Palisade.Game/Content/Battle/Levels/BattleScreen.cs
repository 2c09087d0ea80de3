using System.Globalization;
using System.Numerics;
using Palisade.Game.Battle.Deployment;
using Palisade.Game.Battle.Waves;
using Palisade.Game.Content.Ui;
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
    private static readonly Color s_cutter = new(190, 70, 60);

    /// <summary>Each defender's button face, in defender-id order.</summary>
    private static readonly Color[] s_defenderColors =
    [
        new(52, 130, 70),
        new(70, 74, 90),
        new(140, 100, 56),
        new(90, 110, 150),
        new(150, 60, 50),
    ];

    /// <summary>Builds the canvas under <paramref name="level"/> and returns the wall-health label.</summary>
    public static UiText Build(SceneObject level, DeployDefender shop, EnemyGenerator wave, string[] names, int[] prices)
    {
        var canvas = level.CreateChild(CanvasName);
        canvas.AddComponent<Canvas>(c => c.SortingOrder = SortingOrder);

        var wallCard = Widgets.Card(canvas, "Wall health", UiAnchor.Top, new Vector2(0f, 30f), new Vector2(420f, 100f), Palette.HudBar, Palette.Timber);
        Widgets.Text(wallCard, "Caption", "WALL", UiAnchor.Left, new Vector2(30f, 0f), new Vector2(130f, 60f), 38f, new Color(220, 210, 180), TextAlignment.Left);
        var health = Widgets.Text(wallCard, "Healthtxt", "100.00 %", UiAnchor.Right, new Vector2(-30f, 0f), new Vector2(240f, 70f), 52f, Color.White, TextAlignment.Right);

        var call = Widgets.Card(canvas, "Call panel", UiAnchor.Right, new Vector2(-30f, 60f), new Vector2(420f, 300f));
        Widgets.Text(call, "Text", "Tap a glowing point on the wall to place a defender, then call the enemy.", UiAnchor.Top,
            new Vector2(0f, 26f), new Vector2(370f, 130f), 30f, Palette.Ink);
        var callButton = Widgets.Button(call, CallButtonName, "Call the enemy", UiAnchor.Bottom, new Vector2(0f, -30f), new Vector2(360f, 100f),
            Palette.Leave, wave.StartGenerate);
        callButton.OnClick.Add(wave.playerpaneloff);

        var coming = Widgets.Text(canvas, "EnemyComingTxt", EnemyComingText, UiAnchor.Top, new Vector2(0f, 170f), new Vector2(1200f, 110f), 84f,
            new Color(255, 90, 60));
        coming.Object.SetActive(false);

        Widgets.Button(canvas, CutterButtonName, "Cutters", UiAnchor.TopLeft, new Vector2(30f, 254f), new Vector2(240f, 84f),
            s_cutter, shop.OpenCutterPanel);
        var cutterPanel = CutterPanel(canvas, shop, out var buyLeft, out var buyRight);

        var deploy = DeployPanel(canvas, shop, names, prices, out var buttons);

        wave.EnemyComingTxt = coming.Object;
        wave.playerPanel = call;
        shop.PlayerDeployPanel = deploy;
        shop.PlayersBtn = buttons;
        shop.Prices = prices;
        shop.CutterPanel = cutterPanel;
        shop.BuyLeftBtn = buyLeft;
        shop.BuyRightBtn = buyRight;
        return health;
    }

    private static SceneObject DeployPanel(SceneObject canvas, DeployDefender shop, string[] names, int[] prices, out UiButton[] buttons)
    {
        var panel = Widgets.Card(canvas, "Deploy panel", UiAnchor.Center, new Vector2(0f, -90f), new Vector2(1560f, 250f), Palette.HudBar, Palette.Gold);
        Widgets.Text(panel, "Title", "Choose a defender", UiAnchor.TopLeft, new Vector2(30f, 14f), new Vector2(600f, 44f), 32f, Palette.Title, TextAlignment.Left);
        var made = new UiButton[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            int id = i;
            var button = Widgets.Button(panel, names[i] + " button", names[i], UiAnchor.BottomLeft, new Vector2(30f + i * 290f, -24f),
                new Vector2(270f, 160f), s_defenderColors[i], () => shop.Deploy(id), 38f);
            var label = button.Object.FindChild("Label")!.GetComponent<UiRect>()!;
            label.Position = new Vector2(0f, -26f);
            Widgets.Text(button.Object, "Price", prices[i].ToString(CultureInfo.InvariantCulture) + " coins", UiAnchor.Bottom,
                new Vector2(0f, -22f), new Vector2(250f, 46f), 32f, new Color(255, 236, 170));
            made[i] = button;
        }
        Widgets.Button(panel, "Close deploy button", "X", UiAnchor.TopRight, new Vector2(-16f, 16f), new Vector2(80f, 70f), Palette.Leave,
            shop.CloseDeployPanel, 40f);
        panel.AddComponent<PlayerDeployPanel>(p =>
        {
            p.PlayersBtn = made;
            p.Prices = prices;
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
        var panel = Widgets.Card(canvas, "Cutter panel", UiAnchor.Left, new Vector2(-CutterPanelWidth, 40f), new Vector2(CutterPanelWidth, 560f),
            Palette.HudBar, s_cutter);
        var shown = Widgets.Area(panel, "Shown part", UiAnchor.Right, Vector2.Zero, new Vector2(362f, 560f));
        Widgets.Text(shown, "Title", "Cutter blades", UiAnchor.Top, new Vector2(0f, 24f), new Vector2(320f, 50f), 40f, Palette.Title);
        Widgets.Text(shown, "Text", "One sweep clears every enemy on its way.", UiAnchor.Top, new Vector2(0f, 80f), new Vector2(320f, 80f), 28f,
            new Color(220, 210, 180));
        buyLeft = Widgets.Button(shown, "Buy left cutter button", "Left  2000", UiAnchor.Top, new Vector2(0f, 180f), new Vector2(300f, 96f),
            s_cutter, () => shop.BuyCutter(0), 36f);
        buyRight = Widgets.Button(shown, "Buy right cutter button", "Right  2000", UiAnchor.Top, new Vector2(0f, 296f), new Vector2(300f, 96f),
            s_cutter, () => shop.BuyCutter(1), 36f);
        Widgets.Button(shown, "Close cutter button", GameTexts.Close, UiAnchor.Bottom, new Vector2(0f, -30f), new Vector2(300f, 84f),
            Palette.Neutral, shop.CloseCutterPanel, 36f);
        panel.Transform.LocalPosition = new Vector3(-CutterPanelWidth, 40f, 0f);
        panel.SetActive(false);
        return panel;
    }
}
