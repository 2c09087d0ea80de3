using Palisade.Platform.Animation;
using Palisade.Platform.Loop;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Battle.Enemies;

/// <summary>
/// A walking shooter. All walking shooters share one stop flag: the first to touch the wall halts every one of them,
/// and they flash their guns until a <see cref="TestRayCAst"/> clears the flag. The flag lives for the whole run on
/// purpose, so it outlasts a scene load; a fresh engine starts with it clear. Main thread only.
/// </summary>
#pragma warning disable CS8981 // The scenes know the walking shooter by this lower-case name.
public sealed class walkingenemy : Component
#pragma warning restore CS8981
{
    public const string ShootingParameter = "Shooting";

    private const float FlashSeconds = 0.5f;
    private const float FiringSeconds = 1f;
    private const float SpeedAfterFiring = 0.11f;

    /// <summary>Not used by any logic.</summary>
    public float health;
    /// <summary>One stop flag for every walking shooter of the running engine's run; false when the run starts.</summary>
    public static bool isStop
    {
        get => RunValue<walkingenemy, bool>.OfRunning;
        set => RunValue<walkingenemy, bool>.OfRunning = value;
    }
    /// <summary>Set while a gun flash is on its way; nothing reads it.</summary>
    public bool cheak;
    /// <summary>World units walked per frame at 60 frames per second.</summary>
    public float Speed;
    private AnimationController? anim;
    private RunValue<walkingenemy, bool>? _sharedStop;
    public SceneObject gunQuad = null!;
    /// <summary>Not used by any logic.</summary>
    public SceneObject? walls;

    /// <summary>The stop flag of this shooter's own run, which the shooters of its engine share.</summary>
    private RunValue<walkingenemy, bool> SharedStop => _sharedStop ??= RunValue<walkingenemy, bool>.In(Engine);

    protected override void OnFirstFrame() => anim = GetComponent<AnimationController>();

    protected override void OnCollisionBegins(Collision collision)
    {
        if (collision.Other.Tag != EnemyAI.WallTag)
            return;
        Speed = 0f;
        SharedStop.Value = true;
        anim?.SetBool(ShootingParameter, true);
    }

    protected override void OnAfterFrame()
    {
        if (SharedStop.Value)
        {
            cheak = true;
            StartRoutine(gunfire());
        }
        else
        {
            Transform.Position += WalkStep.For(Speed, Clock.DeltaTime);
        }
    }

    private IEnumerator<object?> gunfire()
    {
        yield return Wait.Frame;
        gunQuad.SetActive(true);
        yield return Wait.Seconds(FlashSeconds);
        gunQuad.SetActive(false);
        cheak = false;
    }

    /// <summary>A shot with its animation that content may start; nothing in code does.</summary>
    internal IEnumerator<object?> firing()
    {
        yield return Wait.Frame;
        anim?.SetBool(ShootingParameter, true);
        yield return Wait.Seconds(FiringSeconds);
        anim?.SetBool(ShootingParameter, false);
        Speed = SpeedAfterFiring;
        SharedStop.Value = false;
    }
}
