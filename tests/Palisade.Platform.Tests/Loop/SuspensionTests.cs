/*
 * Checks that suspending the engine stops callbacks and game time while unscaled time and the
 * dispatcher carry on, and that lifting the suspension restores callbacks. The probe writes its
 * calls to a journal, which is cleared after two warm-up frames so that whatever appears later
 * belongs to the suspended or resumed phase.
 */
using Palisade.Platform.Tests.Support;

namespace Palisade.Platform.Tests.Loop;

/// <summary>A suspended engine (a full-screen overlay holds the screen) stands still without its time scale being touched.</summary>
public sealed class SuspensionTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_suspended_engine_runs_no_callbacks_and_no_game_time_but_still_takes_handed_over_work(float timeScale)
    {
        var journal = new List<string>();
        var host = TestHost.WithScene(e => e.CreateObject("A").AddComponent<Probe>(p =>
        {
            p.Journal = journal;
            p.Label = "a";
        }));
        host.RunFrames(2);
        host.Clock.TimeScale = timeScale;
        double time = host.Clock.TimeExact;
        double unscaled = host.Clock.UnscaledTime;
        journal.Clear();
        int handedOver = 0;

        host.Engine.Suspended = true;
        host.Engine.Dispatcher.Post(() => handedOver++);
        host.RunSeconds(1f);

        Assert.Empty(journal);
        Assert.Equal(1, handedOver);
        Assert.Equal(time, host.Clock.TimeExact);
        Assert.True(host.Clock.UnscaledTime > unscaled + 0.9);
        Assert.Equal(timeScale, host.Clock.TimeScale);

        host.Engine.Suspended = false;
        host.RunFrames(1);
        Assert.Contains("a:frame", journal);
        // At time scale 0 the resumed frame still calls the probe but adds no game time, so the
        // expected answer is false there and true at scale 1.
        Assert.Equal(timeScale > 0f, host.Clock.TimeExact > time);
    }
}
