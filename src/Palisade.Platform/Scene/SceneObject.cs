using Palisade.Platform.Loop;

namespace Palisade.Platform.Scene;

/// <summary>
/// A node of the scene hierarchy: a transform, a name, a tag, ordered children, an active flag and components.
/// An object either lives in a running <see cref="Loop.Engine"/> or is detached (a template, or part of one).
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    private readonly List<Component> _components = [];
    private string _name;
    private string _tag = Untagged;
    // The object's yes-or-no states share one byte, which leaves room in the object for its components' physics calls
    // (see PhysicsCallbacks).
    private States _states = States.ActiveSelf | States.ActiveInTree;

    [Flags]
    private enum States : byte
    {
        ActiveSelf = 1,
        ActiveInTree = 2,
        SurvivesLoads = 4,
    }

    public const string Untagged = "Untagged";

    internal SceneObject(string name, Engine? engine)
    {
        _name = name;
        Engine = engine;
        Transform = new Transform(this);
    }

    /// <summary>The engine this object runs in; null for templates and their parts.</summary>
    public Engine? Engine { get; internal set; }

    /// <summary>Creation order among live objects: lookups return the earliest created match.</summary>
    internal long Serial { get; set; }

    /// <summary>
    /// Which use of the object this is: parking it for a spawn pool ends one (see <see cref="Loop.Engine.Park"/>).
    /// What the engine defers on an object's behalf (a delayed destroy, a timed routine, a scheduled call, a body's
    /// place in the physics world) belongs to the use it was made in, and lapses with it.
    /// </summary>
    public int Use { get; internal set; }

    /// <summary>The physics step whose changes let a parked object's bodies go; it is not handed out again before.</summary>
    internal long ParkedUntilStep { get; set; }

    /// <summary>Kept through scene loads (set on the root of a tree through <see cref="Loop.Engine.KeepAcrossLoads"/>).</summary>
    public bool SurvivesLoads
    {
        get => Has(States.SurvivesLoads);
        internal set => Set(States.SurvivesLoads, value);
    }

    public Transform Transform { get; }

    public bool IsTemplate => Engine is null;

    public string Name
    {
        get => _name;
        set
        {
            if (_name == value)
                return;
            string old = _name;
            _name = value;
            Engine?.Registry.Renamed(this, old);
        }
    }

    public string Tag
    {
        get => _tag;
        set
        {
            value ??= Untagged;
            if (_tag == value)
                return;
            string old = _tag;
            _tag = value;
            Engine?.Registry.Retagged(this, old);
        }
    }

    /// <summary>A collision and ray-cast layer number (0 is the default layer).</summary>
    public int Layer { get; set; }

    public bool IsActiveSelf => Has(States.ActiveSelf);

    /// <summary>Active itself and all its ancestors are active.</summary>
    public bool IsActiveInTree
    {
        get => Has(States.ActiveInTree);
        private set => Set(States.ActiveInTree, value);
    }

    public IReadOnlyList<Component> Components => _components;

    // The list itself, for the engine's loops: a foreach over the read-only interface boxes its enumerator.
    internal List<Component> ComponentList => _components;

    public void SetActive(bool active)
    {
        if (IsActiveSelf == active)
            return;
        Set(States.ActiveSelf, active);
        RefreshActiveInTree();
    }

    internal void RefreshActiveInTree()
    {
        bool now = IsActiveSelf && (Parent is null || Parent.IsActiveInTree);
        if (now == IsActiveInTree)
            return;
        IsActiveInTree = now;
        if (Engine is not null && !IsDestroyed)
        {
            if (now)
                Engine.Lifecycle.ObjectActivated(this);
            else
                Engine.Lifecycle.ObjectDeactivated(this);
        }
        foreach (var child in ChildList)
            child.RefreshActiveInTree();
    }

    private bool Has(States state) => (_states & state) != 0;

    private void Set(States state, bool on) => _states = on ? _states | state : _states & ~state;

    /// <summary>Creates a child object; a child of a template is part of that template.</summary>
    public SceneObject CreateChild(string name)
    {
        var child = Engine is null ? new SceneObject(name, null) : Engine.NewObject(name);
        child.SetParent(this, keepWorldPosition: false);
        return child;
    }

    public override string ToString() => $"SceneObject '{_name}'";
}
