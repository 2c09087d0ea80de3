using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Palisade.Platform.Scene;

namespace Palisade.Platform.Physics;

/// <summary>
/// The first collider a ray met: where, how far along the ray, the surface normal there and what was hit.
/// A default value (no hit) has <see cref="Collider"/> and <see cref="Object"/> empty.
/// </summary>
public readonly struct RayHit
{
    internal RayHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
    }

    /// <summary>The world point where the ray meets the collider's surface.</summary>
    public Vector3 Point { get; }

    /// <summary>The unit surface normal at <see cref="Point"/>, facing the ray's origin side.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    public Collider? Collider { get; }

    /// <summary>The scene object of the collider that was hit.</summary>
    public SceneObject? Object => Collider?.Object;

    public Transform? Transform => Collider?.Transform;

    /// <summary>The body the hit collider belongs to, if it is not static.</summary>
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    [MemberNotNullWhen(true, nameof(Collider), nameof(Object), nameof(Transform))]
    public bool IsHit => Collider is not null;

    public override string ToString() =>
        Collider is null ? "no hit" : $"hit '{Collider.Object.Name}' at {Point} (distance {Distance})";
}
