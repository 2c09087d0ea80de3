using System.Numerics;
using Palisade.Platform.Graphics;
using Palisade.Platform.Loop;

namespace Palisade.Desktop.Bench;

/// <summary>A field of single-part objects of every shape and many colours, seen from above at an angle, for the drawing benchmark.</summary>
internal static class BenchScene
{
    private static readonly PrimitiveShape[] _shapes = [PrimitiveShape.Box, PrimitiveShape.Sphere, PrimitiveShape.Cylinder, PrimitiveShape.Capsule, PrimitiveShape.Cone];

    public static void Build(Engine engine, int count)
    {
        var camera = engine.CreateObject("Bench Camera");
        camera.Transform.Position = new Vector3(0, 40, -55);
        camera.Transform.LookAt(Vector3.Zero);
        camera.AddComponent<Camera>(c => c.FieldOfView = 50f);
        var sun = engine.CreateObject("Sun");
        sun.Transform.Rotation = Platform.Scene.Orientation.LookRotation(Vector3.Normalize(new Vector3(0.4f, -1f, 0.3f)));
        sun.AddComponent<DirectionalLight>();
        engine.CreateObject("Ground").AddComponent<Model>().Add(PrimitiveShape.Plane, Vector3.Zero, new Vector3(200, 1, 200), new Color(96, 150, 72));

        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        for (int i = 0; i < count; i++)
        {
            var obj = engine.CreateObject("Part");
            obj.Transform.Position = new Vector3((i % side - side / 2f) * 1.6f, 0.6f, (i / side - side / 2f) * 1.6f);
            var color = new Color((byte)(60 + i * 37 % 190), (byte)(60 + i * 71 % 190), (byte)(60 + i * 113 % 190));
            // Without ground shadows, so that both ways of drawing do the same work.
            var model = obj.AddComponent<Model>(m => m.CastsShadow = false);
            model.Add(_shapes[i % _shapes.Length], Vector3.Zero, new Vector3(1f), color);
        }
    }
}
