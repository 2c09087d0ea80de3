using Palisade.Platform.Scene;

namespace Palisade.Game.Battle.Projectiles;

/// <summary>Removes its object <see cref="time"/> seconds of game time after its first frame.</summary>
public sealed class DestroyAfter : Component
{
    public const float DefaultSeconds = 5f;

    public float time = DefaultSeconds;

    protected override void OnFirstFrame() => Destroy(Object, time);
}
