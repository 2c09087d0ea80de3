/*
 * Works out by reflection which callbacks a component type overrides and keeps the answer as a bit
 * set. Component.Attach asks CallbackTable.For about its runtime type, and Component.Wants later
 * tests bits of the result. The first request for a type runs Inspect over the name-to-flag table;
 * later ones read the cache.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Palisade.Platform.Scene;

/// <summary>The component callbacks, one flag each, so the engine knows which a component type overrides.</summary>
[Flags]
public enum Callbacks
{
    None = 0,
    Created = 1 << 0,
    FirstFrame = 1 << 1,
    Frame = 1 << 2,
    PhysicsStep = 1 << 3,
    AfterFrame = 1 << 4,
    GuiPass = 1 << 5,
    CollisionBegins = 1 << 6,
    CollisionPersists = 1 << 7,
    TriggerEntered = 1 << 8,
    Destroyed = 1 << 9,
}

/// <summary>Finds, once per component type, which callbacks it overrides; dispatch skips the rest at no cost.</summary>
internal static class CallbackTable
{
    private static readonly ConcurrentDictionary<Type, Callbacks> s_overrides = new();

    /// <summary>
    /// A new callback needs a row here as well as a flag, or Inspect never reports it.
    /// </summary>
    private static readonly (string Method, Callbacks Flag)[] s_methods =
    [
        (nameof(Component.OnCreated), Callbacks.Created),
        (nameof(Component.OnFirstFrame), Callbacks.FirstFrame),
        (nameof(Component.OnFrame), Callbacks.Frame),
        (nameof(Component.OnPhysicsStep), Callbacks.PhysicsStep),
        (nameof(Component.OnAfterFrame), Callbacks.AfterFrame),
        (nameof(Component.OnGuiPass), Callbacks.GuiPass),
        (nameof(Component.OnCollisionBegins), Callbacks.CollisionBegins),
        (nameof(Component.OnCollisionPersists), Callbacks.CollisionPersists),
        (nameof(Component.OnTriggerEntered), Callbacks.TriggerEntered),
        (nameof(Component.OnDestroyed), Callbacks.Destroyed),
    ];

    /// <summary>
    /// Threads racing on a new type may both run Inspect, but both get the same value.
    /// </summary>
    public static Callbacks For(Type type) => s_overrides.GetOrAdd(type, Inspect);

    private static Callbacks Inspect(Type type)
    {
        var found = Callbacks.None;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var (name, flag) in s_methods)
        {
            foreach (var method in type.GetMethods(flags))
            {
                // The base definition must be Component's, so an unrelated overload or a method
                // hiding the callback with new doesn't count. The second test drops callbacks
                // inherited unchanged, while an override in an intermediate base class still
                // counts.
                if (method.Name == name && method.GetBaseDefinition().DeclaringType == typeof(Component)
                    && method.DeclaringType != typeof(Component))
                {
                    found |= flag;
                    break;
                }
            }
        }
        return found;
    }

    /// <summary>
    /// Names a single flag; a combination falls through to the enum's own text, such as "Created,
    /// Frame" for 5.
    /// </summary>
    public static string Describe(Callbacks callback) => callback switch
    {
        Callbacks.Created => "created",
        Callbacks.FirstFrame => "before the first frame",
        Callbacks.Frame => "every frame",
        Callbacks.PhysicsStep => "physics step",
        Callbacks.AfterFrame => "after all updates",
        Callbacks.GuiPass => "GUI pass",
        Callbacks.CollisionBegins => "collision begins",
        Callbacks.CollisionPersists => "collision persists",
        Callbacks.TriggerEntered => "trigger entered",
        Callbacks.Destroyed => "destroyed",
        _ => callback.ToString(),
    };
}
