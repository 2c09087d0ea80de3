using Palisade.Game.Battle.Enemies;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Battle.Wall;

/// <summary>
/// A cutter blade: a trigger volume that deals <see cref="BladeDamage"/> to every enemy entering it, more than an
/// enemy's full health, so one pass kills every enemy it reaches. Runs in the physics callbacks of the main loop.
/// A blade at rest cuts too; it counts the kills it makes there, since a blade nobody paid for should kill nothing.
/// </summary>
public sealed class Cutter : Component
{
    public const float BladeDamage = 120f;

    /// <summary>Whether a bought sweep is carrying the blade out or back; false while it rests.</summary>
    public bool Sweeping { get; internal set; }

    /// <summary>Enemies this blade killed while it was not sweeping.</summary>
    public int RestingKills { get; private set; }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Object.Tag != WallHealth.EnemyTag)
            return;
        var enemy = other.Object.GetComponent<EnemyAI>();
        if (enemy == null)
            return;
        bool living = !enemy.IsDead;
        enemy.GetDamage(BladeDamage);
        if (living && enemy.IsDead && !Sweeping)
            RestingKills++;
    }
}
