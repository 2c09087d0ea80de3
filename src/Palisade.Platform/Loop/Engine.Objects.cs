using System.Numerics;
using Palisade.Platform.Scene;

namespace Palisade.Platform.Loop;

public sealed partial class Engine
{
    private readonly List<(EngineObject Target, double At, int Use)> _delayedDestroys = [];
    private readonly TemplateCopier _copier = new();

    /// <summary>Creates an object in the running scene, at the scene root or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = NewObject(name);
        if (parent is not null)
            obj.SetParent(parent, keepWorldPosition: false);
        return obj;
    }

    internal SceneObject NewObject(string name)
    {
        var obj = new SceneObject(name, this);
        Registry.Add(obj);
        return obj;
    }

    /// <summary>
    /// Copies a template (or a live object) at a world position and rotation, optionally under a parent. The copy's
    /// created calls run once the whole tree and every field are in place.
    /// </summary>
    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        if (original == null)
            throw new ArgumentNullException(nameof(original), "Cannot copy an empty or destroyed object");
        Lifecycle.BeginDeferral();
        try
        {
            return _copier.Copy(this, original, position, rotation, parent);
        }
        finally
        {
            Lifecycle.EndDeferral();
        }
    }

    /// <summary>Copies at the original's own pose.</summary>
    public SceneObject Instantiate(SceneObject original, SceneObject? parent = null) =>
        Instantiate(original, original.Transform.Position, original.Transform.Rotation, parent);

    /// <summary>
    /// Destroys an object (with its whole tree) or a component. It compares as empty at once, gets no more callbacks,
    /// and leaves the scene at the end of the frame. With a delay, the same happens after that much game time.
    /// </summary>
    public void Destroy(EngineObject target, float delay = 0f)
    {
        if (target.IsDestroyed)
            return;
        if (delay > 0f)
            _delayedDestroys.Add((target, Clock.TimeExact + delay, UseOf(target)));
        else
            Lifecycle.Destroy(target);
    }

    /// <summary>Keeps the tree of <paramref name="obj"/> (from its root) through scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj) => obj.Root.SurvivesLoads = true;

    /// <summary>The earliest created active object with this tag.</summary>
    public SceneObject? FindTagged(string tag) => Registry.FirstWithTag(tag);

    public void FindAllTagged(string tag, List<SceneObject> into) => Registry.AllWithTag(tag, into);

    /// <summary>The earliest created active object with this name.</summary>
    public SceneObject? FindByName(string name) => Registry.FirstWithName(name);

    /// <summary>The first active, enabled component of the type, searching objects in creation order.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var obj in Registry.ObjectList)
        {
            if (obj.IsDestroyed || !obj.IsActiveInTree)
                continue;
            foreach (var component in obj.ComponentList)
            {
                if (component is T match && component.Enabled && !component.IsDestroyed)
                    return match;
            }
        }
        return null;
    }

    public void FindAll<T>(List<T> into) where T : class
    {
        foreach (var obj in Registry.ObjectList)
        {
            if (obj.IsDestroyed || !obj.IsActiveInTree)
                continue;
            foreach (var component in obj.ComponentList)
            {
                if (component is T match && component.Enabled && !component.IsDestroyed)
                    into.Add(match);
            }
        }
    }

    private void RunDelayedDestroys()
    {
        if (_delayedDestroys.Count == 0)
            return;
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, at, use) = _delayedDestroys[i];
            // A parked object has begun another use: the destroy asked for in an earlier one no longer applies.
            if (target.IsDestroyed || UseOf(target) != use)
                _delayedDestroys.RemoveAt(i);
            else if (Clock.TimeExact >= at)
            {
                _delayedDestroys.RemoveAt(i);
                Lifecycle.Destroy(target);
            }
        }
    }

    private static int UseOf(EngineObject target) => target switch
    {
        SceneObject obj => obj.Use,
        Component component => component.Object.Use,
        _ => 0,
    };
}
