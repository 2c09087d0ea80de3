namespace Palisade.Platform.Scene;

public sealed partial class SceneObject
{
    // Made with the first child (or the first look at Children): most objects that come and go have none.
    private List<SceneObject>? _children;

    // What the engine's loops walk for an object without children; nothing ever adds to it.
    private static readonly List<SceneObject> s_noChildren = [];

    public SceneObject? Parent { get; private set; }

    /// <summary>Children in order; destroyed children stay listed until the end of the frame.</summary>
    public IReadOnlyList<SceneObject> Children => _children ??= [];

    public int ChildCount => _children?.Count ?? 0;

    /// <summary>The children for the engine's loops, never to be added to: a shared empty list while there are none.</summary>
    internal List<SceneObject> ChildList => _children ?? s_noChildren;

    public SceneObject GetChild(int index) => ChildList[index];

    /// <summary>Makes room for exactly <paramref name="count"/> children, as a copy of a template knows how many it gets.</summary>
    internal void ReserveChildren(int count)
    {
        if (count > 0 && _children is null)
            _children = new List<SceneObject>(count);
    }

    public SceneObject Root
    {
        get
        {
            var node = this;
            while (node.Parent is not null)
                node = node.Parent;
            return node;
        }
    }

    /// <summary>The first direct child with this name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in ChildList)
        {
            if (child.Name == name && !child.IsDestroyed)
                return child;
        }
        return null;
    }

    /// <summary>The first descendant (depth-first) with this name, or null.</summary>
    public SceneObject? FindDescendant(string name)
    {
        foreach (var child in ChildList)
        {
            if (child.IsDestroyed)
                continue;
            if (child.Name == name)
                return child;
            var deeper = child.FindDescendant(name);
            if (deeper is not null)
                return deeper;
        }
        return null;
    }

    public bool IsDescendantOf(SceneObject ancestor)
    {
        for (var node = Parent; node is not null; node = node.Parent)
        {
            if (ReferenceEquals(node, ancestor))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: the scene root), at the end of its children.
    /// With <paramref name="keepWorldPosition"/> the world pose stays; otherwise the local values stay.
    /// </summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = true)
    {
        if (ReferenceEquals(parent, Parent))
            return;
        if (parent is not null && (ReferenceEquals(parent, this) || parent.IsDescendantOf(this)))
            throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent.Name}'");
        if (parent is not null && parent.Engine != Engine && !(parent.Engine is null && Engine is null))
            throw new InvalidOperationException($"'{Name}' and '{parent.Name}' belong to different scenes");

        var worldPosition = Transform.Position;
        var worldRotation = Transform.Rotation;
        long revision = Transform.Revision;
        Parent?._children!.Remove(this);
        Parent = parent;
        if (parent is not null)
            (parent._children ??= []).Add(this);
        Transform.Reparented(revision);
        if (keepWorldPosition)
        {
            Transform.Position = worldPosition;
            Transform.Rotation = worldRotation;
        }
        RefreshActiveInTree();
    }

    internal void RemoveChildOnDestroy(SceneObject child) => _children?.Remove(child);
}
