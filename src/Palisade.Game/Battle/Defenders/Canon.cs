using System.Numerics;
using Palisade.Game.Battle.Projectiles;
using Palisade.Platform.Animation;
using Palisade.Platform.Scene;

namespace Palisade.Game.Battle.Defenders;

/// <summary>
/// A cannon on the wall: takes the first enemy it finds, keeps it until it is gone, turns toward it (level unless
/// <see cref="near"/>) and keeps its gun's shooter firing at it; without a target it rests at its idle pose.
/// Runs in the physics step.
/// </summary>
public sealed class Canon : Component
{
    public Transform? Target;
    public bool near;
    /// <summary>Content only: there is no range limit.</summary>
    public float Distance;
    public SceneObject Gun = null!;
    private Vector3 IdleRot;
    private ProjectileShooterScript ps = null!;
#pragma warning disable CS0169 // Kept so every defender carries the same editor layout; the cannon has no animation.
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
            DefenderSteps.TurnToward(Transform, Target!, keepLevel: !near);
            return;
        }
        Transform.LocalEulerAngles = IdleRot;
        ps.startShoot = false;
        findTarget();
    }

    private void findTarget() => Target = DefenderSteps.FindTarget(Engine, DefenderSteps.EnemyTag);
}
