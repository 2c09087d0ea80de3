/*
 * Fills an engine with a fixed sample scene. Build creates the camera, light and ground first,
 * then the wall, two towers, trees, marching figures, a glass box and a title, and ends with
 * DemoScreen. What moves is driven by components attached here: DemoMarch walks the figures,
 * DemoFaceCamera turns the labels, and DemoRepeatBurst fires the towers' smoke. Build keeps
 * nothing itself; the objects belong to the engine passed in.
 */
using System.Numerics;
using Palisade.Platform.Graphics;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;

namespace Palisade.Desktop.Demo;

/// <summary>
/// A small scene of every primitive (a wall with towers, trees, marching figures with labels, smoke) that the program
/// shows while the game registers no scenes of its own, and that the window tests and the benchmark look at.
/// </summary>
internal static class DemoScene
{
    /// <summary>
    /// The name the scene is registered under, and so the one that the usage text lists for
    /// --scene.
    /// </summary>
    public const string Name = "PrimitivesDemo";

    private static readonly Color _grass = new(96, 150, 72);
    private static readonly Color _stone = new(168, 160, 148);
    private static readonly Color _darkStone = new(120, 112, 104);
    private static readonly Color _wood = new(124, 84, 52);
    private static readonly Color _leaf = new(58, 122, 60);
    private static readonly Color _roof = new(178, 58, 48);
    private static readonly Color[] _marchers = [new(214, 80, 64), new(232, 170, 60), new(88, 120, 210)];

    public static void Build(Engine engine)
    {
        var camera = engine.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0, 14, -26);
        camera.Transform.LookAt(new Vector3(0, 1.5f, 0));
        camera.AddComponent<Camera>(c => { c.FieldOfView = 45f; c.Background = new Color(158, 189, 219); c.FarClip = 400f; });

        var sun = engine.CreateObject("Sun");
        sun.Transform.Rotation = Orientation.LookRotation(Vector3.Normalize(new Vector3(0.45f, -1f, 0.35f)));
        sun.AddComponent<DirectionalLight>(l => { l.Color = new Color(255, 246, 228); l.Intensity = 0.8f; l.Ambient = new Color(132, 142, 163); });

        var ground = engine.CreateObject("Ground");
        ground.AddComponent<Model>()
            .Add(PrimitiveShape.Plane, Vector3.Zero, new Vector3(600, 1, 600), _grass)
            .Add(PrimitiveShape.Box, new Vector3(0, -0.02f, 4f), new Vector3(300, 0.02f, 3.2f), new Color(150, 128, 96));

        var wall = engine.CreateObject("Wall").AddComponent<Model>();
        // Lays 19 blocks from x = -14.4 to 14.4. They are 1.55 wide at a step of 1.6, which leaves
        // a gap of 0.05 between neighbours.
        for (int i = -9; i <= 9; i++)
        {
            var block = i % 2 == 0 ? _stone : _darkStone;
            wall.Add(PrimitiveShape.Box, new Vector3(i * 1.6f, 1.1f, -4f), new Vector3(1.55f, 2.2f, 1.2f), block);
            // Only even blocks carry a battlement, ten in all. Comparing with 0 also works for
            // negative i, where -9 % 2 is -1. The centre at 2.5 with a height of 0.6 sets it on
            // the block's top at 2.2.
            if (i % 2 == 0)
                wall.Add(PrimitiveShape.Box, new Vector3(i * 1.6f, 2.5f, -4f), new Vector3(0.8f, 0.6f, 1.2f), block);
        }

        // Places one tower just beyond each end of the wall, whose last blocks reach x = 15.175.
        foreach (float x in new[] { -16.5f, 16.5f })
            Tower(engine, new Vector3(x, 0, -4f));

        for (int t = 0; t < 10; t++)
        {
            var tree = engine.CreateObject("Tree");
            // x runs from -22 to 22.1, and t % 3 is taken before the product, so the trees fall
            // into rows at z 14, 17.5 and 21. Tree 4 stands at x = -2.4, z = 17.5.
            tree.Transform.Position = new Vector3(-22f + t * 4.9f, 0, 14f + t % 3 * 3.5f);
            tree.AddComponent<Model>()
                .Add(PrimitiveShape.Cylinder, new Vector3(0, 1f, 0), new Vector3(0.45f, 2f, 0.45f), _wood)
                .Add(PrimitiveShape.Sphere, new Vector3(0, 2.8f, 0), new Vector3(2.6f, 2.4f, 2.6f), _leaf);
        }

