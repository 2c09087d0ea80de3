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

    /// <summary>The box around a capsule on <paramref name="transform"/>; an upright one ignores the object's rotation.</summary>
    public static Bounds Bounds(float radius, float height, Vector3 center, Transform transform, bool upright = false)
    {
        var (r, halfSegment) = Scaled(radius, height, transform.WorldScale);
        var rotation = upright ? Quaternion.Identity : transform.Rotation;
        var axis = Vector3.Abs(Vector3.Transform(new Vector3(0f, halfSegment, 0f), rotation));
        var middle = upright ? transform.Position + center * transform.WorldScale : transform.LocalToWorldPoint(center);
        return new Bounds(middle, axis + new Vector3(r));
    }
}
