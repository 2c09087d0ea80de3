/*
 * Turns method names into compiled delegates and calls them when game time reaches their due time.
 * Schedule binds the name through a table shared by all schedulers and adds an entry; Tick fires
 * due entries through the invoker. Cancelling only marks an entry, and the end of Tick removes it,
 * so scheduled methods may schedule or cancel while a pass runs. The owner's ScheduledCount
 * follows its entries that are not cancelled.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Palisade.Platform.Scene;
using Palisade.Platform.Services;

namespace Palisade.Platform.Loop;

/// <summary>
/// Scheduled calls: a component's method called by name once after a delay, or repeatedly, on game time.
/// A delay of 0 runs on the next frame; nothing fires while the time scale is 0 (game time stands still).
/// </summary>
internal sealed class Scheduler(GameClock clock, CallbackInvoker invoker, ILog log)
{
    private sealed class Entry
    {
        public required Component Owner;
        public required string Name;
        public required Action<Component> Call;
        public required string Label;
        public int Use;
        public double DueAt;
        /// <summary>
        /// Zero or less means the call runs once.
        /// </summary>
        public float Interval;
        public int NotBeforeFrame;
        public bool Cancelled;
    }

    /// <summary>
    /// Null is stored for a missing method too, so reflection is not repeated for it, though each
    /// attempt still logs the error.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> s_methods = new();
    private readonly List<Entry> _entries = [];

    public int Count => _entries.Count;

    public void Schedule(Component owner, string methodName, float delay, float interval)
    {
        var call = s_methods.GetOrAdd((owner.GetType(), methodName), static key => Bind(key.Item1, key.Item2));
        if (call is null)
        {
            log.Error($"{owner.GetType().Name} on '{owner.Name}' has no method '{methodName}' to schedule");
            return;
        }
        // Paired with the decrement in Drop.
        owner.ScheduledCount++;
        _entries.Add(new Entry
        {
            Owner = owner,
            Name = methodName,
            Call = call,
            Label = "scheduled call " + methodName,
            Use = owner.Object.Use,
            DueAt = clock.TimeExact + Math.Max(0f, delay),
            Interval = interval,
            NotBeforeFrame = clock.FrameCount + 1,
        });
    }

    /// <summary>Cancels the owner's calls of that name, or all of the owner's calls when the name is null.</summary>
    public void Cancel(Component owner, string? methodName)
    {
        foreach (var entry in _entries)
        {
            // Skipping cancelled entries keeps Drop from lowering ScheduledCount twice for one
            // entry.
            if (!entry.Cancelled && ReferenceEquals(entry.Owner, owner) && (methodName is null || entry.Name == methodName))
                Drop(entry);
        }
    }

    public bool IsScheduled(Component owner, string methodName)
    {
        foreach (var entry in _entries)
        {
            if (!entry.Cancelled && ReferenceEquals(entry.Owner, owner) && entry.Name == methodName)
                return true;
        }
        return false;
    }

    public void Tick()
    {
        // Entries added by the calls below lie beyond this count and wait for a later pass.
        int count = _entries.Count;
        for (int i = 0; i < count; i++)
        {
            var entry = _entries[i];
            if (entry.Cancelled)
                continue;
            // Use differs once the object has moved on from the use the call was scheduled in.
            // Unlike for routines, IsActiveInTree is not tested here.
            if (!entry.Owner.IsLive || entry.Owner.Object.Use != entry.Use)
            {
                Drop(entry);
                continue;
            }
            if (clock.FrameCount < entry.NotBeforeFrame || clock.TimeExact < entry.DueAt)
                continue;
            // The entry is updated before the call, so a one-time method already sees itself as
            // unscheduled and can schedule itself again. Repeats step from the due time, not the
            // current time, so they do not drift. With interval 0.5 and due time 2.0, a frame at
            // 2.1 sets 2.5; a late frame at 3.2 still fires once, and the following frames catch
            // up.
            if (entry.Interval > 0f)
                entry.DueAt += entry.Interval;
            else
                Drop(entry);
            invoker.Guard(entry.Owner, entry.Label, entry.Call);
        }
        _entries.RemoveAll(static e => e.Cancelled);
    }

    private static void Drop(Entry entry)
    {
        entry.Cancelled = true;
        entry.Owner.ScheduledCount--;
    }

    /// <summary>
    /// Searches one class at a time from the most derived upwards, because a lookup on the derived
    /// type alone would miss private methods of its base classes. Only instance methods without
    /// parameters match.
    /// </summary>
    private static Action<Component>? Bind(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t is not null; t = t.BaseType)
        {
            var method = t.GetMethod(name, flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is not null)
            {
                var target = Expression.Parameter(typeof(Component), "target");
                // The cast holds because the table's key is the owner's exact runtime type. A
                // return value, if the method has one, is discarded.
                var body = Expression.Call(Expression.Convert(target, type), method);
                return Expression.Lambda<Action<Component>>(body, target).Compile();
            }
        }
        return null;
    }
}
