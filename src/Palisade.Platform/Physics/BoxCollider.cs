using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Palisade.Platform.Physics;

/// <summary>A box collider: <see cref="Size"/> full lengths along the object's own axes, scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size = Vector3.One;

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new BoxShape(ShapeSizes.Positive(Size.X * scale.X), ShapeSizes.Positive(Size.Y * scale.Y), ShapeSizes.Positive(Size.Z * scale.Z));

    internal override Vector4 SizeKey => new(Size, 0f);

    internal override Bounds ComputeBounds()
    {
        var half = Vector3.Abs(Size * Transform.WorldScale) * 0.5f;
        return new Bounds(Transform.LocalToWorldPoint(Center), ShapeSizes.RotatedExtents(half, Transform.Rotation));
    }
}
