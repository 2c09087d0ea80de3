/*
 * Takes components through their created, activation, first-frame, deactivation and destroyed
 * calls. Additions and object activations lead to Activate, at once or after a deferral, and
 * Activate queues what has not started for RunFirstFrames. Destroy only marks and queues;
 * FlushDestroyed later runs the teardown calls and clears the callback lists and registry. Flags
 * kept on the component, such as WasCreated and PendingStart, stop repeated activation from
 * repeating the created call or queueing a component twice.
 */
using Palisade.Platform.Scene;

namespace Palisade.Platform.Loop;

/// <summary>
/// Creation, activation, first-frame and destruction of components. Structural changes made while the frame
/// runs are collected here and applied at fixed points: first-frame calls at the start of the frame, removals at its end.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Engine _engine;
    private readonly CallbackInvoker _invoker;
    private readonly List<Component> _pendingStart = [];
    private readonly List<Component> _pendingStartRun = [];
    private readonly List<Component> _deferredCreated = [];
    private readonly List<EngineObject> _destroyQueue = [];
    private readonly List<EngineObject> _destroyRun = [];
    private int _deferDepth;

    public Lifecycle(Engine engine, CallbackInvoker invoker)
    {
        _engine = engine;
        _invoker = invoker;
        Lists = [new(Callbacks.Frame), new(Callbacks.PhysicsStep), new(Callbacks.AfterFrame), new(Callbacks.GuiPass)];
    }

    public CallbackList[] Lists { get; }

    public CallbackList Frame => Lists[0];
    public CallbackList PhysicsStep => Lists[1];
    public CallbackList AfterFrame => Lists[2];
    public CallbackList GuiPass => Lists[3];

    public int PendingDestroyCount => _destroyQueue.Count;

    /// <summary>Holds created calls back until the outermost builder or copy has set every field.</summary>
    public void BeginDeferral() => _deferDepth++;

    public void EndDeferral()
    {
        // Nested builders only count down: depth 2 drops to 1 and returns, 1 drops to 0 and runs
        // the held components.
        if (--_deferDepth > 0)
            return;
        for (int i = 0; i < _deferredCreated.Count; i++)
        {
            var component = _deferredCreated[i];
            // The component may have been destroyed or its object switched off meanwhile. One
            // skipped as inactive still has WasCreated false, so a later ObjectActivated gives it
            // the created call.
            if (component.IsLive && component.Object.IsActiveInTree)
                Activate(component);
        }
        _deferredCreated.Clear();
    }

    public void ComponentAdded(Component component)
    {
        // Inactive components join the lists too, because Activate and Deactivate do not touch
        // them.
        foreach (var list in Lists)
        {
            if (component.Wants(list.Kind))
                list.Add(component);
        }
        if (!component.Object.IsActiveInTree)
            return;
        if (_deferDepth > 0)
            _deferredCreated.Add(component);
        else
            Activate(component);
    }

    public void ObjectActivated(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // Only the created call is held back; a component that has had it gets its activation
            // hook at once, even inside a deferral.
            if (_deferDepth > 0 && !components[i].WasCreated)
                _deferredCreated.Add(components[i]);
            else
                Activate(components[i]);
        }
    }

    public void ObjectDeactivated(SceneObject obj)
    {
        foreach (var component in obj.ComponentList)
        {
            if (component.Enabled)
                Deactivate(component);
        }
    }

    /// <summary>Runs the created call once, then the activation hook, and queues the first-frame call.</summary>
    public void Activate(Component component)
    {
        if (!component.IsLive)
            return;
        if (!component.WasCreated)
        {
            // Set before the call, so a created callback that leads back here cannot run itself
            // again.
            component.WasCreated = true;
            if (component.Wants(Callbacks.Created))
            {
                // A component may be made outside any frame (by a host or a test), after another engine ran.
                Engine.Running = _engine;
                _invoker.Invoke(component, Callbacks.Created);
            }
            // The created callback may have destroyed the component or switched its object off;
            // after a switch-off, the next activation carries on below.
            if (!component.IsLive || !component.Object.IsActiveInTree)
                return;
        }
        if (!component.Enabled)
            return;
        _invoker.Guard(component, "activation", static c => c.OnActivated());
        // Switching off and on again before RunFirstFrames runs the hook twice but queues one
        // entry. Engine.Reuse clears HasStarted, so a reused component queues anew.
        if (!component.HasStarted && !component.PendingStart)
        {
            component.PendingStart = true;
            _pendingStart.Add(component);
        }
    }

    public void Deactivate(Component component)
    {
        if (!component.WasCreated || component.IsDestroyed)
            return;
        _invoker.Guard(component, "deactivation", static c => c.OnDeactivated());
        if (component.RoutineCount > 0)
            _engine.Routines.StopAll(component);
    }

    /// <summary>Frame step 3: first-frame calls for every component that became active since the last frame.</summary>
    public void RunFirstFrames()
    {
        if (_pendingStart.Count == 0)
            return;
        // Moved out before any callback runs, so a component activated by a first-frame call waits
        // for the next pass and the list being walked stays unchanged.
        _pendingStartRun.AddRange(_pendingStart);
        _pendingStart.Clear();
        foreach (var component in _pendingStartRun)
        {
            // Cleared even when the component is skipped below, so its next activation can queue
            // it again.
            component.PendingStart = false;
            if (!component.IsEnabledInScene)
                continue;
            component.HasStarted = true;
            if (component.Wants(Callbacks.FirstFrame))
                _invoker.Invoke(component, Callbacks.FirstFrame);
        }
        _pendingStartRun.Clear();
    }

    /// <summary>Marks the target (and, for an object, its whole tree) destroyed now; it leaves at the end of the frame.</summary>
    public void Destroy(EngineObject target)
    {
        if (target.IsDestroyed)
            return;
        switch (target)
        {
            case SceneObject obj:
                MarkTree(obj);
                break;
            case Component component:
                component.IsDestroyed = true;
                break;
        }
        _destroyQueue.Add(target);
    }

    private void MarkTree(SceneObject obj)
    {
        // Tested before the mark is set, so a child destroyed earlier in the frame is not counted
        // again with its parent.
        if (!obj.IsDestroyed && ReferenceEquals(obj.Engine, _engine))
            _engine.Registry.NoteDestroyed();
        obj.IsDestroyed = true;
        obj.Transform.IsDestroyed = true;
        foreach (var component in obj.ComponentList)
            component.IsDestroyed = true;
        foreach (var child in obj.ChildList)
            MarkTree(child);
    }

    /// <summary>Frame step 7 (and scene unloads): destroyed objects and components leave the scene.</summary>
    public void FlushDestroyed()
    {
        // Teardown callbacks may destroy more: if A's destroyed call destroys B, B enters the
        // emptied queue and leaves in a second pass of the same flush.
        while (_destroyQueue.Count > 0)
        {
            _destroyRun.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            foreach (var target in _destroyRun)
            {
                if (target is SceneObject obj)
                {
                    // A child destroyed before its parent comes earlier in the queue and is
                    // unlinked here, so the parent's Leave does not reach it again.
                    obj.Parent?.RemoveChildOnDestroy(obj);
                    Leave(obj);
                }
                else if (target is Component component)
                {
                    LeaveComponent(component);
                    component.Object.DetachComponent(component);
                }
            }
            _destroyRun.Clear();
        }
        foreach (var list in Lists)
            list.Sweep();
        _engine.Registry.Compact();
    }

    private void Leave(SceneObject obj)
    {
        foreach (var component in obj.ComponentList)
            LeaveComponent(component);
        _engine.Registry.Remove(obj);
        foreach (var child in obj.ChildList)
            Leave(child);
    }

    private void LeaveComponent(Component component)
    {
        // A component that never had its created call gets no teardown calls, but its routines and
        // scheduled calls still end below.
        if (component.WasCreated)
        {
            if (component.Enabled && component.Object.IsActiveInTree)
                _invoker.Guard(component, "deactivation", static c => c.OnDeactivated());
            if (component.Wants(Callbacks.Destroyed))
                _invoker.Invoke(component, Callbacks.Destroyed);
        }
        // Comes after the callbacks, so that routines or scheduled calls they started end too.
        if (component.RoutineCount > 0)
            _engine.Routines.StopAll(component);
        if (component.ScheduledCount > 0)
            _engine.Scheduler.Cancel(component, null);
        foreach (var list in Lists)
        {
            if (component.Wants(list.Kind))
                list.NoteLeaving();
        }
    }
}
