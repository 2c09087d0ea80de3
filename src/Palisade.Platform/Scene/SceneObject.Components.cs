namespace Palisade.Platform.Scene;

public sealed partial class SceneObject
{
    /// <summary>
    /// Attaches a new component. <paramref name="configure"/> sets its fields first, as an editor would, so that
    /// <see cref="Component.OnCreated"/> already sees them. On a live active object the created call runs at once
    /// (or when the running scene builder finishes).
    /// </summary>
    public T AddComponent<T>(Action<T>? configure = null) where T : Component, new()
    {
        var component = new T();
        configure?.Invoke(component);
        AttachComponent(component);
        return component;
    }

    private const Callbacks PhysicsCalls = Callbacks.CollisionBegins | Callbacks.CollisionPersists | Callbacks.TriggerEntered;

    // With the states byte, this fills the room the object's layout already had: objects are no larger for it.
    private ushort _physicsCalls;

    /// <summary>
    /// Which of the collision and trigger calls some attached component overrides (destroyed ones included until
    /// they are detached), so the physics can pass over an object that hears none of them without walking its
    /// components. Only those three calls are kept.
    /// </summary>
    internal Callbacks PhysicsCallbacks => (Callbacks)_physicsCalls;

    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        _physicsCalls |= PhysicsBits(component.Overrides);
        Engine?.Lifecycle.ComponentAdded(component);
    }

    internal void DetachComponent(Component component)
    {
        if (!_components.Remove(component))
            return;
        ushort calls = 0;
        foreach (var remaining in _components)
            calls |= PhysicsBits(remaining.Overrides);
        _physicsCalls = calls;
    }

    private static ushort PhysicsBits(Callbacks calls) => (ushort)(calls & PhysicsCalls);

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
                return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every attached component of the type, in attachment order.</summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
                into.Add(match);
        }
    }

    /// <summary>Self first, then children depth-first in order; inactive children are included only when asked.</summary>
    public T? FindInTree<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || IsActiveInTree)
        {
            var own = GetComponent<T>();
            if (own is not null)
                return own;
        }
        foreach (var child in ChildList)
        {
            if (child.IsDestroyed)
                continue;
            var found = child.FindInTree<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Every component of the type on this object and its descendants, depth-first.</summary>
    public void FindAllInTree<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (includeInactive || IsActiveInTree)
            GetComponents(into);
        foreach (var child in ChildList)
        {
            if (!child.IsDestroyed)
                child.FindAllInTree(into, includeInactive);
        }
    }

    /// <summary>The component on the first child (in order) that has one.</summary>
    public T? FindInFirstChild<T>() where T : class
    {
        foreach (var child in ChildList)
        {
            if (child.IsDestroyed)
                continue;
            var found = child.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    public T? FindInAncestors<T>() where T : class
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            var found = node.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }
}
