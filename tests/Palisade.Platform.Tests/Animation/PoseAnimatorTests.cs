/*
 * Checks that a PoseAnimator turns the parameters of an AnimationController into movement of child
 * transforms and lets go of them again. Goblin.Build loads a scene with a controller, an animator
 * and four parts, records each part's rest pose and then adds the rules a test passes in. A test
 * typically changes a parameter, runs frames and measures the outcome with Pose.From, which
 * expresses a pose relative to an earlier one, or with AssertAtRest. The tests about long part
 * lists and template copies build rigs of their own.
 */
using System.Numerics;
using Palisade.Platform.Animation;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;

namespace Palisade.Platform.Tests.Animation;

public sealed class PoseAnimatorTests
{
    /// <summary>A goblin with a body, two legs and a barrel; each part starts at a pose of its own, not the identity.</summary>
    private sealed class Goblin
    {
        public required HeadlessHost Host;
        public required AnimationController Controller;
        public required PoseAnimator Animator;
        public required Transform Body, LegL, LegR, Barrel;
        /// <summary>Each part's pose as built, before any frame could move it.</summary>
        public readonly Dictionary<Transform, Pose> Rest = [];

        /// <summary>
        /// The rules callback runs inside the scene build, after the parts exist and their rest
        /// poses are recorded but before Host is set. It may use the animator, the controller and
        /// the parts, but not the host.
        /// </summary>
        public static Goblin Build(Action<Goblin>? rules = null)
        {
            Goblin goblin = null!;
            var host = AnimationHost.Start(e =>
            {
                var root = e.CreateObject("Goblin");
                var controller = root.AddComponent<AnimationController>(c => c
                    .AddBool("walk").AddBool("die").AddInteger("moving").AddTrigger("Fire").AddTrigger("Die"));
                goblin = new Goblin
                {
                    Host = null!,
                    Controller = controller,
                    Animator = root.AddComponent<PoseAnimator>(),
                    Body = Part(root, "Body", new Vector3(0f, 1f, 0f), 0f),
                    LegL = Part(root, "LegL", new Vector3(-0.2f, 0.4f, 0f), 10f),
                    LegR = Part(root, "LegR", new Vector3(0.2f, 0.4f, 0f), -10f),
                    Barrel = Part(root, "Barrel", new Vector3(0f, 1.2f, 0.5f), 0f),
                };
                foreach (var part in new[] { goblin.Body, goblin.LegL, goblin.LegR, goblin.Barrel })
                    goblin.Rest[part] = Pose.Of(part);
                rules?.Invoke(goblin);
            });
            goblin.Host = host;
            return goblin;
        }

        private static Transform Part(SceneObject root, string name, Vector3 position, float yaw)
        {
            var part = root.CreateChild(name).Transform;
            part.LocalPosition = position;
            part.LocalEulerAngles = new Vector3(0f, yaw, 0f);
            return part;
        }
    }

    private readonly record struct Pose(Vector3 Position, Quaternion Rotation, Vector3 Scale)
    {
        public static Pose Of(Transform t) => new(t.LocalPosition, t.LocalRotation, t.LocalScale);

        /// <summary>This pose relative to <paramref name="rest"/>: position in the rest pose's axes, Euler angles, scale ratio.</summary>
        public (Vector3 Move, Vector3 Turn, Vector3 Stretch) From(Pose rest) => (
            Vector3.Transform(Position - rest.Position, Quaternion.Inverse(rest.Rotation)),
            Orientation.ToEulerDegrees(Quaternion.Inverse(rest.Rotation) * Rotation),
            Scale / rest.Scale);
    }

    private static void AssertAtRest(Pose rest, Transform part)
    {
        Assert.Equal(rest.Position, part.LocalPosition);
        Assert.Equal(rest.Scale, part.LocalScale);
        // A quaternion and its negation are the same rotation, so the absolute dot product is
        // compared. It is the cosine of half the angle between the two, and 0.999999 leaves room
        // for about 0.16 degrees; position and scale get no such room.
        Assert.True(MathF.Abs(Quaternion.Dot(rest.Rotation, part.LocalRotation)) > 0.999999f, $"{part.Object.Name} is turned away from its rest pose");
    }

