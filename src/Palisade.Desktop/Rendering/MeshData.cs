namespace Palisade.Desktop.Rendering;

/// <summary>Vertex positions and normals (three floats each) and triangle indices, counter-clockwise from outside.</summary>
internal sealed record MeshData(float[] Positions, float[] Normals, ushort[] Indices)
{
    public int VertexCount => Positions.Length / 3;
}
