/*
 * Checks that the clock's speed multiplies game time and physics steps, and stays separate from
 * the time scale that pauses the game. The frame-loop cases build a headless host, set the clock,
 * run a fixed number of frames and compare time or step counts; the rejected values need only a
 * bare clock. Building the host already runs a frame, so time and steps are measured against
 * readings taken beforehand.
 */
using Palisade.Platform.Loop;
using Palisade.Platform.Tests.Support;

namespace Palisade.Platform.Tests.Loop;

/// <summary>The player's game speed on top of the time scale, through the real frame loop.</summary>
public class GameSpeedTests
{
    private static HeadlessHost Host(float frameTime = HeadlessHost.DefaultFrameTime) =>
        TestHost.WithScene(e => e.CreateObject("Nothing"), frameTime);

    [Theory]
    [InlineData(1f, 60f)]
    [InlineData(2f, 60f)]
    [InlineData(3f, 60f)]
    [InlineData(3f, 20f)]
    [InlineData(3f, 10f)]
    public void A_real_second_covers_speed_seconds_of_game_time_and_physics_at_any_frame_rate(float speed, float fps)
    {
        var host = Host(1f / fps);
        host.Clock.Speed = speed;
        double time = host.Clock.TimeExact;
        long steps = host.Clock.PhysicsStepCount;

        // Running fps frames of 1/fps seconds makes one real second. At speed 3 and 10 fps each
        // frame covers 0.3 s, or 15 steps, so 149 to 150 steps pass: the last may still be short
        // of a full 0.02 s.
        host.RunFrames((int)fps);

        Assert.Equal(speed, host.Clock.TimeExact - time, 3);
        // Whole 0.02 s steps: the frame cap must not drop any of the faster game's time.
        Assert.InRange(host.Clock.PhysicsStepCount - steps, (long)(speed * 50) - 1, (long)(speed * 50));
    }

    [Fact]
    public void Triple_speed_at_60_fps_runs_the_same_steps_as_normal_speed_for_three_times_as_long()
    {
        var normal = Host();
        normal.RunFrames(180);
        var triple = Host();
        triple.Clock.Speed = 3f;
        triple.RunFrames(60);

        Assert.Equal(normal.Clock.PhysicsStepCount, triple.Clock.PhysicsStepCount);
        Assert.Equal(normal.Clock.TimeExact, triple.Clock.TimeExact, 6);
    }

    [Fact]
    public void Pause_freezes_the_game_at_any_speed_and_resuming_returns_to_the_chosen_speed()
    {
        var host = Host();
        host.Clock.Speed = 2f;
        host.Clock.TimeScale = 0f;
        double time = host.Clock.TimeExact;
        long steps = host.Clock.PhysicsStepCount;

        host.RunFrames(60);
        // Compared without tolerance, because a paused frame must add exactly nothing.
        Assert.Equal(time, host.Clock.TimeExact);
        Assert.Equal(steps, host.Clock.PhysicsStepCount);

        host.Clock.TimeScale = 1f;
        Assert.Equal(2f, host.Clock.Speed);
        host.RunFrames(60);
        Assert.Equal(time + 2.0, host.Clock.TimeExact, 3);
    }

    [Fact]
    public void A_scene_load_returns_the_game_to_normal_speed()
    {
        var host = Host();
        host.Clock.Speed = 3f;
        host.LoadScene("Test");
        Assert.Equal(1f, host.Clock.Speed);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_speed_that_is_not_a_positive_number_means_normal_speed(float speed)
    {
        // Starts at 2 so that a setter which merely ignored the bad value would fail here.
        var clock = new GameClock { Speed = 2f };
        clock.Speed = speed;
        Assert.Equal(1f, clock.Speed);
    }
}
