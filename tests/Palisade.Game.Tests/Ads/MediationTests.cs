/*
 * Runs NimbraSdk in a scene of its own against simulated ad networks and checks which network it
 * tries, in what order, and what it logs. Start builds a mediator with one sequence and loads the
 * scene, which sends the first ad requests; the tests then let game time pass so that those are
 * answered. Most take a mark in the log just before ShowSequence(0) and compare the exact lines
 * written after it. Timing carries much of the meaning: load delays, closing times and the
 * five-second Facebook reload decide what is ready at each step.
 */
using Palisade.Game.Ads;
using Palisade.Game.Tests.Support;
using Palisade.Platform.Loop;
using Palisade.Platform.Services.Ads;

namespace Palisade.Game.Tests.Ads;

/// <summary>The mediation against the desktop's ad networks, through the real loop: fail-overs, the rewarded fallbacks, the Facebook reloads and the banner.</summary>
public sealed class MediationTests
{
    /// <summary>
    /// Loads take half a second, so a run of one second after a request is enough to have an ad
    /// ready. Tests that need a slower load copy this record with another delay.
    /// </summary>
    private static readonly AdSettings s_alwaysFills = new() { Fill = 1, LoadDelay = 0.5f, ClosesByItself = true };

    private static NimbraSdk AddMediator(Engine e, params AdSequence[] sequences) =>
        e.CreateObject("Ads").AddComponent<NimbraSdk>(n =>
        {
            n.adSequences = sequences;
            n.GPAdmobRewardedID = "rewarded-unit";
            n.GPFacebookID = "fan-placement";
        });

    /// <summary>
    /// With skipFirst false the very first ShowSequence call already tries the network; otherwise
    /// each test would need an extra call to get past the skipped one.
    /// </summary>
    private static AdSequence Sequence(AdNetwork network, AdNetwork failOver) =>
        new() { adSequence = [network], failOver = failOver, skipFirst = false };

    /// <summary>
    /// The replace callback registers clients before the scene exists, so the mediator picks them
    /// up from its first request on.
    /// </summary>
    private static (GameTestHost Game, NimbraSdk Ads) Start(AdSettings ads, AdSequence sequence, Action<Engine>? replace = null)
    {
        // Filled in by the scene's builder, which runs only when the scene loads; it is therefore
        // still null until game.Load below has returned.
        NimbraSdk? mediator = null;
        var game = GameTestHost.WithAds(ads, replace).WithScene("Ads", e => mediator = AddMediator(e, sequence));
        // The mediation's own rules, without the networks' cap on full-screen ads (tested apart).
        game.Stage.FullScreenGapSeconds = 0f;
        game.Load("Ads");
        return (game, mediator!);
    }

    [Fact]
    public void A_fail_over_equal_to_the_chosen_network_logs_only_its_failure()
    {
        var (game, ads) = Start(AdSettings.NothingFills, Sequence(AdNetwork.AdmobInterstitial, AdNetwork.AdmobInterstitial));
        int mark = game.Log.Lines.Count;

        ads.ShowSequence(0);

        // The index, the chosen network, its failure, and then nothing: a missing "fail over
        // result" line shows that the same network is not tried a second time.
        Assert.Equal(["0", "AdmobInterstitial", "Failed: AdmobInterstitial"], game.LinesSince(mark));
    }

    [Fact]
    public void A_fail_over_with_nothing_either_is_tried_twice_and_the_request_is_dropped()
    {
        RecordingAppLovin? appLovin = null;
        // Wraps the registered AppLovin client, so answers still come from the simulated network
        // while each call made to it is noted in order.
        var (game, ads) = Start(AdSettings.NothingFills, Sequence(AdNetwork.UnityInterstitial, AdNetwork.ApplovinInterstitial),
            e => e.SetService<IInterstitialAdsClient>(appLovin = new RecordingAppLovin(e.GetService<IInterstitialAdsClient>()!)));
        game.RunSeconds(2f);
        // Start-up has made preload calls of its own; clearing them leaves only those that
        // ShowSequence causes.
        appLovin!.Calls.Clear();
        int mark = game.Log.Lines.Count;

        ads.ShowSequence(0);
        game.RunSeconds(3f);

        Assert.Equal(["0", "UnityInterstitial", "Failed: UnityInterstitial", "fail over result False"], game.LinesSince(mark));
        // One try is three calls: preload, ask whether it has loaded, preload again. Six calls are
        // therefore two tries, though the log above reports the fail-over result only once.
        Assert.Equal(["preload", "has preloaded", "preload", "preload", "has preloaded", "preload"], appLovin.Calls);
        Assert.Null(game.Stage.Current);
    }

