using System.Globalization;
using Palisade.Game.Ads;
using Palisade.Game.Battle.Enemies;
using Palisade.Game.Content;
using Palisade.Game.Progress;
using Palisade.Game.Tests.Support;
using Palisade.Platform.Services;
using Palisade.Platform.Services.Ads;

namespace Palisade.Game.Tests.Progress;

/// <summary>
/// Two runs of the game in one process, each on its own engine, played frame by frame in turn: what one run keeps
/// for its whole length (progress, the level controller, the ad mediator and switch, the kept objects, the shooters'
/// shared stop) never shows in the other, and the static access points serve whichever engine ran last.
/// </summary>
public sealed class SideBySideRunTests
{
    private static readonly AdSettings s_fills = new() { Fill = 1, LoadDelay = 0.5f, ClosesByItself = true };

    /// <summary>The level scene on a store holding <paramref name="stored"/>, every ad network filled, the briefing closed.</summary>
    private static GameTestHost Level(params (string Key, int Value)[] stored)
    {
        var store = new MemoryPreferenceStore();
        foreach (var (key, value) in stored)
            store.SetInt(key, value);
        store.Flush();
        var game = new GameTestHost(store, e => AdServices.Register(e, s_fills)).WithGameScenes();
        game.Load(GameScenes.GamePlay);
        game.RunFrames(1);
        game.Click("Mission close button");
        return game;
    }

    /// <summary>Runs one frame of each run in turn, <paramref name="frames"/> times.</summary>
    private static void InTurn(GameTestHost first, GameTestHost second, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            first.RunFrames(1);
            second.RunFrames(1);
        }
    }

    private static GameManager ControllerOf(GameTestHost game) => game.Engine.FindFirst<GameManager>()!;

    private static int Interstitials(GameTestHost game) => game.Log.Lines.Count(l => l.StartsWith("Ad shown: interstitial", StringComparison.Ordinal));

    private static string Shown(int coins) => coins.ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void A_video_and_a_completed_level_pay_only_their_own_run_while_another_run_plays_beside_it()
    {
        var a = Level(("level", 3), ("levelUnlock", 3), ("coins", 2000));
        var b = Level();
        var (managerA, managerB) = (ControllerOf(a), ControllerOf(b));
        InTurn(a, b, 60);

        // Each run reads its own store: the later one does not inherit the earlier one's progress, nor the reverse.
        Assert.Equal((Shown(2000), Shown(500)), (managerA.CoinsTxt.Text, managerB.CoinsTxt.Text));
        a.RunFrames(1);
        Assert.Same(managerA, GameManager.Instance);
        var mediatorA = NimbraSdk.Instance;
        Assert.Equal((3, 2000), (Preferences.Instance.Level, Preferences.Instance.Coins));
        b.RunFrames(1);
        Assert.Same(managerB, GameManager.Instance);
        var mediatorB = NimbraSdk.Instance;
        Assert.Equal((1, 500), (Preferences.Instance.Level, Preferences.Instance.Coins));
        // The later run's mediator is its run's first copy, not a duplicate of the earlier run's.
        Assert.NotNull(mediatorA);
        Assert.NotNull(mediatorB);
        Assert.NotSame(mediatorA, mediatorB);
        Assert.Same(a.Engine, mediatorA!.Engine);

        // A rewarded video in the first run, watched to its end while the second plays on.
        a.Click("Store button");
        a.Click("Reward video button");
        Assert.Equal(AdFormat.RewardedVideo, a.Stage.Current?.Format);
        Assert.Null(b.Stage.Current);
        InTurn(a, b, (int)((AdDurations.RewardedVideo + 0.5f) * 60));

        Assert.Null(a.Stage.Current);
        Assert.Equal((2100, 500), (Preferences.Of(a.Engine).Coins, Preferences.Of(b.Engine).Coins));
        Assert.Equal((Shown(2100), Shown(500)), (managerA.CoinsTxt.Text, managerB.CoinsTxt.Text));
        Assert.Equal(0, b.Count("HandleRewardBasedVideoClosed event received"));

        // Completing each level pays that run's level times 200 and unlocks the next in that run's store only.
        managerB.LevelComplete();
        managerA.LevelComplete();
        InTurn(b, a, 3 * 60);

        Assert.Equal((2100 + 3 * 200, 4), (a.Store.Flushed["coins"], a.Store.Flushed["levelUnlock"]));
        Assert.Equal((500 + 200, 2), (b.Store.Flushed["coins"], b.Store.Flushed["levelUnlock"]));
        Assert.True(managerA.pnLevelComplete.IsActiveInTree);
        Assert.True(managerB.pnLevelComplete.IsActiveInTree);
        Assert.False(mediatorA.IsDestroyed);
        Assert.False(mediatorB.IsDestroyed);
        // Each run's own mediator showed that run's end-of-level ad on that run's stage.
        Assert.Equal((1, 1), (Interstitials(a), Interstitials(b)));
    }

    [Fact]
    public void A_later_run_keeps_its_own_objects_and_ad_switch_and_starts_its_counter_afresh()
    {
        var a = new GameTestHost().WithGameScenes();
        a.Load(GameScenes.Consent);
        a.RunFrames(3);
        var switchA = NimbraServerAds.Instance;
        double counterA = NimbraServerAds.pickGame;
        Assert.True(DontDestroyOnLoad.created);

        var b = new GameTestHost().WithGameScenes();
        // A fresh engine starts a fresh run before it has run a single frame.
        Assert.False(DontDestroyOnLoad.created);
        Assert.Equal(0, NimbraServerAds.pickGame);
        b.Load(GameScenes.Consent);
        InTurn(a, b, 3);

        // The later run's kept objects are its run's first, so it keeps them instead of removing them as repeats.
        Assert.True(b.Find("Time keys").SurvivesLoads);
        Assert.True(a.Find("Time keys").SurvivesLoads);
        var switchB = NimbraServerAds.Instance;
        Assert.NotNull(switchA);
        Assert.NotNull(switchB);
        Assert.NotSame(switchA, switchB);
        Assert.Same(b.Engine, switchB!.Engine);
        Assert.False(switchA!.IsDestroyed);
        a.RunFrames(1);
        Assert.Same(switchA, NimbraServerAds.Instance);
        Assert.Equal(counterA, NimbraServerAds.pickGame);
    }

    [Fact]
    public void One_runs_shooters_halting_at_the_wall_leave_the_other_runs_shooters_walking()
    {
        var a = new GameTestHost().WithGameScenes();
        a.Load(GameScenes.Sandbox);
        Assert.True(a.Host.RunUntil(() => walkingenemy.isStop, 60 * 30), "no shooter of the first run reached the wall");
        var squadA = new List<walkingenemy>();
        a.Engine.FindAll(squadA);

        var b = new GameTestHost().WithGameScenes();
        b.Load(GameScenes.Sandbox);
        Assert.False(walkingenemy.isStop);
        var squadB = new List<walkingenemy>();
        b.Engine.FindAll(squadB);
        var haltedA = squadA[^1].Transform.Position;
        var startB = squadB[^1].Transform.Position;
        InTurn(a, b, 60);

        Assert.Equal(haltedA, squadA[^1].Transform.Position);
        Assert.True(squadB[^1].Transform.Position.X < startB.X, "the second run's rear shooter did not walk");
        Assert.False(walkingenemy.isStop);
        a.RunFrames(1);
        Assert.True(walkingenemy.isStop);
    }
}
