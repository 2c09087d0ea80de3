/*
 * Switches the window between foreground and background by setting WindowInBackground and running
 * frames, then reads panels, clock and log. The log line counts how often an automatic pause
 * happened, which the panels alone can't tell, since a pause by button looks the same. The cases
 * run from a plain running wave, through states that must be left alone, to two collisions: a
 * defeat in the same frame and a full-screen video.
 */
using Palisade.Game.Content;
using Palisade.Game.Progress;
using Palisade.Game.Tests.Battle.Content;
using Palisade.Game.Tests.Support;
using Palisade.Platform.Input;
using Palisade.Platform.Scene;
using Palisade.Platform.Services.Ads;

namespace Palisade.Game.Tests.Progress;

/// <summary>
/// A running wave pauses itself when the player goes to another window, as the pause button would pause it, and
/// only the player resumes it; everything that is not a running wave is left as it was.
/// </summary>
public sealed class BackgroundPauseTests
{
    /// <summary>
    /// Compared with whole log lines, so it must match the game's wording exactly.
    /// </summary>
    private const string PausedLine = "Battle paused: the window went to the background";

    private static int PausedLines(BattleDriver battle) => battle.Host.Log.Lines.Count(l => l == PausedLine);

    /// <summary>
    /// Setting the flag does nothing visible by itself; at least one frame must run for the game to
    /// notice the change.
    /// </summary>
    private static void Away(BattleDriver battle, bool away, int frames = 1)
    {
        battle.Engine.WindowInBackground = away;
        battle.Host.RunFrames(frames);
    }

    [Fact]
    public void Leaving_mid_wave_pauses_once_and_coming_back_leaves_it_paused_until_resume()
    {
        using var battle = new BattleDriver().Start(1);
        battle.CallWave();
        battle.Host.RunSeconds(8f);
        var manager = battle.Manager;
        // Taken before the window leaves, so even the frame that pauses may not cost the wall any
        // health.
        float wall = battle.Wall.health;

        Away(battle, true);

        Assert.True(manager.pnPause.IsActiveInTree);
        Assert.False(manager.pnGamePlay.IsActiveSelf);
        Assert.Equal(0f, battle.Engine.Clock.TimeScale);
        double time = battle.Engine.Clock.TimeExact;
        int enemies = battle.LivingEnemies();
        // Twenty seconds away, then back, away and back again: an already paused battle must
        // neither move, nor resume by itself, nor log a second pause.
        battle.Host.RunSeconds(20f);
        Away(battle, false, 120);
        Away(battle, true, 60);
        Away(battle, false, 60);

        Assert.Equal(time, battle.Engine.Clock.TimeExact);
        Assert.Equal(enemies, battle.LivingEnemies());
        Assert.Equal(wall, battle.Wall.health);
        Assert.True(manager.pnPause.IsActiveSelf);
        Assert.Equal(1, PausedLines(battle));

        // The player's own press is what restarts the clock and brings the gameplay panel back.
        battle.Press(manager.pnPause.FindDescendant("Resume button")!);
        battle.Host.RunSeconds(1f);
        Assert.True(battle.Engine.Clock.TimeExact > time);
        Assert.True(manager.pnGamePlay.IsActiveSelf);

        // Leaving again after the resume is a new absence, and pauses again.
        Away(battle, true);
        Assert.True(manager.pnPause.IsActiveSelf);
        Assert.Equal(2, PausedLines(battle));
    }

    [Theory]
    [InlineData("before the wave")]
    [InlineData("on the pause panel")]
    [InlineData("time stopped by key")]
    [InlineData("help over the field")]
    public void Leaving_where_no_wave_runs_unseen_changes_nothing(string where)
    {
        using var battle = new BattleDriver().Start(1);
        // Needed by the case that stops time with the 7 key, and harmless to the others, which
        // press no key.
        battle.Engine.CreateObject("Time keys").AddComponent<KeyPressPaused>();
        if (where != "before the wave")
            battle.CallWave();
        battle.Host.RunSeconds(2f);
        if (where == "on the pause panel")
            battle.Press(battle.Engine.FindByName("Pause button")!);
        else if (where == "time stopped by key")
            battle.Host.TapKey(Key.Digit7);
        else if (where == "help over the field")
            battle.Press(battle.Engine.FindByName("Help button")!);
        battle.Host.RunFrames(2);
        var manager = battle.Manager;
        // State is recorded after the case is set up, so each case is compared with itself: paused
        // stays paused, and a scale of zero stays zero.
        bool paused = manager.pnPause.IsActiveSelf;
        float scale = battle.Engine.Clock.TimeScale;

        Away(battle, true, 30);
        Away(battle, false, 30);

        Assert.Equal(0, PausedLines(battle));
        Assert.Equal(paused, manager.pnPause.IsActiveSelf);
        // The gameplay panel shows exactly when the pause panel does not, in all four cases.
        Assert.Equal(!paused, manager.pnGamePlay.IsActiveSelf);
        Assert.Equal(scale, battle.Engine.Clock.TimeScale);
    }

