/*
 * Plays the two ad test screens by clicking their buttons by name and reading the results from the
 * ad stage, the reward text and the log. Screen builds the host, lifts the cap on full-screen ads
 * and runs one second, so ads that fill are loaded before the first click. An ad that is showing
 * has to play out before the next button is used, which is why the longest test runs past the
 * closing time between clicks. The last test uses the same screen only to reach the mediator and
 * its analytics client.
 */
using Palisade.Game.Ads;
using Palisade.Game.Content;
using Palisade.Game.Tests.Support;
using Palisade.Platform.Services.Ads;
using Palisade.Platform.UI;

namespace Palisade.Game.Tests.Ads;

/// <summary>The ad test screens "Main" and "Demo", played through their buttons.</summary>
public sealed class AdTestScreenTests
{
    /// <summary>
    /// Every request fills after half a second, inside the one second that Screen runs, and ads
    /// close without a click.
    /// </summary>
    private static readonly AdSettings s_fills = new() { Fill = 1, LoadDelay = 0.5f, ClosesByItself = true };

    private static GameTestHost Screen(AdSettings ads, string scene = GameScenes.AdTestMain)
    {
        var game = GameTestHost.WithAds(ads).WithGameScenes();
        // These look at which sequence each button asks for; the networks' cap on full-screen ads is tested apart.
        game.Stage.FullScreenGapSeconds = 0f;
        game.Load(scene);
        // Lets start-up requests come to an answer, filled or failed; clicking at once would find
        // nothing loaded even with s_fills.
        game.RunSeconds(1f);
        return game;
    }

    private static string RewardText(GameTestHost game) => game.Find("Card/Reward text").GetComponent<UiText>()!.Text;

    [Fact]
    public void Check_reward_says_yes_when_a_rewarded_video_has_loaded()
    {
        var game = Screen(s_fills);

        game.Click("Card/Check reward button");

        Assert.Equal(TestPromo.RewardAvailableText, RewardText(game));
    }

    [Fact]
    public void Check_reward_says_no_when_nothing_fills()
    {
        var game = Screen(AdSettings.NothingFills);

        game.Click("Card/Check reward button");

        Assert.Equal(TestPromo.NoRewardText, RewardText(game));
    }

    [Fact]
    public void Check_reward_without_a_text_changes_nothing()
    {
        var game = Screen(s_fills);
        // Cuts only the component's reference. The text object stays on the card, so RewardText
        // can still find it and show that the click neither threw nor wrote to it.
        game.Engine.FindFirst<TestPromo>()!.rewardText = null;

        game.Click("Card/Check reward button");

        Assert.Equal("", RewardText(game));
    }

    [Fact]
    public void The_buttons_ask_for_their_sequences_and_lead_between_the_screens()
    {
        var game = Screen(s_fills);
        Assert.NotNull(game.Stage.Banner);

        // Sequences 0 and 1 skip their first request; sequence 2 shows from the first.
        game.Click("Card/Interstitial button");
        game.Click("Card/Rewarded button");
        Assert.Null(game.Stage.Current);
        game.Click("Card/Facebook button");
        Assert.Equal("AdMob", game.Stage.Current?.Network);
        // The extra half second makes sure the interstitial has closed, so it cannot cover the
        // buttons or still be the current ad when the next one is checked.
        game.RunSeconds(AdDurations.InterstitialClose + 0.5f);

        game.Click("Card/Demo button");
        game.RunUntilScene(GameScenes.AdTestDemo);
        game.Click("Card/Rewarded button");
        // The format matters here: on the Demo screen the button named Rewarded leads to an
        // interstitial, not to a rewarded video.
        Assert.Equal(AdFormat.Interstitial, game.Stage.Current?.Format);
        game.RunSeconds(AdDurations.InterstitialClose + 0.5f);
        game.Click("Card/Main button");
        game.RunUntilScene(GameScenes.AdTestMain);

        // One from the Facebook button on Main and one from the Rewarded button on Demo. The
        // prefix leaves out the network, so this counts interstitials from whichever network
        // showed them.
        Assert.Equal(2, game.Log.Lines.Count(l => l.StartsWith("Ad shown: interstitial", StringComparison.Ordinal)));
    }

    [Fact]
    public void Analytics_receive_the_screen_events_and_the_users_gender_and_birth_year()
    {
        var game = Screen(AdSettings.NothingFills);
        var analytics = (AnalyticsStandIn)game.Engine.GetService<IAnalyticsClient>()!;

        NimbraSdk.Instance!.LogScreen("Level 3");
        NimbraSdk.Instance.SetGenderAge(Gender.Unknown, 41);

        Assert.Equal(["Level 3"], analytics.Events);
        Assert.Equal(UserGender.Unknown, analytics.Gender);
        // The mediator is given an age but passes on a birth year, the current year minus the age;
        // the log line must carry the same figure.
        Assert.Equal(DateTime.Now.Year - 41, analytics.BirthYear);
        Assert.Contains($"Gender set : Unknown Birth year: {DateTime.Now.Year - 41}", game.Log.Lines);
    }
}
