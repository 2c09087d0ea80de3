using Palisade.Platform.Loop;
using Palisade.Platform.Physics;

namespace Palisade.Platform.Scene;

/// <summary>
/// Base of every behaviour. Public fields are the editor fields: templates copy them, and scene builders set them.
/// Callbacks run on the main thread, only while the owning object is active in the hierarchy and the component is
/// enabled, and only for the callbacks a type overrides. An exception in a callback is logged and ends that call only.
/// </summary>
public abstract partial class Component : EngineObject
{
    private SceneObject? _object;
    private bool _enabled = true;

    internal Callbacks Overrides { get; private set; }
    internal bool WasCreated { get; set; }
    internal bool HasStarted { get; set; }
    internal bool PendingStart { get; set; }
    internal int RoutineCount { get; set; }
    internal int ScheduledCount { get; set; }
    internal bool IsLive => !IsDestroyed && _object is { IsDestroyed: false, Engine: not null };

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Object => _object ?? throw new InvalidOperationException("Component is not attached");

    public Transform Transform => Object.Transform;

    /// <summary>The running engine; only valid on live objects (not on templates).</summary>
    public Engine Engine => Object.Engine ?? throw new InvalidOperationException($"'{Object.Name}' is not in a running scene");

    public GameClock Clock => Engine.Clock;

    public string Name => Object.Name;

    public string Tag => Object.Tag;

    /// <summary>A disabled component receives no frame, physics or GUI callbacks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (!IsLive || !Object.IsActiveInTree)
                return;
            if (value)
                Object.Engine!.Lifecycle.Activate(this);
            else
                Object.Engine!.Lifecycle.Deactivate(this);
        }
    }

    /// <summary>Active and enabled: its callbacks run.</summary>
    public bool IsEnabledInScene => _enabled && IsLive && Object.IsActiveInTree;

    internal void Attach(SceneObject owner)
    {
        _object = owner;
        Overrides = CallbackTable.For(GetType());
    }

    internal bool Wants(Callbacks callback) => (Overrides & callback) != 0;

    /// <summary>Runs once, when the component first exists on an active object (after a builder or copy set its fields).</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Runs once, in the frame after creation, before the component's first <see cref="OnFrame"/>.</summary>
    protected internal virtual void OnFirstFrame() { }

    /// <summary>Runs once per rendered frame; <see cref="GameClock.DeltaTime"/> is the frame's scaled length.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Runs once per fixed physics step, before the physics world steps; DeltaTime is the step length.</summary>
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>Runs once per frame after every frame callback, scheduled call, timed routine and tween.</summary>
    protected internal virtual void OnAfterFrame() { }

    /// <summary>Runs on each immediate-mode GUI pass; a frame may have more than one pass.</summary>
    protected internal virtual void OnGuiPass() { }

    /// <summary>Runs once when this object's collider starts touching another one, after the physics step.</summary>
    protected internal virtual void OnCollisionBegins(Collision collision) { }

    /// <summary>Runs once per physics step for every collider that still touches this object's collider.</summary>
    protected internal virtual void OnCollisionPersists(Collision collision) { }

    /// <summary>Runs once when another collider enters a trigger volume of this object, or this object enters one.</summary>
    protected internal virtual void OnTriggerEntered(Collider other) { }

    /// <summary>Runs when the component leaves the scene (destroyed, or its scene unloaded).</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>
    /// Runs when a spawn pool hands its parked object out again (see <see cref="Engine.Reuse"/>), before the object
    /// turns active: put back whatever the last use changed that a new copy would not have. The before-first-frame
    /// call runs again afterwards; the created call does not.
    /// </summary>
    protected internal virtual void OnReused() { }

    /// <summary>Engine-side hook: the component became active and enabled in a running scene (e.g. a body joins the world).</summary>
    protected internal virtual void OnActivated() { }

    /// <summary>Engine-side hook: the component stopped being active, was disabled or is leaving the scene.</summary>
    protected internal virtual void OnDeactivated() { }

    public override string ToString() => $"{GetType().Name} on '{_object?.Name}'";
}
