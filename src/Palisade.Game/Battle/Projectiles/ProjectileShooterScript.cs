using Palisade.Game.Sound;
using System.Numerics;
using Palisade.Game.Battle.Defenders;
using Palisade.Game.Battle.Pooling;
using Palisade.Game.Hud;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Battle.Projectiles;

/// <summary>
/// The gun of a defender. Every physics step while <see cref="startShoot"/> is set and <see cref="Target"/> exists it
/// turns toward the target (unless <see cref="Multi"/>) and, at most once per <see cref="Rate"/> seconds of game
/// time, copies <see cref="Projectile"/> at the muzzle and pushes it along the muzzle's forward axis with a seeded
/// random spread. The defender component writes the target and the flag.
/// </summary>
public sealed class ProjectileShooterScript : Component
{
    public const string MuzzleName = "Beryl";

    public SceneObject? Target;
    /// <summary>The template to copy; its copy needs a <see cref="Rigidbody"/> and a <see cref="ProjectileScript"/>.</summary>
    public SceneObject Projectile = null!;
    public float ProjectileForce;
    /// <summary>Half-width of the random spread added to each component of the force.</summary>
    public float Scatter;
    /// <summary>Minimum seconds between shots; the tuning panel writes it while the game runs.</summary>
    public float Rate;
    // Survives target changes, so a new target is fired at at once when the rate allows.
    private float LastShotTime;
    public bool startShoot;
    /// <summary>The muzzle: replaced before the first frame by the child named "Beryl".</summary>
    public SceneObject? Beryl;
    /// <summary>Set on barrels fixed to a turning body: the shooter keeps the orientation its parent gives it.</summary>
    public bool Multi;
    /// <summary>
    /// Set when its defender is upgraded: the damage, blast reach and homing its shots carry instead of their
    /// template's. Unset, every shot is its template's copy as it was.
    /// </summary>
    public TierFigures? Upgrade;

    private readonly SpawnPoolLink _pool = new();

    protected override void OnFirstFrame() => Beryl = Object.FindChild(MuzzleName);

    protected override void OnPhysicsStep()
    {
        if (!startShoot || !Target)
            return;
        if (!Multi)
        {
            var direction = Target!.Transform.Position - Transform.Position;
            if (direction.LengthSquared() > 1e-12f)
                Transform.Rotation = Orientation.LookRotation(direction);
        }
        // Time beyond the rate is not carried over: the interval is the first whole number of steps that reaches it.
        float now = Clock.Time;
        if (now - LastShotTime >= Rate)
            Fire(now);
    }

    private void Fire(float now)
    {
        var muzzle = Beryl ?? throw new InvalidOperationException($"Shooter '{Name}' has no child named '{MuzzleName}'");
        var copy = _pool.Take(this, Projectile, muzzle.Transform.Position, muzzle.Transform.Rotation);
        var random = Engine.Random;
        float r1 = random.Range(-Scatter, Scatter);
        float r2 = random.Range(-Scatter, Scatter);
        float r3 = random.Range(-Scatter, Scatter);
        copy.GetComponent<Rigidbody>()?.AddForce(new Vector3(r1, r2, ProjectileForce + r3), ForceSpace.Local);
        var script = copy.GetComponent<ProjectileScript>();
        if (script is not null)
        {
            script.Owner = Object.Parent ?? Object;
            if (Upgrade is { } upgrade)
                Outfit(copy, script, upgrade);
        }
        LastShotTime = now;
        var tally = DefenderTally.Of(Object);
        if (tally is not null)
            tally.Shots++;
        GameSound.Play(this, Sounds.ShotOf(tally?.Kind), muzzle.Transform.Position);
    }

    private void Outfit(SceneObject shot, ProjectileScript script, TierFigures upgrade)
    {
        script.Damage = upgrade.Damage;
        script.SplashReach = upgrade.SplashReach;
        if (upgrade.HomingTurnRate > 0f && shot.GetComponent<CannonBall>() is { } flight)
        {
            flight.homingTarget = Target!.Transform;
            flight.homingTurnRate = upgrade.HomingTurnRate;
        }
    }
}