    [Fact]
    public void A_network_with_nothing_falls_over_to_one_that_shows()
    {
        // Loads take longer than an interstitial stays up.
        var (game, ads) = Start(s_alwaysFills with { LoadDelay = 3f }, Sequence(AdNetwork.AdmobInterstitial, AdNetwork.ApplovinInterstitial));
        // Four seconds cover the three-second load, so both AdMob and AppLovin hold an
        // interstitial. The first show uses up only AdMob's.
        game.RunSeconds(4f);
        ads.ShowSequence(0);
        // Long enough for the ad to close but shorter than a load: at 2.5 seconds AdMob's next
        // interstitial still needs at least half a second, while AppLovin's first is still unused.
        game.RunSeconds(2.5f);
        Assert.Null(game.Stage.Current);
        int mark = game.Log.Lines.Count;

        // The interstitial asked for after the show has not loaded yet.
        ads.ShowSequence(0);

        Assert.Equal(["0", "AdmobInterstitial", "Failed: AdmobInterstitial", "Ad shown: interstitial (AppLovin)", "fail over result True"],
            game.LinesSince(mark));
    }

    [Fact]
    public void With_neither_rewarded_source_ready_a_new_video_is_requested_AppLovin_is_tried_and_the_fail_over_runs()
    {
        RecordingAppLovin? appLovin = null;
        var (game, ads) = Start(AdSettings.NothingFills, Sequence(AdNetwork.RewardedVideo, AdNetwork.UnityInterstitial),
            e => e.SetService<IInterstitialAdsClient>(appLovin = new RecordingAppLovin(e.GetService<IInterstitialAdsClient>()!)));
        const string NoVideo = "HandleRewardBasedVideoFailedToLoad event received with message: No fill";
        game.RunSeconds(2f);
        // The start-up request has failed once by now. Waiting for it here keeps its line before
        // the mark, so the line expected later can only come from a new request.
        Assert.Equal(1, game.Count(NoVideo));
        int mark = game.Log.Lines.Count;

        ads.ShowSequence(0);
        game.RunSeconds(2f);

        // The failure of the new video comes last because the network answers only after a delay,
        // when the fail-over has already run and reported.
        Assert.Equal(["0", "RewardedVideo", "Failed: RewardedVideo", "fail over result False", NoVideo], game.LinesSince(mark));
        // A single try of AppLovin, three calls, made as a fallback for the rewarded video; the
        // sequence's own fail-over is Unity and does not pass through this client.
        Assert.Equal(["preload", "has preloaded", "preload"], appLovin!.Calls);
    }

    [Fact]
    public void Each_Facebook_show_schedules_a_new_interstitial_five_seconds_later_that_replaces_the_last()
    {
        var (game, ads) = Start(AdSettings.NothingFills, Sequence(AdNetwork.FacebookInterstitial, AdNetwork.FacebookInterstitial));
        var audience = (AudienceAdsStandIn)game.Engine.GetService<IAudienceAdsClient>()!;
        // Initialisation requests one for the network and one more for its occurrence as the fail-over.
        Assert.Equal(2, audience.CreatedCount);
        // Only one handle is live although two were created, since the second request replaced the
        // first. The list starts with that one and gains each later replacement.
        List<IAudienceInterstitial> made = [.. audience.Live];

        for (int call = 0; call < 3; call++)
        {
            ads.ShowSequence(0);
            game.RunSeconds(1f);
        }
        // Three seconds after the first call nothing new has been made: a show that fails
        // schedules its reload and does not request at once.
        Assert.Equal(2, audience.CreatedCount);

        // Half-way between the calls' fifth seconds: 4.5, 5.5, 6.5 and 7.5 s after the first call.
        int[] seen = new int[4];
        // Moves the clock from 3 to 3.5 seconds after the first call, so the one-second steps
        // below sample at the half seconds, clear of the moments when reloads fall due.
        game.RunSeconds(0.5f);
        for (int second = 0; second < 4; second++)
        {
            game.RunSeconds(1f);
            seen[second] = audience.CreatedCount;
            if (audience.Live[^1] != made[^1])
                made.Add(audience.Live[^1]);
        }

        // The calls came at 0, 1 and 2 seconds, so their reloads fall at 5, 6 and 7: still two at
        // 4.5 seconds, then one more at each sample. Reloads that cancelled one another would give
        // a smaller total.
        Assert.Equal([2, 3, 4, 5], seen);
        Assert.Equal(4, made.Count);
        // Each replacement must dispose the handle before it; otherwise old ones would pile up
        // with every show.
        Assert.All(made.SkipLast(1), handle => Assert.True(handle.IsDisposed));
        Assert.Equal([made[^1]], audience.Live);
        Assert.All(made, handle => Assert.Equal("fan-placement", handle.PlacementId));
        game.RunSeconds(2f);
        // One failure for each of the five handles made, two at start-up and three by reloads. The
        // two seconds before this let the last request get its answer.
        Assert.Equal(5, game.Count("Interstitial ad failed to load with error: No fill"));
    }

