/*
 * Checks each way of calling ChangeHP against the hit points and the label it produces. Cases
 * pairs a call with its expected result, and one theory runs them all: it scripts the random
 * values, makes the change, inspects the label before any frame can alter it, then runs one
 * physics step to read the push as a velocity. Two further tests cover the call without a position
 * and values far outside the starting range.
 */
using System.Numerics;
using Palisade.Game.Battle.Hitpoints;
using Palisade.Game.Tests.Battle.Projectiles;
using Palisade.Platform.Graphics;
using Palisade.Platform.Loop;
using Palisade.Platform.Physics;

namespace Palisade.Game.Tests.Battle.Hitpoints;

/// <summary>The nine hit-point changes: the value, and the text, colour, place and push of the label each one shows.</summary>
public sealed class ChangeHPTests : IDisposable
{
    private static readonly Vector3 At = new(3f, 2f, -1f);
    private static readonly Vector3 Push = new(2f, 3f, -1f);
    private const float PushScatter = 0.25f;
    private const string Custom = "Ouch";
    /// <summary>
    /// The alpha below 1 shows that a custom colour reaches the label whole, not just its red,
    /// green and blue.
    /// </summary>
    private static readonly Color Blue = Color.FromFloats(0f, 0.5f, 1f, 0.75f);
    private static readonly Color Green = Color.FromFloats(0f, 1f, 0f, 1f);
    private static readonly Color Red = Color.FromFloats(1f, 0f, 0f, 1f);
    private static readonly Vector3 DefaultPush = new(0f, 1f, 0f);
    private const float DefaultScatter = 0.5f;

    private readonly ScriptedScatter _random = new();
    private readonly BattleFixture _battle;

    /// <summary>
    /// The battle is built here because a field initializer cannot refer to _random, and both must
    /// share the same instance for the scripted values to reach the game code.
    /// </summary>
    public ChangeHPTests() => _battle = new BattleFixture(frameTime: GameClock.PhysicsStep, random: _random);

    public void Dispose() => _battle.Dispose();

