using System.Numerics;
using Palisade.Game.Battle.Deployment;
using Palisade.Game.Battle.Wall;
using Palisade.Platform.Graphics;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Content.Battle.Levels;

/// <summary>
/// The working parts of a level's field: the wall's collider with its health, the deployment points on their
/// platforms, the spawn points with their warning markers, the parent of the spawned enemies and the two cutter
/// blades at rest. Every object is a child of the level's content object, which sits at the world origin.
/// </summary>
internal static class Battlefield
{
    public const string WallTag = "Wall";
    public const float WallStartHealth = 100f;

    /// <summary>
    /// The wall's solid collider, from the back of the wall to the front of its stakes, low enough that shots from the
    /// platforms pass over it to the enemies at its foot; the stakes are drawn in the level's timber.
    /// </summary>
    public static WallHealth Wall(SceneObject level, UiText label, LevelTheme theme)
    {
        var wall = level.CreateChild("Wall");
        wall.Tag = WallTag;
        float depth = Field.WallFaceX - Field.WallBackX;
        wall.Transform.LocalPosition = new Vector3((Field.WallFaceX + Field.WallBackX) / 2f, Field.WallColliderHeight / 2f, 0f);
        // It reaches past both towers to the field's edges, so an enemy shoved aside along the wall still meets it.
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(depth, Field.WallColliderHeight, Field.WallColliderHalfLength * 2f));
        FieldEdges(level);
        var stakes = level.CreateChild("Stakes");
        stakes.AddComponent<Model>(m =>
        {
            m.Add(PrimitiveShape.Box, new Vector3(Field.WallFaceX - 0.9f, 0.35f, 0f), new Vector3(0.25f, 0.25f, Field.WallHalfLength * 2f), theme.Timber);
            for (float z = -Field.WallHalfLength + 0.6f; z < Field.WallHalfLength; z += 1.2f)
            {
                m.Add(PrimitiveShape.Cylinder, new Vector3(Field.WallFaceX - 0.7f, 0.75f, z), new Vector3(0.22f, 1.7f, 0.22f), theme.Timber, Shapes.Turn(0f, 0f, -40f));
                m.Add(PrimitiveShape.Cone, new Vector3(Field.WallFaceX - 0.15f, 1.4f, z), new Vector3(0.22f, 0.35f, 0.22f), new Color(200, 180, 150), Shapes.Turn(0f, 0f, -40f));
            }
        });
        var health = wall.AddComponent<WallHealth>(w =>
        {
            w.health = WallStartHealth;
            w.Healthtxt = label;
        });
        var stakesModel = stakes.GetComponent<Model>()!;
        stakes.AddComponent<WallWear>(w =>
        {
            w.Wall = health;
            w.Stakes = stakesModel;
        });
        return health;
    }

    /// <summary>
    /// The two solid, unseen edges of the field, from the wall's back to beyond the spawn points: a crowd shoved outward
    /// stops at them, short of where the blades rest. They carry no tag, so an enemy against one neither stops nor drains
    /// the wall; shots, taps and the blades' triggers pass them.
    /// </summary>
    private static void FieldEdges(SceneObject level)
    {
        float length = Field.BladeFarX + 1f - Field.WallBackX;
        foreach (float side in (float[])[1f, -1f])
        {
            var edge = level.CreateChild(side > 0f ? "Left field edge" : "Right field edge");
            edge.Transform.LocalPosition = new Vector3(Field.WallBackX + length / 2f, Field.EdgeHeight / 2f, side * Field.EdgeZ);
            edge.Layer = Layers.IgnoreRays;
            edge.AddComponent<BoxCollider>(c => c.Size = new Vector3(length, Field.EdgeHeight, Field.EdgeThickness));
        }
    }

    /// <summary>
    /// The glowing points, tagged "Position", each on a wooden platform behind the wall and ringed in a colour that
    /// stands out from the level's ground. Their parent sits at the origin
    /// unturned, so a point's position relative to its parent is its world position, where its defender lands.
    /// </summary>
    public static SceneObject[] Points(SceneObject level, LevelTheme theme)
    {
        var parent = level.CreateChild("Deployment points");
        var platforms = level.CreateChild("Platforms");
        var points = new SceneObject[Field.PointLanes.Length];
        platforms.AddComponent<Model>(m =>
        {
            for (int i = 0; i < points.Length; i++)
                Platform(m, Field.Point(i), theme.Timber);
        });
        for (int i = 0; i < points.Length; i++)
        {
            var point = parent.CreateChild("Point " + (i + 1));
            point.Tag = DeployDefender.PositionTag;
            point.Transform.LocalPosition = Field.Point(i);
            point.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(1.6f, 0.8f, 1.6f);
                c.Center = new Vector3(0f, 0.3f, 0f);
            });
            point.AddComponent<Ponit>();
            point.AddComponent<Model>(m =>
            {
                m.CastsShadow = false;
                m.Add(PrimitiveShape.Cylinder, new Vector3(0f, 0.06f, 0f), new Vector3(1.4f, 0.06f, 1.4f), theme.PointGlow, glow: 0.9f);
                m.Add(PrimitiveShape.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(0.9f, 0.04f, 0.9f), Color.White, glow: 1f);
                m.Add(PrimitiveShape.Cone, new Vector3(0f, 1.1f, 0f), new Vector3(0.4f, 0.5f, 0.4f), theme.PointGlow, Shapes.Turn(180f, 0f, 0f), glow: 1f);
                // The ring under the glowing disc's edge, last so the chosen point's gold mark keeps its white centre.
                bool glowingRing = theme.PointRing == theme.PointGlow;
                m.Add(PrimitiveShape.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(1.8f, 0.05f, 1.8f), theme.PointRing, glow: glowingRing ? 0.9f : 0f);
            });
            points[i] = point;
        }
        return points;
    }

    /// <summary>One spawn point per lane; the first child of each is its inactive warning marker, a red beacon.</summary>
    public static SceneObject[] SpawnPoints(SceneObject level)
    {
        var parent = level.CreateChild("Spawn points");
        var points = new SceneObject[Field.Lanes.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var point = parent.CreateChild("Spawn " + (i + 1));
            point.Transform.LocalPosition = Field.Spawn(i);
            var marker = Shapes.Part(point, "Warning", Vector3.Zero, m => m
                .Add(PrimitiveShape.Cylinder, new Vector3(0f, -0.94f, 0f), new Vector3(2.4f, 0.05f, 2.4f), new Color(255, 50, 40), glow: 1f)
                .Add(PrimitiveShape.Cone, new Vector3(0f, 2.6f, 0f), new Vector3(0.8f, 1f, 0.8f), new Color(255, 60, 40), Shapes.Turn(180f, 0f, 0f), glow: 1f)
                .Add(PrimitiveShape.Cylinder, new Vector3(0f, 4.4f, 0f), new Vector3(0.3f, 2.4f, 0.3f), new Color(255, 90, 60), glow: 1f));
            marker.SetActive(false);
            Shapes.Part(point, "Gate", Vector3.Zero, m => m
                .Add(PrimitiveShape.Box, new Vector3(1.6f, 0.4f, -1.3f), new Vector3(0.3f, 2.8f, 0.3f), new Color(70, 60, 54))
                .Add(PrimitiveShape.Box, new Vector3(1.6f, 0.4f, 1.3f), new Vector3(0.3f, 2.8f, 0.3f), new Color(70, 60, 54))
                .Add(PrimitiveShape.Box, new Vector3(1.6f, 1.9f, 0f), new Vector3(0.4f, 0.3f, 3f), new Color(70, 60, 54)));
            points[i] = point;
        }
        return points;
    }

    /// <summary>
    /// A cutter blade at rest on one side, beyond the wall's end. The shop moves it between fixed local Z targets (out
    /// to 244 or 250, back to 221 or 273); its frame is turned about and stretched along Z so that those targets put
    /// it at <paramref name="world"/>'s rest and turn, and the blade undoes the stretch, so it keeps its own shape.
    /// </summary>
    /// <param name="local">The shop's local Z targets: where the blade rests and where its sweep turns.</param>
    /// <param name="world">The world Z of the same two places.</param>
    public static SceneObject Blade(SceneObject level, string name, (float AtRest, float Out) local, (float AtRest, float Turn) world)
    {
        // World units per local unit; the frame's half turn makes a rising local Z a falling world Z.
        float stretch = (world.AtRest - world.Turn) / (local.Out - local.AtRest);
        var frame = level.CreateChild(name + " frame");
        frame.Transform.LocalPosition = new Vector3(0f, 0f, world.AtRest + stretch * local.AtRest);
        frame.Transform.LocalRotation = Shapes.Turn(0f, 180f, 0f);
        frame.Transform.LocalScale = new Vector3(1f, 1f, stretch);
        float length = Field.BladeFarX - Field.BladeNearX;
        var blade = frame.CreateChild(name);
        blade.Transform.LocalPosition = new Vector3(-(Field.BladeNearX + length / 2f), 0f, local.AtRest);
        blade.Transform.LocalScale = new Vector3(1f, 1f, 1f / stretch);
        blade.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        blade.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(length, 2.6f, Field.BladeThickness);
            c.Center = new Vector3(0f, 1.3f, 0f);
            c.IsTrigger = true;
        });
        blade.AddComponent<Cutter>();
        blade.AddComponent<Model>(m =>
        {
            m.Add(PrimitiveShape.Box, new Vector3(0f, 2.2f, 0f), new Vector3(length, 0.3f, 0.5f), new Color(70, 70, 78));
            m.Add(PrimitiveShape.Box, new Vector3(0f, 0.15f, 0f), new Vector3(length, 0.3f, 0.7f), new Color(70, 70, 78));
            for (float x = -length / 2f + 1f; x < length / 2f; x += 2f)
            {
                bool red = ((int)(x + length) / 2) % 2 == 0;
                m.Add(PrimitiveShape.Cylinder, new Vector3(x, 1.2f, 0f), new Vector3(1.9f, 0.12f, 1.9f), red ? new Color(200, 50, 40) : new Color(205, 208, 214),
                    Shapes.AlongX);
                m.Add(PrimitiveShape.Cylinder, new Vector3(x, 1.2f, 0f), new Vector3(0.5f, 0.16f, 0.5f), new Color(40, 40, 44), Shapes.AlongX);
            }
        });
        return blade;
    }

    private static void Platform(Model m, Vector3 top, Color timber)
    {
        m.Add(PrimitiveShape.Box, top - new Vector3(0f, 0.1f, 0f), new Vector3(1.9f, 0.2f, 1.9f), timber);
        foreach (float dx in new[] { -0.75f, 0.75f })
        {
            foreach (float dz in new[] { -0.75f, 0.75f })
                m.Add(PrimitiveShape.Box, new Vector3(top.X + dx, top.Y / 2f, top.Z + dz), new Vector3(0.2f, top.Y, 0.2f), timber);
        }
        m.Add(PrimitiveShape.Box, new Vector3(top.X, top.Y * 0.45f, top.Z), new Vector3(1.6f, 0.12f, 0.12f), timber, Shapes.Turn(0f, 0f, 60f));
    }
}
