using System.Numerics;
using Palisade.Platform.Animation;
using Palisade.Platform.Input;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Battle.Enemies;

/// <summary>
/// Keyboard-and-mouse control of the goblin character model: walking and turning through its character controller,
/// gravity, and the numbered "battle" and "moving" states of its animation controller. Runs every frame on the main
/// thread; nothing else refers to it.
/// </summary>
public sealed class Goblin_ro_ctrl : Component
{
    public const string BattleParameter = "battle";
    public const string MovingParameter = "moving";

    private const float BattleRunSpeed = 2.6f;
    private const float WalkRunSpeed = 1f;

    private AnimationController? anim;
    private CharacterController? controller;
    private bool battle_state;
    public float speed = 6f;
    public float runSpeed = 1.7f;
    /// <summary>Degrees per second at full "Horizontal" input.</summary>
    public float turnSpeed = 60f;
    public float gravity = 20f;
    private Vector3 moveDirection;

    private InputState? _input;

    /// <summary>A missing controller or input system is a content fault: it is logged once, here, and the goblin stands.</summary>
    protected override void OnFirstFrame()
    {
        anim = GetComponent<AnimationController>()
            ?? throw new InvalidOperationException($"'{Name}' has no animation controller");
        controller = GetComponent<CharacterController>()
            ?? throw new InvalidOperationException($"'{Name}' has no character controller");
        _input = Engine.GetSystem<InputState>()
            ?? throw new InvalidOperationException("No input system is installed");
    }

    protected override void OnFrame()
    {
        if (anim == null || controller == null || _input is null)
            return;
        ApplyInputStates(anim, _input);

        float dt = Clock.DeltaTime;
        if (controller.IsGrounded)
            moveDirection = Transform.Forward * _input.GetAxis(InputState.Vertical) * speed * runSpeed;
        Transform.Rotate(new Vector3(0f, _input.GetAxis(InputState.Horizontal) * turnSpeed * dt, 0f));
        controller.Move(moveDirection * dt);
        moveDirection.Y -= gravity * dt;
    }

    // Each row may override the rows above it within the same frame.
    private void ApplyInputStates(AnimationController animator, InputState input)
    {
        if (input.GetKey(Key.Digit2))
        {
            animator.SetInteger(BattleParameter, 1);
            battle_state = true;
        }
        if (input.GetKey(Key.Digit1))
        {
            animator.SetInteger(BattleParameter, 0);
            battle_state = false;
        }
        if (input.GetKey(Key.Up))
        {
            animator.SetInteger(MovingParameter, battle_state ? 2 : 1);
            runSpeed = battle_state ? BattleRunSpeed : WalkRunSpeed;
        }
        else
        {
            animator.SetInteger(MovingParameter, 0);
        }
        SetMovingOn(animator, input.GetKeyDown(Key.M), 6);
        SetMovingOn(animator, input.GetKeyDown(Key.P), 8);
        SetMovingOn(animator, input.GetKeyUp(Key.P), 9);
        SetMovingOn(animator, input.GetPointerDown(0), 3);
        SetMovingOn(animator, input.GetPointerDown(1), 4);
        SetMovingOn(animator, input.GetPointerDown(2), 5);
        SetMovingOn(animator, input.GetKeyDown(Key.Space), 7);
        SetMovingOn(animator, input.GetKeyDown(Key.O), 12);
        SetMovingOn(animator, input.GetKeyDown(Key.I), 13);
        if (input.GetKeyDown(Key.U))
            animator.SetInteger(MovingParameter, Engine.Random.Range(0, 2) == 0 ? 10 : 11);
    }

    private static void SetMovingOn(AnimationController animator, bool input, int state)
    {
        if (input)
            animator.SetInteger(MovingParameter, state);
    }
}
