using Palisade.Platform.Scene;

namespace Palisade.Game.Battle.Projectiles;

/// <summary>Removes its object <see cref="DestroyTime"/> seconds of game time after its first frame (0: at once).</summary>
public sealed class DestroyMe : Component
{
    public float DestroyTime;

    protected override void OnFirstFrame() => Destroy(Object, DestroyTime);
}
