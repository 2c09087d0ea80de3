using System.Numerics;
using System.Runtime.InteropServices;
using Palisade.Platform.Graphics;
using Raylib_cs;
using Color = Palisade.Platform.Graphics.Color;

namespace Palisade.Desktop.Rendering;

/// <summary>
/// Collects the frame's parts by shape and material (opaque or see-through) and draws each group with one instanced
/// call: opaque groups first with depth writes, see-through groups after them without, so glass never hides what is
/// behind it. Window thread only.
/// </summary>
internal sealed class PrimitiveBatcher : IDisposable
{
    private static readonly PrimitiveShape[] _kinds = Enum.GetValues<PrimitiveShape>();

    private readonly LitShader _shader = new();
    private readonly GpuMesh[] _meshes;
    private readonly List<PartInstance>[] _opaque;
    private readonly List<PartInstance>[] _translucent;

    public PrimitiveBatcher()
    {
        // Two meshes per shape, full and low detail, at index shape * 2 and shape * 2 + 1.
        _meshes = _kinds.SelectMany(k => new[] { MeshDetail.Full, MeshDetail.Low }.Select(d => new GpuMesh(PrimitiveMeshes.Build(k, d)))).ToArray();
        _opaque = _meshes.Select(_ => new List<PartInstance>()).ToArray();
        _translucent = _meshes.Select(_ => new List<PartInstance>()).ToArray();
    }

    /// <summary>Parts queued this frame.</summary>
    public int PartCount { get; private set; }

    /// <summary>Parts left out this frame because the camera cannot see them; the reader counts them, the draw resets them.</summary>
    public int Culled { get; set; }

    /// <summary>Instanced draw calls made by the last <see cref="Draw"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles drawn by the last <see cref="Draw"/>.</summary>
    public long Triangles { get; private set; }

    /// <summary>
    /// Queues one part; <paramref name="glow"/> 0 is lit, 1 shows the colour at full strength whatever the light;
    /// <paramref name="lowDetail"/> draws round shapes with fewer triangles.
    /// </summary>
    public void Add(PrimitiveShape kind, Matrix4x4 world, Color color, float glow = 0f, bool lowDetail = false)
    {
        var instance = new PartInstance(world, color.R, color.G, color.B, color.A, glow);
        (color.A == 255 ? _opaque : _translucent)[(int)kind * 2 + (lowDetail ? 1 : 0)].Add(instance);
        PartCount++;
    }

    /// <summary>Draws and clears the queue. <paramref name="viewProjection"/> is in Raylib's matrix convention.</summary>
    public void Draw(Matrix4x4 viewProjection, Vector3 cameraPosition, SceneLighting lighting)
    {
        Rlgl.DrawRenderBatchActive();
        DrawCalls = 0;
        Triangles = 0;
        _shader.Begin(viewProjection, cameraPosition, lighting);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        DrawGroups(_opaque);
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        DrawGroups(_translucent);
        Rlgl.EnableDepthMask();
        _shader.End();
        PartCount = 0;
        LastCulled = Culled;
        Culled = 0;
    }

    /// <summary>Writes what is queued into the frame's signature, group by group.</summary>
    public void Sign(FrameSignature signature)
    {
        for (int k = 0; k < _opaque.Length; k++)
        {
            signature.Add<PartInstance>(CollectionsMarshal.AsSpan(_opaque[k]));
            signature.Add<PartInstance>(CollectionsMarshal.AsSpan(_translucent[k]));
        }
    }

    /// <summary>Empties the queue of a frame that is not drawn, as a draw would.</summary>
    public void Discard()
    {
        foreach (var list in _opaque)
            list.Clear();
        foreach (var list in _translucent)
            list.Clear();
        PartCount = 0;
        LastCulled = Culled;
        Culled = 0;
    }

    /// <summary>Parts left out by the last frame's culling.</summary>
    public int LastCulled { get; private set; }

    public void Dispose()
    {
        foreach (var mesh in _meshes)
            mesh.Dispose();
        _shader.Dispose();
    }

    private void DrawGroups(List<PartInstance>[] groups)
    {
        for (int k = 0; k < groups.Length; k++)
        {
            var list = groups[k];
            if (list.Count == 0)
                continue;
            _meshes[k].DrawInstanced(CollectionsMarshal.AsSpan(list));
            DrawCalls++;
            Triangles += (long)_meshes[k].TriangleCount * list.Count;
            list.Clear();
        }
    }
}