    /// <summary>
    /// Maps an angle from 0 to 360 onto -180 to 180, so that a small backward swing reads as a
    /// small negative number: 350 becomes -10, while 180 and anything below stay as they are.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Fact]
    public void A_walk_rule_swings_the_legs_while_its_bool_is_set_and_puts_them_back_when_it_is_cleared()
    {
        var g = Goblin.Build(g => g.Animator.WhileBool("walk", PoseMotion.Walk, g.Body, g.LegL, g.LegR));
        var restBody = Pose.Of(g.Body);
        var restL = Pose.Of(g.LegL);
        var restR = Pose.Of(g.LegR);
        // The bool is still false, so these frames must leave the leg alone.
        g.Host.RunFrames(10);
        AssertAtRest(restL, g.LegL);

        g.Controller.SetBool("walk", true);
        g.Host.RunFrames(12);
        float left = Signed(Pose.Of(g.LegL).From(restL).Turn.X);
        float right = Signed(Pose.Of(g.LegR).From(restR).Turn.X);
        Assert.InRange(left, 15f, 31f);
        // The two limbs swing in opposite directions: 20 degrees on the left calls for -20 on the
        // right, compared to one decimal.
        Assert.Equal(-left, right, 1);
        Assert.True(Pose.Of(g.Body).From(restBody).Move.Y > 0.02f, "the body does not bob");

        g.Controller.SetBool("walk", false);
        // Clearing the bool has to bring the parts fully back within these 12 frames, 0.2 seconds,
        // as the checks below leave no room for a remainder in position or scale.
        g.Host.RunFrames(12);
        AssertAtRest(restL, g.LegL);
        AssertAtRest(restR, g.LegR);
        AssertAtRest(restBody, g.Body);
    }

    [Fact]
    public void Poses_stand_still_while_the_time_scale_is_0()
    {
        var g = Goblin.Build(g => g.Animator.WhileBool("walk", PoseMotion.Walk, g.Body, g.LegL));
        g.Controller.SetBool("walk", true);
        g.Host.RunFrames(7);

        g.Host.Clock.TimeScale = 0f;
        var frozen = Pose.Of(g.LegL);
        g.Host.RunFrames(30);

        // The record struct compares its components without tolerance, so the slightest drift over
        // the 30 frames would fail.
        Assert.Equal(frozen, Pose.Of(g.LegL));
    }

    /// <summary>
    /// Pairs each motion with the name of the measurement that shows it. The name has to match a
    /// case of the switch in the test below.
    /// </summary>
    public static TheoryData<PoseMotion, string> MotionChannels => new()
    {
        { PoseMotion.Idle, "stretch Y up" },
        { PoseMotion.Walk, "turn X" },
        { PoseMotion.Attack, "turn X" },
        { PoseMotion.Die, "turn Z" },
        { PoseMotion.Fire, "move Z back" },
    };

    [Theory]
    [MemberData(nameof(MotionChannels))]
    public void Each_motion_moves_its_part_along_its_own_channel(PoseMotion motion, string channel)
    {
        // The barrel is the second part of the rule, so Walk treats it as a limb.
        var g = Goblin.Build(g => g.Animator.Always(motion, g.Body, g.Barrel));
        // Taken from Rest, not from the live transform: loading runs the scene's first frame, in
        // which an Always rule may already have moved the barrel.
        var rest = g.Rest[g.Barrel];

        g.Host.RunFrames(12);

        var (move, turn, stretch) = Pose.Of(g.Barrel).From(rest);
        switch (channel)
        {
            case "stretch Y up": Assert.InRange(stretch.Y, 1.005f, 1.03f); break;
            // The sign is dropped, so a swing to either side passes; the other cases check the
            // direction as well.
            case "turn X": Assert.InRange(MathF.Abs(Signed(turn.X)), 5f, 50f); break;
            case "turn Z": Assert.InRange(Signed(turn.Z), 5f, 90f); break;
            case "move Z back": Assert.InRange(move.Z, -0.15f, -0.005f); break;
        }
    }

