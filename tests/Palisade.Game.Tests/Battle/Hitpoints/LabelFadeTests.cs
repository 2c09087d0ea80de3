/*
 * Measures a label's life by making one through ChangeHP and running single-step frames until it
 * is destroyed. The first step is checked against a computed alpha, the rest are only counted. A
 * second test shows that speed 0 turns the fade off.
 */
using System.Numerics;
using Palisade.Game.Battle.Hitpoints;
using Palisade.Platform.Loop;

namespace Palisade.Game.Tests.Battle.Hitpoints;

/// <summary>How long a label lives at a fade speed, counted in physics steps (one per frame here).</summary>
public sealed class LabelFadeTests
{
    /// <summary>
    /// The counts fit a fade that keeps the same share of alpha each step. At speed 10 that share
    /// is 0.8: after 23 steps about 0.0059 is left and the label lives, after 24 about 0.0047 and
    /// it is gone.
    /// </summary>
    [Theory]
    [InlineData(1f, 263)]
    [InlineData(2.5f, 104)]
    [InlineData(10f, 24)]
    [InlineData(50f, 1)]
    [InlineData(1e9f, 1)]
    public void A_label_fades_by_its_speed_and_goes_below_the_last_visible_alpha(float fadeSpeed, int steps)
    {
        using var battle = new BattleFixture(frameTime: GameClock.PhysicsStep);
        var holder = LabelKit.Holder(battle.Engine, LabelKit.LabelTemplate(fadeSpeed));
        LabelKit.Camera(battle.Engine, HPScript.CameraName, Vector3.Zero);
        battle.RunFrames(1);
        holder.ChangeHP(-3f, new Vector3(0f, 1f, 0f));
        var label = LabelKit.Labels(battle.Engine)[0];
        // Fetched before the first step, because at speed 50 and above that step already destroys
        // the label.
        var fade = label.GetComponent<HPParticleScript>()!;
        var text = LabelKit.TextOf(label);

        battle.RunFrames(1);
        float expected = 1f - Math.Clamp(fadeSpeed * GameClock.PhysicsStep, 0f, 1f);
        Assert.Equal(expected, fade.Alpha, 1e-6f);
        Assert.Equal((byte)MathF.Round(expected * 255f), text.Color.A);
        Assert.Equal((255, 0, 0), (text.Color.R, text.Color.G, text.Color.B));

        // Starts at 1 for the step already run above; the limit of 1000 stops a label that never
        // fades from hanging the test.
        int lived = 1;
        while (!label.IsDestroyed && lived < 1000)
        {
            battle.RunFrames(1);
            lived++;
        }
        Assert.True(label.IsDestroyed);
        Assert.Equal(steps, lived);
    }

    [Fact]
    public void A_label_without_fade_speed_stays()
    {
        using var battle = new BattleFixture(frameTime: GameClock.PhysicsStep);
        var holder = LabelKit.Holder(battle.Engine, LabelKit.LabelTemplate(fadeSpeed: 0f));
        LabelKit.Camera(battle.Engine, HPScript.CameraName, Vector3.Zero);
        battle.RunFrames(1);
        holder.ChangeHP(2f, Vector3.Zero);
        var label = LabelKit.Labels(battle.Engine)[0];

        // More than twice the 263 steps a label lasts at speed 1.
        battle.RunFrames(600);

        Assert.False(label.IsDestroyed);
        Assert.Equal(1f, label.GetComponent<HPParticleScript>()!.Alpha);
        Assert.Equal(255, LabelKit.TextOf(label).Color.A);
    }
}
