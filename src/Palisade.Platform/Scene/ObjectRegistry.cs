namespace Palisade.Platform.Scene;

/// <summary>
/// The live objects in creation order, with tag and name indexes kept in the same order, so that
/// "the first found" is always the earliest created active match.
/// </summary>
internal sealed class ObjectRegistry
{
    private readonly List<SceneObject> _objects = [];
    private readonly Dictionary<string, List<SceneObject>> _byTag = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<SceneObject>> _byName = new(StringComparer.Ordinal);
    private long _nextSerial = 1;
    private bool _hasRemovals;

    public IReadOnlyList<SceneObject> Objects => _objects;

    public int Count => _objects.Count;

    public void Add(SceneObject obj)
    {
        obj.Serial = _nextSerial++;
        _objects.Add(obj);
        Insert(_byTag, obj.Tag, obj);
        Insert(_byName, obj.Name, obj);
    }

    public void Retagged(SceneObject obj, string oldTag)
    {
        Remove(_byTag, oldTag, obj);
        Insert(_byTag, obj.Tag, obj);
    }

    public void Renamed(SceneObject obj, string oldName)
    {
        Remove(_byName, oldName, obj);
        Insert(_byName, obj.Name, obj);
    }

    /// <summary>Drops an object from the indexes; the ordered list is compacted in <see cref="Compact"/>.</summary>
    public void Remove(SceneObject obj)
    {
        Remove(_byTag, obj.Tag, obj);
        Remove(_byName, obj.Name, obj);
        _hasRemovals = true;
    }

    public void Compact()
    {
        if (!_hasRemovals)
            return;
        _objects.RemoveAll(static o => o.IsDestroyed);
        _hasRemovals = false;
    }

    public SceneObject? FirstWithTag(string tag) => FirstActive(_byTag, tag);

    public SceneObject? FirstWithName(string name) => FirstActive(_byName, name);

    public void AllWithTag(string tag, List<SceneObject> into)
    {
        if (!_byTag.TryGetValue(tag, out var list))
            return;
        foreach (var obj in list)
        {
            if (!obj.IsDestroyed && obj.IsActiveInTree)
                into.Add(obj);
        }
    }

    private static SceneObject? FirstActive(Dictionary<string, List<SceneObject>> index, string key)
    {
        if (!index.TryGetValue(key, out var list))
            return null;
        foreach (var obj in list)
        {
            if (!obj.IsDestroyed && obj.IsActiveInTree)
                return obj;
        }
        return null;
    }

    private static void Insert(Dictionary<string, List<SceneObject>> index, string key, SceneObject obj)
    {
        if (!index.TryGetValue(key, out var list))
            index[key] = list = [];
        // Serials grow with creation, so a new object appends; a renamed or retagged one is slotted back in order.
        int at = list.Count;
        while (at > 0 && list[at - 1].Serial > obj.Serial)
            at--;
        list.Insert(at, obj);
    }

    private static void Remove(Dictionary<string, List<SceneObject>> index, string key, SceneObject obj)
    {
        if (index.TryGetValue(key, out var list))
            list.Remove(obj);
    }
}
