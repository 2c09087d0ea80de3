using Palisade.Platform.Scene;

namespace Palisade.Game.Progress;

/// <summary>
/// Keeps its object across scene loads, once per run: the first object that carries it is kept, and every later
/// one, in whatever scene and even on another object, removes itself, so a scene loaded again does not duplicate it.
/// </summary>
public sealed class DontDestroyOnLoad : Component
{
    /// <summary>One object carrying this component has already been kept in this run.</summary>
    public static bool created;

    protected override void OnCreated()
    {
        Engine.Log.Info("Dont destroy : " + Object.Name);
        if (!created)
        {
            Engine.KeepAcrossLoads(Object);
            created = true;
        }
        else
        {
            Destroy(Object);
        }
    }
}
