/*
 * Plays the level scene without a window and checks what the controller does with ad requests,
 * pausing, rewards, stored levels and the Escape key. LevelFixture loads the scene, and the tests
 * then act through named buttons, key taps or direct calls. Time moves when a test runs frames or
 * seconds, so a check placed between a click and the next RunFrames shows what the click did by
 * itself. The two numbers around a delay, such as 0.4 and 0.2 seconds, stop just short of it and
 * then just past it.
 */
using Palisade.Game.Ads;
using Palisade.Game.Content;
using Palisade.Game.Content.Scenes;
using Palisade.Game.Progress;
using Palisade.Game.Tests.Support;
using Palisade.Game.Tutorial;
using Palisade.Platform.Input;

namespace Palisade.Game.Tests.Progress;

public sealed class LevelControlTests
{
    [Fact]
    public void The_controller_asks_for_sequence_1_when_created_and_shows_the_coins_before_its_first_frame()
    {
        // keepBriefing skips the fixture's extra frame and its click on the close button, so the
        // checks below see the scene as the load left it. The fixture stores no coins, which is
        // why the label shows the default 500.
        var f = LevelFixture.Start(2, 2, keepBriefing: true);

        Assert.Equal([1], f.Game.RequestedIds());
        Assert.Equal("500", f.Manager.CoinsTxt.Text);
        Assert.False(f.Shows(f.Manager.pnPleaseWait));
        Assert.True(f.Shows(f.Manager.btnMission));
        Assert.Contains("level 2", f.Game.Log.Lines);
    }

    [Fact]
    public void Pause_stops_time_and_asks_for_sequence_2_and_resume_brings_the_battle_back()
    {
        var f = LevelFixture.Start();

        f.Game.Click("Pause button");
        Assert.Equal(0f, f.Game.Engine.Clock.TimeScale);
        Assert.True(f.Shows(f.Manager.pnPause));
        Assert.False(f.Shows(f.Manager.pnGamePlay));
        // The list covers the whole run: 1 came from the start of the level and 2 from the pause.
        Assert.Equal([1, 2], f.Game.RequestedIds());

        f.Game.Click("Resume button");
        Assert.Equal(1f, f.Game.Engine.Clock.TimeScale);
        Assert.False(f.Shows(f.Manager.pnPause));
        Assert.True(f.Shows(f.Manager.pnGamePlay));
    }

    [Fact]
    public void Main_menu_from_the_pause_panel_still_arrives_half_a_second_later()
    {
        var f = LevelFixture.Start();
        f.Game.Click("Pause button");

        f.Game.Click("Pause panel/Card/Main menu button");
        // Pausing had set the time scale to 0, so leaving has to set it back to 1. The scene is
        // still the level after 0.4 seconds and has changed after 0.6, which puts the switch
        // between the two.
        Assert.Equal(1f, f.Game.Engine.Clock.TimeScale);
        Assert.True(f.Shows(f.Manager.pnPleaseWait));
        f.Game.RunSeconds(0.4f);
        Assert.Equal(GameScenes.GamePlay, f.Game.SceneName);

        f.Game.RunSeconds(0.2f);
        Assert.Equal(GameScenes.MainMenu, f.Game.SceneName);
        Assert.Null(Palisade.Game.Progress.GameManager.Instance);
    }

    [Fact]
    public void A_reward_while_paused_pays_at_once_and_its_message_waits_for_game_time()
    {
        var f = LevelFixture.Start();
        f.Game.Click("Pause button");
        // Counted after the pause, so the difference below is the reward's own flush.
        int flushes = f.Game.Store.FlushCount;

        NimbraSdk.Instance!.GiveRewardToUser();
        Assert.Equal(600, f.Prefs.Coins);
        Assert.Equal(flushes + 1, f.Game.Store.FlushCount);
        Assert.Equal("600", f.Manager.CoinsTxt.Text);
        // The payment is complete when the call returns, but the message takes one more frame to
        // appear.
        Assert.False(f.Shows(f.Manager.RewardedTextshow));

        f.Game.RunFrames(1);
        Assert.True(f.Shows(f.Manager.RewardedTextshow));
        // Five seconds pass with the time scale at 0 and the message stays, because its three
        // seconds are counted in game time. They start to run at the resume: still shown after 2.9
        // seconds, gone after 3.1.
        f.Game.RunSeconds(5f);
        Assert.True(f.Shows(f.Manager.RewardedTextshow));

        f.Game.Click("Resume button");
        f.Game.RunSeconds(2.9f);
        Assert.True(f.Shows(f.Manager.RewardedTextshow));
        f.Game.RunSeconds(0.2f);
        Assert.False(f.Shows(f.Manager.RewardedTextshow));
    }

