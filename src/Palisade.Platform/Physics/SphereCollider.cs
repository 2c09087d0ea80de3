/*
 * Builds a Jitter sphere from the radius and scale, and works out its world bounds from the
 * transform.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Palisade.Platform.Physics;

/// <summary>A sphere collider; a non-uniform scale uses its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius = 0.5f;

    /// <summary>
    /// A zero radius still yields a shape, of radius 0.0001.
    /// </summary>
    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new SphereShape(ShapeSizes.Positive(Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))));

    internal override Vector4 SizeKey => new(Radius, 0f, 0f, 0f);

    internal override Bounds ComputeBounds()
    {
        var scale = Vector3.Abs(Transform.WorldScale);
        // Radius 0.5 at scale (1, -3, 2) gives 1.5; rotation plays no part, as a turned sphere
        // keeps its extents.
        float radius = MathF.Abs(Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return new Bounds(Transform.LocalToWorldPoint(Center), new Vector3(radius));
    }
}
