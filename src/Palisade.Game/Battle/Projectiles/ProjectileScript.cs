using System.Numerics;
using Palisade.Game.Battle.Enemies;
using Palisade.Game.Battle.Pooling;
using Palisade.Game.Hud;
using Palisade.Game.Sound;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Battle.Projectiles;

/// <summary>
/// A shot in flight. On its first collision with anything it damages the object hit when that is tagged "Enemy",
/// leaves a copy of <see cref="Explosion"/> where it is, and removes itself (back to the scene's spawn pool, when
/// there is one, which also gives the copy of the burst). The hit is handled in the collision
/// callback; the removal waits until the other side of the same contact has had its own collision call.
/// </summary>
public sealed class ProjectileScript : Component
{
    public const string EnemyTag = "Enemy";

    /// <summary>Passed unchanged to the enemy's damage; the tuning panel writes it on the template.</summary>
    public float Damage;
    /// <summary>The object that fired this shot (the gun's parent, or the gun); a kill is counted for its defender.</summary>
    public SceneObject? Owner;
    public SceneObject? Explosion;
    /// <summary>How far from the enemy hit the blast reaches others, who each take <see cref="SplashShare"/> of the damage; 0: no blast.</summary>
    public float SplashReach;

    public const float SplashShare = 0.5f;

    // Destroying the shot inside its own collision call would hide the contact from the body it hit, whose call may
    // come second in the same step (a target reading the shot's damage would miss it). A spent shot ignores later
    // contacts and goes before the next physics step or at the end of the frame, whichever comes first.
    private bool _spent;
    private (float Damage, float SplashReach) _asCreated;
    private readonly SpawnPoolLink _pool = new();

    protected override void OnCollisionBegins(Collision collision)
    {
        if (_spent)
            return;
        _spent = true;
        var hit = HitObject.Of(collision);
        GameSound.Play(this, Sounds.Hit, Transform.Position);
        // An "Enemy" without an enemy record cannot take damage; the shot still explodes and goes.
        if (hit.Tag == EnemyTag && hit.GetComponent<EnemyAI>() is { } enemy)
        {
            bool wasAlive = !enemy.IsDead;
            enemy.GetDamage(Damage);
            if (wasAlive && enemy.IsDead)
                CountKill();
            if (SplashReach > 0f)
                Splash(enemy);
        }
        if (Explosion)
            _pool.Take(this, Explosion!, Transform.Position, Transform.Rotation);
    }

    /// <summary>
    /// Taken again from the spawn pool, the shot is unspent and carries its template's damage and blast again: an
    /// upgraded defender writes its own on each shot it fires, and the last use may have been one of those.
    /// </summary>
    protected override void OnReused()
    {
        _spent = false;
        (Damage, SplashReach) = _asCreated;
    }

    protected override void OnCreated() => _asCreated = (Damage, SplashReach);

    /// <summary>Every other live enemy within reach of the hit takes its share; the list is made only by shots with a blast.</summary>
    private void Splash(EnemyAI struck)
    {
        var enemies = new List<EnemyAI>();
        Engine.FindAll(enemies);
        var at = struck.Transform.Position;
        foreach (var other in enemies)
        {
            if (ReferenceEquals(other, struck) || other.IsDead || other.Object.Tag != EnemyTag
                || Vector3.Distance(other.Transform.Position, at) > SplashReach)
                continue;
            other.GetDamage(Damage * SplashShare);
            if (other.IsDead)
                CountKill();
        }
    }

    private void CountKill()
    {
        if (DefenderTally.Of(Owner) is { } tally)
            tally.Kills++;
    }


    protected override void OnPhysicsStep() => RemoveIfSpent();

    protected override void OnAfterFrame() => RemoveIfSpent();

    private void RemoveIfSpent()
    {
        if (_spent)
            _pool.Release(this, Object);
    }
}
