using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Palisade.Platform.Physics;

/// <summary>
/// Trigger entries. Trigger shapes are kept out of the Jitter world, so nothing can be pushed by them; after each
/// step every trigger is tested against the solid shapes around it, and a collider that was not inside it after the
/// previous step has entered. A pair is reported only when at least one side moves (a rigid body or a character);
/// triggers do not report each other.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly Dictionary<ulong, long> _inside = [];
    private readonly List<(Collider Trigger, Collider Other)> _triggerEvents = [];
    private readonly List<IDynamicTreeProxy> _proxies = [];
    private readonly List<Collider> _nearby = [];

    private static readonly Comparison<Collider> s_byJoinOrder = static (a, b) => a.Link.Id.CompareTo(b.Link.Id);

    private void CollectTriggerEntries()
    {
        _triggerEvents.Clear();
        long stamp = StepCount;
        for (int i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            if (!Wanted(trigger))
            {
                Enqueue(trigger);
                continue;
            }
            var shape = trigger.Link.Shape!;
            JVector position = trigger.Transform.Position;
            JQuaternion orientation = trigger.Transform.Rotation;
            shape.CalculateBoundingBox(orientation, position, out var box);
            CollectSolidsNear(box, _nearby, except: null);
            foreach (var other in _nearby)
            {
                if (!trigger.Link.Moves && !other.Link.Moves)
                    continue;
                if (trigger.Link.Rigidbody is { } own && ReferenceEquals(other.Link.Rigidbody, own))
                    continue;
                var body = other.Link.Body!.Body;
                var otherShape = other.Link.Shape!;
                JVector otherPosition = body.Position;
                JQuaternion otherOrientation = body.Orientation;
                if (!NarrowPhase.Overlap(shape, otherShape, orientation, otherOrientation, position, otherPosition))
                    continue;
                ref long seen = ref CollectionsMarshal.GetValueRefOrAddDefault(_inside, PairKey(trigger.Link.Id, other.Link.Id), out bool existed);
                seen = stamp;
                if (!existed)
                    _triggerEvents.Add((trigger, other));
            }
        }
        foreach (var pair in _inside)
        {
            if (pair.Value != stamp)
                _inside.Remove(pair.Key);
        }
    }

    private void DeliverTriggerEntries()
    {
        foreach (var (trigger, other) in _triggerEvents)
        {
            DeliverEntry(trigger, other);
            DeliverEntry(other, trigger);
        }
    }

    private void DeliverEntry(Collider self, Collider other)
    {
        if (self.IsDestroyed || other.IsDestroyed)
            return;
        var target = self.Object;
        Engine.DeliverTriggerEntered(target, other);
        var bodyObject = self.Link.Rigidbody?.Object;
        if (bodyObject is not null && !ReferenceEquals(bodyObject, target) && !self.IsDestroyed && !other.IsDestroyed)
            Engine.DeliverTriggerEntered(bodyObject, other);
    }

    /// <summary>The live solid colliders whose shapes' boxes overlap <paramref name="box"/>, in the order they joined.</summary>
    internal void CollectSolidsNear(in JBoundingBox box, List<Collider> into, Collider? except)
    {
        into.Clear();
        if (_disposed)
            return;
        _proxies.Clear();
        var sink = new ProxySink(_proxies);
        _world.DynamicTree.Query(ref sink, box);
        foreach (var proxy in _proxies)
        {
            if (proxy is RigidBodyShape shape && _byShape.TryGetValue(shape.ShapeId, out var collider)
                && !ReferenceEquals(collider, except) && Wanted(collider))
                into.Add(collider);
        }
        _proxies.Clear();
        // The tree's order depends on its history; the join order is the same in every run.
        into.Sort(s_byJoinOrder);
    }

    private readonly struct ProxySink(List<IDynamicTreeProxy> into) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => into.Add(item);
    }
}
