using System.Numerics;
using Palisade.Platform.Scene;

namespace Palisade.Platform.Loop;

/// <summary>
/// Parking and reusing objects, for spawn pools: an object that would be destroyed and copied again soon (a shot, a
/// hit label, a burst) is parked instead, inactive and out of the physics world, and later handed out again as if it
/// were a new copy. Each park ends one use of the object; what was deferred on its behalf lapses with it.
/// </summary>
public sealed partial class Engine
{
    /// <summary>
    /// Ends the object's current use: it turns inactive (its bodies leave the physics world at the next step, its
    /// routines stop), its scheduled calls are cancelled, and delayed destroys, routines and scheduled calls made during
    /// the use no longer reach it. It stays in the scene until <see cref="Reuse"/> or a destroy.
    /// </summary>
    public void Park(SceneObject obj)
    {
        if (obj == null)
            throw new ArgumentNullException(nameof(obj), "Cannot park an empty or destroyed object");
        EndUse(obj);
        // Parked during a step's callbacks, its bodies leave in that step's changes; parked after it, in the next one's.
        obj.ParkedUntilStep = Clock.PhysicsStepCount + (Clock.InPhysicsStep ? 0 : 1);
        obj.SetActive(false);
    }

    /// <summary>
    /// Whether a parked object can be used again: the physics world has let its bodies go, so the new use joins as a
    /// new body with none of the old one's motion or contacts.
    /// </summary>
    public bool IsReadyForReuse(SceneObject obj)
    {
        if (obj == null || obj.IsActiveSelf || obj.Engine != this)
            return false;
        long step = Clock.PhysicsStepCount;
        return step > obj.ParkedUntilStep || (step == obj.ParkedUntilStep && !Clock.InPhysicsStep);
    }

    /// <summary>
    /// Starts a new use of a parked object at a world pose: every component of its tree gets its reuse call (to put
    /// back what its last use changed) and runs its before-first-frame call again in the next frame, as a new copy
    /// does; then the object turns active. Created calls do not run again.
    /// </summary>
    public void Reuse(SceneObject obj, Vector3 position, Quaternion rotation)
    {
        if (!IsReadyForReuse(obj))
            throw new InvalidOperationException($"'{obj?.Name}' is not a parked object ready for reuse");
        EndUse(obj);
        obj.Transform.SetPositionAndRotation(position, rotation);
        Restart(obj);
        obj.SetActive(true);
    }

    private void EndUse(SceneObject obj)
    {
        obj.Use++;
        foreach (var component in obj.ComponentList)
        {
            if (component.ScheduledCount > 0)
                Scheduler.Cancel(component, null);
        }
        foreach (var child in obj.ChildList)
            EndUse(child);
    }

    private void Restart(SceneObject obj)
    {
        foreach (var component in obj.ComponentList)
        {
            if (component.IsDestroyed)
                continue;
            component.HasStarted = false;
            _invoker.Guard(component, "reuse", static c => c.OnReused());
        }
        foreach (var child in obj.ChildList)
            Restart(child);
    }
}
