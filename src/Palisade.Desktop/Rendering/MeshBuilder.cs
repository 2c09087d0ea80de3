/*
 * Builds indexed triangle meshes on the CPU in three growing lists, which Build copies into a
 * MeshData. Quad and Rings both go through Vertex and Triangle, so positions and normals stay
 * paired, and shapes can be appended one after another.
 */
using System.Numerics;

namespace Palisade.Desktop.Rendering;

/// <summary>Collects vertices, normals and triangles for <see cref="PrimitiveMeshes"/>.</summary>
internal sealed class MeshBuilder
{
    /// <summary>The unit direction (X, Z) of point <paramref name="i"/> of <paramref name="segments"/> around a circle.</summary>
    public static Vector2 Around(float i, int segments)
    {
        // Point 2 of 8 is a quarter turn, about (0, 1); i equal to segments comes back to the
        // start.
        float theta = MathF.Tau * i / segments;
        return new Vector2(MathF.Cos(theta), MathF.Sin(theta));
    }

    private readonly List<float> _positions = [];
    private readonly List<float> _normals = [];
    private readonly List<ushort> _indices = [];

    public int Count => _positions.Count / 3;

    public int Vertex(Vector3 p, Vector3 n)
    {
        _positions.AddRange([p.X, p.Y, p.Z]);
        // Callers may pass a normal of any length except zero.
        n = Vector3.Normalize(n);
        _normals.AddRange([n.X, n.Y, n.Z]);
        return Count - 1;
    }

    /// <summary>
    /// Indices are kept as 16 bits, so vertex numbers must not exceed 65535.
    /// </summary>
    public void Triangle(int a, int b, int c) => _indices.AddRange([(ushort)a, (ushort)b, (ushort)c]);

    /// <summary>
    /// Corners run in order around the edge, and the split is along a–c.
    /// </summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 n)
    {
        int i = Vertex(a, n);
        Vertex(b, n);
        Vertex(c, n);
        Vertex(d, n);
        Triangle(i, i + 1, i + 2);
        Triangle(i, i + 2, i + 3);
    }

    /// <summary>A surface of revolution about Y; <paramref name="ring"/> gives each ring's height, radius and (radial, vertical) normal.</summary>
    public void Rings(int segments, int rings, Func<int, (float Y, float Radius, Vector2 Normal)> ring)
    {
        int start = Count;
        for (int r = 0; r <= rings; r++)
        {
            var (y, radius, normal) = ring(r);
            // The last point repeats the first, closing the seam, so each ring has segments + 1
            // vertices.
            for (int i = 0; i <= segments; i++)
            {
                var dir = Around(i, segments);
                Vertex(new(dir.X * radius, y, dir.Y * radius), new(dir.X * normal.X, normal.Y, dir.Y * normal.X));
            }
        }

        for (int r = 0; r < rings; r++)
        {
            for (int i = 0; i < segments; i++)
            {
                // With 8 segments and start 0, r = 1 and i = 2 give a = 11 and above = 20, so
                // triangles 11, 20, 21 and 11, 21, 12. Heights must rise with r to keep this
                // winding facing outward.
                int a = start + r * (segments + 1) + i;
                int above = a + segments + 1;
                Triangle(a, above, above + 1);
                Triangle(a, above + 1, a + 1);
            }
        }
    }

    public MeshData Build() => new([.. _positions], [.. _normals], [.. _indices]);
}
