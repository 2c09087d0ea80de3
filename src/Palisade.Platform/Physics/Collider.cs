using System.Numerics;
using Jitter2.Collision.Shapes;
using Palisade.Platform.Scene;

namespace Palisade.Platform.Physics;

/// <summary>
/// Base of every collision shape attached to a scene object. A trigger reports entries and blocks nothing.
/// A collider moves with the nearest <see cref="Rigidbody"/> on its object or a parent; without one it is static.
/// The physics world adds the shape when the component becomes active and removes it between steps: the shape's
/// fields (size, centre, <see cref="IsTrigger"/>) and its place on the body are read when it joins, so a change
/// takes effect after the component is disabled and enabled again. Tag and layer are the scene object's.
/// </summary>
public abstract partial class Collider : Component
{
    /// <summary>Reports <see cref="Component.OnTriggerEntered"/> instead of colliding.</summary>
    public bool IsTrigger;

    /// <summary>Centre of the shape in the object's own axes, scaled with the object.</summary>
    public Vector3 Center;

    // Runtime state, in the component itself: a copy of a template or a live object starts without any.
    [NotCopied]
    private ColliderLink _link;

    internal ref ColliderLink Link => ref _link;

    /// <summary>The shape this collider last joined with, and what it was made for; the next join takes it again if it still fits.</summary>
    [NotCopied]
    internal (RigidBodyShape? Shape, KeptShape For) Kept;

    /// <summary>
    /// The body this collider moves with: the one it joined the world on, or, before it joins, the nearest enabled
    /// <see cref="Rigidbody"/> on its object or a parent. Null for a static collider.
    /// </summary>
    public Rigidbody? AttachedRigidbody => _link.InWorld ? _link.Rigidbody : FindRigidbody();

    /// <summary>The world-space box around the shape, at the transform's current pose.</summary>
    public Bounds Bounds => ComputeBounds();

    /// <summary>Whether the shape is in the physics world now (it joins at the first physics step after activation).</summary>
    public bool IsInWorld => _link.InWorld;

    /// <summary>The collider moves as a body rather than standing still (on a rigid body, or a character).</summary>
    internal virtual bool MovesByItself => false;

    /// <summary>The collision shape at the origin of the collider's frame, sized for <paramref name="scale"/>.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>The collider's own size fields, as far as they shape what <see cref="CreateShape"/> makes.</summary>
    internal abstract Vector4 SizeKey { get; }

    internal abstract Bounds ComputeBounds();

    internal Rigidbody? FindRigidbody()
    {
        for (var node = Object; node is not null; node = node.Parent)
        {
            var components = node.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody body && body.Enabled && !body.IsDestroyed)
                    return body;
            }
        }
        return null;
    }

    /// <summary>The object's scale per axis, without sign, never quite zero.</summary>
    internal Vector3 AbsoluteScale() => Vector3.Max(Vector3.Abs(Transform.WorldScale), new Vector3(ShapeSizes.MinExtent));

    /// <summary>Engine-side: finds the physics world once and asks to join it at the next step.</summary>
    protected internal sealed override void OnActivated()
    {
        _link.World ??= Engine.GetSystem<PhysicsWorld>();
        _link.World?.Enqueue(this);
    }

    /// <summary>Engine-side: asks to leave the physics world at the next step.</summary>
    protected internal sealed override void OnDeactivated() => _link.World?.Enqueue(this);
}
