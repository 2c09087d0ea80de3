using System.Runtime.InteropServices;

namespace Palisade.Platform.Scene;

/// <summary>
/// The live objects in creation order, with tag and name indexes kept in the same order, so that
/// "the first found" is always the earliest created active match. A destroyed object leaves the lists at the end of
/// its frame (lookups skip destroyed objects until then). Every list is in serial order, so the objects that leave
/// are found in it by halving and taken out in one pass that moves only what lies after the first of them: a frame's
/// removals never walk the whole scene.
/// </summary>
internal sealed class ObjectRegistry
{
    private readonly SerialList _objects = new();
    private readonly Dictionary<string, SerialList> _byTag = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SerialList> _byName = new(StringComparer.Ordinal);
    private readonly List<SceneObject> _leaving = [];
    private readonly List<SerialList> _touched = [];
    private long _nextSerial = 1;
    // Objects of this registry marked destroyed since the last compaction: when fewer of them are found leaving,
    // some destroyed object never left through the lifecycle, and the lists are swept whole as a fallback.
    private int _destroyed;

    /// <summary>One list in serial order, with the positions of the objects that leave it at the next compaction.</summary>
    private sealed class SerialList
    {
        public readonly List<SceneObject> Items = [];
        public readonly List<int> Leaving = [];
    }

    public IReadOnlyList<SceneObject> Objects => _objects.Items;

    // The list itself, for the engine's loops: a foreach over the read-only interface boxes its enumerator.
    public List<SceneObject> ObjectList => _objects.Items;

    public int Count => _objects.Items.Count;

    public void Add(SceneObject obj)
    {
        obj.Serial = _nextSerial++;
        _objects.Items.Add(obj);
        Insert(_byTag, obj.Tag, obj);
        Insert(_byName, obj.Name, obj);
    }

    public void Retagged(SceneObject obj, string oldTag)
    {
        Remove(_byTag, oldTag, obj);
        Insert(_byTag, obj.Tag, obj);
        LeaveNewList(obj);
    }

    public void Renamed(SceneObject obj, string oldName)
    {
        Remove(_byName, oldName, obj);
        Insert(_byName, obj.Name, obj);
        LeaveNewList(obj);
    }

    // An object renamed on its way out must still leave its new list.
    private void LeaveNewList(SceneObject obj)
    {
        if (obj.IsDestroyed)
            _leaving.Add(obj);
    }

    /// <summary>An object of this registry was marked destroyed.</summary>
    public void NoteDestroyed() => _destroyed++;

    /// <summary>A destroyed object leaves the list and the indexes in <see cref="Compact"/>.</summary>
    public void Remove(SceneObject obj) => _leaving.Add(obj);

    public void Compact()
    {
        if (_leaving.Count == 0)
            return;
        foreach (var obj in _leaving)
        {
            // A child given to a destroyed parent after its destruction is not destroyed, and stays.
            if (!obj.IsDestroyed)
                continue;
            MarkLeaving(_objects, obj);
            if (_byTag.TryGetValue(obj.Tag, out var tagged))
                MarkLeaving(tagged, obj);
            if (_byName.TryGetValue(obj.Name, out var named))
                MarkLeaving(named, obj);
        }
        _leaving.Clear();

        // An object that left and was renamed on its way out is listed twice: its position counts once.
        bool whole = SortedDistinct(_objects).Length != _destroyed;
        _destroyed = 0;
        if (whole)
        {
            foreach (var list in _touched)
                list.Leaving.Clear();
            _touched.Clear();
            SweepWhole();
            return;
        }
        foreach (var list in _touched)
            TakeOut(list);
        _touched.Clear();
    }

    private void MarkLeaving(SerialList list, SceneObject obj)
    {
        int at = IndexOf(list.Items, obj);
        if (at < 0)
            return;
        if (list.Leaving.Count == 0)
            _touched.Add(list);
        list.Leaving.Add(at);
    }

    /// <summary>The list's leaving positions in order, each once.</summary>
    private static Span<int> SortedDistinct(SerialList list)
    {
        var at = CollectionsMarshal.AsSpan(list.Leaving);
        at.Sort();
        int distinct = 0;
        for (int i = 0; i < at.Length; i++)
        {
            if (distinct == 0 || at[i] != at[distinct - 1])
                at[distinct++] = at[i];
        }
        CollectionsMarshal.SetCount(list.Leaving, distinct);
        return at[..distinct];
    }

    /// <summary>Takes the leaving positions out of the list, shifting each run between them down in one move.</summary>
    private static void TakeOut(SerialList list)
    {
        var at = SortedDistinct(list);
        var items = CollectionsMarshal.AsSpan(list.Items);
        int write = at[0];
        for (int i = 0; i < at.Length; i++)
        {
            int from = at[i] + 1;
            int to = i + 1 < at.Length ? at[i + 1] : items.Length;
            items[from..to].CopyTo(items[write..]);
            write += to - from;
        }
        list.Items.RemoveRange(write, items.Length - write);
        list.Leaving.Clear();
    }

    private void SweepWhole()
    {
        _objects.Items.RemoveAll(static o => o.IsDestroyed);
        foreach (var list in _byTag.Values)
            list.Items.RemoveAll(static o => o.IsDestroyed);
        foreach (var list in _byName.Values)
            list.Items.RemoveAll(static o => o.IsDestroyed);
    }

    public SceneObject? FirstWithTag(string tag) => FirstActive(_byTag, tag);

    public SceneObject? FirstWithName(string name) => FirstActive(_byName, name);

    public void AllWithTag(string tag, List<SceneObject> into)
    {
        if (!_byTag.TryGetValue(tag, out var list))
            return;
        foreach (var obj in list.Items)
        {
            if (!obj.IsDestroyed && obj.IsActiveInTree)
                into.Add(obj);
        }
    }

    private static SceneObject? FirstActive(Dictionary<string, SerialList> index, string key)
    {
        if (!index.TryGetValue(key, out var list))
            return null;
        foreach (var obj in list.Items)
        {
            if (!obj.IsDestroyed && obj.IsActiveInTree)
                return obj;
        }
        return null;
    }

    private static void Insert(Dictionary<string, SerialList> index, string key, SceneObject obj)
    {
        if (!index.TryGetValue(key, out var list))
            index[key] = list = new SerialList();
        // Serials grow with creation, so a new object appends; a renamed or retagged one is slotted back in order.
        var items = list.Items;
        int at = items.Count;
        while (at > 0 && items[at - 1].Serial > obj.Serial)
            at--;
        items.Insert(at, obj);
    }

    private static void Remove(Dictionary<string, SerialList> index, string key, SceneObject obj)
    {
        if (!index.TryGetValue(key, out var list))
            return;
        int at = IndexOf(list.Items, obj);
        if (at >= 0)
            list.Items.RemoveAt(at);
    }

    /// <summary>
    /// The lists are in serial order, so the object is found by halving rather than by a search from the front (a
    /// new copy is retagged at the far end of the long untagged list).
    /// </summary>
    private static int IndexOf(List<SceneObject> list, SceneObject obj)
    {
        int low = 0, high = list.Count - 1;
        while (low <= high)
        {
            int middle = low + (high - low) / 2;
            long serial = list[middle].Serial;
            if (serial == obj.Serial)
                return ReferenceEquals(list[middle], obj) ? middle : -1;
            if (serial < obj.Serial)
                low = middle + 1;
            else
                high = middle - 1;
        }
        return -1;
    }
}
