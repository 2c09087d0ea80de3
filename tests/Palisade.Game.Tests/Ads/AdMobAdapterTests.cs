/*
 * Drives the AdMob adapter through a real scene while a FakeAdMob takes the library's place,
 * recording the units it is asked for and raising events on demand. Most tests call Level, which
 * registers the fake before the level scene loads, because the mediator makes its first requests
 * during that load. Events raised on another thread must only be queued there; the tests join that
 * thread, then run a frame, and only then expect log lines or coins. Mediator, preferences and
 * level manager are reached through their static Instance, so a scene must be loaded before they
 * are used.
 */
using Palisade.Game.Ads;
using Palisade.Game.Content;
using Palisade.Game.Progress;
using Palisade.Game.Tests.Support;
using Palisade.Platform.Services;
using Palisade.Platform.Services.Ads;

namespace Palisade.Game.Tests.Ads;

/// <summary>The AdMob adapter in a running level: its ad units, its handlers' lines and the reward's way to the main thread.</summary>
public sealed class AdMobAdapterTests
{
    /// <summary>
    /// Compared as a whole line, so the adapter's wording matters; its 100 is also the number of
    /// coins each paid reward must add.
    /// </summary>
    private const string RewardLine = "HandleRewardBasedVideoRewarded event received for 100 coins";

    /// <summary>The level scene on a library the test drives; the level's own mediator is the registered one.</summary>
    private static GameTestHost Level(FakeAdMob admob, IPreferenceStore? store = null, bool development = false)
    {
        // The callback runs while the host is being set up, so the fake is in place before any
        // scene can ask for a client. With a null store the host keeps the one it has, and with
        // development left false the adapter asks for the configured units.
        var game = GameTestHost.WithAds(AdSettings.NothingFills, e =>
        {
            e.SetService<IAdMobClient>(admob);
            if (store is not null)
                e.SetService(store);
            e.IsDebugBuild = development;
        }).WithGameScenes();
        game.Load(GameScenes.GamePlay);
        return game;
    }

    /// <summary>
    /// One row of plain names and one shaped like real unit ids: the outcome must be the same for
    /// both, so the choice cannot depend on what the id looks like.
    /// </summary>
    public static TheoryData<string, string, string> Configured => new()
    {
        { "palisade-admob-banner", "palisade-admob-interstitial", "palisade-admob-rewarded" },
        { "ca-app-pub-1/1", "ca-app-pub-1/2", "ca-app-pub-1/3" },
    };

    [Theory]
    [MemberData(nameof(Configured))]
    public void A_development_build_asks_for_the_sample_units_whatever_is_configured(string banner, string interstitial, string rewarded)
    {
        var admob = new FakeAdMob();
        var game = GameTestHost.WithAds(AdSettings.NothingFills, e =>
        {
            e.SetService<IAdMobClient>(admob);
            e.IsDebugBuild = true;
        }).WithScene("Ads", e => e.CreateObject("Ads").AddComponent<NimbraSdk>(n =>
        {
            n.adSequences = [new AdSequence { adSequence = [AdNetwork.AdmobInterstitial, AdNetwork.RewardedVideo] }];
            n.GPAdmobBannerID = banner;
            n.GPAdmobInterstitialID = interstitial;
            n.GPAdmobRewardedID = rewarded;
        }));
        game.Load("Ads");
        // Passes the configured id straight to the adapter, which shows that the sample unit is
        // put in its place inside the adapter and not only where the mediator reads its settings.
        NimbraSdk.Instance!.adMob!.RequestInterstitial(interstitial);

        Assert.Equal([AdMob.SampleBannerUnit], admob.BannerUnits);
        // Two entries: one from the mediator's own start-up and one from the explicit call above.
        // Banner and rewarded video were asked for at start-up only, so they have one each.
        Assert.Equal([AdMob.SampleInterstitialUnit, AdMob.SampleInterstitialUnit], admob.InterstitialUnits);
        Assert.Equal([AdMob.SampleRewardedUnit], admob.Video.LoadedUnits);
    }

    [Fact]
    public void A_release_build_asks_for_the_configured_units()
    {
        var admob = new FakeAdMob();
        Level(admob);

        // The level sets no ids in this test, so the expected units are the defaults of a fresh
        // AdNetworkIds. Each list holds exactly one entry, so a doubled start-up request would
        // fail here too.
        Assert.Equal([new AdNetworkIds().AdmobBanner], admob.BannerUnits);
        Assert.Equal([new AdNetworkIds().AdmobInterstitial], admob.InterstitialUnits);
        Assert.Equal([new AdNetworkIds().AdmobRewarded], admob.Video.LoadedUnits);
    }

    [Fact]
    public void An_interstitial_cannot_show_right_after_its_request_and_can_once_it_has_loaded()
    {
        // Uses the desktop's simulated network instead of the fake, because the load has to take
        // game time: one second here, against the 1.5 seconds run between the two attempts to
        // show.
        var game = GameTestHost.WithAds(new AdSettings { Fill = 1, LoadDelay = 1f, ClosesByItself = true })
            .WithScene("Ads", e => e.CreateObject("Ads").AddComponent<NimbraSdk>());
        game.Load("Ads");
        var adapter = NimbraSdk.Instance!.adMob!;

        adapter.RequestInterstitial("unit");
        bool early = adapter.ShowInterstitial();
        game.RunSeconds(1.5f);
        bool loaded = adapter.ShowInterstitial();

        Assert.False(early);
        Assert.True(loaded);
        Assert.Equal(AdFormat.Interstitial, game.Stage.Current!.Format);
    }

