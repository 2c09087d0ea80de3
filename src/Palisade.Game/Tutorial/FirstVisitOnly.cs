using Palisade.Platform.Scene;
using Palisade.Platform.Services;

namespace Palisade.Game.Tutorial;

/// <summary>
/// Lets its object (the controls tutorial) start only the first time its level opens: that visit is remembered in
/// the preference store under <see cref="Key"/>, a key of its own apart from progress, and on every later visit the
/// object is put away before it starts. Main thread.
/// </summary>
public sealed class FirstVisitOnly : Component
{
    public const string Key = "Tutorial.ControlsSeen";

    protected override void OnCreated()
    {
        if (Engine.GetService<IPreferenceStore>() is not { } store)
            return;
        if (store.GetInt(Key, 0) == 1)
        {
            Object.SetActive(false);
            return;
        }
        store.SetInt(Key, 1);
        store.Flush();
    }
}
