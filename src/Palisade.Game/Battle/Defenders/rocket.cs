using System.Numerics;
using Palisade.Game.Battle.Projectiles;
using Palisade.Platform.Animation;
using Palisade.Platform.Scene;

namespace Palisade.Game.Battle.Defenders;

/// <summary>
/// A rocket launcher: it looks for objects tagged "fire" rather than enemies and never turns its body; only its
/// gun's shooter aims. Without a target it rests facing the other way from the other defenders. Runs in the
/// physics step.
/// </summary>
#pragma warning disable CS8981 // The scenes know the launcher by this lower-case name.
public sealed class rocket : Component
#pragma warning restore CS8981
{
    public const string TargetTag = "fire";
    private const float RocketIdleYaw = -90f;

    public Transform? Target;
    /// <summary>Content only: the body never turns, so nothing reads it.</summary>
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
        IdleRot = DefenderSteps.IdlePose(Transform, RocketIdleYaw);
        ps = DefenderSteps.ShooterOf(Gun);
    }

    protected override void OnPhysicsStep()
    {
        if (Target)
        {
            DefenderSteps.PointShooter(ps, Target!);
            return;
        }
        Transform.LocalEulerAngles = IdleRot;
        ps.startShoot = false;
        findTarget();
    }

    private void findTarget() => Target = DefenderSteps.FindTarget(Engine, TargetTag);
}