    [Fact]
    public void Two_rewarded_requests_and_one_reward_pay_once()
    {
        var admob = new FakeAdMob();
        var game = Level(admob);
        var adapter = NimbraSdk.Instance!.adMob!;
        int coins = Preferences.Instance.Coins;

        adapter.RequestRewardBasedVideo("unit");
        adapter.RequestRewardBasedVideo("unit");
        // The reward is raised off the main thread, as in the threaded tests below, and joined
        // before the frames run, so it is already waiting when the first frame starts.
        var raise = new Thread(admob.Video.RaiseRewarded);
        raise.Start();
        raise.Join();
        game.RunFrames(2);

        Assert.Equal(1, game.Count(RewardLine));
        // A handler attached anew by each request would pay 200 coins or more for this single
        // event; exactly 100 shows that requests do not add handlers.
        Assert.Equal(coins + 100, Preferences.Instance.Coins);
        // One load from the level's start-up plus the two requests above; the reward itself has
        // asked for no further video within these two frames.
        Assert.Equal(3, admob.Video.LoadedUnits.Count);
    }

    [Fact]
    public void Every_handler_writes_its_line_on_the_main_thread_after_the_hand_over()
    {
        var admob = new FakeAdMob();
        var game = Level(admob);
        // Taken after the level has loaded, so the lines of start-up stay out of the comparison
        // below.
        int mark = game.Log.Lines.Count;
        // The running engine is the main thread's: the library's thread only holds the banner it was given.
        var banner = (FakeAdMob.FakeBanner)NimbraSdk.Instance!.adMob!.bannerView!;

        var raise = new Thread(() =>
        {
            banner.RaiseAll();
            admob.Video.RaiseTheOthers();
        });
        raise.Start();
        raise.Join();
        // Checked before any frame runs: a handler that logged directly on the raising thread
        // would already have left a line here.
        Assert.Empty(game.LinesSince(mark));
        game.RunFrames(1);

        // The hand-over keeps the order of raising: five banner lines, then six from the rewarded
        // video. The second line speaks of an interstitial, yet it is what the banner's failure
        // handler writes. The reward event is left out, as it is raised separately.
        Assert.Equal([
            "OnAdLoaded event received.",
            "Interstitial Failed to load: gone",
            "HandleAdOpened event received",
            "HandleAdClosed event received",
            "HandleAdLeftApplication event received",
            "HandleRewardBasedVideoLoaded event received",
            "HandleRewardBasedVideoFailedToLoad event received with message: gone",
            "HandleRewardBasedVideoOpened event received",
            "HandleRewardBasedVideoStarted event received",
            "HandleRewardBasedVideoClosed event received",
            "HandleRewardBasedVideoLeftApplication event received",
        ], game.LinesSince(mark));
    }

    [Fact]
    public void A_thousand_rewards_raised_from_eight_threads_each_pay_once_on_the_main_thread()
    {
        const int Threads = 8;
        const int PerThread = 125;
        var admob = new FakeAdMob();
        var store = new ThreadRecordingStore();
        var game = Level(admob, store);
        // The test's own thread runs the frames, so it counts as the main thread when the store's
        // writers are checked.
        int main = Environment.CurrentManagedThreadId;
        int coins = Preferences.Instance.Coins;
        int mark = game.Log.Lines.Count;

        using var start = new Barrier(Threads);
        var raisers = Enumerable.Range(0, Threads).Select(_ => new Thread(() =>
        {
            // The barrier holds each thread until all eight have arrived, so that their calls
            // overlap and a queue that loses entries under contention has a chance to show it.
            start.SignalAndWait();
            for (int i = 0; i < PerThread; i++)
                admob.Video.RaiseRewarded();
        })).ToList();
        raisers.ForEach(t => t.Start());
        raisers.ForEach(t => t.Join());
        // All 1000 rewards have been raised by now, but no frame has run, so none may have been
        // paid.
        Assert.Equal(coins, Preferences.Instance.Coins);
        game.RunFrames(1);

        // 8 × 125 × 100 = 100,000 coins, all paid in the single frame above: the queue must be
        // emptied in one go, not one entry per frame.
        Assert.Equal(coins + Threads * PerThread * 100, Preferences.Instance.Coins);
        Assert.Equal(Threads * PerThread, game.LinesSince(mark).Count(l => l == RewardLine));
        // Needed because Assert.All passes on an empty collection; without it, a store that was
        // never written to would look correct.
        Assert.NotEmpty(store.WriterThreads);
        Assert.All(store.WriterThreads, thread => Assert.Equal(main, thread));
        Assert.Equal(Preferences.Instance.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture), GameManager.Instance!.CoinsTxt.Text);
    }

    [Fact]
    public void A_reward_with_no_level_running_is_dropped()
    {
        var admob = new FakeAdMob();
        var game = GameTestHost.WithAds(AdSettings.NothingFills, e => e.SetService<IAdMobClient>(admob)).WithGameScenes();
        game.Load(GameScenes.MainMenu);
        int coins = Preferences.Instance.Coins;

        admob.Video.RaiseRewarded();
        game.RunFrames(2);

        // The line proves that the event did arrive and was handled, so the unchanged coins below
        // mean the payment was dropped, not that the event was lost.
        Assert.Equal(1, game.Count(RewardLine));
        Assert.Equal(coins, Preferences.Instance.Coins);
    }
}
