using System.Numerics;
using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Content.Battle.Levels;

/// <summary>
/// A level's ground and props: a ground and a road in its colours laid over the valley, banners on the wall, and a
/// theme of props scattered off the lanes by a fixed rule, so every run of a level looks the same.
/// </summary>
internal static class Scenery
{
    public static void Build(SceneObject level, LevelTheme theme)
    {
        var ground = level.CreateChild("Ground");
        ground.AddComponent<Model>(m =>
        {
            m.CastsShadow = false;
            m.Add(PrimitiveShape.Plane, new Vector3(60f, 0.03f, 0f), new Vector3(400f, 1f, 300f), theme.Ground);
            m.Add(PrimitiveShape.Plane, new Vector3(100f, 0.06f, 0f), new Vector3(200f, 1f, 6f), theme.Road);
            // A trodden strip in front of the wall, where the enemies stand and fight.
            m.Add(PrimitiveShape.Plane, new Vector3(Field.WallFaceX + 1.5f, 0.05f, 0f), new Vector3(3f, 1f, Field.WallHalfLength * 2f), Color.Lerp(theme.Ground, theme.Road, 0.6f));
        });
        var banners = level.CreateChild("Wall banners");
        banners.AddComponent<Model>(m =>
        {
            foreach (float z in new[] { -12f, -4f, 4f, 12f })
            {
                m.Add(PrimitiveShape.Box, new Vector3(1.3f, 2.6f, z), new Vector3(0.06f, 1.8f, 1.1f), theme.Banner);
                m.Add(PrimitiveShape.Cone, new Vector3(1.3f, 1.45f, z), new Vector3(0.06f, 0.5f, 1.1f), theme.Banner, Orientation.FromEulerDegrees(180f, 0f, 0f));
                m.Add(PrimitiveShape.Sphere, new Vector3(1.36f, 2.9f, z), new Vector3(0.1f, 0.5f, 0.5f), new Color(240, 220, 120));
            }
        });
        var props = level.CreateChild("Props");
        props.AddComponent<Model>(m => PropBuilder.Add(m, theme));
    }
}