    [Fact]
    public void A_fire_trigger_is_consumed_by_the_rule_that_plays_one_recoil_and_returns()
    {
        var g = Goblin.Build(g => g.Animator.OnTrigger("Fire", PoseMotion.Fire, g.Barrel));
        var rest = Pose.Of(g.Barrel);

        g.Controller.SetTrigger("Fire");
        g.Host.RunFrames(1);
        // One frame is enough for the rule to use up the trigger, so the recoil measured two
        // frames later belongs to a motion already under way.
        Assert.False(g.Controller.IsTriggerSet("Fire"));
        g.Host.RunFrames(2);
        Assert.True(Pose.Of(g.Barrel).From(rest).Move.Z < -0.05f, "no recoil");

        // With the trigger used up nothing starts the motion again, so half a second later the
        // barrel must be back in place.
        g.Host.RunSeconds(0.5f);
        AssertAtRest(rest, g.Barrel);
    }

    [Fact]
    public void A_die_trigger_fells_the_body_and_it_stays_down()
    {
        var g = Goblin.Build(g => g.Animator.OnTrigger("Die", PoseMotion.Die, g.Body));
        var rest = Pose.Of(g.Body);

        g.Controller.SetTrigger("Die");
        g.Host.RunSeconds(1f);
        Assert.Equal(90f, Signed(Pose.Of(g.Body).From(rest).Turn.Z), 1);

        // Die also starts from a trigger that is used up, but it holds its end pose where Fire
        // returns, so five more seconds must not lift the body.
        g.Host.RunSeconds(5f);
        Assert.Equal(90f, Signed(Pose.Of(g.Body).From(rest).Turn.Z), 1);
        Assert.False(g.Controller.IsTriggerSet("Die"));
    }

    [Fact]
    public void An_integer_rule_plays_only_while_the_integer_has_its_value()
    {
        var g = Goblin.Build(g => g.Animator.WhileInteger("moving", 1, PoseMotion.Walk, g.Body, g.LegL));
        var rest = Pose.Of(g.LegL);

        // 2 is non-zero but not the value the rule waits for; a rule that merely tested for
        // non-zero would swing the leg here.
        g.Controller.SetInteger("moving", 2);
        g.Host.RunFrames(12);
        AssertAtRest(rest, g.LegL);

        g.Controller.SetInteger("moving", 1);
        g.Host.RunFrames(12);
        Assert.True(MathF.Abs(Signed(Pose.Of(g.LegL).From(rest).Turn.X)) > 10f, "the leg does not swing");
    }

    [Fact]
    public void An_exclusive_death_makes_the_walk_that_shares_its_body_let_go_of_every_part()
    {
        var g = Goblin.Build(g =>
        {
            g.Animator.Always(PoseMotion.Walk, g.Body, g.LegL, g.LegR);
            g.Animator.WhileBool("die", PoseMotion.Die, g.Body).AsExclusive();
        });
        var restL = g.Rest[g.LegL];
        var restBody = g.Rest[g.Body];
        g.Host.RunFrames(12);

        g.Controller.SetBool("die", true);
        g.Host.RunSeconds(1f);

        // The death rule names just the body, yet the leg must come to rest too: an exclusive rule
        // displaces the whole walk rule, not the shared part alone.
        AssertAtRest(restL, g.LegL);
        var (move, turn, _) = Pose.Of(g.Body).From(restBody);
        Assert.Equal(90f, Signed(turn.Z), 1);
        // The offset is the death's own drop of 0.1; a leftover of the walk's bob would show up
        // here.
        Assert.Equal(-0.1f, move.Y, 3);
    }

