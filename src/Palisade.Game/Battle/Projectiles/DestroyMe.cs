using Palisade.Game.Battle.Pooling;
using Palisade.Platform.Scene;

namespace Palisade.Game.Battle.Projectiles;

/// <summary>
/// Removes its object <see cref="DestroyTime"/> seconds of game time after its first frame (0: at once), back to the
/// scene's spawn pool when it came from there.
/// </summary>
public sealed class DestroyMe : Component
{
    public float DestroyTime;

    private readonly SpawnPoolLink _pool = new();

    protected override void OnFirstFrame() => _pool.Release(this, Object, DestroyTime);
}
