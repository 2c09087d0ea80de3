using Palisade.Platform.Scene;

namespace Palisade.Platform.Graphics;

/// <summary>
/// Has the renderer draw its object's models, and those of every object below it, <see cref="Factor"/> times their
/// size about the object's origin, without touching a transform: colliders, aim points and every pose stay where the
/// game put them. For figures that must read at the distance the camera sees them from. Main thread only.
/// </summary>
public sealed class DrawScale : Component
{
    public float Factor = 1f;
}