    [Fact]
    public void A_rule_follows_its_parameter_when_the_declarations_are_replaced_reordered_or_dropped()
    {
        var g = Goblin.Build(g => g.Animator.WhileBool("walk", PoseMotion.Walk, g.Body, g.LegL));
        var rest = g.Rest[g.LegL];
        // Reads the leg afresh at each call, so it can be asked again after each change of the
        // declarations.
        bool Swings() => MathF.Abs(Signed(Pose.Of(g.LegL).From(rest).Turn.X)) > 5f;
        g.Host.RunFrames(5);
        Assert.False(Swings());

        // "walk" moves from the first place to the third, where "die" used to be: the rule must not read "die".
        var declared = g.Controller.Parameters;
        // The declared order is walk, die, moving, Fire, Die, and the new one is die, moving,
        // walk, Fire, Die. A rule that held on to index 0 would now read "die", which is false,
        // and the leg would stay still.
        g.Controller.Parameters = [declared[1], declared[2], declared[0], declared[3], declared[4]];
        g.Controller.SetBool("walk", true);
        g.Host.RunFrames(12);
        Assert.True(Swings(), "the rule lost its parameter when the declarations were reordered");

        // Without its declaration the bool reads as false, so the leg goes back to rest, and 12
        // frames of looking for the name leave a single log line.
        g.Controller.Parameters = [declared[1], declared[2], declared[3], declared[4]];
        g.Host.RunFrames(12);
        AssertAtRest(rest, g.LegL);
        Assert.Equal(["AnimationController on 'Goblin' has no bool parameter 'walk'"], g.Host.Log.Lines);

        // The initial value of true makes the walk resume without a SetBool call, and finding the
        // name again must log nothing new.
        g.Controller.AddBool("walk", initial: true);
        g.Host.RunFrames(12);
        Assert.True(Swings(), "the rule did not pick up the parameter declared again");
        Assert.Single(g.Host.Log.Lines);
    }

    [Fact]
    public void A_part_moved_while_at_rest_is_driven_from_its_new_pose_and_counts_as_moved_every_frame()
    {
        // The body only bobs (no turn), so its rotation while driven is its rest rotation throughout.
        var g = Goblin.Build(g => g.Animator.WhileBool("walk", PoseMotion.Walk, g.Body, g.LegL));
        // A full round of walking and resting comes first, so the animator has already driven the
        // body once and must not bring back the rest pose it used then.
        g.Controller.SetBool("walk", true);
        g.Host.RunFrames(12);
        g.Controller.SetBool("walk", false);
        g.Host.RunFrames(12);
        AssertAtRest(g.Rest[g.Body], g.Body);

        g.Body.LocalPosition = new Vector3(0.5f, 1.2f, -0.3f);
        g.Body.LocalEulerAngles = new Vector3(0f, 40f, 0f);
        g.Body.LocalScale = new Vector3(1.5f, 0.8f, 1f);
        var moved = Pose.Of(g.Body);
        g.Controller.SetBool("walk", true);
        // Compared with the value of the frame before, not with the start, so a single frame that
        // failed to count as a move would be caught.
        long revision = g.Body.Revision;
        for (int i = 0; i < 12; i++)
        {
            g.Host.RunFrames(1);
            Assert.True(g.Body.Revision > revision, "a posed part must count as moved by code");
            revision = g.Body.Revision;
            Assert.Equal(moved.Rotation, Pose.Of(g.Body).Rotation);
            Assert.Equal(moved.Scale, Pose.Of(g.Body).Scale);
        }
        var (move, _, _) = Pose.Of(g.Body).From(moved);
        Assert.True(move.Y > 0.01f, "the body does not bob from its new pose");
        // The bob is purely vertical, so it has no sideways share in the axes of the turned pose
        // either.
        Assert.Equal(0f, move.X, 4);

        g.Controller.SetBool("walk", false);
        g.Host.RunFrames(12);
        AssertAtRest(moved, g.Body);
    }

