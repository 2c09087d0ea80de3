/*
 * Plays ads through the real game loop and checks what they leave behind: log lines, the coin
 * balance, the ad on the stage and the state of the clock. Level opens the gameplay scene and
 * gives the ads time to load; a test then starts an ad by a click or a direct SDK call and runs
 * time past its length. Coins are read after that set-up, so a reward is checked as a difference.
 * The splash test drives the main menu instead of a level.
 */
using Palisade.Game.Ads;
using Palisade.Game.Content;
using Palisade.Game.Progress;
using Palisade.Game.Tests.Support;
using Palisade.Platform.Input;
using Palisade.Platform.Services.Ads;

namespace Palisade.Game.Tests.Ads;

/// <summary>
/// Ads as a player meets them in a level, headless through the real loop: the rewarded video's coins, a skipped
/// video, the interstitial at pause, and the game standing still behind a full-screen ad.
/// </summary>
public sealed class ShownAdTests
{
    private const string AdMobRewardLine = "HandleRewardBasedVideoRewarded event received for 100 coins";

    /// <summary>
    /// The half-second load delay has to stay below the one second that Level runs, or the first
    /// click could come before an ad is ready. Tests that close an ad by hand turn ClosesByItself
    /// off in a copy.
    /// </summary>
    private static readonly AdSettings s_fills = new() { Fill = 1, LoadDelay = 0.5f, ClosesByItself = true };

    /// <summary>The level scene with every network filled and loaded, the briefing closed.</summary>
    private static GameTestHost Level(AdSettings ads, Action<Platform.Loop.Engine>? replace = null)
    {
        var game = GameTestHost.WithAds(ads, replace).WithGameScenes();
        game.Load(GameScenes.GamePlay);
        game.RunFrames(1);
        game.Click("Mission close button");
        game.RunSeconds(1f);
        return game;
    }

    /// <summary>
    /// Leaves the store open, so a test that wants a second video clicks only the reward button
    /// again.
    /// </summary>
    private static void WatchVideo(GameTestHost game)
    {
        game.Click("Store button");
        game.Click("Reward video button");
    }

    [Fact]
    public void A_rewarded_video_watched_to_its_end_pays_100_coins_once_and_shows_them()
    {
        var game = Level(s_fills);
        int coins = Preferences.Instance.Coins;

        WatchVideo(game);
        Assert.Equal(AdFormat.RewardedVideo, game.Stage.Current?.Format);
        game.RunSeconds(AdDurations.RewardedVideo + 0.5f);

        Assert.Null(game.Stage.Current);
        Assert.Equal(1, game.Count("Ad shown: rewarded video (AdMob)"));
        Assert.Equal(1, game.Count(AdMobRewardLine));
        Assert.Equal(coins + 100, Preferences.Instance.Coins);
        Assert.Equal((coins + 100).ToString(System.Globalization.CultureInfo.InvariantCulture), GameManager.Instance!.CoinsTxt.Text);
        Assert.Equal(1, game.Count("HandleRewardBasedVideoClosed event received"));
    }

    [Fact]
    public void The_next_rewarded_video_comes_from_the_video_network_and_pays_through_its_result()
    {
        var game = Level(s_fills);
        int coins = Preferences.Instance.Coins;
        WatchVideo(game);
        game.RunSeconds(AdDurations.RewardedVideo + 0.5f);

        game.Click("Reward video button");
        game.RunSeconds(AdDurations.RewardedVideo + 0.5f);

        Assert.Equal(1, game.Count("Ad shown: rewarded video (Unity Ads)"));
        Assert.Equal(1, game.Count("The ad was successfully shown."));
        // Both networks have paid by now: 100 coins for the first video and 100 for this one, 200
        // above the starting balance.
        Assert.Equal(coins + 200, Preferences.Instance.Coins);
    }

    [Fact]
    public void A_rewarded_video_closed_early_is_skipped_and_pays_nothing()
    {
        var game = Level(s_fills with { ClosesByItself = false });
        int coins = Preferences.Instance.Coins;

        WatchVideo(game);
        game.RunSeconds(2f);
        game.Tap(Key.Escape);
        // Runs on for a whole video length, so that a reward arriving late, after the early close,
        // would still be caught.
        game.RunSeconds(AdDurations.RewardedVideo);

        Assert.Null(game.Stage.Current);
        Assert.Equal(0, game.Count(AdMobRewardLine));
        Assert.Equal(1, game.Count("HandleRewardBasedVideoClosed event received"));
        Assert.Equal(coins, Preferences.Instance.Coins);
        // The Escape that closed the ad must not also have opened the pause panel beneath it.
        Assert.False(game.Find("Pause panel").IsActiveSelf);
    }

