using System.Numerics;
using Palisade.Platform.Scene;

namespace Palisade.Platform.Physics;

/// <summary>
/// What a collision callback is told: the other object and collider, and the first contact point.
/// The instance may be reused by the physics world: read it during the callback, do not keep it.
/// </summary>
public sealed class Collision
{
    /// <summary>The physics world's reusable instance, filled before each call.</summary>
    internal Collision()
    {
        Other = null!;
        OtherCollider = null!;
    }

    public Collision(SceneObject other, Collider otherCollider, Vector3 point, Vector3 normal)
    {
        Other = other;
        OtherCollider = otherCollider;
        Point = point;
        Normal = normal;
    }

    /// <summary>The object touched.</summary>
    public SceneObject Other { get; internal set; }

    /// <summary>The collider touched; its tag and layer are those of <see cref="Other"/>.</summary>
    public Collider OtherCollider { get; internal set; }

    /// <summary>A world point where the two touch (the first contact point of the pair).</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>The contact normal, pointing from the other collider toward this one.</summary>
    public Vector3 Normal { get; internal set; }
}
