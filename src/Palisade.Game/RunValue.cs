using Palisade.Platform.Loop;

namespace Palisade.Game;

/// <summary>
/// One value that <typeparamref name="TOwner"/> keeps for a whole run (a flag, a counter, the copy registered as the
/// access point), held as a service of the engine, so it lives exactly as long as the engine does: a fresh engine is
/// a fresh run, and no list of values has to be reset by hand. Components reach it through their own engine; the
/// static access points that keep their names through the running one. Main thread only.
/// </summary>
public sealed class RunValue<TOwner, T>
{
    public T? Value { get; set; }

    /// <summary>The value of <paramref name="engine"/>'s run, made at first use.</summary>
    public static RunValue<TOwner, T> In(Engine engine) => engine.GetOrAddService(static () => new RunValue<TOwner, T>());

    /// <summary>The value of the running engine's run; null when no engine is running.</summary>
    public static RunValue<TOwner, T>? Running => Engine.Running is { } engine ? In(engine) : null;

    /// <summary>The running engine's value: the default while no engine runs, when setting it changes nothing.</summary>
    public static T? OfRunning
    {
        get => Running is { } run ? run.Value : default;
        set
        {
            if (Running is { } run)
                run.Value = value;
        }
    }
}