    [Fact]
    public void Asking_for_a_video_when_none_is_available_shows_the_message_for_three_seconds_at_any_speed_and_changes_nothing()
    {
        var f = LevelFixture.Start();
        f.Game.Click("Store button");
        Assert.True(f.Shows(f.Manager.StorePanel));
        int flushes = f.Game.Store.FlushCount;
        // The fastest game speed must not hurry the message off.
        f.Game.Engine.Clock.Speed = 3f;

        f.Game.Click("Reward video button");
        Assert.False(f.Shows(f.Manager.RewardText));
        f.Game.RunFrames(1);
        Assert.True(f.Shows(f.Manager.RewardText));
        // At speed 3 a wait in game time would be over after about one second, so a message still
        // shown at 2.9 proves that this wait ignores the speed.
        f.Game.RunSeconds(2.9f);
        Assert.True(f.Shows(f.Manager.RewardText));
        f.Game.RunSeconds(0.2f);

        Assert.False(f.Shows(f.Manager.RewardText));
        Assert.Equal(500, f.Prefs.Coins);
        Assert.Equal(flushes, f.Game.Store.FlushCount);
        // Still the single request from the level's start: asking for a video that isn't there
        // requests no sequence.
        Assert.Equal([1], f.Game.RequestedIds());
        f.Game.Click("Store close button");
        Assert.False(f.Shows(f.Manager.StorePanel));
    }

    [Fact]
    public void Test_mode_plays_the_test_level_and_stores_it()
    {
        // The callback edits the LevelManager while the scene is being built, before play starts.
        // The stored level 2 therefore loses to testLevelNum, and 7 replaces it in the
        // preferences.
        var f = LevelFixture.Start(2, 2, m =>
        {
            m.testLevel = true;
            m.testLevelNum = 7;
        });

        Assert.Equal(7, f.Prefs.Level);
        Assert.True(f.Shows(f.Find("Levels/Level 7")));
        Assert.False(f.Shows(f.Find("Levels/Level 2")));
        Assert.Contains("level 7", f.Game.Log.Lines);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-40, 1)]
    [InlineData(11, 10)]
    [InlineData(int.MaxValue, 10)]
    public void A_stored_level_outside_the_levels_plays_the_nearest_level_and_says_so(int stored, int played)
    {
        // The unlock is 1 in each case, yet a stored 11 plays level 10. The level is held to the
        // range of existing levels, 1 to 10, and not to what is unlocked.
        var f = LevelFixture.Start(stored, 1, keepBriefing: true);
        f.Game.RunFrames(1);

        // Checks all ten level objects, so a second level left active beside the right one would
        // fail too.
        Assert.All(Enumerable.Range(1, 10), n => Assert.Equal(n == played, f.Shows(f.Find($"Levels/Level {n}"))));
        Assert.Equal(played, f.Prefs.Level);
        Assert.Equal(played, f.Game.Store.GetInt("level", 1));
        Assert.Contains($"Stored level {stored} is outside the levels 1 to 10; playing level {played}", f.Game.Log.Lines);
        Assert.Contains($"level {played}", f.Game.Log.Lines);
        // The table counts from 0 and levels from 1, so level 10 reads row 9.
        Assert.Equal(LevelTable.Rows[played - 1].MissionText, f.Find("MissionUI").GetComponent<MissionUI>()!.txtMission.Text);
        Assert.True(f.Shows(f.Manager.pnGamePlay));
    }

    [Fact]
    public void Escape_closes_the_briefing_then_pauses_then_resumes()
    {
        var f = LevelFixture.Start(keepBriefing: true);
        var briefing = f.Find("Mission panel");
        // The briefing opens one frame after the load; without this frame the first Escape would
        // find no briefing to close.
        f.Game.RunFrames(1);
        Assert.True(f.Shows(briefing));

        f.Game.Tap(Key.Escape);
        Assert.False(f.Shows(briefing));
        // The tap that closed the briefing must not also pause, so time still runs at 1 here.
        Assert.Equal(1f, f.Game.Engine.Clock.TimeScale);

        f.Game.Tap(Key.Escape);
        Assert.True(f.Shows(f.Manager.pnPause));
        Assert.Equal(0f, f.Game.Engine.Clock.TimeScale);

        f.Game.Tap(Key.Escape);
        Assert.False(f.Shows(f.Manager.pnPause));
        Assert.Equal(1f, f.Game.Engine.Clock.TimeScale);
    }

    [Fact]
    public void A_level_without_any_mediator_skips_every_ad_call_and_plays_on()
    {
        // Built without LevelFixture, because the fixture goes through the ad probe's boot scene
        // first. Here the level's own mediator object is removed during the build, so the static
        // instance stays null.
        var game = new GameTestHost().WithScene("Bare level", e =>
        {
            GamePlayScene.Build(e, new GameSettings());
            e.Destroy(e.Objects.First(o => o.GetComponent<NimbraSdk>() is not null));
        });
        game.Load("Bare level");
        game.RunFrames(1);
        game.Click("Mission close button");

        game.Click("Pause button");
        game.Click("Resume button");
        game.Click("Store button");
        game.Click("Reward video button");
        GameManager.Instance!.LevelComplete();
        // Long enough to pass the ad request that follows two seconds after a completed level.
        game.RunSeconds(3f);

        Assert.Null(NimbraSdk.Instance);
        Assert.True(GameManager.Instance!.pnLevelComplete.IsActiveInTree);
        // 500 to start with plus 1 x 200 for level 1; the click on the video button added nothing.
        Assert.Equal(700, Preferences.Instance.Coins);
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("failed", StringComparison.OrdinalIgnoreCase));
    }
}
