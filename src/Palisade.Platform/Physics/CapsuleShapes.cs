using System.Numerics;
using Jitter2.Collision.Shapes;
using Palisade.Platform.Scene;

namespace Palisade.Platform.Physics;

/// <summary>Sizing of Y-axis capsules, shared by the capsule collider and the character controller.</summary>
internal static class CapsuleShapes
{
    public static (float Radius, float HalfSegment) Scaled(float radius, float height, Vector3 scale)
    {
        float r = ShapeSizes.Positive(radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)));
        float half = MathF.Abs(height * scale.Y) * 0.5f;
        return (r, MathF.Max(0f, half - r));
    }

    public static CapsuleShape Create(float radius, float height, Vector3 scale)
    {
        var (r, halfSegment) = Scaled(radius, height, scale);
        return new CapsuleShape(r, halfSegment * 2f);
    }

    public static Bounds Bounds(float radius, float height, Vector3 center, Transform transform)
    {
        var (r, halfSegment) = Scaled(radius, height, transform.LossyScale);
        var axis = Vector3.Abs(Vector3.Transform(new Vector3(0f, halfSegment, 0f), transform.Rotation));
        return new Bounds(transform.TransformPoint(center), axis + new Vector3(r));
    }
}
