/*
 * Draws a fixed copy of the engine's scene with one Raylib call per part, as the baseline for the
 * instanced renderer. The constructor uploads the meshes and captures parts and camera, so the
 * window must be open and the scene built first; later scene changes do not show. Each Frame call
 * then draws that copy and leaves its time in LastDrawMs.
 */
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
/// The comparison for the benchmark: the same parts, the same (full-detail) meshes and the same camera, drawn the
/// plain Raylib way, one DrawMesh call per part with Raylib's default material tinted to the part's colour.
/// </summary>
internal sealed unsafe class DirectRaylib : IDisposable
{
    private readonly Mesh[] _meshes;
    private readonly Material _material;
    private readonly List<(PrimitiveShape Shape, Matrix4x4 World, Color Color)> _parts = [];
    private readonly Camera3D _camera;

    public DirectRaylib(Engine engine)
    {
        // Frame indexes this array by the shape's numeric value, which holds only while the enum
        // runs from 0 without gaps.
        _meshes = Enum.GetValues<PrimitiveShape>().Select(s => Upload(PrimitiveMeshes.Build(s))).ToArray();
        _material = Raylib.LoadMaterialDefault();
        foreach (var model in engine.Objects.Select(o => o.GetComponent<Model>()).OfType<Model>())
        {
            // System.Numerics keeps translation in the fourth row, while Raylib reads it from the
            // fourth column, hence the transpose.
            foreach (var part in model.Parts)
                _parts.Add((part.Shape, Matrix4x4.Transpose(EngineSceneReader.PartWorld(part, model.Transform.LocalToWorld)), part.Color));
        }

        var camera = Camera.Active(engine)!;
        var t = camera.Transform;
        _camera = new Camera3D(t.Position, t.Position + t.Forward, t.Up, camera.FieldOfView, CameraProjection.Perspective);
    }

    public double LastDrawMs { get; private set; }

    public void Frame()
    {
        long start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(135, 178, 214, 255));
        Raylib.BeginMode3D(_camera);
        foreach (var (shape, world, color) in _parts)
        {
            // Maps points to memory shared by every draw, so the tint must be set before each
            // DrawMesh call.
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = color.ToRaylib();
            Raylib.DrawMesh(_meshes[(int)shape], _material, world);
        }

        Raylib.EndMode3D();
        Raylib.EndDrawing();
        // Taken after EndDrawing, so the time includes submitting the batch and presenting.
        LastDrawMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes)
            Raylib.UnloadMesh(mesh);
    }

    private static Mesh Upload(MeshData data)
    {
        // Three indices make a triangle; the counts also size the buffers allocated next.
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
