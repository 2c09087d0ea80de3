using Palisade.Platform.Scene;

namespace Palisade.Platform.Physics;

/// <summary>
/// Base of every collision shape attached to a scene object. A trigger reports entries and blocks nothing.
/// The physics world adds the shape when the component becomes active and removes it between steps.
/// </summary>
public abstract partial class Collider : Component
{
    /// <summary>Reports <see cref="Component.OnTriggerEntered"/> instead of colliding.</summary>
    public bool IsTrigger;
}
