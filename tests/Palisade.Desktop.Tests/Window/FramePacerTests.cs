/*
 * Feeds a frame pacer made-up frame lengths and window states, then reads back the rate it asks
 * for and whether it draws, so no real time passes. The tests share one pacer field, but xUnit
 * builds a new instance of the class for each case, so no state leaks between them.
 */
using Palisade.Desktop.Window;

namespace Palisade.Desktop.Tests.Window;

/// <summary>The window's frame rate frame by frame, from what the window and the game are doing, on a clock the test moves.</summary>
public class FramePacerTests
{
    private const double Frame = 1.0 / 60.0;

    private readonly FramePacer _pacer = new(60);

    /// <summary>
    /// One focused frame comes first, because a pacer that never had the focus keeps the full rate
    /// in the background, as the last test shows.
    /// </summary>
    public FramePacerTests() => _pacer.Update(focused: true, minimised: false, paused: false, input: false, Frame);

    /// <summary>Runs frames of <paramref name="seconds"/> with no input and returns the rate asked for at the end.</summary>
    private int Idle(double seconds, bool focused = true, bool paused = false, bool minimised = false)
    {
        // The pacer keeps its quiet time between calls, so consecutive calls add up.
        for (double t = 0; t < seconds; t += Frame)
            _pacer.Update(focused, minimised, paused, input: false, Frame);
        return _pacer.TargetFps;
    }

    [Theory]
    [InlineData(true, false, 60)]
    [InlineData(true, true, FramePacer.IdleFps)]
    [InlineData(false, false, FramePacer.IdleFps)]
    [InlineData(false, true, FramePacer.IdleFps)]
    public void Without_input_the_rate_drops_only_when_paused_or_in_the_background(bool focused, bool paused, int expected)
    {
        Assert.Equal(60, Idle(FramePacer.IdleAfterSeconds / 2, focused, paused));
        Assert.False(_pacer.Idle);
        // Quiet time is now a full second beyond the first half of the limit.
        Assert.Equal(expected, Idle(1.0, focused, paused));
        // Only at the low rate does input end the wait between frames early.
        Assert.Equal(expected != 60, _pacer.Idle);
        Assert.True(_pacer.Draws);
    }

    [Fact]
    public void Input_brings_the_full_rate_back_at_once_and_it_drops_again_half_a_second_later()
    {
        Assert.Equal(FramePacer.IdleFps, Idle(1.0, paused: true));

        Assert.True(_pacer.Update(focused: true, minimised: false, paused: true, input: true, 1.0 / FramePacer.IdleFps));
        Assert.Equal(60, _pacer.TargetFps);

        // The input restarted the count: 0.1 s short of the limit is still full rate, and 0.2 s
        // more passes it by 0.1 s.
        Assert.Equal(60, Idle(FramePacer.IdleAfterSeconds - 0.1, paused: true));
        Assert.Equal(FramePacer.IdleFps, Idle(0.2, paused: true));
    }

    [Fact]
    public void A_minimised_window_draws_nothing_at_the_low_rate_even_with_input_and_draws_again_when_restored()
    {
        // Input is on here to show that being minimised outranks it.
        _pacer.Update(focused: true, minimised: true, paused: false, input: true, Frame);
        Assert.False(_pacer.Draws);
        Assert.Equal(FramePacer.IdleFps, _pacer.TargetFps);

        _pacer.Update(focused: true, minimised: false, paused: false, input: false, Frame);
        Assert.True(_pacer.Draws);
        Assert.Equal(60, _pacer.TargetFps);
    }

    [Fact]
    public void A_window_that_never_had_the_focus_keeps_the_full_rate_as_without_a_window_manager()
    {
        // A separate pacer, since the constructor has already given the field's one the focus.
        var pacer = new FramePacer(60);
        for (int i = 0; i < 120; i++)
            pacer.Update(focused: false, minimised: false, paused: false, input: false, Frame);
        Assert.Equal(60, pacer.TargetFps);

        // A single focused frame is enough to make the next 60 unfocused ones count as background.
        pacer.Update(focused: true, minimised: false, paused: false, input: false, Frame);
        for (int i = 0; i < 60; i++)
            pacer.Update(focused: false, minimised: false, paused: false, input: false, Frame);
        Assert.Equal(FramePacer.IdleFps, pacer.TargetFps);
    }
}
