using System.Numerics;
using Palisade.Game.Battle.Projectiles;
using Palisade.Platform.Animation;
using Palisade.Platform.Scene;

namespace Palisade.Game.Battle.Defenders;

/// <summary>
/// An archer: the cannon's targeting and aiming, plus the "shooting" pose on its first child's controller while
/// engaged and a muzzle flash (<see cref="gunQuad"/>) shown on the frame after each engaged step for half a second.
/// Runs in the physics step. The flash is two deadlines rather than a timed routine per engaged step (fifty a second
/// while it has a target): the frame it lights on, and the game time it goes out at.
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
    // The frame the flash lights on (0: none asked for), and when the lit flash goes out (NaN: not lit).
    private int _flashFrame;
    private double _flashOut = double.NaN;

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
            _flashFrame = Clock.FrameCount + 1;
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

    // One flash per engaged step, lit on the frame after it; while engaged they overlap, so the quad stays lit until
    // half a second after the last one lit.
    protected override void OnAfterFrame()
    {
        if (_flashFrame != 0 && Clock.FrameCount >= _flashFrame)
        {
            _flashFrame = 0;
            gunQuad?.SetActive(true);
            _flashOut = Clock.TimeExact + FlashSeconds;
        }
        else if (Clock.TimeExact >= _flashOut)
        {
            _flashOut = double.NaN;
            gunQuad?.SetActive(false);
            cheak = false;
        }
    }
}
