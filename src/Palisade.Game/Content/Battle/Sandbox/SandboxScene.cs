using System.Numerics;
using Palisade.Game.Content.Scenes;
using Palisade.Game.Content.Ui;
using Palisade.Platform.Graphics;
using Palisade.Platform.Loop;
using Palisade.Platform.Physics;
using Palisade.Platform.UI;

namespace Palisade.Game.Content.Battle.Sandbox;

/// <summary>
/// "Sandbox": the battle components no level uses, on a small field of their own: the goblin under the keyboard and
/// mouse, and a squad of walking shooters with the two forward probes. Start it with <c>--scene Sandbox</c>.
/// </summary>
public static class SandboxScene
{
    public const string SceneName = "Sandbox";

    public const string Help = "Goblin: arrows or WASD walk and turn, 2 battle stance, 1 at ease. Moves: mouse buttons, M, P, Space, O, I, U. " +
        "The shooters on the left halt together at the wall and flash their guns; the leader's probe lets them go three seconds later.";

    public static void Build(Engine engine)
    {
        // Its goblins and shooters run the battle's code, which the start-up warm-up must have left by then.
        BattleWarmUp.Background.Await(engine.Log);
        if (engine.GetSystem<PhysicsWorld>() is null)
            engine.AddSystem(new PhysicsWorld());
        Landscape.AddCamera(engine, new Vector3(-2f, 11f, -16f), new Vector3(0f, 0f, 2f), new Color(150, 190, 220));
        Landscape.AddSun(engine);
        Landscape.AddTrees(engine, 18);
        var ground = engine.CreateObject("Sandbox ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(80f, 1f, 80f));
        ground.AddComponent<Model>(m =>
        {
            m.CastsShadow = false;
            m.Add(PrimitiveShape.Plane, new Vector3(0f, 0.5f, 0f), new Vector3(200f, 1f, 200f), new Color(150, 170, 110));
            m.Add(PrimitiveShape.Plane, new Vector3(8f, 0.52f, 0f), new Vector3(6f, 1f, 6f), new Color(176, 150, 110));
        });

        Goblin.Build(engine, new Vector3(8f, 0.85f, 0f));
        WalkingShooters.Build(engine, new Vector3(6f, 1f, 6f), 3);

        var canvas = Widgets.Canvas(engine, "Sandbox canvas", 0);
        var card = Widgets.Card(canvas, "Help", UiAnchor.Bottom, new Vector2(0f, -30f), new Vector2(1500f, 150f), Palette.HudBar, Palette.Gold);
        Widgets.Text(card, "Text", Help, UiAnchor.Center, Vector2.Zero, new Vector2(1440f, 130f), 32f, Color.White);
        Widgets.Text(canvas, "Title", "Sandbox", UiAnchor.TopLeft, new Vector2(30f, 20f), new Vector2(400f, 80f), 60f, Palette.Title,
            TextAlignment.Left);
        Widgets.Button(canvas, "Main menu button", GameTexts.MainMenu, UiAnchor.TopRight, new Vector2(-30f, 30f), new Vector2(320f, 100f),
            Palette.Leave, () => engine.Scenes.Load(GameScenes.MainMenu));
    }
}
