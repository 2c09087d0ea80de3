using System.Numerics;
using Palisade.Desktop.Rendering;
using Palisade.Platform.Graphics;

namespace Palisade.Desktop.Demo;

/// <summary>
/// A small moving scene of every primitive (a wall with towers, trees, marching figures with labels, smoke) that the
/// program shows while no game content is registered, and that the window tests and the benchmark look at.
/// </summary>
internal sealed class DemoScene
{
    public static readonly CameraView Camera = new(new Vector3(0, 14, 26), new Vector3(0, 1.5f, 0), Vector3.UnitY, 45f, 0.3f, 400f);

    private static readonly Color _grass = new(96, 150, 72, 255);
    private static readonly Color _stone = new(168, 160, 148, 255);
    private static readonly Color _darkStone = new(120, 112, 104, 255);
    private static readonly Color _wood = new(124, 84, 52, 255);
    private static readonly Color _leaf = new(58, 122, 60, 255);
    private static readonly Color _roof = new(178, 58, 48, 255);
    private static readonly Color[] _marchers = [new(214, 80, 64, 255), new(232, 170, 60, 255), new(88, 120, 210, 255)];

    private float _time;

    public void Update(float dt) => _time += dt;

    public void Queue(SceneRenderer renderer)
    {
        var parts = renderer.Parts;
        parts.Add(PrimitiveShape.Plane, Matrix4x4.CreateScale(600, 1, 600), _grass);
        parts.Add(PrimitiveShape.Box, Scaled(new(0, -0.02f, -4f), new(300, 0.02f, 3.2f)), new Color(150, 128, 96, 255));

        for (int i = -9; i <= 9; i++)
        {
            var block = i % 2 == 0 ? _stone : _darkStone;
            parts.Add(PrimitiveShape.Box, Scaled(new(i * 1.6f, 1.1f, 4f), new(1.55f, 2.2f, 1.2f)), block);
            if (i % 2 == 0)
                parts.Add(PrimitiveShape.Box, Scaled(new(i * 1.6f, 2.5f, 4f), new(0.8f, 0.6f, 1.2f)), block);
        }

        foreach (float x in new[] { -16.5f, 16.5f })
        {
            parts.Add(PrimitiveShape.Cylinder, Scaled(new(x, 2.5f, 4f), new(3f, 5f, 3f)), _stone);
            parts.Add(PrimitiveShape.Cylinder, Scaled(new(x, 5.2f, 4f), new(3.6f, 0.4f, 3.6f)), _darkStone);
            parts.Add(PrimitiveShape.Sphere, Scaled(new(x, 5.6f, 4f), new(3f, 2.6f, 3f)), _roof);
            for (int p = 0; p < 6; p++)
            {
                float rise = (_time * 0.6f + p / 6f) % 1f;
                var smoke = new Vector3(x + MathF.Sin(_time + p) * 0.4f, 7f + rise * 5f, 4f);
                renderer.Particles.Add(smoke, 0.8f + rise * 2.2f, new Color(230, 230, 235, (byte)(170 * (1 - rise))));
            }
        }

        for (int t = 0; t < 10; t++)
        {
            float x = -22f + t * 4.9f;
            float z = -14f - (t % 3) * 3.5f;
            parts.Add(PrimitiveShape.Cylinder, Scaled(new(x, 1f, z), new(0.45f, 2f, 0.45f)), _wood);
            parts.Add(PrimitiveShape.Sphere, Scaled(new(x, 2.8f, z), new(2.6f, 2.4f, 2.6f)), _leaf);
        }

        for (int m = 0; m < 9; m++)
        {
            float x = -12f + m * 3f;
            float z = -10f + (_time * 1.5f + m * 1.3f) % 12f;
            float bob = MathF.Abs(MathF.Sin(_time * 6f + m)) * 0.15f;
            var color = _marchers[m % _marchers.Length];
            var body = Matrix4x4.CreateScale(0.8f) * Matrix4x4.CreateTranslation(x, 0.8f + bob, z);
            parts.Add(PrimitiveShape.Capsule, body, color);
            parts.Add(PrimitiveShape.Sphere, Scaled(new(x, 2.0f + bob, z), new(0.6f, 0.6f, 0.6f)), new Color(236, 200, 170, 255));
            parts.Add(PrimitiveShape.Box, Scaled(new(x + 0.5f, 1.0f + bob, z + 0.3f), new(0.12f, 1.2f, 0.12f)), _wood);
            renderer.Labels.Add($"{100 - m * 9} HP", new Vector3(x, 2.9f + bob, z), 0.55f, new Color(255, 255, 255, 235));
        }

        parts.Add(PrimitiveShape.Box, Scaled(new(0, 0.8f, 9f), new(2.2f, 1.6f, 1.6f)), new Color(60, 180, 200, 160));
        renderer.Labels.Add("Palisade", new Vector3(0, 4.6f, 4f), 1.4f, new Color(255, 236, 160, 255));
    }

    private static Matrix4x4 Scaled(Vector3 position, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(position);
}
