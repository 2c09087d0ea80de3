using System.Numerics;
using Palisade.Game.Battle;
using Palisade.Game.Battle.Deployment;
using Palisade.Game.Content.Ui;
using Palisade.Game.Progress;
using Palisade.Game.Tests.Support;
using Palisade.Platform.Graphics;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Tests.Battle.Deployment;

/// <summary>
/// A battle screen reduced to its shop: a camera over three deployment points and a rock, one more point hidden
/// behind the middle defender button, the deploy panel with three priced defender buttons, the cutter panel with
/// its buy buttons (and one bound to an id that sells nothing), the two blades at rest and a coin label. Taps and
/// presses go through the real input, widget and physics systems.
/// </summary>
internal sealed class ShopScene : IDisposable
{
    public static readonly int[] Prices = [100, 250, 400];
    private static readonly string[] s_names = ["Archer", "Canon", "Catapult"];
    private static readonly Vector2 s_screen = new(1920f, 1080f);

    public ShopScene(int coins)
    {
        Game = new GameTestHost();
        World = Game.Engine.AddSystem(new PhysicsWorld());
        Game.WithScene("Shop", Build);
        Preferences.Instance.Coins = coins;
        Game.Load("Shop");
        Game.RunFrames(2);
    }

    public GameTestHost Game { get; }

    public PhysicsWorld World { get; }

