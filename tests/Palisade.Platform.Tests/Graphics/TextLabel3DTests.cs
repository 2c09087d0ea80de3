/*
 * Checks the alpha of 3D text labels, both when it is set directly and when a tween drives it over
 * time. The tween tests start an animation host with frames of 0.25 s, a step that is exact in
 * binary, then run it and compare alpha, drawn colour and completion times. Direct assignments
 * need no frames.
 */
using Palisade.Platform.Animation;
using Palisade.Platform.Graphics;
using Palisade.Platform.Tests.Animation;

namespace Palisade.Platform.Tests.Graphics;

public sealed class TextLabel3DTests
{
    [Fact]
    public void A_fade_lands_exactly_on_its_alpha_and_the_label_draws_with_its_colour_faded()
    {
        TextLabel3D label = null!;
        var host = AnimationHost.Start(e => label = e.CreateObject("HPLabel").AddComponent<TextLabel3D>(l =>
        {
            l.Text = "Haye lg gai";
            l.Color = new Color(255, 0, 0);
        }), frameTime: 0.25f);
        int completions = 0;
        label.TweenAlpha(0f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);

        // Two frames cover 0.5 s of the one-second linear fade, so alpha is 0.5 and the drawn
        // alpha is 255 * 0.5 = 127.5, rounded to 128.
        host.RunFrames(2);
        Assert.Equal(0.5f, label.Alpha, 5);
        Assert.Equal(new Color(255, 0, 0, 128), label.DrawColor);

        // Running well past the end shows that alpha stays at exactly 0 and that completion is
        // reported once, not on each later frame.
        host.RunFrames(10);
        Assert.Equal(0f, label.Alpha);
        Assert.Equal(0, label.DrawColor.A);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Fading_to_the_alpha_a_text_already_has_is_a_pure_wait_so_a_chain_of_fades_keeps_its_schedule()
    {
        TextLabel3D text = null!;
        var host = AnimationHost.Start(e => text = e.CreateObject("WelcomeText").AddComponent<TextLabel3D>(l => l.Alpha = 0f),
            frameTime: 0.25f);
        // Starting the host may already have moved the clock, so times are recorded relative to
        // this point.
        float startedAt = host.Clock.Time;
        var seen = new List<(float Alpha, float At)>();
        void Note() => seen.Add((text.Alpha, host.Clock.Time - startedAt));
        Tweens.Fade(text, 1f, 3f).OnComplete(() =>
        {
            Note();
            // Alpha is already 1 here, so nothing visible changes, but the fade must still take
            // its full second. Finishing at once would pull the last completion from 3 + 1 + 2 = 6
            // s to 5 s.
            Tweens.Fade(text, 1f, 1f).OnComplete(() =>
            {
                Note();
                Tweens.Fade(text, 0f, 2f).OnComplete(Note);
            });
        });

        host.RunSeconds(10f);

        Assert.Equal([(1f, 3f), (1f, 4f), (0f, 6f)], seen);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Alpha_is_kept_within_0_and_1(float set, float expected)
    {
        var host = AnimationHost.Start(_ => { });
        var label = host.Engine.CreateObject("Label").AddComponent<TextLabel3D>();

        label.Alpha = set;

        Assert.Equal(expected, label.Alpha);
    }
}
