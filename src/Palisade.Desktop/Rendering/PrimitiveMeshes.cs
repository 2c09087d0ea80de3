/*
 * Generates vertex and index data for unit-sized shapes centred on the origin. Build is the entry
 * PrimitiveBatcher uses for both detail levels of a shape: it picks a generator, which fills a
 * fresh MeshBuilder and returns its MeshData, so calls share no state. Triangles must run
 * counter-clockwise seen from outside, because the renderer culls faces by their winding.
 * ViewFrustum.BoundingRadius relies on the sizes made here, so a changed size has to be changed
 * there too.
 */
using System.Numerics;
using Palisade.Platform.Graphics;

namespace Palisade.Desktop.Rendering;

/// <summary>
/// Builds the primitive meshes in code. They are kept low in polygons on purpose: the software OpenGL of a machine
/// without a GPU pays for every triangle, and a lit colour shows the shape well at these counts.
/// </summary>
internal static class PrimitiveMeshes
{
    /// <summary>
    /// Null detail means full detail; the box and the plane ignore it. PrimitiveBatcher builds each
    /// value of PrimitiveShape in its constructor, so a value without a case here throws before
    /// anything is drawn.
    /// </summary>
    public static MeshData Build(PrimitiveShape kind, MeshDetail? detail = null)
    {
        var d = detail ?? MeshDetail.Full;
        return kind switch
        {
            PrimitiveShape.Box => Box(),
            PrimitiveShape.Sphere => Sphere(d),
            PrimitiveShape.Cylinder => Cylinder(d),
            PrimitiveShape.Capsule => Capsule(d),
            PrimitiveShape.Plane => Plane(),
            PrimitiveShape.Cone => Cone(d),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no mesh for this primitive"),
        };
    }

    public static MeshData Box()
    {
        var b = new MeshBuilder();
        Vector3[] normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in normals)
        {
            // Any axis not parallel to the normal will do for u; v then completes the face so that
            // u cross v equals n, which makes the corner order counter-clockwise. For n = +X, u is
            // +Y and v is +Z, and the corners start at (0.5, -0.5, -0.5).
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            u = Vector3.Cross(v, n);
            var center = n * 0.5f;
            b.Quad(center - (u + v) * 0.5f, center + (u - v) * 0.5f, center + (u + v) * 0.5f, center + (v - u) * 0.5f, n);
        }

        return b.Build();
    }

    public static MeshData Plane()
    {
        var b = new MeshBuilder();
        b.Quad(new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f), new(-0.5f, 0, -0.5f), Vector3.UnitY);
        return b.Build();
    }

    public static MeshData Sphere(MeshDetail d)
    {
        var b = new MeshBuilder();
        b.Rings(d.Segments, d.SphereRings, ring =>
        {
            // The angle climbs from the bottom pole to the top one. With 6 rings, ring 0 gives
            // height -0.5 and radius 0, and ring 3 gives height 0 and radius 0.5.
            float phi = MathF.PI * ring / d.SphereRings;
            return (0.5f * -MathF.Cos(phi), 0.5f * MathF.Sin(phi), new Vector2(MathF.Sin(phi), -MathF.Cos(phi)));
        });
        return b.Build();
    }

    public static MeshData Capsule(MeshDetail d)
    {
        // Rings of the lower cap, then the upper cap; the stretch between them is the cylinder.
        var b = new MeshBuilder();
        int rings = d.CapRings * 2 + 1;
        b.Rings(d.Segments, rings, ring =>
        {
            // The equator is used twice, once per cap, and that extra ring makes the straight
            // side. With 3 cap rings, rings 3 and 4 both have an angle of 90 degrees but sit at
            // heights -0.5 and +0.5; ring 7 ends at height 1.
            bool upper = ring > d.CapRings;
            int capRing = upper ? ring - 1 : ring;
            float phi = MathF.PI * capRing / (d.CapRings * 2);
            float y = 0.5f * -MathF.Cos(phi) + (upper ? 0.5f : -0.5f);
            return (y, 0.5f * MathF.Sin(phi), new Vector2(MathF.Sin(phi), -MathF.Cos(phi)));
        });
        return b.Build();
    }

    public static MeshData Cylinder(MeshDetail d)
    {
        var b = new MeshBuilder();
        int sideStart = b.Count;
        // The first column is repeated at the end, so the last segment needs no index wrap: 12
        // segments make 13 pairs, bottom vertex before top.
        for (int i = 0; i <= d.Segments; i++)
        {
            var dir = MeshBuilder.Around(i, d.Segments);
            b.Vertex(new(dir.X * 0.5f, -0.5f, dir.Y * 0.5f), new(dir.X, 0, dir.Y));
            b.Vertex(new(dir.X * 0.5f, 0.5f, dir.Y * 0.5f), new(dir.X, 0, dir.Y));
        }

        for (int i = 0; i < d.Segments; i++)
        {
            int a = sideStart + i * 2;
            b.Triangle(a, a + 1, a + 3);
            b.Triangle(a, a + 3, a + 2);
        }

        // The ends get vertices of their own, since the side's normals point outwards and sharing
        // them would blur the rim's hard edge.
        foreach (float y in new[] { -0.5f, 0.5f })
        {
            var n = new Vector3(0, MathF.Sign(y), 0);
            int center = b.Vertex(new(0, y, 0), n);
            for (int i = 0; i <= d.Segments; i++)
            {
                var dir = MeshBuilder.Around(i, d.Segments);
                b.Vertex(new(dir.X * 0.5f, y, dir.Y * 0.5f), n);
            }

            for (int i = 0; i < d.Segments; i++)
            {
                // Seen from outside, the two ends go round in opposite directions, so the order of
                // the rim vertices is swapped for the top.
                if (y > 0)
                    b.Triangle(center, center + 2 + i, center + 1 + i);
                else
                    b.Triangle(center, center + 1 + i, center + 2 + i);
            }
        }

        return b.Build();
    }

    public static MeshData Cone(MeshDetail d)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < d.Segments; i++)
        {
            var here = MeshBuilder.Around(i, d.Segments);
            var next = MeshBuilder.Around(i + 1, d.Segments);
            var middle = MeshBuilder.Around(i + 0.5f, d.Segments);
            // The normal follows the slope: a height of 1 against a radius of 0.5 gives 1 outwards
            // for every 0.5 upwards.
            int a = b.Vertex(new(here.X * 0.5f, -0.5f, here.Y * 0.5f), new(here.X, 0.5f, here.Y));
            // Each segment has its own tip vertex, with the normal of the segment's middle,
            // because one shared tip could not face all sides.
            b.Vertex(new(0, 0.5f, 0), new(middle.X, 0.5f, middle.Y));
            b.Vertex(new(next.X * 0.5f, -0.5f, next.Y * 0.5f), new(next.X, 0.5f, next.Y));
            b.Triangle(a, a + 1, a + 2);
        }

        int center = b.Vertex(new(0, -0.5f, 0), -Vector3.UnitY);
        for (int i = 0; i <= d.Segments; i++)
        {
            var dir = MeshBuilder.Around(i, d.Segments);
            b.Vertex(new(dir.X * 0.5f, -0.5f, dir.Y * 0.5f), -Vector3.UnitY);
        }

        for (int i = 0; i < d.Segments; i++)
            b.Triangle(center, center + 1 + i, center + 2 + i);
        return b.Build();
    }
}
