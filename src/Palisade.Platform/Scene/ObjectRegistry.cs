namespace Palisade.Platform.Scene;

/// <summary>
/// The live objects in creation order, with tag and name indexes kept in the same order, so that
/// "the first found" is always the earliest created active match. A destroyed object leaves the lists at the end of
/// its frame, in one compacting pass over each list it was in, so removing is constant time whatever the scene's size
/// (lookups skip destroyed objects until then).
/// </summary>
internal sealed class ObjectRegistry
{
    private readonly List<SceneObject> _objects = [];
    private readonly Dictionary<string, List<SceneObject>> _byTag = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<SceneObject>> _byName = new(StringComparer.Ordinal);
    private readonly HashSet<List<SceneObject>> _toCompact = new(ReferenceEqualityComparer.Instance);
    private long _nextSerial = 1;
    private bool _hasRemovals;

    public IReadOnlyList<SceneObject> Objects => _objects;

    // The list itself, for the engine's loops: a foreach over the read-only interface boxes its enumerator.
    public List<SceneObject> ObjectList => _objects;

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
        LeaveWithCompaction(_byTag, obj);
    }

    public void Renamed(SceneObject obj, string oldName)
    {
        Remove(_byName, oldName, obj);
        Insert(_byName, obj.Name, obj);
        LeaveWithCompaction(_byName, obj);
    }

    // An object renamed on its way out must still leave its new list.
    private void LeaveWithCompaction(Dictionary<string, List<SceneObject>> index, SceneObject obj)
    {
        if (!obj.IsDestroyed)
            return;
        MarkForCompaction(index, ReferenceEquals(index, _byTag) ? obj.Tag : obj.Name);
        _hasRemovals = true;
    }

    /// <summary>A destroyed object leaves the list and the indexes in <see cref="Compact"/>.</summary>
    public void Remove(SceneObject obj)
    {
        MarkForCompaction(_byTag, obj.Tag);
        MarkForCompaction(_byName, obj.Name);
        _hasRemovals = true;
    }

    public void Compact()
    {
        if (!_hasRemovals)
            return;
        _objects.RemoveAll(static o => o.IsDestroyed);
        foreach (var list in _toCompact)
            list.RemoveAll(static o => o.IsDestroyed);
        _toCompact.Clear();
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

    private void MarkForCompaction(Dictionary<string, List<SceneObject>> index, string key)
    {
        if (index.TryGetValue(key, out var list))
            _toCompact.Add(list);
    }

    /// <summary>
    /// The lists are in serial order, so the object is found by halving rather than by a search from the front (a
    /// new copy is retagged at the far end of the long untagged list).
    /// </summary>
    private static void Remove(Dictionary<string, List<SceneObject>> index, string key, SceneObject obj)
    {
        if (!index.TryGetValue(key, out var list))
            return;
        int low = 0, high = list.Count - 1;
        while (low <= high)
        {
            int middle = low + (high - low) / 2;
            long serial = list[middle].Serial;
            if (serial == obj.Serial)
            {
                list.RemoveAt(middle);
                return;
            }
            if (serial < obj.Serial)
                low = middle + 1;
            else
                high = middle - 1;
        }
    }
}
