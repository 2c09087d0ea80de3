/*
 * Drives the level scene's rewarded video from the store to its close and checks the message and
 * the coins that follow. Store brings the game to a playing video; each test then differs in how
 * long it lets the video run before closing it. The balances, 500 after a skip and 600 after a
 * full watch, show a reward of 100.
 */
using Palisade.Game.Content;
using Palisade.Game.Hud;
using Palisade.Game.Progress;
using Palisade.Game.Tests.Support;
using Palisade.Platform.Services.Ads;
using Palisade.Platform.UI;

namespace Palisade.Game.Tests.Ads;

/// <summary>The store's rewarded video in the level scene: skipped early it says why nothing was paid; watched through it pays.</summary>
public sealed class SkippedVideoTests
{
    private static (GameTestHost Game, GameManager Manager) Store()
    {
        // Fill of 1 and a 0.5 s load delay let the 3 s run below leave a video ready before the
        // button is clicked.
        var game = GameTestHost.WithAds(new AdSettings { Fill = 1, LoadDelay = 0.5f }).WithGameScenes();
        game.Load(GameScenes.GamePlay);
        game.RunSeconds(3f);
        game.Click("Store button");
        game.Click("Reward video button");
        Assert.Equal(AdFormat.RewardedVideo, game.Stage.Current?.Format);
        return (game, GameManager.Instance!);
    }

    [Fact]
    public void A_video_closed_before_its_end_says_it_pays_only_when_watched_through()
    {
        var (game, manager) = Store();
        game.RunSeconds(2f);
        Assert.True(game.Stage.TryClose());
        game.RunFrames(4);

        Assert.True(manager.SkippedText!.IsActiveInTree);
        Assert.Equal(HudTexts.VideoSkipped, manager.SkippedText.FindChild("Text")!.GetComponent<UiText>()!.Text);
        Assert.Equal(500, Preferences.Instance.Coins);
        // With the 4 frames above, this outlasts the message, which must hide by itself.
        game.RunSeconds(3.2f);
        Assert.False(manager.SkippedText.IsActiveInTree);
    }

    [Fact]
    public void A_video_watched_to_its_end_pays_and_says_nothing_of_skipping()
    {
        var (game, manager) = Store();
        // Half a second past the full length, so the close counts as watched.
        game.RunSeconds(AdDurations.RewardedVideo + 0.5f);
        Assert.True(game.Stage.TryClose());
        game.RunFrames(4);

        Assert.False(manager.SkippedText!.IsActiveInTree);
        Assert.True(manager.RewardedTextshow.IsActiveInTree);
        Assert.Equal(600, Preferences.Instance.Coins);
    }
}
