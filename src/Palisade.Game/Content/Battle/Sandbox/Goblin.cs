/*
 * Builds a goblin figure from primitives and wires its poses to two integer animation parameters.
 * Build creates the object with its collision capsule, then five separate parts, so that each limb
 * can be posed alone. The pose rules come after the parts because they hold the parts' transforms.
 * The controller component goes on last, when everything else is in place, and shares its
 * parameter names with the rules through its constants.
 */
using System.Numerics;
using Palisade.Game.Battle.Enemies;
using Palisade.Platform.Animation;
using Palisade.Platform.Graphics;
using Palisade.Platform.Loop;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Content.Battle.Sandbox;

/// <summary>
/// The goblin the keyboard-and-mouse controller drives: a character capsule, the integer states "battle" and "moving"
/// and a pose for each numbered move, so every key of the controller shows on the figure.
/// </summary>
internal static class Goblin
{
    private static readonly Color s_skin = new(120, 170, 70);
    private static readonly Color s_cloth = new(120, 80, 50);
    private static readonly Color s_steel = new(190, 194, 200);

    /// <summary>
    /// The feet end 0.75 below the given point (hip at -0.25, leg 0.5 long), so pass the middle of
    /// the figure and not a point on the ground.
    /// </summary>
    public static SceneObject Build(Engine engine, Vector3 at)
    {
        var goblin = engine.CreateObject("Goblin");
        goblin.Transform.Position = at;
        goblin.AddComponent<CharacterController>(c =>
        {
            c.Radius = 0.45f;
            c.Height = 1.6f;
        });
        // Head, ears, eyes and nose belong to the body part and move with it. Arms and legs are
        // attached to the goblin itself, so a pose must name them to move them.
        var body = Shapes.Part(goblin, "Body", new Vector3(0f, 0.05f, 0f), m => m
            .Add(PrimitiveShape.Capsule, new Vector3(0f, 0.05f, 0f), new Vector3(0.6f, 0.35f, 0.45f), s_cloth)
            .Add(PrimitiveShape.Sphere, new Vector3(0f, 0.55f, 0.05f), new Vector3(0.55f, 0.5f, 0.55f), s_skin)
            .Add(PrimitiveShape.Cone, new Vector3(-0.34f, 0.62f, 0f), new Vector3(0.12f, 0.4f, 0.12f), s_skin, Shapes.Turn(0f, 0f, 70f))
            .Add(PrimitiveShape.Cone, new Vector3(0.34f, 0.62f, 0f), new Vector3(0.12f, 0.4f, 0.12f), s_skin, Shapes.Turn(0f, 0f, -70f))
            .Add(PrimitiveShape.Sphere, new Vector3(-0.1f, 0.6f, 0.28f), new Vector3(0.09f), new Color(255, 220, 40), glow: 0.8f)
            .Add(PrimitiveShape.Sphere, new Vector3(0.1f, 0.6f, 0.28f), new Vector3(0.09f), new Color(255, 220, 40), glow: 0.8f)
            .Add(PrimitiveShape.Cone, new Vector3(0f, 0.5f, 0.32f), new Vector3(0.1f, 0.22f, 0.1f), s_skin, Shapes.Turn(90f, 0f, 0f)));
        // The part's origin is the hip: the box is 0.5 long and centred 0.25 below it, so a
        // rotation swings the leg from its top end.
        var legLeft = Shapes.Part(goblin, "LegL", new Vector3(-0.14f, -0.25f, 0f), m => m
            .Add(PrimitiveShape.Box, new Vector3(0f, -0.25f, 0f), new Vector3(0.17f, 0.5f, 0.2f), s_skin));
        var legRight = Shapes.Part(goblin, "LegR", new Vector3(0.14f, -0.25f, 0f), m => m
            .Add(PrimitiveShape.Box, new Vector3(0f, -0.25f, 0f), new Vector3(0.17f, 0.5f, 0.2f), s_skin));
        // The origin is the shoulder. The blade belongs to the same part, at the arm's lower end
        // and pointing forward, so it follows each swing.
        var daggerArm = Shapes.Part(goblin, "DaggerArm", new Vector3(0.36f, 0.3f, 0f), m => m
            .Add(PrimitiveShape.Box, new Vector3(0f, -0.2f, 0.05f), new Vector3(0.13f, 0.42f, 0.14f), s_skin)
            .Add(PrimitiveShape.Box, new Vector3(0f, -0.4f, 0.35f), new Vector3(0.05f, 0.06f, 0.5f), s_steel));
        var shieldArm = Shapes.Part(goblin, "ShieldArm", new Vector3(-0.36f, 0.3f, 0f), m => m
            .Add(PrimitiveShape.Box, new Vector3(0f, -0.2f, 0.05f), new Vector3(0.13f, 0.42f, 0.14f), s_skin)
            .Add(PrimitiveShape.Cylinder, new Vector3(-0.08f, -0.25f, 0.15f), new Vector3(0.5f, 0.05f, 0.5f), new Color(150, 100, 50), Shapes.AlongX));

        // Both integers are declared here under the names that the rules below test; a name that
        // differs would leave its poses without a parameter.
        goblin.AddComponent<AnimationController>(a => a.AddInteger(Goblin_ro_ctrl.BattleParameter).AddInteger(Goblin_ro_ctrl.MovingParameter));
        var pose = goblin.AddComponent<PoseAnimator>();
        pose.Always(PoseMotion.Idle, body.Transform);
        // This rule tests the battle integer and the others test the moving one, so it can hold
        // together with a move, such as battle 1 with moving 2.
        pose.WhileInteger(Goblin_ro_ctrl.BattleParameter, 1, PoseMotion.Attack, shieldArm.Transform).WithAmount(0.25f).WithSpeed(0.4f);
        pose.WhileInteger(Goblin_ro_ctrl.MovingParameter, 1, PoseMotion.Walk, body.Transform, legLeft.Transform, legRight.Transform);
        // The run is the walk of state 1, made faster and wider.
        pose.WhileInteger(Goblin_ro_ctrl.MovingParameter, 2, PoseMotion.Walk, body.Transform, legLeft.Transform, legRight.Transform)
            .WithSpeed(1.8f).WithAmount(1.3f);
        // States 3 to 13 reuse a few motions and differ in parts, speed and amount: 10 and 11 are
        // 3 and 4 at double speed, and 8 is the two-armed blow of 5 at a third of its speed. A
        // value with no rule, such as 0, adds no pose to the idle one.
        pose.WhileInteger(Goblin_ro_ctrl.MovingParameter, 3, PoseMotion.Attack, daggerArm.Transform);
        pose.WhileInteger(Goblin_ro_ctrl.MovingParameter, 4, PoseMotion.Attack, shieldArm.Transform);
        pose.WhileInteger(Goblin_ro_ctrl.MovingParameter, 5, PoseMotion.Attack, daggerArm.Transform, shieldArm.Transform).WithSpeed(1.5f);
        pose.WhileInteger(Goblin_ro_ctrl.MovingParameter, 6, PoseMotion.Idle, body.Transform).WithAmount(6f).WithSpeed(4f);
        pose.WhileInteger(Goblin_ro_ctrl.MovingParameter, 7, PoseMotion.Fire, body.Transform).WithAmount(-3f);
        pose.WhileInteger(Goblin_ro_ctrl.MovingParameter, 8, PoseMotion.Attack, daggerArm.Transform, shieldArm.Transform).WithSpeed(0.5f);
        pose.WhileInteger(Goblin_ro_ctrl.MovingParameter, 9, PoseMotion.Idle, body.Transform).WithAmount(3f);
        pose.WhileInteger(Goblin_ro_ctrl.MovingParameter, 10, PoseMotion.Attack, daggerArm.Transform).WithSpeed(2f);
        pose.WhileInteger(Goblin_ro_ctrl.MovingParameter, 11, PoseMotion.Attack, shieldArm.Transform).WithSpeed(2f);
        // The idle rule on the same body applies in every state, so the death pose is marked
        // exclusive.
        pose.WhileInteger(Goblin_ro_ctrl.MovingParameter, 12, PoseMotion.Die, body.Transform).AsExclusive();
        pose.WhileInteger(Goblin_ro_ctrl.MovingParameter, 13, PoseMotion.Fire, body.Transform, daggerArm.Transform).WithAmount(2f);
        goblin.AddComponent<Goblin_ro_ctrl>();
        return goblin;
    }
}
