using Palisade.Game.Battle.Pooling;
using Palisade.Platform.Scene;

namespace Palisade.Game.Battle.Projectiles;

/// <summary>
/// Removes its object <see cref="time"/> seconds of game time after its first frame: back to the scene's spawn pool
/// when it came from there (counted again from each use's first frame), else destroyed.
/// </summary>
public sealed class DestroyAfter : Component
{
    public const float DefaultSeconds = 5f;

    public float time = DefaultSeconds;

    private readonly SpawnPoolLink _pool = new();

    protected override void OnFirstFrame() => _pool.Release(this, Object, time);
}
