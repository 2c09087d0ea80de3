/*
 * Drives a goblin controller with simulated keys and mouse buttons and checks the two animation
 * integers, the run speed and the resulting movement. The nested Goblin builds the ground and the
 * character, and its Act method turns a short string of tokens into input for one frame. Keys stay
 * down from one Act to the next until a token with a leading minus releases them, which is how the
 * tests tell held keys from new ones. Every test runs frames after building the goblin and before
 * its first Act.
 */
using System.Numerics;
using Palisade.Game.Battle.Enemies;
using Palisade.Platform.Animation;
using Palisade.Platform.Input;
using Palisade.Platform.Physics;

namespace Palisade.Game.Tests.Battle.Enemies;

public sealed class GoblinControllerTests
{
    private sealed class Goblin(BattleFixture battle)
    {
        public readonly BattleFixture Battle = battle;
        public readonly Goblin_ro_ctrl Control = Build(battle);

        public AnimationController Anim => Control.GetComponent<AnimationController>()!;

        public (int Battle, int Moving) States =>
            (Anim.GetInteger(Goblin_ro_ctrl.BattleParameter), Anim.GetInteger(Goblin_ro_ctrl.MovingParameter));

        private static Goblin_ro_ctrl Build(BattleFixture battle)
        {
            var ground = battle.Engine.CreateObject("Ground");
            // The box is one unit high, so a centre at -0.5 puts its top face at height zero.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(100f, 1f, 100f));
            var goblin = battle.Engine.CreateObject("Goblin");
            // Starts 0.2 above the height of 1 where it comes to rest, so there is a real fall to
            // test.
            goblin.Transform.Position = new Vector3(0f, 1.2f, 0f);
            goblin.AddComponent<CharacterController>();
            goblin.AddComponent<AnimationController>(a => a
                .AddInteger(Goblin_ro_ctrl.BattleParameter)
                .AddInteger(Goblin_ro_ctrl.MovingParameter));
            return goblin.AddComponent<Goblin_ro_ctrl>();
        }

        /// <summary>Presses each token ("up", "2", "space", "mouse1"; "-p" releases p) in one frame of input.</summary>
        public void Act(string tokens)
        {
            var host = Battle.Host;
            foreach (string token in tokens.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                // The last character is the button number: "mouse2" gives '2' - '0' = 2.
                if (token.StartsWith("mouse", StringComparison.Ordinal))
                    host.PointerDown(10f, 10f, token[^1] - '0');
                else if (token.StartsWith('-'))
                    host.ReleaseKey(KeyOf(token[1..]));
                else
                    host.PressKey(KeyOf(token));
            }
            // One frame serves all the tokens, so their order in the string does not matter; an
            // empty string still runs a frame.
            Battle.RunFrames(1);
        }

        private static Key KeyOf(string name) =>
            KeyNames.TryParse(name, out var key) ? key : throw new ArgumentException($"no key '{name}'");
    }

    /// <summary>
    /// Columns are the keys held from the frame before, the new input, the battle and moving
    /// states, and the run speed. The speed starts at 1.7 and outlasts the key that set it:
    /// releasing "up" returns moving to 0 but leaves 1.
    /// </summary>
    [Theory]
    [InlineData("", "", 0, 0, 1.7f)]
    [InlineData("", "up", 0, 1, 1f)]
    [InlineData("2", "up", 1, 2, 2.6f)]
    [InlineData("2 up", "m", 1, 6, 2.6f)]          // a later row wins within the frame
    [InlineData("2", "1 up", 0, 1, 1f)]            // "1" comes after "2": battle off, so a walk
    [InlineData("up", "-up", 0, 0, 1f)]
    [InlineData("", "p", 0, 8, 1.7f)]
    [InlineData("p", "-p", 0, 9, 1.7f)]
    [InlineData("", "mouse0", 0, 3, 1.7f)]
    [InlineData("", "mouse1", 0, 4, 1.7f)]
    [InlineData("", "mouse2", 0, 5, 1.7f)]
    [InlineData("up", "space", 0, 7, 1f)]
    [InlineData("", "o", 0, 12, 1.7f)]
    [InlineData("", "i", 0, 13, 1.7f)]
    [InlineData("", "m mouse0", 0, 3, 1.7f)]
    public void Input_sets_the_battle_and_moving_states(string held, string thisFrame, int battle, int moving, float runSpeed)
    {
        using var fixture = new BattleFixture();
        var goblin = new Goblin(fixture);
        fixture.RunFrames(1);

        goblin.Act(held);
        goblin.Act(thisFrame);

        Assert.Equal((battle, moving), goblin.States);
        Assert.Equal(runSpeed, goblin.Control.runSpeed);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 11)]
    public void U_picks_one_of_two_states_by_a_random_draw(int draw, int moving)
    {
        var random = new ScriptedRandom();
        using var fixture = new BattleFixture(random: random);
        var goblin = new Goblin(fixture);
        fixture.RunFrames(1);
        // Queued after the opening frame, so the scripted value is there for the draw that "u"
        // causes; the state is 10 plus the draw.
        random.Enqueue(draw);

        goblin.Act("u");

        Assert.Equal(moving, goblin.States.Moving);
        Assert.Equal((0, 2), random.Draws[^1]);
    }

    [Fact]
    public void It_falls_to_the_ground_walks_at_speed_times_run_speed_and_turns_at_turn_speed()
    {
        using var fixture = new BattleFixture();
        var goblin = new Goblin(fixture);
        var transform = goblin.Control.Transform;
        var character = goblin.Control.GetComponent<CharacterController>()!;
        fixture.RunFrames(30);
        Assert.True(character.IsGrounded);
        Assert.Equal(1f, transform.Position.Y, 0.05f);

        goblin.Act("up");
        // Act has already run one frame of walking, so the wait is one frame short of a second.
        // The distance from here is about 5.9, within the 0.15 allowed around 6.
        var start = transform.Position;
        fixture.RunGameSeconds(1.0 - 1.0 / 60);

        Assert.Equal(6f * 1f, transform.Position.Z - start.Z, 0.15f);
        Assert.Equal(1f, transform.Position.Y, 0.05f);

        goblin.Act("-up right");
        fixture.RunGameSeconds(1.0 - 1.0 / 60);
        // The frame inside Act counts here, as the turn starts from yaw 0: 60 frames at 60 degrees
        // a second. The tolerance is one and a half frames of turning.
        Assert.Equal(60f, transform.EulerAngles.Y, 1.5f);
    }
}
