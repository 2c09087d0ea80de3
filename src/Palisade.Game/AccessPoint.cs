using Palisade.Platform.Loop;
using Palisade.Platform.Scene;

namespace Palisade.Game;

/// <summary>
/// The copy of <typeparamref name="T"/> a run registers as its one access point (the ad mediator, the ad switch):
/// the first copy to be created claims it and survives scene loads, and copies that come with later scenes give way.
/// The registration is a value of the engine's run, so a fresh engine registers afresh.
/// </summary>
internal static class AccessPoint<T> where T : Component
{
    /// <summary>
    /// The registered copy, or null. When none is registered (or it was destroyed) the running scenes are searched
    /// for an active copy, which is registered and kept across loads before its own creation step has run.
    /// </summary>
    public static T? In(Engine engine)
    {
        var registered = RunValue<T, T>.In(engine);
        if (registered.Value == null)
        {
            registered.Value = engine.FindFirst<T>();
            if (registered.Value != null)
                engine.KeepAcrossLoads(registered.Value.Object);
        }
        return registered.Value == null ? null : registered.Value;
    }

    /// <summary>
    /// Called from a copy's creation step: registers it when its run has none yet and keeps it across loads. True
    /// when this copy is the run's access point (registered now, or found earlier by <see cref="In"/>); false when
    /// another copy is, and this one should remove itself.
    /// </summary>
    public static bool Claim(T copy)
    {
        var registered = RunValue<T, T>.In(copy.Engine);
        if (registered.Value == null)
        {
            registered.Value = copy;
            copy.Engine.KeepAcrossLoads(copy.Object);
        }
        return registered.Value == copy;
    }

    public static bool IsRegistered(T copy) => RunValue<T, T>.In(copy.Engine).Value == copy;
}
