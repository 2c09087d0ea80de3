using Raylib_cs;

namespace Palisade.Desktop.Rendering;

/// <summary>
/// A primitive mesh on the GPU with a per-instance buffer of transforms and colours, so that all parts of one shape are
/// one instanced draw call. Software OpenGL pays a large fixed cost per call, so this is what keeps hundreds of parts
/// at 60 frames per second. Window thread only.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    private readonly uint _vao;
    private readonly uint _positions;
    private readonly uint _normals;
    private readonly uint _indices;
    private readonly int _indexCount;
    private uint _instances;
    private int _capacity;

    public GpuMesh(MeshData data)
    {
        _indexCount = data.Indices.Length;
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        fixed (float* p = data.Positions)
            _positions = Rlgl.LoadVertexBuffer(p, data.Positions.Length * sizeof(float), false);
        Rlgl.SetVertexAttribute(LitShaderSource.PositionAttribute, 3, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(LitShaderSource.PositionAttribute);
        fixed (float* n = data.Normals)
            _normals = Rlgl.LoadVertexBuffer(n, data.Normals.Length * sizeof(float), false);
        Rlgl.SetVertexAttribute(LitShaderSource.NormalAttribute, 3, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(LitShaderSource.NormalAttribute);
        fixed (ushort* i = data.Indices)
            _indices = Rlgl.LoadVertexBufferElement(i, data.Indices.Length * sizeof(ushort), false);
        CreateInstanceBuffer(64);
        Rlgl.DisableVertexArray();
    }

    public int TriangleCount => _indexCount / 3;

    /// <summary>Draws every instance in one call; the lit shader must be bound.</summary>
    public void DrawInstanced(ReadOnlySpan<PartInstance> instances)
    {
        if (instances.IsEmpty)
            return;
        Rlgl.EnableVertexArray(_vao);
        if (instances.Length > _capacity)
        {
            Rlgl.UnloadVertexBuffer(_instances);
            CreateInstanceBuffer(Math.Max(instances.Length, _capacity * 2));
        }

        fixed (PartInstance* data = instances)
            Rlgl.UpdateVertexBuffer(_instances, data, instances.Length * PartInstance.Stride, 0);
        Rlgl.DrawVertexArrayElementsInstanced(0, _indexCount, null, instances.Length);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(_instances);
        Rlgl.UnloadVertexBuffer(_positions);
        Rlgl.UnloadVertexBuffer(_normals);
        Rlgl.UnloadVertexBuffer(_indices);
        Rlgl.UnloadVertexArray(_vao);
    }

    // Needs the vertex array bound: the attribute layout is recorded in it.
    private void CreateInstanceBuffer(int capacity)
    {
        _capacity = capacity;
        _instances = Rlgl.LoadVertexBuffer(null, capacity * PartInstance.Stride, true);
        for (uint column = 0; column < 4; column++)
        {
            uint attribute = LitShaderSource.TransformAttribute + column;
            Rlgl.SetVertexAttribute(attribute, 4, GlFloat, false, PartInstance.Stride, (int)(column * 16));
            Rlgl.EnableVertexAttribute(attribute);
            Rlgl.SetVertexAttributeDivisor(attribute, 1);
        }

        Rlgl.SetVertexAttribute(LitShaderSource.ColorAttribute, 4, GlUnsignedByte, true, PartInstance.Stride, 64);
        Rlgl.EnableVertexAttribute(LitShaderSource.ColorAttribute);
        Rlgl.SetVertexAttributeDivisor(LitShaderSource.ColorAttribute, 1);
        Rlgl.SetVertexAttribute(LitShaderSource.GlowAttribute, 1, GlFloat, false, PartInstance.Stride, 68);
        Rlgl.EnableVertexAttribute(LitShaderSource.GlowAttribute);
        Rlgl.SetVertexAttributeDivisor(LitShaderSource.GlowAttribute, 1);
    }
}
