using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using Palisade.Platform.Loop;

namespace Palisade.Platform.Scene;

/// <summary>
/// Copies an object tree: the hierarchy, each component with the current values of its fields, arrays and lists
/// copied anew, references into the tree (objects, components, transforms, delegates bound to components) pointed at
/// the copy, and references outside the tree kept as they are. Each component type gets its constructor call and its
/// field copier compiled once, on its first copy: plain values are assigned straight across (no reflection and no
/// boxing per copy), and only references go through the remapping.
/// </summary>
internal sealed class TemplateCopier
{
    private delegate void FieldCopier(TemplateCopier copier, Component source, Component copy);

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();
    private static readonly ConcurrentDictionary<Type, FieldCopier> s_copiers = new();
    private static readonly ConcurrentDictionary<Type, Func<Component>> s_constructors = new();
    private static readonly ConcurrentDictionary<Type, Func<int, IList>> s_lists = new();
    private static readonly ConcurrentDictionary<Type, Func<IList, IList>?> s_plainLists = new();
    private static readonly MethodInfo s_remap = typeof(TemplateCopier).GetMethod(nameof(Remap), BindingFlags.Instance | BindingFlags.NonPublic)!;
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
        // Sized once for exactly what the copy will hold, instead of growing step by step (from four places) as
        // components and children join.
        copy.ComponentList.Capacity = source.ComponentList.Count;
        copy.ReserveChildren(source.ChildCount);
        foreach (var component in source.ComponentList)
        {
            if (component.IsDestroyed)
                continue;
            var clone = ConstructorOf(component.GetType())();
            clone.Enabled = component.Enabled;
            _map[component] = clone;
            _components.Add((component, clone));
        }
        foreach (var child in source.ChildList)
        {
            if (child.IsDestroyed)
                continue;
            var childCopy = CloneTree(engine, child);
            childCopy.SetParent(copy, keepWorldPosition: false);
        }
        // Components are attached last so that the whole tree exists before any of them is seen by the engine.
        foreach (var component in source.ComponentList)
        {
            if (_map.TryGetValue(component, out var clone))
                copy.AttachComponent((Component)clone);
        }
        return copy;
    }

    private void CopyFields(Component source, Component copy) => CopierOf(source.GetType())(this, source, copy);

    private static Func<Component> ConstructorOf(Type type) => s_constructors.GetOrAdd(type, static t =>
    {
        var constructor = t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new InvalidOperationException($"{t.Name} cannot be copied: it has no constructor without parameters");
        return Expression.Lambda<Func<Component>>(Expression.New(constructor)).Compile();
    });

    /// <summary>
    /// copy.f = source.f for every copied field; a reference (other than a string) goes through <see cref="Remap"/>,
    /// and so does a value that copies itself with the template.
    /// </summary>
    private static FieldCopier CopierOf(Type type) => s_copiers.GetOrAdd(type, static t =>
    {
        var copier = Expression.Parameter(typeof(TemplateCopier), "copier");
        var source = Expression.Parameter(typeof(Component), "source");
        var copy = Expression.Parameter(typeof(Component), "copy");
        var typedSource = Expression.Variable(t, "from");
        var typedCopy = Expression.Variable(t, "to");
        var body = new List<Expression>
        {
            Expression.Assign(typedSource, Expression.Convert(source, t)),
            Expression.Assign(typedCopy, Expression.Convert(copy, t)),
        };
        foreach (var field in FieldsOf(t))
        {
            Expression value = Expression.Field(typedSource, field);
            var fieldType = field.FieldType;
            bool straight = fieldType == typeof(string)
                || (fieldType.IsValueType && !typeof(ICopiedWithTemplate).IsAssignableFrom(fieldType));
            if (!straight)
                value = Expression.Convert(Expression.Call(copier, s_remap, Expression.Convert(value, typeof(object))), fieldType);
            body.Add(Expression.Assign(Expression.Field(typedCopy, field), value));
        }
        var block = Expression.Block([typedSource, typedCopy], body);
        return Expression.Lambda<FieldCopier>(block, copier, source, copy).Compile();
    });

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
        var copy = (Array)array.Clone();
        if (copy is object?[] references)
        {
            for (int i = 0; i < references.Length; i++)
                references[i] = Remap(references[i]);
        }
        return copy;
    }

    private IList RemapList(IList list)
    {
        if (PlainCopierOf(list.GetType()) is { } plain)
            return plain(list);
        var copy = s_lists.GetOrAdd(list.GetType(), static t =>
        {
            var capacity = Expression.Parameter(typeof(int), "capacity");
            var constructor = t.GetConstructor([typeof(int)])!;
            return Expression.Lambda<Func<int, IList>>(Expression.New(constructor, capacity), capacity).Compile();
        })(list.Count);
        for (int i = 0; i < list.Count; i++)
            copy.Add(Remap(list[i]));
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

    /// <summary>
    /// For a list of plain values (value types that do not copy themselves, or strings), a compiled
    /// <c>new List&lt;T&gt;(source)</c>: nothing in it can point into the tree, and going item by item through the
    /// untyped list would box every value. Null for any other list.
    /// </summary>
    private static Func<IList, IList>? PlainCopierOf(Type type) => s_plainLists.GetOrAdd(type, static t =>
    {
        var item = t.GetGenericArguments()[0];
        bool plain = item == typeof(string) || (item.IsValueType && !typeof(ICopiedWithTemplate).IsAssignableFrom(item));
        if (!plain)
            return null;
        var source = Expression.Parameter(typeof(IList), "source");
        var enumerable = typeof(IEnumerable<>).MakeGenericType(item);
        var constructor = t.GetConstructor([enumerable])!;
        var body = Expression.Convert(Expression.New(constructor, Expression.Convert(source, t)), typeof(IList));
        return Expression.Lambda<Func<IList, IList>>(body, source).Compile();
    });

    private static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    private static FieldInfo[] FieldsOf(Type type) => s_fields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Read-only fields and runtime state are the component's own machinery: the copy keeps what its
                // constructor made.
                if (!field.IsInitOnly && !field.IsDefined(typeof(NotCopiedAttribute), inherit: false))
                    fields.Add(field);
            }
        }
        return fields.ToArray();
    });
}
