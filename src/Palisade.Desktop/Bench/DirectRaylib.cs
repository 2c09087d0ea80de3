using System.Diagnostics;
using System.Numerics;
using Palisade.Desktop.Rendering;
using Palisade.Platform.Graphics;
using Palisade.Platform.Loop;
using Raylib_cs;
using Color = Palisade.Platform.Graphics.Color;
using Model = Palisade.Platform.Graphics.Model;

namespace Palisade.Desktop.Bench;

/// <summary>
/// The comparison for the benchmark: the same parts, the same meshes and the same camera, drawn the plain Raylib
/// way, one DrawMesh call per part with Raylib's default material tinted to the part's colour.
/// </summary>
internal static unsafe class DirectRaylib
{
    public static (double FrameMs, double DrawMs) Measure(Engine engine, Func<Action, Func<double>, (double, double)> measure)
    {
        var meshes = Enum.GetValues<PrimitiveShape>().Select(s => Upload(PrimitiveMeshes.Build(s))).ToArray();
        var material = Raylib.LoadMaterialDefault();
        var parts = new List<(PrimitiveShape Shape, Matrix4x4 World, Color Color)>();
        foreach (var model in engine.Objects.Select(o => o.GetComponent<Model>()).OfType<Model>())
        {
            foreach (var part in model.Parts)
                parts.Add((part.Shape, Matrix4x4.Transpose(EngineSceneReader.PartWorld(part, model.Transform.LocalToWorld)), part.Color));
        }

        var cameraObject = Camera.Active(engine)!;
        var t = cameraObject.Transform;
        var camera = new Camera3D(t.Position, t.Position + t.Forward, t.Up, cameraObject.FieldOfView, CameraProjection.Perspective);
        double lastDraw = 0;
        void Frame()
        {
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(135, 178, 214, 255));
            Raylib.BeginMode3D(camera);
            foreach (var (shape, world, color) in parts)
            {
                material.Maps[(int)MaterialMapIndex.Albedo].Color = color.ToRaylib();
                Raylib.DrawMesh(meshes[(int)shape], material, world);
            }

            Raylib.EndMode3D();
            Raylib.EndDrawing();
            lastDraw = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        var result = measure(Frame, () => lastDraw);
        foreach (var mesh in meshes)
            Raylib.UnloadMesh(mesh);
        return result;
    }

    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        data.Positions.CopyTo(mesh.VerticesAs<float>());
        data.Normals.CopyTo(mesh.NormalsAs<float>());
        data.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
