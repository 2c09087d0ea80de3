using Palisade.Game.Battle.Enemies;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Battle.Wall;

/// <summary>
/// A cutter blade: a trigger volume that deals <see cref="BladeDamage"/> to every enemy entering it, more than an
/// enemy's full health, so one pass kills every enemy it reaches. Runs in the physics callbacks of the main loop.
/// </summary>
public sealed class Cutter : Component
{
    public const float BladeDamage = 120f;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Object.Tag != WallHealth.EnemyTag)
            return;
        var enemy = other.Object.GetComponent<EnemyAI>();
        if (enemy != null)
            enemy.GetDamage(BladeDamage);
    }
}
