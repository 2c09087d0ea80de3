/*
 * Tests the ad stage and the AdMob client registered with it, on a headless host with an empty
 * scene. Time moves only as the tests run frames or seconds, so a delay or a closing time is
 * checked by stopping just short of it and then passing it. Ads built by the Ad helper write their
 * callbacks to a journal, which shows both which ones ran and in what order.
 */
using Palisade.Platform.Input;
using Palisade.Platform.Loop;
using Palisade.Platform.Services.Ads;

namespace Palisade.Platform.Tests.Services.Ads;

/// <summary>The stage the stand-in ads show on: loads on real time, one full-screen ad at a time, and its close rules.</summary>
public sealed class AdStageTests
{
    private static (HeadlessHost Host, AdStage Stage) Stage(AdSettings settings)
    {
        var host = new HeadlessHost();
        var stage = AdServices.Register(host.Engine, settings);
        host.WithScene("Empty", _ => { });
        host.LoadScene("Empty");
        return (host, stage);
    }

    /// <summary>
    /// A rewarded video may be closed from the start and other formats after 2 of their 3 seconds,
    /// so a test picks its closing rule by the format.
    /// </summary>
    private static FullScreenAd Ad(List<string> journal, AdFormat format = AdFormat.RewardedVideo) => new()
    {
        Format = format,
        Network = "Test",
        Duration = 3f,
        CloseAfter = format == AdFormat.RewardedVideo ? 0f : 2f,
        Completed = () => journal.Add("completed"),
        Closed = finished => journal.Add(finished ? "closed at the end" : "closed early"),
    };

    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(1.0, 20)]
    public void Fill_zero_never_fills_and_fill_one_always_does(double fill, int expected)
    {
        var (_, stage) = Stage(new AdSettings { Fill = fill, Seed = 5 });

        // Twenty rolls at each extreme: none may succeed at 0 and none may fail at 1, whatever the
        // seed.
        Assert.Equal(expected, Enumerable.Range(0, 20).Count(_ => stage.RollFill()));
    }

    [Fact]
    public void Loads_finish_after_the_delay_in_real_time_even_while_the_game_is_paused()
    {
        var (host, _) = Stage(new AdSettings { Fill = 1, LoadDelay = 1f });
        var interstitial = host.Engine.GetService<IAdMobClient>()!.CreateInterstitial("unit");
        // Stops game time, so a load counted on the scaled clock would never finish; 0.9 s falls
        // short of the 1 s delay and 1.1 s passes it.
        host.Clock.TimeScale = 0f;

        interstitial.LoadAd(AdRequest.Plain);
        host.RunSeconds(0.9f);
        bool early = interstitial.IsLoaded();
        host.RunSeconds(0.2f);

        Assert.False(early);
        Assert.True(interstitial.IsLoaded());
    }

    [Fact]
    public void Without_a_window_an_ad_plays_to_its_end_and_closes_by_itself()
    {
        var (host, stage) = Stage(new AdSettings { ClosesByItself = true });
        var journal = new List<string>();

        Assert.True(stage.Show(Ad(journal)));
        // Refused while the first ad is up; its callbacks must not run either, which is why the
        // journal below holds a single pair.
        Assert.False(stage.Show(Ad(journal)));
        Assert.True(host.Engine.Suspended);
        // Just past the 3 second duration, with no input given to close it.
        host.RunSeconds(3.1f);

        Assert.Equal(["completed", "closed at the end"], journal);
        Assert.Null(stage.Current);
        Assert.False(host.Engine.Suspended);
        Assert.Equal(1, host.Log.Lines.Count(l => l == "Ad shown: rewarded video (Test)"));
    }

    [Fact]
    public void In_a_window_escape_or_the_close_button_closes_an_ad_only_once_it_may_be_closed()
    {
        var (host, stage) = Stage(new AdSettings());
        var journal = new List<string>();
        stage.Show(Ad(journal, AdFormat.Interstitial));

        // Escape and then the button are both tried in the first few frames, well before the 2
        // seconds are up, and neither may close the ad.
        host.TapKey(Key.Escape);
        host.RunFrames(2);
        // The layout is given in reference units while Click takes window positions, so the centre
        // has to be converted first.
        var close = host.Engine.GetSystem<InputState>()!.FromReference(AdLayout.CloseButton.Center);
        host.Click(close.X, close.Y);
        host.RunFrames(2);
        Assert.NotNull(stage.Current);
        // Brings the ad past its closing time but not to its 3 second end, so the click that
        // follows counts as closing early.
        host.RunSeconds(2f);

        host.Click(close.X, close.Y);
        host.RunFrames(2);

        Assert.Null(stage.Current);
        Assert.Equal(["closed early"], journal);
    }

    [Fact]
    public void Worker_thread_events_are_handed_over_in_the_frame_their_load_finishes()
    {
        var (host, _) = Stage(new AdSettings { Fill = 1, LoadDelay = 0.5f });
        var video = host.Engine.GetService<IAdMobClient>()!.RewardedVideo;
        int main = Environment.CurrentManagedThreadId;
        int raisedOn = 0;
        int frameHandled = 0;
        video.OnAdLoaded += (_, _) =>
        {
            raisedOn = Environment.CurrentManagedThreadId;
            // The frame count is read inside the posted call, so it tells when the dispatcher ran
            // it and not when the event was raised.
            host.Engine.Dispatcher.Post(() => frameHandled = host.Clock.FrameCount);
        };

        video.LoadAd(AdRequest.Plain, "unit");
        // Half a second is 30 frames at 60 a second; the check allows one frame more, and running
        // 40 leaves room to see a late call.
        int frameDue = host.Clock.FrameCount + 30;
        host.RunFrames(40);

        Assert.NotEqual(main, raisedOn);
        Assert.InRange(frameHandled, frameDue, frameDue + 1);
        Assert.Same(video, host.Engine.GetService<IAdMobClient>()!.RewardedVideo);
    }
}
