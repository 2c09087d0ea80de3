using Palisade.Platform.Scene;

namespace Palisade.Game.Hud;

/// <summary>
/// On a panel that covers the battlefield (help, settings, the end panels, the question before leaving): while the
/// panel shows, game time stands still, so nothing happens on a field the player cannot see. It holds the clock
/// rather than setting the time scale, so the pause panel's own time scale and the player's speed stay as they were.
/// </summary>
public sealed class FieldCover : Component
{
    protected override void OnActivated() => Object.Engine?.Clock.Hold(this);

    protected override void OnDeactivated() => Object.Engine?.Clock.Release(this);
}