    [Fact]
    public void A_loaded_Facebook_interstitial_shows_logs_its_impression_and_its_close_and_is_released()
    {
        var (game, ads) = Start(s_alwaysFills, Sequence(AdNetwork.FacebookInterstitial, AdNetwork.FacebookInterstitial));
        game.RunSeconds(1f);
        var audience = (AudienceAdsStandIn)game.Engine.GetService<IAudienceAdsClient>()!;
        var loaded = Assert.Single(audience.Live);
        int mark = game.Log.Lines.Count;

        ads.ShowSequence(0);
        // Three seconds let the ad close but stop short of the five-second reload, which is why no
        // handle at all is live at the end.
        game.RunSeconds(3f);

        Assert.Equal(["0", "FacebookInterstitial", "Ad shown: interstitial (Audience Network)", "Interstitial ad logged impression.",
            "Interstitial ad did close."], game.LinesSince(mark));
        Assert.True(loaded.IsDisposed);
        Assert.Empty(audience.Live);
    }

    [Fact]
    public void A_long_session_of_Facebook_shows_keeps_no_released_interstitial_alive()
    {
        var (game, ads) = Start(s_alwaysFills, Sequence(AdNetwork.FacebookInterstitial, AdNetwork.FacebookInterstitial));
        var audience = (AudienceAdsStandIn)game.Engine.GetService<IAudienceAdsClient>()!;
        game.RunSeconds(1f);
        var first = WeaklyHeldFirst(audience);

        // Every show releases its handle on close and makes the next one five seconds later.
        for (int show = 0; show < 120; show++)
        {
            ads.ShowSequence(0);
            // One round fits in eight seconds: the reload comes at five and loads half a second
            // later, so the next show finds an ad ready.
            game.RunSeconds(8f);
        }

        Assert.True(audience.CreatedCount > 120, $"{audience.CreatedCount} made");
        Assert.True(audience.Live.Count <= 1, $"{audience.Live.Count} kept");
        // Proves that all 120 rounds really showed an ad; without it, shows that failed could pass
        // the two checks above.
        Assert.Equal(120, game.Count("Interstitial ad did close."));
        // The first collection finds unreachable handles, the wait lets pending finalizers finish,
        // and the second collection reclaims what those finalizers had kept alive.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(first.IsAlive, "the first handle, released long ago, is still held");
    }

    // Made outside the test's own frame, so that no local of the test keeps the handle alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference WeaklyHeldFirst(AudienceAdsStandIn audience) => new(audience.Live[0]);

    [Fact]
    public void Banner_calls_before_the_banner_is_requested_do_nothing_and_a_failed_banner_logs_its_line()
    {
        NimbraSdk? mediator = null;
        var game = GameTestHost.WithAds(AdSettings.NothingFills).WithScene("Ads", e =>
        {
            mediator = AddMediator(e);
            // Called while the scene is still being built, before the mediator has requested a
            // banner, so both calls must cope with there being none.
            mediator.ShowBanner();
            mediator.HideBanner();
        });

        game.Load("Ads");
        game.RunSeconds(2f);

        Assert.Null(game.Stage.Banner);
        // Despite its wording this is the banner's failure line; the mediator has no sequences
        // here.
        Assert.Equal(1, game.Count("Interstitial Failed to load: No fill"));
        Assert.DoesNotContain(game.Log.Lines, l => l.StartsWith("Ad shown", StringComparison.Ordinal));
    }

    [Fact]
    public void The_banner_shows_once_loaded_and_asked_for_and_hides_on_request()
    {
        var (game, ads) = Start(s_alwaysFills, Sequence(AdNetwork.AdmobInterstitial, AdNetwork.AdmobInterstitial));
        ads.ShowBanner();
        // The request to show comes before the load has finished. It has to be remembered, because
        // the banner appears below without a second call.
        Assert.Null(game.Stage.Banner);

        game.RunSeconds(1f);
        // Creative and Clicked are copied from the banner itself, so this comparison really checks
        // the network and the position.
        Assert.Equal(new ShownBanner("AdMob", AdPosition.Top, game.Stage.Banner!.Creative, game.Stage.Banner.Clicked), game.Stage.Banner);
        Assert.Equal(1, game.Count("OnAdLoaded event received."));

        ads.HideBanner();
        Assert.Null(game.Stage.Banner);
        ads.ShowBanner();
        // No time has passed since the banner was hidden, so it must be the loaded one coming
        // back, not a new load; it still logs a second "Ad shown" line.
        Assert.NotNull(game.Stage.Banner);
        Assert.Equal(2, game.Count("Ad shown: banner (AdMob)"));
    }
}
