using System.Numerics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Battle.Pooling;

/// <summary>
/// The battle's spawn pool: shots, hit labels and bursts come and go by the hundred a second, and copying a template
/// each time made most of a battle's garbage. <see cref="Take"/> hands out a parked copy of the template (or makes
/// one) at a pose; <see cref="Release(SceneObject)"/> parks it again in place of destroying it, now or after a delay in game time.
/// A copy taken again is put back as it was made: its tree's poses and active flags from the template, and every
/// component's own reuse call; its before-first-frame calls run again. There is one free queue per template, oldest
/// first, so the copy handed out is the one whose bodies left the physics world longest ago. The pool lives in the
/// battle scene and ends with it, copies and all. Main thread only.
/// </summary>
public sealed class SpawnPool : Component
{
    /// <summary>Room for this many timed releases before the list of due times grows.</summary>
    public const int DueCapacity = 1024;

    /// <summary>One template's parked copies, and which round of them is current (see <see cref="Forget"/>).</summary>
    private sealed class Kind(SceneObject template)
    {
        public readonly SceneObject Template = template;
        public readonly Queue<SceneObject> Free = new();
        public int Round;
    }

    private readonly record struct Copy(Kind Kind, int Round);

    private readonly record struct Due(SceneObject Copy, int Use, double At);

    // Keyed by identity: a destroyed object compares equal to any other destroyed one.
    private readonly Dictionary<SceneObject, Kind> _kinds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SceneObject, Copy> _copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<Due> _due = new(DueCapacity);

    /// <summary>Copies handed out so far, new or used again.</summary>
    public int Taken { get; private set; }

    /// <summary>Copies made so far; a pool that works makes few once the battle has warmed up.</summary>
    public int Made { get; private set; }

    /// <summary>Parked copies of <paramref name="template"/> waiting to be taken.</summary>
    public int FreeCount(SceneObject template) => _kinds.TryGetValue(template, out var kind) ? kind.Free.Count : 0;

    /// <summary>A copy of <paramref name="template"/> at a world pose, active, as a new copy would be.</summary>
    public SceneObject Take(SceneObject template, Vector3 position, Quaternion rotation)
    {
        Taken++;
        var kind = KindOf(template);
        var free = kind.Free;
        while (free.TryPeek(out var parked))
        {
            if (parked.IsDestroyed)
            {
                free.Dequeue();
                _copies.Remove(parked);
                continue;
            }
            if (!Engine.IsReadyForReuse(parked))
                break;
            free.Dequeue();
            PutBack(template, parked);
            Engine.Reuse(parked, position, rotation);
            return parked;
        }
        var made = Engine.Instantiate(template, position, rotation);
        _copies[made] = new Copy(kind, kind.Round);
        Made++;
        return made;
    }

    /// <summary>
    /// Parks a copy this pool made, to be taken again; anything else (or a copy of a template edited since) is
    /// destroyed. A copy already parked or destroyed is left alone.
    /// </summary>
    public void Release(SceneObject copy)
    {
        if (copy == null || !copy.IsActiveSelf)
            return;
        if (!_copies.TryGetValue(copy, out var made) || made.Round != made.Kind.Round)
        {
            _copies.Remove(copy);
            Destroy(copy);
            return;
        }
        Engine.Park(copy);
        made.Kind.Free.Enqueue(copy);
    }

    /// <summary>Releases the copy after <paramref name="delay"/> seconds of game time, unless its use has ended by then.</summary>
    public void Release(SceneObject copy, float delay)
    {
        if (delay <= 0f)
            Release(copy);
        else if (copy)
            _due.Add(new Due(copy, copy.Use, Clock.TimeExact + delay));
    }

    /// <summary>
    /// The template was edited: its parked copies go, and copies still in use go instead of parking when released, so
    /// only copies made from now on (all of them new) show the change.
    /// </summary>
    public void Forget(SceneObject template)
    {
        if (!_kinds.TryGetValue(template, out var kind))
            return;
        kind.Round++;
        while (kind.Free.TryDequeue(out var parked))
        {
            _copies.Remove(parked);
            Destroy(parked);
        }
    }

    /// <summary>Timed releases fall due after the frame's updates, where a delayed destroy would have taken effect.</summary>
    protected override void OnAfterFrame()
    {
        if (_due.Count == 0)
            return;
        double now = Clock.TimeExact;
        int kept = 0;
        for (int i = 0; i < _due.Count; i++)
        {
            var due = _due[i];
            if (due.Copy.IsDestroyed || due.Copy.Use != due.Use)
                continue;
            if (now >= due.At)
                Release(due.Copy);
            else
                _due[kept++] = due;
        }
        _due.RemoveRange(kept, _due.Count - kept);
    }

    protected override void OnDestroyed()
    {
        _kinds.Clear();
        _copies.Clear();
        _due.Clear();
    }

    private Kind KindOf(SceneObject template)
    {
        if (!_kinds.TryGetValue(template, out var kind))
            _kinds[template] = kind = new Kind(template);
        return kind;
    }

    /// <summary>The copy's tree below its root as the template has it: a use may have turned or hidden its parts.</summary>
    private static void PutBack(SceneObject template, SceneObject copy)
    {
        copy.Transform.LocalScale = template.Transform.LocalScale;
        int children = Math.Min(template.ChildCount, copy.ChildCount);
        for (int i = 0; i < children; i++)
        {
            var from = template.GetChild(i);
            var to = copy.GetChild(i);
            to.Transform.LocalPosition = from.Transform.LocalPosition;
            to.Transform.LocalRotation = from.Transform.LocalRotation;
            to.SetActive(from.IsActiveSelf);
            PutBack(from, to);
        }
    }
}
