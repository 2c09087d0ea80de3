using System.Numerics;
using Palisade.Game.Content.Ui;
using Palisade.Platform.Graphics;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;

namespace Palisade.Game.Content.Scenes;

/// <summary>
/// The valley every screen shows: grass, the road the enemy takes (along −X towards the wall), the palisade wall
/// across it at X = 0 with its towers, and trees. Menus look at it from afar; the level scene from behind the wall.
/// </summary>
internal static class Landscape
{
    public const float WallHalfLength = 14f;

    public static SceneObject AddCamera(Engine engine, Vector3 position, Vector3 lookAt, Color sky, string name = "Main Camera")
    {
        var obj = engine.CreateObject(name);
        obj.Tag = Camera.MainCameraTag;
        obj.AddComponent<Camera>(c =>
        {
            c.Background = sky;
            c.FieldOfView = 50f;
        });
        obj.Transform.Position = position;
        obj.Transform.LookAt(lookAt);
        return obj;
    }

    public static void AddSun(Engine engine)
    {
        var sun = engine.CreateObject("Sun");
        sun.AddComponent<DirectionalLight>();
        sun.Transform.Rotation = Orientation.FromEulerDegrees(new Vector3(50f, 60f, 0f));
    }

    public static SceneObject AddGround(Engine engine)
    {
        var ground = engine.CreateObject("Ground");
        ground.AddComponent<Model>(m =>
        {
            m.CastsShadow = false;
            m.Add(PrimitiveShape.Plane, Vector3.Zero, new Vector3(400f, 1f, 300f), Palette.Grass);
            m.Add(PrimitiveShape.Plane, new Vector3(100f, 0.01f, 0f), new Vector3(200f, 1f, 6f), Palette.Road);
        });
        return ground;
    }

    /// <summary>The wall across the road: stone footing, a row of sharpened logs, and a tower at each end.</summary>
    public static SceneObject AddWall(Engine engine, string name = "Palisade")
    {
        var wall = engine.CreateObject(name);
        wall.AddComponent<Model>(m =>
        {
            m.Add(PrimitiveShape.Box, new Vector3(0f, 0.5f, 0f), new Vector3(2.4f, 1f, WallHalfLength * 2f), Palette.StoneDark);
            for (float z = -WallHalfLength + 0.5f; z < WallHalfLength; z += 1f)
            {
                float height = 3.2f + 0.3f * MathF.Sin(z * 1.7f);
                m.Add(PrimitiveShape.Cylinder, new Vector3(0f, 1f + height / 2f, z), new Vector3(0.9f, height, 0.9f), Palette.Timber);
                m.Add(PrimitiveShape.Cone, new Vector3(0f, 1.25f + height, z), new Vector3(0.9f, 0.5f, 0.9f), Palette.Timber);
            }
            m.Add(PrimitiveShape.Box, new Vector3(-1f, 2.6f, 0f), new Vector3(0.6f, 0.3f, WallHalfLength * 2f), Palette.Timber);
        });
        foreach (float z in new[] { -WallHalfLength - 1.5f, WallHalfLength + 1.5f })
            AddTower(engine, new Vector3(0f, 0f, z));
        return wall;
    }

    public static void AddTower(Engine engine, Vector3 at)
    {
        var tower = engine.CreateObject("Tower");
        tower.Transform.Position = at;
        tower.AddComponent<Model>(m =>
        {
            m.Add(PrimitiveShape.Cylinder, new Vector3(0f, 3f, 0f), new Vector3(3f, 6f, 3f), Palette.Stone);
            m.Add(PrimitiveShape.Cylinder, new Vector3(0f, 6.3f, 0f), new Vector3(3.6f, 0.6f, 3.6f), Palette.StoneDark);
            m.Add(PrimitiveShape.Cone, new Vector3(0f, 7.8f, 0f), new Vector3(3.8f, 2.4f, 3.8f), new Color(150, 60, 48));
        });
    }

    /// <summary>Trees scattered on both sides of the road, placed by a fixed rule so every run looks the same.</summary>
    public static void AddTrees(Engine engine, int count = 26)
    {
        var trees = engine.CreateObject("Trees");
        trees.AddComponent<Model>(m =>
        {
            for (int i = 0; i < count; i++)
            {
                float x = -18f + (i * 37 % 70);
                float side = i % 2 == 0 ? 1f : -1f;
                float z = side * (18f + (i * 13 % 17));
                float size = 1.6f + (i * 7 % 5) * 0.3f;
                m.Add(PrimitiveShape.Cylinder, new Vector3(x, size * 0.6f, z), new Vector3(0.5f, size * 1.2f, 0.5f), Palette.Timber);
                m.Add(PrimitiveShape.Sphere, new Vector3(x, size * 1.6f, z), new Vector3(size * 1.4f), Palette.Leaf);
            }
        });
    }

    /// <summary>Camera, sun, ground, wall and trees: the whole valley as the menus show it.</summary>
    public static void AddValley(Engine engine, Vector3 cameraPosition, Vector3 lookAt, Color sky)
    {
        AddCamera(engine, cameraPosition, lookAt, sky);
        AddSun(engine);
        AddGround(engine);
        AddWall(engine);
        AddTrees(engine);
    }
}
