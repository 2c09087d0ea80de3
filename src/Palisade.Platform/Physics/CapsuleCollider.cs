using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Palisade.Platform.Physics;

/// <summary>
/// A capsule collider standing along the object's own Y axis: <see cref="Height"/> from end to end, caps included.
/// The radius scales with the larger of the X and Z scales, the height with the Y scale.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius = 0.5f;
    public float Height = 2f;

    internal override RigidBodyShape CreateShape(Vector3 scale) => CapsuleShapes.Create(Radius, Height, scale);

    internal override Vector4 SizeKey => new(Radius, Height, 0f, 0f);

    internal override Bounds ComputeBounds() => CapsuleShapes.Bounds(Radius, Height, Center, Transform);
}
