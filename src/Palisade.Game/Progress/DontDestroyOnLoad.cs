using Palisade.Platform.Scene;

namespace Palisade.Game.Progress;

/// <summary>
/// Keeps its object across scene loads, once per run: the first object that carries it is kept, and every later
/// one, in whatever scene and even on another object, removes itself, so a scene loaded again does not duplicate it.
/// </summary>
public sealed class DontDestroyOnLoad : Component
{
    /// <summary>One object carrying this component has already been kept in the running engine's run.</summary>
    public static bool created
    {
        get => RunValue<DontDestroyOnLoad, bool>.OfRunning;
        set => RunValue<DontDestroyOnLoad, bool>.OfRunning = value;
    }

    protected override void OnCreated()
    {
        Engine.Log.Info("Dont destroy : " + Object.Name);
        var kept = RunValue<DontDestroyOnLoad, bool>.In(Engine);
        if (!kept.Value)
        {
            Engine.KeepAcrossLoads(Object);
            kept.Value = true;
        }
        else
        {
            Destroy(Object);
        }
    }
}
