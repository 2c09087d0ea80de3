namespace Palisade.Platform.Loop;

/// <summary>
/// An engine-wide subsystem (physics, input, tweens, the GUI) hooked into fixed points of the frame.
/// Every hook runs on the main thread. Hooks (and the callbacks they run) may add systems, which join the pass under
/// way; they must not remove any.
/// </summary>
public abstract class EngineSystem
{
    private Engine? _engine;

    public Engine Engine => _engine ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an engine");

    internal void Attach(Engine engine)
    {
        _engine = engine;
        OnAttached();
    }

    protected virtual void OnAttached() { }

    /// <summary>Frame step 1, before work handed over from other threads runs: sample input here.</summary>
    protected internal virtual void OnFrameStart() { }

    /// <summary>
    /// Instead of every other hook while the engine is <see cref="Engine.Suspended"/>: the overlay that holds the
    /// screen samples input and moves its own clock here; the game itself gets nothing.
    /// </summary>
    protected internal virtual void OnSuspendedFrame() { }

    /// <summary>Each physics step, after the components' physics-step callbacks: step the world and report contacts.</summary>
    protected internal virtual void OnPhysicsStep(float step) { }

    /// <summary>Frame step 5, after scheduled calls and timed routines and before the after-all-updates callbacks.</summary>
    protected internal virtual void OnAfterRoutines() { }

    /// <summary>Frame step 6, after the scene was drawn. Return true when this system ran the GUI passes itself.</summary>
    protected internal virtual bool OnGuiPasses() => false;

    /// <summary>After destroyed objects left the scene, at the very end of the frame.</summary>
    protected internal virtual void OnFrameEnd() { }

    /// <summary>After a scene load removed the old scene's objects and before the new scene is built.</summary>
    protected internal virtual void OnSceneUnloaded() { }
}