    [Fact]
    public void The_interstitial_at_pause_closes_only_after_its_wait_and_the_game_stays_paused_behind_it()
    {
        var game = Level(s_fills with { ClosesByItself = false });
        var resume = game.Find("Pause panel/Resume button");
        game.Click("Pause button");
        Assert.Equal(AdFormat.Interstitial, game.Stage.Current?.Format);

        // Both inputs come before the close wait has run out, so the ad has to swallow them. Had
        // the click reached the resume button, the time scale and pause panel checks at the end
        // would fail.
        game.Click(resume);
        game.Tap(Key.Escape);
        Assert.NotNull(game.Stage.Current);
        game.RunSeconds(AdDurations.InterstitialClose);
        // The button's centre is given in reference pixels but the host clicks in screen pixels,
        // so the point is converted first.
        var close = game.Engine.GetSystem<InputState>()!.FromReference(AdLayout.CloseButton.Center);
        game.Host.Click(close.X, close.Y);
        game.RunFrames(2);

        Assert.Null(game.Stage.Current);
        Assert.False(game.Engine.Suspended);
        // The ad's suspension and the pause are separate stops: the first has ended, while the
        // second still holds the time scale at 0.
        Assert.Equal(0f, game.Engine.Clock.TimeScale);
        Assert.True(game.Find("Pause panel").IsActiveSelf);
        Assert.Equal(1, game.Count("Ad shown: interstitial (AdMob)"));
    }

    [Fact]
    public void A_running_battle_stands_still_behind_a_full_screen_ad_and_runs_on_after_it()
    {
        var game = Level(s_fills);
        var clock = game.Engine.Clock;

        // Asking the SDK directly, without the pause button, leaves the time scale at 1, so only
        // the suspension can hold the clock still.
        NimbraSdk.Instance!.ShowSequence(2);
        Assert.True(game.Engine.Suspended);
        double before = clock.TimeExact;
        long steps = clock.PhysicsStepCount;
        game.RunSeconds(1f);
        double during = clock.TimeExact;
        long stepsDuring = clock.PhysicsStepCount;
        game.RunSeconds(AdDurations.InterstitialClose);
        game.RunSeconds(1f);

        Assert.Equal(before, during);
        Assert.Equal(steps, stepsDuring);
        Assert.Equal(1f, clock.TimeScale);
        Assert.False(game.Engine.Suspended);
        // The last second is run after the ad's own time is over; asking for just over half of it
        // leaves room for the frames spent closing.
        Assert.True(clock.TimeExact > during + 0.5);
    }

    [Theory]
    [InlineData(ShowResult.Finished, "The ad was successfully shown.", 100)]
    [InlineData(ShowResult.Skipped, "The ad was skipped before reaching the end.", 0)]
    [InlineData(ShowResult.Failed, "The ad failed to be shown.", 0)]
    public void The_video_networks_result_decides_the_reward(ShowResult result, string line, int paid)
    {
        // With no other network filling, the click on the reward button ends at the scripted
        // client, which answers with the result under test.
        var game = Level(AdSettings.NothingFills, e => e.SetService<IVideoAdsClient>(new ScriptedVideoAds(result)));
        int coins = Preferences.Instance.Coins;
        int mark = game.Log.Lines.Count;

        game.Click("Store button");
        game.Click("Reward video button");

        // The whole log since the mark is compared in order, so a missing, extra or repeated line
        // fails as well as a wrong one.
        Assert.Equal(["0", "RewardedVideo", line], game.LinesSince(mark));
        Assert.Equal(coins + paid, Preferences.Instance.Coins);
    }

    [Fact]
    public void The_splash_ad_shows_once_a_run_though_the_menu_asks_on_every_pass()
    {
        var game = GameTestHost.WithAds(s_fills).WithGameScenes();
        game.Load(GameScenes.MainMenu);
        game.RunSeconds(4f);
        game.Load(GameScenes.LevelSelection);
        game.Load(GameScenes.MainMenu);
        game.RunSeconds(4f);

        Assert.Equal(1, game.Count("Ad shown: splash ad (StartApp)"));
        // The expected banner borrows the creative and the click handler from the actual one, so
        // only the network and the position are really tested.
        Assert.Equal(new ShownBanner("AdMob", AdPosition.Top, game.Stage.Banner!.Creative, game.Stage.Banner.Clicked), game.Stage.Banner);
    }
}