    /// <summary>One overload called one way, and the label it must show.</summary>
    public sealed record LabelCase(string Name, Action<HPScript> Change, float Delta, string Text, Color Colour, Vector3 Force, float Scatter)
    {
        /// <summary>
        /// Gives the test runner a short case name in place of the record's full list of values.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Only a change above zero counts as a gain; zero takes the loss text and colour. The loss
    /// text also depends on the overload: the position-only call has its own, while the calls with
    /// a colour or force share another. A custom text or colour replaces the default in both
    /// directions.
    /// </summary>
    public static TheoryData<LabelCase> Cases => new()
    {
        new("position, gain", h => h.ChangeHP(5f, At), 5f, "Haye mar gya", Green, DefaultPush, DefaultScatter),
        new("position, loss", h => h.ChangeHP(-5f, At), -5f, "Haye lg gai", Red, DefaultPush, DefaultScatter),
        new("position, no change", h => h.ChangeHP(0f, At), 0f, "Haye lg gai", Red, DefaultPush, DefaultScatter),
        new("colour, gain", h => h.ChangeHP(5f, At, Blue), 5f, "Haye mar gya", Blue, DefaultPush, DefaultScatter),
        new("colour, loss", h => h.ChangeHP(-5f, At, Blue), -5f, "Oee maar ditta ee", Blue, DefaultPush, DefaultScatter),
        new("force, no change", h => h.ChangeHP(0f, At, Push, PushScatter), 0f, "Oee maar ditta ee", Red, Push, PushScatter),
        new("force, gain", h => h.ChangeHP(5f, At, Push, PushScatter), 5f, "Haye mar gya", Green, Push, PushScatter),
        new("force and colour, loss", h => h.ChangeHP(-5f, At, Push, PushScatter, Blue), -5f, "Oee maar ditta ee", Blue, Push, PushScatter),
        new("text, loss", h => h.ChangeHP(-5f, At, Custom), -5f, Custom, Red, DefaultPush, DefaultScatter),
        new("text, gain", h => h.ChangeHP(5f, At, Custom), 5f, Custom, Green, DefaultPush, DefaultScatter),
        new("force and text, gain", h => h.ChangeHP(5f, At, Push, PushScatter, Custom), 5f, Custom, Green, Push, PushScatter),
        new("force, colour and text, loss", h => h.ChangeHP(-5f, At, Push, PushScatter, Blue, Custom), -5f, Custom, Blue, Push, PushScatter),
        new("colour and text, no change", h => h.ChangeHP(0f, At, Blue, Custom), 0f, Custom, Blue, DefaultPush, DefaultScatter),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_change_with_a_position_adds_to_the_value_and_shows_its_label(LabelCase c)
    {
        var camera = LabelKit.Camera(_battle.Engine, HPScript.CameraName, new Vector3(0f, 5f, -10f));
        var holder = LabelKit.Holder(_battle.Engine, LabelKit.LabelTemplate(fadeSpeed: 0f));
        _battle.RunFrames(1);
        // One value per axis. Each lies within the smaller scatter of 0.25, so the same three suit
        // every case.
        _random.Next(0.1f, -0.2f, 0.05f);

        c.Change(holder);

        Assert.Equal(10f + c.Delta, holder.HP);
        var label = Assert.Single(LabelKit.Labels(_battle.Engine));
        Approx.Equal(At, label.Transform.Position);
        // Read before the next frame, while the label still has the rotation copied from its
        // holder and has not yet turned to a camera.
        Approx.Equal(holder.Transform.Rotation, label.Transform.Rotation);
        Assert.Same(camera, label.GetComponent<AlwaysFace>()!.Target);
        var text = LabelKit.TextOf(label);
        Assert.Equal(c.Text, text.Text);
        Assert.Equal(c.Colour, text.Color);
        // Exactly three draws, one per axis, each from minus to plus the scatter. They are already
        // recorded here, so ChangeHP itself makes them, not a later step.
        Assert.Equal([(-c.Scatter, c.Scatter), (-c.Scatter, c.Scatter), (-c.Scatter, c.Scatter)], _random.FloatRanges);

        _battle.RunFrames(1);
        var force = c.Force + new Vector3(0.1f, -0.2f, 0.05f);
        // One step turns force into velocity as force x step / mass. For the default push, (0, 1,
        // 0) plus the scatter is (0.1, 0.8, 0.05); times 0.02 / 0.5 that gives (0.004, 0.032,
        // 0.002).
        Approx.Equal(force * (GameClock.PhysicsStep / LabelKit.LabelMass), label.GetComponent<Rigidbody>()!.Velocity);
    }

    [Fact]
    public void A_change_without_a_position_changes_only_the_value()
    {
        var holder = LabelKit.Holder(_battle.Engine, LabelKit.LabelTemplate());
        _battle.RunFrames(1);
        // No values are scripted, since this call makes no label and so must draw no scatter.
        _random.Next();

        holder.ChangeHP(-4f);
        _battle.RunFrames(1);

        Assert.Equal(6f, holder.HP);
        Assert.Empty(LabelKit.Labels(_battle.Engine));
        Assert.Empty(_random.FloatRanges);
    }

    [Fact]
    public void The_hit_points_have_no_bounds()
    {
        // Starting from 1, the changes give -49, then -50, then 999950. These are whole numbers
        // that a float holds exactly, so no tolerance is needed.
        var holder = LabelKit.Holder(_battle.Engine, LabelKit.LabelTemplate(), hp: 1f);
        LabelKit.Camera(_battle.Engine, HPScript.CameraName, Vector3.Zero);
        _battle.RunFrames(1);

        holder.ChangeHP(-50f, At);
        holder.ChangeHP(-1f);
        Assert.Equal(-50f, holder.HP);
        holder.ChangeHP(1e6f, At, Custom);
        Assert.Equal(1e6f - 50f, holder.HP);
    }
}
