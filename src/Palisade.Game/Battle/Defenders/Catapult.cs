using System.Numerics;
using Palisade.Game.Battle.Projectiles;
using Palisade.Platform.Animation;
using Palisade.Platform.Scene;

namespace Palisade.Game.Battle.Defenders;

/// <summary>
/// A catapult: the cannon's targeting, but it acts only on every (<see cref="shootDelay"/> + 1)th physics step with a
/// target, when it pulls the "Fire" trigger, points its shooter and turns. The count is compared for exact equality,
/// so a delay that is not a whole number of zero or more never fires. Runs in the physics step.
/// </summary>
public sealed class Catapult : Component
{
    public Transform? Target;
    public bool near;
    /// <summary>Content only: there is no range limit.</summary>
    public float Distance;
    public SceneObject Gun = null!;
    private Vector3 IdleRot;
    private ProjectileShooterScript ps = null!;
    private AnimationController? anim;
    /// <summary>Physics steps to wait between firing steps; a whole number of zero or more.</summary>
    public float shootDelay;
    // Kept across targets: a new target resumes the count where the last one left it.
    private float delayCount;

    protected override void OnFirstFrame()
    {
        IdleRot = DefenderSteps.IdlePose(Transform, DefenderSteps.IdleYaw);
        anim = Object.ChildCount > 0 && Object.GetChild(0).ChildCount > 0
            ? Object.GetChild(0).GetChild(0).GetComponent<AnimationController>()
            : null;
        ps = DefenderSteps.ShooterOf(Gun);
    }

    protected override void OnPhysicsStep()
    {
        if (Target)
        {
            if (delayCount != shootDelay)
            {
                delayCount += 1f;
                return;
            }
            delayCount = 0f;
            anim?.SetTrigger("Fire");
            DefenderSteps.PointShooter(ps, Target!);
            DefenderSteps.TurnToward(Transform, Target!, keepLevel: !near);
            return;
        }
        Transform.LocalEulerAngles = IdleRot;
        ps.startShoot = false;
        findTarget();
    }

    private void findTarget() => Target = DefenderSteps.FindTarget(Engine, DefenderSteps.EnemyTag);
}
