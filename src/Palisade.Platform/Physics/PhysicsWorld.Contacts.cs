using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;
using Palisade.Platform.Scene;

namespace Palisade.Platform.Physics;

/// <summary>
/// Collision events from our own table of touching pairs, read from the world's contacts after each step and from
/// the contacts that began during it (Jitter2's own end events fire inside the step, and not at all when a body is
/// removed, so only begins are taken from it). A pair is keyed by the two colliders' join serials, so a collider
/// that leaves and comes back starts afresh.
/// <para>
/// The table is looked up by the pair's two shape ids, the key Jitter2's contacts carry, and holds the two colliders:
/// a pair that goes on touching costs one look-up a step. A collider that joins again may bring back its old shape,
/// so a shape id outlives a join: an entry counts only while its join-serial key is still that of the two colliders
/// (pairs of colliders that leave are dropped as they go, so this is a guard, not the rule).
/// </para>
/// <para>
/// Jitter2 keeps its contacts in an order that comes from hashing body pairs with the runtime's per-process hash, so
/// the events of a step are sorted by pair key, and each pair is told to its earlier-joined collider first: the same
/// seed then delivers the same calls in the same order in every process.
/// </para>
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly Dictionary<ShapePair, TouchingPair> _touching = [];
    private readonly List<ContactEvent> _contactEvents = [];
    // The events' pair keys and, sorted along with them, where each event sits: sorting plain keys is far cheaper
    // than moving the events themselves through a comparison delegate.
    private ulong[] _eventKeys = [];
    private int[] _eventOrder = [];
    private readonly Collision _collision = new();

    private readonly record struct ContactEvent(ulong Pair, Collider A, Collider B, Vector3 Point, Vector3 NormalTowardA, bool Began)
    {
        /// <summary>The event with its earlier-joined collider as A, so the side told first never depends on Jitter2's order.</summary>
        public static ContactEvent Ordered(ulong pair, Collider a, Collider b, Vector3 point, Vector3 normalTowardA, bool began) =>
            a.Link.Id <= b.Link.Id
                ? new ContactEvent(pair, a, b, point, normalTowardA, began)
                : new ContactEvent(pair, b, a, point, -normalTowardA, began);
    }

    /// <summary>Two shapes' ids, the smaller first, whichever way round a contact names them.</summary>
    private readonly struct ShapePair : IEquatable<ShapePair>
    {
        public ShapePair(ulong first, ulong second)
        {
            Low = Math.Min(first, second);
            High = Math.Max(first, second);
        }

        public ulong Low { get; }

        public ulong High { get; }

        public bool Equals(ShapePair other) => Low == other.Low && High == other.High;

        public override bool Equals(object? obj) => obj is ShapePair other && Equals(other);

        public override int GetHashCode()
        {
            ulong mixed = (Low * 0x9E3779B97F4A7C15UL) ^ High;
            return (int)(mixed ^ (mixed >> 32));
        }
    }

    /// <summary>A pair in the table: the step it was last seen touching, its join-serial key, and its colliders.</summary>
    private struct TouchingPair
    {
        public long Seen;
        public ulong Pair;
        /// <summary>The collider of the lower shape id.</summary>
        public Collider Low;
        public Collider High;
    }

    private static ulong PairKey(int a, int b) =>
        a < b ? ((ulong)(uint)a << 32) | (uint)b : ((ulong)(uint)b << 32) | (uint)a;

    private void CollectContacts()
    {
        _contactEvents.Clear();
        long stamp = StepCount;
        int marked = 0;
        var contacts = _world.RawData.Contacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var data = ref contacts[i];
            uint valid = data.UsageMask & ContactData.MaskContactAll;
            if (valid == 0)
                continue;
            ulong key1 = data.Key.Key1, key2 = data.Key.Key2;
            var shapes = new ShapePair(key1, key2);
            ref var touching = ref CollectionsMarshal.GetValueRefOrNullRef(_touching, shapes);
            bool existed = !Unsafe.IsNullRef(ref touching);
            Collider a, b;
            if (existed && !IsSameJoin(ref touching))
            {
                _touching.Remove(shapes);
                existed = false;
            }
            if (existed)
            {
                (a, b) = key1 <= key2 ? (touching.Low, touching.High) : (touching.High, touching.Low);
                if (a.IsDestroyed || b.IsDestroyed || touching.Seen == stamp)
                    continue;
            }
            else
            {
                if (!_byShape.TryGetValue(key1, out a!) || !_byShape.TryGetValue(key2, out b!))
                    continue;
                if (a.IsDestroyed || b.IsDestroyed)
                    continue;
                touching = ref Track(shapes, key1 <= key2 ? a : b, key1 <= key2 ? b : a);
            }
            touching.Seen = stamp;
            marked++;
            // A pair that goes on touching is only worth an event when someone hears persisting contacts.
            var calls = existed ? Callbacks.CollisionPersists : Callbacks.CollisionBegins;
            if (!Listens(a, calls) && !Listens(b, calls))
                continue;

            ref var contact = ref FirstValid(ref data, valid);
            Vector3 onFirst = (Vector3)data.Body1.Data.Position + contact.RelativePosition1;
            Vector3 onSecond = (Vector3)data.Body2.Data.Position + contact.RelativePosition2;
            // The contact normal pushes the second body along it, so it points from the first toward the second.
            _contactEvents.Add(ContactEvent.Ordered(touching.Pair, a, b, (onFirst + onSecond) * 0.5f, -(Vector3)contact.Normal, !existed));
        }
        // Before the sweep, so that a pair that touched only during this step keeps its place in the table.
        marked += CollectStepBegins(stamp);
        // Each pair is in the list once (the stamp sees to that), so the pair key alone fixes the order.
        SortEventsByPair();
        // In a steady state every pair is seen again, and the sweep for pairs that ended can be skipped.
        if (marked == _touching.Count)
            return;
        foreach (var pair in _touching)
        {
            if (pair.Value.Seen != stamp)
                _touching.Remove(pair.Key);
        }
    }

    /// <summary>Whether an entry still names the joins its colliders are in now, not an earlier one of either.</summary>
    private static bool IsSameJoin(ref TouchingPair entry) => entry.Pair == PairKey(entry.Low.Link.Id, entry.High.Link.Id);

    /// <summary>A new entry for a pair the table does not hold yet, to be stamped by the caller.</summary>
    private ref TouchingPair Track(ShapePair shapes, Collider low, Collider high)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_touching, shapes, out _);
        entry.Pair = PairKey(low.Link.Id, high.Link.Id);
        entry.Low = low;
        entry.High = high;
        return ref entry;
    }

    /// <summary>Whether one of these collision calls for this collider would reach any component; most bodies have none.</summary>
    private static bool Listens(Collider collider, Callbacks collisionCalls)
    {
        var obj = collider.Object;
        if ((obj.PhysicsCallbacks & collisionCalls) != 0)
            return true;
        var bodyObject = collider.Link.Rigidbody?.Object;
        return bodyObject is not null && !ReferenceEquals(bodyObject, obj) && (bodyObject.PhysicsCallbacks & collisionCalls) != 0;
    }

    private void SortEventsByPair()
    {
        int count = _contactEvents.Count;
        if (_eventKeys.Length < count)
        {
            // As large as the list of events has grown, so both grow only when it does.
            _eventKeys = new ulong[_contactEvents.Capacity];
            _eventOrder = new int[_contactEvents.Capacity];
        }
        var events = CollectionsMarshal.AsSpan(_contactEvents);
        var keys = _eventKeys.AsSpan(0, count);
        var order = _eventOrder.AsSpan(0, count);
        for (int i = 0; i < count; i++)
        {
            keys[i] = events[i].Pair;
            order[i] = i;
        }
        keys.Sort(order);
    }

    private static ref ContactData.Contact FirstValid(ref ContactData data, uint valid)
    {
        if ((valid & ContactData.MaskContact0) != 0)
            return ref data.Contact0;
        if ((valid & ContactData.MaskContact1) != 0)
            return ref data.Contact1;
        if ((valid & ContactData.MaskContact2) != 0)
            return ref data.Contact2;
        return ref data.Contact3;
    }

    private void DeliverContacts()
    {
        int count = _contactEvents.Count;
        for (int i = 0; i < count; i++)
        {
            var contact = _contactEvents[_eventOrder[i]];
            if (contact.A.IsDestroyed || contact.B.IsDestroyed)
                continue;
            DeliverContact(contact.A, contact.B, contact.Point, contact.NormalTowardA, contact.Began);
            // Both sides of a contact that was live when its delivery began hear of it, whatever the first side's
            // callback destroyed: a shot that removes itself on impact must not hide the hit from its target.
            if (contact.B.IsDestroyed)
                continue;
            DeliverContact(contact.B, contact.A, contact.Point, -contact.NormalTowardA, contact.Began);
        }
    }

    /// <summary>Tells the collider's object, and the object of the body it rides on when that is another one.</summary>
    private void DeliverContact(Collider self, Collider other, Vector3 point, Vector3 normal, bool began)
    {
        _collision.Other = other.Object;
        _collision.OtherCollider = other;
        _collision.Point = point;
        _collision.Normal = normal;
        var target = self.Object;
        if (began)
            Engine.DeliverCollisionBegins(target, _collision);
        else
            Engine.DeliverCollisionPersists(target, _collision);
        var bodyObject = self.Link.Rigidbody?.Object;
        if (bodyObject is null || ReferenceEquals(bodyObject, target) || self.IsDestroyed)
            return;
        if (began)
            Engine.DeliverCollisionBegins(bodyObject, _collision);
        else
            Engine.DeliverCollisionPersists(bodyObject, _collision);
    }

    /// <summary>Drops the pairs of colliders that left the world, so a pair is never reported for a body that is gone.</summary>
    private void ForgetDepartedPairs()
    {
        foreach (var pair in _touching)
        {
            ulong key = pair.Value.Pair;
            if (_departed.Contains((int)(key >> 32)) || _departed.Contains((int)(uint)key))
                _touching.Remove(pair.Key);
        }
        foreach (var pair in _inside)
        {
            if (_departed.Contains((int)(pair.Key >> 32)) || _departed.Contains((int)(uint)pair.Key))
                _inside.Remove(pair.Key);
        }
        _departed.Clear();
    }
}
