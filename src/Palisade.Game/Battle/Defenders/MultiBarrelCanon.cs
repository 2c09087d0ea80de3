using System.Numerics;
using Palisade.Game.Battle.Projectiles;
using Palisade.Platform.Animation;
using Palisade.Platform.Scene;

namespace Palisade.Game.Battle.Defenders;

/// <summary>
/// A multi-barrel cannon: the cannon's pattern, but it always tilts toward its target, height included, whatever
/// <see cref="near"/> holds, so barrels fixed on its body (shooters with Multi set) point along the full line.
/// Runs in the physics step.
/// </summary>
public sealed class MultiBarrelCanon : Component
{
    public Transform? Target;
    /// <summary>Ignored: this defender always aims with the full direction.</summary>
    public bool near;
    /// <summary>Content only: there is no range limit.</summary>
    public float Distance;
    public SceneObject Gun = null!;
    private Vector3 IdleRot;
    private ProjectileShooterScript ps = null!;
#pragma warning disable CS0169 // Kept so every defender carries the same editor layout; this one has no animation.
    private readonly AnimationController? anim;
#pragma warning restore CS0169

    protected override void OnFirstFrame()
    {
        IdleRot = DefenderSteps.IdlePose(Transform, DefenderSteps.IdleYaw);
        ps = DefenderSteps.ShooterOf(Gun);
    }

    protected override void OnPhysicsStep()
    {
        if (Target)
        {
            DefenderSteps.PointShooter(ps, Target!);
            DefenderSteps.TurnToward(Transform, Target!, keepLevel: false);
            return;
        }
        Transform.LocalEulerAngles = IdleRot;
        ps.startShoot = false;
        findTarget();
    }

    private void findTarget() => Target = DefenderSteps.FindTarget(Engine, DefenderSteps.EnemyTag);
}
