/*
 * Checks the geometry PrimitiveMeshes.Build returns for the primitive shapes at full and low
 * detail. The size and winding theories both draw their cases from Sizes, which pairs each entry
 * of the unit-size table with both detail levels. Points turns the flat coordinate arrays into
 * vectors, from which the tests work out bounds, face directions and normals. A last theory
 * compares index counts to keep the low-detail round shapes cheaper.
 */
using System.Numerics;
using Palisade.Desktop.Rendering;
using Palisade.Platform.Graphics;

namespace Palisade.Desktop.Tests.Rendering;

public class PrimitiveMeshTests
{
    /// <summary>
    /// Full extents at identity scale, not half sizes. The capsule is 2 high and the plane has no
    /// thickness. A shape missing here is left out of both theories that use Sizes.
    /// </summary>
    private static readonly (PrimitiveShape Shape, Vector3 Size)[] _unitSizes =
    [
        (PrimitiveShape.Box, new Vector3(1, 1, 1)),
        (PrimitiveShape.Sphere, new Vector3(1, 1, 1)),
        (PrimitiveShape.Cylinder, new Vector3(1, 1, 1)),
        (PrimitiveShape.Capsule, new Vector3(1, 2, 1)),
        (PrimitiveShape.Plane, new Vector3(1, 0, 1)),
        (PrimitiveShape.Cone, new Vector3(1, 1, 1)),
    ];

    /// <summary>Every shape at both levels of detail.</summary>
    public static TheoryData<PrimitiveShape, Vector3, bool> Sizes
    {
        get
        {
            var data = new TheoryData<PrimitiveShape, Vector3, bool>();
            foreach (var (shape, size) in _unitSizes)
            {
                data.Add(shape, size, false);
                data.Add(shape, size, true);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Each_shape_has_its_unit_size_centred_on_the_origin(PrimitiveShape kind, Vector3 size, bool low)
    {
        var mesh = PrimitiveMeshes.Build(kind, low ? MeshDetail.Low : MeshDetail.Full);
        var points = Points(mesh.Positions).ToList();
        // Component-wise minimum and maximum give the bounding box: their difference is the size
        // and their midpoint must be the origin.
        var min = points.Aggregate(Vector3.Min);
        var max = points.Aggregate(Vector3.Max);

        AssertNear(size, max - min);
        AssertNear(Vector3.Zero, (max + min) / 2);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Triangles_face_outward_and_agree_with_their_vertex_normals(PrimitiveShape kind, Vector3 size, bool low)
    {
        // The shared theory data passes a size that this test has no use for; the discard marks
        // that as intended.
        _ = size;
        var mesh = PrimitiveMeshes.Build(kind, low ? MeshDetail.Low : MeshDetail.Full);
        var p = Points(mesh.Positions).ToArray();
        var n = Points(mesh.Normals).ToArray();
        Assert.All(n, normal => Assert.Equal(1f, normal.Length(), 3));
        // Range and divisibility come first, so that the loop below can read three valid corners
        // per step.
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, p.Length - 1));
        Assert.Equal(0, mesh.Indices.Length % 3);

        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
            // The cross product's direction follows the corner order, so swapping two indices of a
            // triangle flips it and fails the checks below.
            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            if (face.LengthSquared() < 1e-12f)
                continue; // the seam rows at the poles hold degenerate triangles
            var centroid = (p[a] + p[b] + p[c]) / 3;
            // Every shape is convex and holds the origin, so an outward face points away from it (the flat plane faces up).
            Assert.True(kind == PrimitiveShape.Plane ? face.Y > 0 : Vector3.Dot(face, centroid) > 0, $"{kind} triangle {t / 3} faces inward");
            // Summing the corner normals tests their average direction, which allows smooth
            // shading where no single normal equals the face's.
            Assert.True(Vector3.Dot(face, n[a] + n[b] + n[c]) > 0, $"{kind} triangle {t / 3} disagrees with its normals");
        }
    }

    /// <summary>
    /// Reads three floats per vector; an array whose length is not a multiple of 3 throws on the
    /// last step.
    /// </summary>
    private static IEnumerable<Vector3> Points(float[] xyz)
    {
        for (int i = 0; i < xyz.Length; i += 3)
            yield return new Vector3(xyz[i], xyz[i + 1], xyz[i + 2]);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Cross-multiplied to stay in whole numbers: with 300 full indices, low detail may have at
    /// most 200.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Capsule)]
    [InlineData(PrimitiveShape.Cylinder)]
    [InlineData(PrimitiveShape.Cone)]
    public void Low_detail_round_shapes_have_at_most_two_thirds_of_the_triangles(PrimitiveShape kind) =>
        Assert.True(PrimitiveMeshes.Build(kind, MeshDetail.Low).Indices.Length * 3 <= PrimitiveMeshes.Build(kind, MeshDetail.Full).Indices.Length * 2);
}
