using System.Numerics;
using Palisade.Game.Battle.Projectiles;
using Palisade.Platform.Animation;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;

namespace Palisade.Game.Battle.Defenders;

/// <summary>
/// An archer: the cannon's targeting and aiming, plus the "shooting" pose on its first child's controller while
/// engaged and a muzzle flash (<see cref="gunQuad"/>) shown on the frame after each engaged step for half a second.
/// Runs in the physics step.
/// </summary>
public sealed class Archer : Component
{
    private const float FlashSeconds = 0.5f;

    public Transform? Target;
    public bool near;
    /// <summary>Cleared when a flash ends; nothing reads it.</summary>
    public bool cheak;
    /// <summary>Content only: there is no range limit.</summary>
    public float Distance;
    public SceneObject Gun = null!;
    public SceneObject? gunQuad;
    private Vector3 IdleRot;
    private ProjectileShooterScript ps = null!;
    private AnimationController? anim;

    protected override void OnFirstFrame()
    {
        IdleRot = DefenderSteps.IdlePose(Transform, DefenderSteps.IdleYaw);
        anim = Object.ChildCount > 0 ? Object.GetChild(0).GetComponent<AnimationController>() : null;
        ps = DefenderSteps.ShooterOf(Gun);
    }

    protected override void OnPhysicsStep()
    {
        if (Target)
        {
            anim?.SetBool("shooting", true);
            StartRoutine(fireparticl());
            DefenderSteps.PointShooter(ps, Target!);
            DefenderSteps.TurnToward(Transform, Target!, keepLevel: !near);
            return;
        }
        Transform.LocalEulerAngles = IdleRot;
        anim?.SetBool("shooting", false);
        ps.startShoot = false;
        findTarget();
    }

    private void findTarget() => Target = DefenderSteps.FindTarget(Engine, DefenderSteps.EnemyTag);

    // One flash per engaged step; while engaged they overlap, so the quad stays lit until half a second after the last.
    private IEnumerator<object?> fireparticl()
    {
        yield return Wait.Seconds(0f);
        gunQuad?.SetActive(true);
        yield return Wait.Seconds(FlashSeconds);
        gunQuad?.SetActive(false);
        cheak = false;
    }
}
