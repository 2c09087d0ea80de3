/*
 * Runs component callbacks so that an exception from one is caught here and the caller's loop goes
 * on to the next component. Callbacks without an argument go through Invoke, which picks the
 * method by kind; contact callbacks carry a collision or collider, so each has its own method,
 * called by the engine's delivery code. Failures end in Report, which writes one error line to the
 * log.
 */
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;
using Palisade.Platform.Services;

namespace Palisade.Platform.Loop;

/// <summary>Calls one callback of one component; a failure is logged and ends only that call.</summary>
internal sealed class CallbackInvoker(ILog log)
{
    public void Invoke(Component component, Callbacks kind)
    {
        try
        {
            // A kind with no case here, such as CollisionBegins, falls through and calls nothing,
            // so a new argument-free callback needs its own case.
            switch (kind)
            {
                case Callbacks.Created: component.OnCreated(); break;
                case Callbacks.FirstFrame: component.OnFirstFrame(); break;
                case Callbacks.Frame: component.OnFrame(); break;
                case Callbacks.PhysicsStep: component.OnPhysicsStep(); break;
                case Callbacks.AfterFrame: component.OnAfterFrame(); break;
                case Callbacks.GuiPass: component.OnGuiPass(); break;
                case Callbacks.Destroyed: component.OnDestroyed(); break;
            }
        }
        catch (Exception ex)
        {
            Report(component, CallbackTable.Describe(kind), ex);
        }
    }

    public void CollisionBegins(Component component, Collision collision)
    {
        try { component.OnCollisionBegins(collision); }
        catch (Exception ex) { Report(component, CallbackTable.Describe(Callbacks.CollisionBegins), ex); }
    }

    public void CollisionPersists(Component component, Collision collision)
    {
        try { component.OnCollisionPersists(collision); }
        catch (Exception ex) { Report(component, CallbackTable.Describe(Callbacks.CollisionPersists), ex); }
    }

    public void TriggerEntered(Component component, Collider other)
    {
        try { component.OnTriggerEntered(other); }
        catch (Exception ex) { Report(component, CallbackTable.Describe(Callbacks.TriggerEntered), ex); }
    }

    /// <summary>Runs engine-side work on behalf of a component (hooks, routines, scheduled calls) with the same guard.</summary>
    public void Guard(Component component, string what, Action<Component> work)
    {
        // The label goes into the log as given, since this work has no callback kind to describe.
        try { work(component); }
        catch (Exception ex) { Report(component, what, ex); }
    }

    public void Report(Component component, string what, Exception ex)
    {
        // GetType gives the runtime class, so a failure in an inherited callback is logged under
        // the derived component's name.
        string objectName = component.Object.Name;
        log.Error($"{component.GetType().Name} on '{objectName}' failed in {what}: {ex.GetType().Name}: {ex.Message}");
    }
}
