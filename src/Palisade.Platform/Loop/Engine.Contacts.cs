/*
 * Hands one physics contact to the components of an object that want it. Each Deliver method tests
 * the object's callback flags, then walks its components through a struct enumerator and passes
 * the matches to the invoker, which catches what they throw. The next component is looked for only
 * after the previous callback has returned, so changes that callback makes can affect who comes
 * next.
 */
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Platform.Loop;

/// <summary>Delivery of physics events to the components of an object; the physics system calls these after a step.</summary>
public sealed partial class Engine
{
    public void DeliverCollisionBegins(SceneObject target, Collision collision)
    {
        if ((target.PhysicsCallbacks & Callbacks.CollisionBegins) == 0)
            return;
        foreach (var component in Deliverable(target, Callbacks.CollisionBegins))
            _invoker.CollisionBegins(component, collision);
    }

    public void DeliverCollisionPersists(SceneObject target, Collision collision)
    {
        if ((target.PhysicsCallbacks & Callbacks.CollisionPersists) == 0)
            return;
        foreach (var component in Deliverable(target, Callbacks.CollisionPersists))
            _invoker.CollisionPersists(component, collision);
    }

    public void DeliverTriggerEntered(SceneObject target, Collider other)
    {
        if ((target.PhysicsCallbacks & Callbacks.TriggerEntered) == 0)
            return;
        foreach (var component in Deliverable(target, Callbacks.TriggerEntered))
            _invoker.TriggerEntered(component, other);
    }

    private DeliverableComponents Deliverable(SceneObject target, Callbacks kind) => new(target, kind);

    /// <summary>Walks an object's components that want a callback, without allocating.</summary>
    private readonly struct DeliverableComponents(SceneObject target, Callbacks kind)
    {
        public Enumerator GetEnumerator() => new(target, kind);

        public struct Enumerator(SceneObject target, Callbacks kind)
        {
            private int _index = -1;

            public Component Current { get; private set; } = null!;

            public bool MoveNext()
            {
                var components = target.Components;
                // Checked again before each component: if a callback destroys or deactivates the
                // target, its remaining components get nothing for this contact.
                if (target.IsDestroyed || !target.IsActiveInTree)
                    return false;
                // The index starts at -1 and moves before each read. With three components and the
                // middle one disabled, successive calls stop at 0, then 2, then return false.
                while (++_index < components.Count)
                {
                    var component = components[_index];
                    // Asks for WasCreated where CallbackList.Run asks for HasStarted, so a
                    // finished first-frame call is no condition here.
                    if (component.Wants(kind) && component.WasCreated && component.IsEnabledInScene)
                    {
                        Current = component;
                        return true;
                    }
                }
                return false;
            }
        }
    }
}