    [Fact]
    public void A_rule_or_part_replaced_in_its_list_takes_over_from_the_next_frame()
    {
        var g = Goblin.Build(g => g.Animator.Always(PoseMotion.Walk, g.Body, g.LegL));
        g.Host.RunFrames(12);
        Assert.True(MathF.Abs(Signed(Pose.Of(g.LegL).From(g.Rest[g.LegL]).Turn.X)) > 5f, "the leg does not swing");

        // Parts holds indices into Animator.Parts. Always put the body at 0 and the left leg at 1,
        // so this rule fells the leg, and the walk's turn about X must be gone.
        g.Animator.Rules[0] = new PoseRule { Condition = PoseCondition.Always, Motion = PoseMotion.Die, Parts = [1] };
        g.Host.RunSeconds(1f);
        var (_, turn, _) = Pose.Of(g.LegL).From(g.Rest[g.LegL]);
        Assert.Equal(90f, Signed(turn.Z), 1);
        Assert.Equal(0f, Signed(turn.X), 1);

        // The leg's place in the list goes to the barrel: from then on the barrel is posed and the leg is left alone.
        g.Animator.Rules[0] = new PoseRule { Condition = PoseCondition.Always, Motion = PoseMotion.Walk, Parts = [0, 1] };
        // The rule still says index 1; changing what the list holds there is what hands the motion
        // to the barrel.
        g.Animator.Parts[1] = g.Barrel;
        // Taken while the leg lies where the Die rule left it. It must keep that pose, not return
        // to rest.
        var leg = Pose.Of(g.LegL);
        g.Host.RunFrames(5);
        // Two samples five frames apart show that the barrel is moving, not merely displaced.
        var barrel = Pose.Of(g.Barrel);
        g.Host.RunFrames(5);
        Assert.NotEqual(barrel, Pose.Of(g.Barrel));
        Assert.Equal(leg, Pose.Of(g.LegL));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(40)]
    public void Every_part_of_a_rig_is_posed_however_many_parts_it_has(int count)
    {
        var parts = new List<Transform>();
        var host = AnimationHost.Start(e =>
        {
            var root = e.CreateObject("Centipede");
            for (int i = 0; i < count; i++)
                parts.Add(root.CreateChild($"Segment{i}").Transform);
            // No AnimationController is attached here: an Always rule has no parameter to read.
            root.AddComponent<PoseAnimator>().Always(PoseMotion.Walk, [.. parts]);
        });
        host.RunFrames(12);

        // Starts at 1 because Walk makes the first part bob instead of swing. The segments are
        // built without a turn, so their local angles can be read directly.
        for (int i = 1; i < count; i++)
            Assert.InRange(MathF.Abs(Signed(parts[i].LocalEulerAngles.X)), 5f, 30f);
    }

    [Fact]
    public void A_copy_of_a_live_animated_object_starts_without_its_poses_and_rests_where_it_was_copied()
    {
        var g = Goblin.Build(g => g.Animator.WhileBool("walk", PoseMotion.Walk, g.Body, g.LegL));
        g.Controller.SetBool("walk", true);
        g.Host.RunFrames(12);
        var copy = g.Host.Engine.Instantiate(g.Animator.Object, new Vector3(3f, 0f, 0f), Quaternion.Identity);
        var copiedLeg = copy.FindChild("LegL")!.Transform;
        // The copy was made in mid-swing and has not run a frame yet. This turned pose becomes its
        // rest pose, in place of the one the original started from.
        var asCopied = Pose.Of(copiedLeg);
        Assert.NotEqual(g.Rest[g.LegL], asCopied);

        copy.GetComponent<AnimationController>()!.SetBool("walk", false);
        g.Host.RunFrames(18);

        AssertAtRest(asCopied, copiedLeg);
        Assert.True(MathF.Abs(Signed(Pose.Of(g.LegL).From(g.Rest[g.LegL]).Turn.X)) > 1f, "the original stopped walking");
    }

    [Fact]
    public void Copies_of_a_template_drive_their_own_parts()
    {
        var template = Template.Create("Enemy");
        template.AddComponent<AnimationController>(c => c.AddBool("walk"));
        var templateLeg = template.CreateChild("Leg").Transform;
        // The rule names the template's own transforms, so each copy must have them replaced by
        // its own children. Otherwise the template's leg would turn in place of the copy's, which
        // the last assertion rules out.
        template.AddComponent<PoseAnimator>(p => p.WhileBool("walk", PoseMotion.Walk, template.Transform, templateLeg));
        SceneObject first = null!, second = null!;
        var host = AnimationHost.Start(e =>
        {
            first = e.Instantiate(template, Vector3.Zero, Quaternion.Identity);
            second = e.Instantiate(template, Vector3.UnitX, Quaternion.Identity);
        });

        first.GetComponent<AnimationController>()!.SetBool("walk", true);
        host.RunFrames(12);

        Assert.NotEqual(Quaternion.Identity, first.FindChild("Leg")!.Transform.LocalRotation);
        Assert.Equal(Quaternion.Identity, second.FindChild("Leg")!.Transform.LocalRotation);
        Assert.Equal(Quaternion.Identity, templateLeg.LocalRotation);
    }
}
