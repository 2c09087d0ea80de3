using Palisade.Platform.Loop;

namespace Palisade.Platform.Scene;

/// <summary>Conveniences a behaviour reaches for: siblings, lookups, routines, scheduled calls and destruction.</summary>
public abstract partial class Component
{
    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    public T? FindInTree<T>() where T : class => Object.FindInTree<T>();

    /// <summary>Starts a timed routine owned by this component; it runs at once up to its first wait.</summary>
    public TimedRoutine StartRoutine(IEnumerator<object?> routine) => Engine.Routines.Start(this, routine);

    public void StopRoutine(TimedRoutine? routine) => routine?.Stop();

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>Calls the named method of this component once after <paramref name="delay"/> seconds of game time.</summary>
    public void Schedule(string methodName, float delay) => Engine.Scheduler.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls the named method after <paramref name="firstDelay"/>, then every <paramref name="interval"/> seconds.</summary>
    public void ScheduleRepeating(string methodName, float firstDelay, float interval) =>
        Engine.Scheduler.Schedule(this, methodName, firstDelay, interval);

    public void CancelScheduled(string methodName) => Engine.Scheduler.Cancel(this, methodName);

    public void CancelAllScheduled() => Engine.Scheduler.Cancel(this, null);

    public bool IsScheduled(string methodName) => Engine.Scheduler.IsScheduled(this, methodName);

    /// <summary>Destroys an object or component now, or after a delay in game time.</summary>
    public void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target)
            Engine.Destroy(target!, delay);
    }

    public T? FindFirst<T>() where T : class => Engine.FindFirst<T>();

    public SceneObject? FindTagged(string tag) => Engine.FindTagged(tag);

    public SceneObject? FindByName(string name) => Engine.FindByName(name);

    public SceneObject Instantiate(SceneObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, SceneObject? parent = null) =>
        Engine.Instantiate(original, position, rotation, parent);
}
