using Palisade.Platform.Scene;

namespace Palisade.Game.Hud;

/// <summary>
/// Shows <see cref="Target"/> exactly while <see cref="Source"/> is active: a level's own controls live with the level
/// content, yet must leave the screen with the battle HUD when the game pauses or the level ends.
/// Sits on an object that stays active (the level), since the target's own components stop when it is hidden.
/// </summary>
public sealed class ShownWith : Component
{
    public SceneObject? Source;
    public SceneObject? Target;

    protected override void OnAfterFrame()
    {
        if (Source && Target && Target!.IsActiveSelf != Source!.IsActiveSelf)
            Target.SetActive(Source.IsActiveSelf);
    }
}
