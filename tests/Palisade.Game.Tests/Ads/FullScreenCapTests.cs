using Palisade.Game.Content;
using Palisade.Game.Progress;
using Palisade.Game.Tests.Support;
using Palisade.Platform.Services.Ads;

namespace Palisade.Game.Tests.Ads;

/// <summary>
/// The networks' cap on full-screen ads, as a mediation platform applies it: in the level scene, with every network
/// filling, pauses a few seconds apart meet one interstitial, not one each, until the maker's gap has passed; the
/// rewarded video the player asks for is never held back.
/// </summary>
public sealed class FullScreenCapTests
{
    private static readonly AdSettings s_fills = new() { Fill = 1, LoadDelay = 0.5f, ClosesByItself = true };

    private static (GameTestHost Game, GameManager Manager) Level(float gap)
    {
        var game = GameTestHost.WithAds(s_fills).WithGameScenes(new GameSettings { FullScreenAdGapSeconds = gap });
        game.Load(GameScenes.GamePlay);
        game.RunSeconds(3f);
        return (game, GameManager.Instance!);
    }

    private static int Interstitials(GameTestHost game) => game.Log.Lines.Count(l => l.StartsWith("Ad shown: interstitial", StringComparison.Ordinal));

    /// <summary>Pauses, lets the ad (if any) play out, and resumes.</summary>
    private static void PauseAndResume(GameTestHost game, GameManager manager)
    {
        manager.btn_pause();
        game.RunSeconds(AdDurations.InterstitialClose + 0.5f);
        manager.btn_resume();
    }

    [Fact]
    public void Pauses_inside_the_gap_meet_one_interstitial_and_the_next_comes_once_the_gap_has_passed()
    {
        var (game, manager) = Level(90f);
        PauseAndResume(game, manager);
        Assert.Equal(1, Interstitials(game));
        int mark = game.Log.Lines.Count;

        for (int i = 0; i < 3; i++)
        {
            game.RunSeconds(2f);
            PauseAndResume(game, manager);
        }
        Assert.Equal(1, Interstitials(game));
        // The mediation met networks with nothing to show and said so in its own words.
        Assert.Contains(game.LinesSince(mark), l => l.StartsWith("Failed: ", StringComparison.Ordinal));

        manager.RewardVideo();
        game.RunSeconds(AdDurations.RewardedVideo + 1f);
        Assert.Contains("Ad shown: rewarded video (AdMob)", game.LinesSince(mark));

        game.RunSeconds(90f);
        PauseAndResume(game, manager);
        Assert.Equal(2, Interstitials(game));
    }

    [Fact]
    public void With_the_makers_gap_at_zero_every_pause_meets_an_interstitial()
    {
        var (game, manager) = Level(0f);
        for (int i = 0; i < 3; i++)
        {
            PauseAndResume(game, manager);
            game.RunSeconds(2f);
        }
        Assert.Equal(3, Interstitials(game));
    }
}
