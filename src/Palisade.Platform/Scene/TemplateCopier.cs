using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Palisade.Platform.Loop;

namespace Palisade.Platform.Scene;

/// <summary>
/// Copies an object tree: the hierarchy, each component with the current values of its fields, arrays and lists
/// copied anew, references into the tree (objects, components, transforms, delegates bound to components) pointed at
/// the copy, and references outside the tree kept as they are.
/// </summary>
internal sealed class TemplateCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Source, Component Copy)> _components = [];

    public SceneObject Copy(Engine engine, SceneObject original, Vector3 position, Quaternion rotation, SceneObject? parent)
    {
        _map.Clear();
        _components.Clear();
        var root = CloneTree(engine, original);
        foreach (var (source, copy) in _components)
            CopyFields(source, copy);
        if (parent is not null)
            root.SetParent(parent, keepWorldPosition: false);
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        return root;
    }

    private SceneObject CloneTree(Engine engine, SceneObject source)
    {
        var copy = engine.NewObject(source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActive(source.IsActiveSelf);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        _map[source] = copy;
        _map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed)
                continue;
            var clone = (Component)(Activator.CreateInstance(component.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"{component.GetType().Name} cannot be copied"));
            clone.Enabled = component.Enabled;
            _map[component] = clone;
            _components.Add((component, clone));
        }
        foreach (var child in source.Children)
        {
            if (child.IsDestroyed)
                continue;
            var childCopy = CloneTree(engine, child);
            childCopy.SetParent(copy, keepWorldPosition: false);
        }
        // Components are attached last so that the whole tree exists before any of them is seen by the engine.
        foreach (var component in source.Components)
        {
            if (_map.TryGetValue(component, out var clone))
                copy.AttachComponent((Component)clone);
        }
        return copy;
    }

    private void CopyFields(Component source, Component copy)
    {
        foreach (var field in FieldsOf(source.GetType()))
            field.SetValue(copy, Remap(field.GetValue(source)));
    }

    private object? Remap(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject:
                return _map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
                return RemapArray(array);
            case Delegate callback:
                return RemapDelegate(callback);
            case IList list when IsList(list.GetType()):
                return RemapList(list);
            case ICopiedWithTemplate data:
                return data.CopyForTemplate();
            default:
                return value;
        }
    }

    private Array RemapArray(Array array)
    {
        var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
        if (array.GetType().GetElementType()!.IsValueType)
        {
            Array.Copy(array, copy, array.Length);
            return copy;
        }
        for (int i = 0; i < array.Length; i++)
            copy.SetValue(Remap(array.GetValue(i)), i);
        return copy;
    }

    private IList RemapList(IList list)
    {
        var copy = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
        foreach (var item in list)
            copy.Add(Remap(item));
        return copy;
    }

    private Delegate? RemapDelegate(Delegate callback)
    {
        Delegate? result = null;
        foreach (var single in callback.GetInvocationList())
        {
            var remapped = single.Target is not null && _map.TryGetValue(single.Target, out var target)
                ? Delegate.CreateDelegate(single.GetType(), target, single.Method)
                : single;
            result = Delegate.Combine(result, remapped);
        }
        return result;
    }

    private static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    private static FieldInfo[] FieldsOf(Type type) => s_fields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Read-only fields are the component's own machinery: the copy keeps what its constructor made.
                if (!field.IsInitOnly)
                    fields.Add(field);
            }
        }
        return fields.ToArray();
    });
}