    [Fact]
    public void A_battle_decided_in_the_frame_the_window_leaves_shows_its_end_panel_and_no_pause()
    {
        using var battle = new BattleDriver().Start(1);
        battle.CallWave();
        battle.Host.RunSeconds(3f);
        var wallFalls = battle.Engine.CreateObject("Wall falls").AddComponent<LosesOnFrame>();

        // Arming and leaving come before the same frame, so the defeat and the background pause
        // compete in it. The defeat must win.
        wallFalls.Armed = true;
        Away(battle, true);
        battle.Host.RunSeconds(3f);

        Assert.Equal(BattleOutcome.Lost, battle.Outcome);
        Assert.False(battle.Manager.pnPause.IsActiveSelf);
        // A pause would have left the scale at 0, so 1 shows that none slipped in behind the end
        // panel.
        Assert.Equal(1f, battle.Engine.Clock.TimeScale);
        Assert.Equal(0, PausedLines(battle));

        // And on the end panel, leaving later changes nothing either.
        Away(battle, false, 10);
        Away(battle, true, 10);
        Assert.False(battle.Manager.pnPause.IsActiveSelf);
        Assert.Equal(0, PausedLines(battle));
    }

    [Fact]
    public void A_full_screen_video_is_left_to_play_and_the_wave_pauses_when_it_closes_in_the_background()
    {
        var game = GameTestHost.WithAds(new AdSettings { Fill = 1, LoadDelay = 0.5f, ClosesByItself = true }).WithGameScenes();
        game.Load(GameScenes.GamePlay);
        // Longer than the 0.5 load delay, so a video is ready by the time it is asked for.
        game.RunSeconds(1f);
        // The mission panel is closed first, then the wave is called, as a player would do it.
        game.Click(game.Engine.FindByName("Mission close button")!);
        game.Click(game.Engine.FindByName("Call enemy button")!);
        game.RunSeconds(3f);
        var manager = GameManager.Instance!;
        int coins = Preferences.Instance.Coins;

        manager.RewardVideo();
        game.RunFrames(2);
        // The engine is suspended while the video plays, which is why the wave can't pause yet.
        Assert.True(game.Engine.Suspended);
        game.Engine.WindowInBackground = true;
        game.RunFrames(30);
        Assert.True(game.Engine.Suspended);
        Assert.False(manager.pnPause.IsActiveSelf);

        // Runs past the end of the video while the window is still in the background; the flag is
        // never reset, so the pause must come on closing.
        game.RunSeconds(AdDurations.RewardedVideo + 1f);

        Assert.False(game.Engine.Suspended);
        // The reward is paid even though the video ended unseen: 100 coins on top of the earlier
        // balance.
        Assert.Equal(coins + 100, Preferences.Instance.Coins);
        Assert.True(manager.pnPause.IsActiveSelf);
        Assert.Equal(0f, game.Engine.Clock.TimeScale);
        Assert.Equal(1, game.Count(PausedLine));
        // The pause that nobody saw asked for no interstitial of its own.
        Assert.DoesNotContain(game.Log.Lines, l => l.StartsWith("Ad shown: interstitial", StringComparison.Ordinal));
    }

    /// <summary>Ends the battle from a frame callback, as the wall's fall does, on the frame it is armed for.</summary>
    private sealed class LosesOnFrame : Component
    {
        public bool Armed;

        protected override void OnFrame()
        {
            if (!Armed)
                return;
            // Cleared before the call, so the defeat is triggered once and not again on the next
            // frame.
            Armed = false;
            GameManager.Instance!.GameOver();
        }
    }
}