    public DeployDefender Shop { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    public SceneObject West { get; private set; } = null!;

    public SceneObject Middle { get; private set; } = null!;

    public SceneObject East { get; private set; } = null!;

    /// <summary>A point that lies, on screen, right behind the middle defender button.</summary>
    public SceneObject Behind { get; private set; } = null!;

    public SceneObject Rock { get; private set; } = null!;

    public UiButton OpenCutters { get; private set; } = null!;

    public UiButton BuyNothing { get; private set; } = null!;

    public static int Coins
    {
        get => Preferences.Instance.Coins;
        set => Preferences.Instance.Coins = value;
    }

    public UiButton DefenderButton(int id) => Shop.PlayersBtn[id];

    /// <summary>The defenders placed so far (copies of the templates are tagged "Defender").</summary>
    public List<SceneObject> Defenders()
    {
        var found = new List<SceneObject>();
        Game.Engine.FindAllTagged("Defender", found);
        return found;
    }

    /// <summary>
    /// Clicks the screen point where <paramref name="point"/> is seen and runs the two frames of the click, then the
    /// deploy panel's opening: the tap lands on the release, and the panel grows from there.
    /// </summary>
    public void Tap(SceneObject point)
    {
        var at = Camera.ProjectToScreen(point.Transform.Position, s_screen);
        Game.Host.Click(at.X, at.Y);
        Game.RunFrames(2 + PanelOpeningFrames);
    }

    /// <summary>The deploy panel's 0.2-second opening at 60 frames per second, and a frame more.</summary>
    private const int PanelOpeningFrames = 13;

    /// <summary>Clicks a widget where it is laid out now, and runs the two frames of the click.</summary>
    public void Press(UiButton button)
    {
        Game.Host.ClickWidget(button.Object);
        Game.RunFrames(2);
    }

    private void Build(Platform.Loop.Engine e)
    {
        var cameraObject = e.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = new Vector3(0f, 12f, -12f);
        cameraObject.Transform.Rotation = Orientation.LookRotation(new Vector3(0f, -12f, 12f));
        Camera = cameraObject.AddComponent<Camera>();

        West = Point(e, "West", new Vector3(-6f, 0f, 0f));
        Middle = Point(e, "Middle", Vector3.Zero);
        East = Point(e, "East", new Vector3(6f, 0f, 0f));
        Rock = e.CreateObject("Rock");
        Rock.Transform.Position = new Vector3(0f, 0f, 5f);
        Rock.AddComponent<BoxCollider>();

        var shopObject = e.CreateObject("Shop");
        Shop = shopObject.AddComponent<DeployDefender>();
        var canvas = Widgets.Canvas(e, "Shop UI");

        var panel = Panel(canvas, "DeployPanel", UiAnchor.Bottom, new Vector2(0f, -40f), new Vector2(1000f, 200f));
        var buttons = new UiButton[s_names.Length];
        var templates = new SceneObject[s_names.Length];
        for (int i = 0; i < s_names.Length; i++)
        {
            int id = i;
            buttons[i] = Widgets.Button(panel, s_names[i], s_names[i], UiAnchor.Center, new Vector2((i - 1) * 330f, 0f), new Vector2(300f, 160f),
                Color.White, () => Shop.Deploy(id));
            templates[i] = Template.Create(s_names[i]);
            templates[i].Tag = "Defender";
        }
        panel.Transform.UniformScale = 0.1f;
        panel.SetActive(false);
        Behind = Point(e, "Behind", Camera.RayThroughScreen(new Vector2(960f, 940f), s_screen).GetPoint(14f));

        var coins = Widgets.Text(canvas, "Coins", "", UiAnchor.TopRight, new Vector2(-20f, 20f), new Vector2(200f, 60f), 36f, Color.White);
        var cutterPanel = Panel(canvas, "CutterPanel", UiAnchor.Left, new Vector2(BattleLayout.CutterDrawerHiddenX, 0f), new Vector2(BattleLayout.CutterDrawerWidth, 400f));
        cutterPanel.Transform.LocalPosition = new Vector3(BattleLayout.CutterDrawerHiddenX, 0f, 0f);
        var buyLeft = Widgets.Button(cutterPanel, "BuyLeft", "Left", UiAnchor.Right, new Vector2(-20f, -120f), new Vector2(300f, 90f), Color.White, () => Shop.BuyCutter(0));
        var buyRight = Widgets.Button(cutterPanel, "BuyRight", "Right", UiAnchor.Right, new Vector2(-20f, 0f), new Vector2(300f, 90f), Color.White, () => Shop.BuyCutter(1));
        BuyNothing = Widgets.Button(cutterPanel, "BuyNothing", "?", UiAnchor.Right, new Vector2(-20f, 120f), new Vector2(300f, 90f), Color.White, () => Shop.BuyCutter(2));
        cutterPanel.SetActive(false);
        OpenCutters = Widgets.Button(canvas, "OpenCutters", "Cutters", UiAnchor.TopLeft, new Vector2(20f, 20f), new Vector2(200f, 80f), Color.White, Shop.OpenCutterPanel);

        var blades = e.CreateObject("Cutters");
        var left = blades.CreateChild("LeftBlade");
        left.Transform.LocalPosition = new Vector3(0f, 0f, BattleLayout.LeftBladeRestZ);
        var right = blades.CreateChild("RightBlade");
        right.Transform.LocalPosition = new Vector3(0f, 0f, BattleLayout.RightBladeRestZ);

        Shop.Players = templates;
        Shop.PlayerDeployPanel = panel;
        Shop.PlayersBtn = buttons;
        Shop.Prices = (int[])Prices.Clone();
        Shop.coinsTxt = coins;
        Shop.CutterPanel = cutterPanel;
        Shop.LeftCutter = left;
        Shop.RightCutter = right;
        Shop.BuyLeftBtn = buyLeft;
        Shop.BuyRightBtn = buyRight;
    }

    private static SceneObject Point(Platform.Loop.Engine e, string name, Vector3 position)
    {
        var point = e.CreateObject(name);
        point.Tag = DeployDefender.PositionTag;
        point.Transform.Position = position;
        point.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.5f, 0.3f, 1.5f));
        point.AddComponent<Ponit>();
        return point;
    }

    public void Dispose() => World.Dispose();

    private static SceneObject Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var panel = Widgets.Area(parent, name, anchor, position, size);
        panel.AddComponent<UiImage>(i => i.Color = Color.Gray);
        return panel;
    }
}