        for (int m = 0; m < 9; m++)
        {
            var marcher = engine.CreateObject("Marcher");
            marcher.AddComponent<Model>()
                .Add(PrimitiveShape.Capsule, new Vector3(0, 0.8f, 0), new Vector3(0.8f), _marchers[m % _marchers.Length])
                .Add(PrimitiveShape.Sphere, new Vector3(0, 2.0f, 0), new Vector3(0.6f), new Color(236, 200, 170))
                .Add(PrimitiveShape.Box, new Vector3(0.5f, 1.0f, -0.3f), new Vector3(0.12f, 1.2f, 0.12f), _wood);
            // The callback reads m, which all passes of a for loop share, so it relies on being
            // run before m moves on. Columns go from x = -12 to 12, and the phase keeps the
            // figures out of step: figure 2 has X = -6 and Phase = 2.6.
            marcher.AddComponent<DemoMarch>(d => { d.X = -12f + m * 3f; d.Phase = m * 1.3f; });
            // Being a child of the marcher, the label travels with it and needs only a height
            // above it. The texts run from '100 HP' down to '28 HP' and do not change later.
            var label = engine.CreateObject("Label", marcher);
            label.Transform.LocalPosition = new Vector3(0, 2.9f, 0);
            label.AddComponent<TextLabel3D>(l => { l.Text = $"{100 - m * 9} HP"; l.FontSize = 0.55f; });
            label.AddComponent<DemoFaceCamera>();
        }

        var glass = engine.CreateObject("Glass");
        // Stands at z = -9, between the camera at -26 and the wall at -4, so its alpha of 160
        // shows blending against what is behind it.
        glass.AddComponent<Model>().Add(PrimitiveShape.Box, new Vector3(0, 0.8f, -9f), new Vector3(2.2f, 1.6f, 1.6f), new Color(60, 180, 200, 160));
        var title = engine.CreateObject("Title");
        title.Transform.Position = new Vector3(0, 4.6f, -4f);
        title.AddComponent<TextLabel3D>(l => { l.Text = "Palisade"; l.FontSize = 1.4f; l.Color = new Color(255, 236, 160); });
        title.AddComponent<DemoFaceCamera>();
        DemoScreen.Build(engine);
    }

    /// <summary>
    /// The parts are stacked by their centres: the body from 0 to 5, the rim from 5 to 5.4, the
    /// roof from 5.4 to 7.8, and the glowing ball around 8. A change to one height means moving the
    /// parts above it and the smoke at 8.5.
    /// </summary>
    private static void Tower(Engine engine, Vector3 at)
    {
        var tower = engine.CreateObject("Tower");
        tower.Transform.Position = at;
        tower.AddComponent<Model>()
            .Add(PrimitiveShape.Cylinder, new Vector3(0, 2.5f, 0), new Vector3(3f, 5f, 3f), _stone)
            .Add(PrimitiveShape.Cylinder, new Vector3(0, 5.2f, 0), new Vector3(3.6f, 0.4f, 3.6f), _darkStone)
            .Add(PrimitiveShape.Cone, new Vector3(0, 6.6f, 0), new Vector3(3.4f, 2.4f, 3.4f), _roof)
            .Add(PrimitiveShape.Sphere, new Vector3(0, 8f, 0), new Vector3(0.5f), new Color(255, 220, 120), glow: 1f);
        // Bursts replace their own particles, so three staggered emitters make one steady plume.
        for (int i = 0; i < 3; i++)
        {
            var smoke = engine.CreateObject("Smoke", tower);
            smoke.Transform.LocalPosition = new Vector3(0, 8.5f, 0);
            // The emitter faces straight up, so the Y axis cannot also serve as its up direction,
            // and Z is given instead.
            smoke.Transform.Rotation = Orientation.LookRotation(Vector3.UnitY, Vector3.UnitZ);
            smoke.AddComponent<ParticleEffect>(p =>
            {
                p.Shape = EmitterShape.Cone;
                p.ConeAngle = 25f;
                p.BurstCount = 8;
                p.Lifetime = 2.1f;
                p.StartSpeedMin = 0.8f;
                p.StartSpeedMax = 1.8f;
                p.Gravity = -0.3f;
                p.StartSize = 0.9f;
                p.EndSize = 2.6f;
                p.StartColor = new Color(235, 235, 240, 190);
                p.EndColor = new Color(220, 220, 230, 0);
                // DemoRepeatBurst on the same object starts each burst; playing on creation would
                // fire all three emitters together and spoil the stagger.
                p.PlayOnCreated = false;
            });
            // Offsets of 0, 0.7 and 1.4 s with an interval of 2.1 s give one burst every 0.7 s per
            // tower. The interval equals the particle lifetime, so a burst has run its course when
            // the next replaces it; change the two together.
            smoke.AddComponent<DemoRepeatBurst>(r => { r.Interval = 2.1f; r.Offset = i * 0.7f; });
        }
    }
}
