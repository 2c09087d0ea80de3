using Palisade.Platform.Scene;

namespace Palisade.Game.Battle.Deployment;

/// <summary>
/// A deployment point on the wall: a glowing circle tagged "Position" whose collider the shop's taps hit. Using a
/// point deactivates its object, which is what keeps it from being used twice; <see cref="Assigned"/> is kept as the
/// scenes set it but nothing decides by it.
/// </summary>
public sealed class Ponit : Component
{
    public bool Assigned;

    protected override void OnFirstFrame() => Assigned = false;
}
