/*
 * Checks how a level ends: what a win pays and unlocks, which panel appears, when the ad is
 * requested, and where Next and Replay lead. Most tests call LevelComplete or GameOver on the
 * controller directly instead of playing a battle, then run time forward and read the preferences,
 * panels and log. The first of the two calls settles the level for that controller, and a reload
 * brings a new controller that can be settled again. The last two tests use real SQLite files in
 * temporary folders, because they check what is on disk after the store is closed.
 */
using Palisade.Game.Content;
using Palisade.Game.Tests.Support;
using Palisade.Platform.Audio;
using Palisade.Platform.Services;

namespace Palisade.Game.Tests.Progress;

public sealed class LevelEndTests
{
    /// <summary>
    /// Pay follows the level played: 3 x 200 = 600. The unlock rises by one when the level played
    /// is the highest unlocked, so level 3 with unlock 3 gives 4, while level 2 with unlock 3
    /// leaves 3. Level 10 has nothing after it: an unlock of 10 stays, an unlock of 9 is not raised
    /// either, and the next button is hidden.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 600, 4, true)]
    [InlineData(2, 3, 400, 3, true)]
    [InlineData(1, 1, 200, 2, true)]
    [InlineData(10, 10, 2000, 10, false)]
    [InlineData(10, 9, 2000, 9, false)]
    public void Completion_pays_the_level_times_200_and_unlocks_only_after_the_highest_level(
        int level, int levelUnlock, int pay, int unlockAfter, bool nextShown)
    {
        var f = LevelFixture.Start(level, levelUnlock);

        f.Manager.LevelComplete();
        f.Game.RunFrames(1);

        Assert.Equal(500 + pay, f.Prefs.Coins);
        Assert.Equal(unlockAfter, f.Prefs.LevelUnlock);
        Assert.Equal((500 + pay).ToString(), f.Manager.CoinsTxt.Text);
        Assert.True(f.Shows(f.Manager.pnLevelComplete));
        Assert.False(f.Shows(f.Manager.pnGamePlay));
        Assert.Equal(nextShown, f.Shows(f.Manager.nextButton));
        // Flushed holds what was last flushed, so this shows that the unlock was saved and not
        // merely set in memory.
        Assert.Equal(unlockAfter, f.Game.Store.Flushed["levelUnlock"]);
    }

    [Fact]
    public void Completion_asks_for_sequence_2_and_pauses_audio_two_seconds_later()
    {
        var f = LevelFixture.Start(4, 4);
        var audio = f.Game.Engine.GetSystem<AudioSystem>()!;
        // The level's start has already made requests, so the checks compare with this list
        // instead of fixed ids.
        int[] before = f.Game.RequestedIds();

        f.Manager.LevelComplete();
        f.Game.RunSeconds(1.9f);
        Assert.Equal(before, f.Game.RequestedIds());
        Assert.False(audio.Paused);
        f.Game.RunSeconds(0.2f);

        Assert.Equal([.. before, 2], f.Game.RequestedIds());
        Assert.True(audio.Paused);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_of_completion_and_game_over_decides_and_the_other_only_logs(bool completeFirst)
    {
        var f = LevelFixture.Start(3, 3);
        int[] before = f.Game.RequestedIds();

        if (completeFirst)
        {
            f.Manager.LevelComplete();
            f.Manager.GameOver();
        }
        else
        {
            f.Manager.GameOver();
            f.Manager.LevelComplete();
        }
        // Passes the two-second delay of the ad request, so a second request caused by the losing
        // call would be in the list by now.
        f.Game.RunSeconds(3f);

        // A win on level 3 gives 500 + 3 x 200 = 1100; a game over leaves the 500.
        Assert.Equal(completeFirst ? 1100 : 500, f.Prefs.Coins);
        Assert.Equal(completeFirst ? 4 : 3, f.Prefs.LevelUnlock);
        Assert.Equal(completeFirst, f.Shows(f.Manager.pnLevelComplete));
        Assert.Equal(!completeFirst, f.Shows(f.Manager.pnGameOver));
        Assert.False(f.Shows(f.Manager.pnGamePlay));
        Assert.Equal([.. before, 2], f.Game.RequestedIds());
        // Both calls write their log line even though just one of them takes effect.
        Assert.Equal(1, f.Game.Count("Level Complete Fun"));
        Assert.Equal(1, f.Game.Count("Game Over Fun"));
    }

    [Fact]
    public void A_second_completion_has_no_effect_at_all()
    {
        var f = LevelFixture.Start(5, 5);
        f.Manager.LevelComplete();
        // Stops halfway through the two-second delay: the first completion's request is still to
        // come, and the repeats below must neither drop nor double it.
        f.Game.RunSeconds(1f);
        int[] before = f.Game.RequestedIds();
        int flushes = f.Game.Store.FlushCount;

        // The repeats come one second apart, so those of the first three turns would have had time
        // to make a late request of their own.
        for (int i = 0; i < 4; i++)
        {
            f.Manager.LevelComplete();
            f.Game.RunSeconds(1f);
        }

        Assert.Equal(1500, f.Prefs.Coins);
        Assert.Equal(6, f.Prefs.LevelUnlock);
        // Unlike a completion after a game over, a repeated completion does not even log.
        Assert.Equal(1, f.Game.Count("Level Complete Fun"));
        Assert.Equal([.. before, 2], f.Game.RequestedIds());
        Assert.Equal(flushes, f.Game.Store.FlushCount);
    }

    [Fact]
    public void Game_over_shows_its_panel_at_once_and_pays_nothing()
    {
        var f = LevelFixture.Start(2, 2);
        int flushes = f.Game.Store.FlushCount;

        f.Manager.GameOver();
        f.Game.RunFrames(1);

        Assert.True(f.Shows(f.Manager.pnGameOver));
        Assert.False(f.Shows(f.Manager.pnGamePlay));
        Assert.Equal((500, 2), (f.Prefs.Coins, f.Prefs.LevelUnlock));
        // Losing changes no stored value, so nothing is flushed.
        Assert.Equal(flushes, f.Game.Store.FlushCount);
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(9, 10)]
    public void Next_stores_the_next_level_and_plays_it_through_the_loading_screen(int level, int next)
    {
        var f = LevelFixture.Start(level, level);
        f.Manager.LevelComplete();
        f.Game.RunFrames(1);

        f.Game.Click("Next button");

        // The new level is stored by the click itself, before the loading screen; the reloaded
        // scene then picks its level from the preferences.
        Assert.Equal(next, f.Prefs.Level);
        f.Game.RunUntilScene(GameScenes.Loading);
        f.Game.RunUntilScene(GameScenes.GamePlay);
        Assert.True(f.Shows(f.Find($"Levels/Level {next}")));
        Assert.False(f.Shows(f.Find($"Levels/Level {level}")));
    }

    [Fact]
    public void Next_on_the_last_level_keeps_the_level_and_loads_it_again()
    {
        var f = LevelFixture.Start(10, 10);
        // Kept in a variable because f.Manager looks up the current controller each time and will
        // return another one after the reload.
        var first = f.Manager;

        // Called directly, since level 10 offers no visible next button to click.
        first.btn_Next();
        Assert.True(f.Shows(first.pnPleaseWait));
        f.Game.RunUntilScene(GameScenes.Loading);
        f.Game.RunUntilScene(GameScenes.GamePlay);

        Assert.Equal(10, f.Prefs.Level);
        // The level number stays 10, so a different controller object is the proof that the scene
        // was loaded again.
        Assert.NotSame(first, f.Manager);
        Assert.True(f.Shows(f.Find("Levels/Level 10")));
    }

    [Fact]
    public void Replay_after_a_game_over_gives_a_fresh_battle_on_the_same_level()
    {
        var f = LevelFixture.Start(6, 6);
        f.Manager.GameOver();
        f.Game.RunFrames(1);

        f.Game.Click("Game over panel/Card/Replay button");
        f.Game.RunUntilScene(GameScenes.Loading);
        f.Game.RunUntilScene(GameScenes.GamePlay);
        // The game over settled the old controller only. This win counts because the reload made a
        // new one: 500 + 6 x 200 = 1700.
        f.Manager.LevelComplete();
        f.Game.RunFrames(1);

        Assert.Equal(6, f.Prefs.Level);
        Assert.Equal(1700, f.Prefs.Coins);
        Assert.True(f.Shows(f.Manager.pnLevelComplete));
    }

    [Fact]
    public void A_win_and_a_reward_on_a_balance_near_the_integer_limit_stop_at_the_limit_in_the_real_store()
    {
        string folder = Directory.CreateTempSubdirectory("palisade-coins-").FullName;
        try
        {
            using (var seed = new SqlitePreferenceStore(folder, new MemoryLog()))
            {
                seed.SetInt("level", 3);
                seed.SetInt("levelUnlock", 3);
                // A win on level 3 pays 600, which is 350 more than the room left. Plain int
                // addition would wrap to a negative balance.
                seed.SetInt("coins", int.MaxValue - 250);
            }

            using (var store = new SqlitePreferenceStore(folder, new MemoryLog()))
            {
                var f = LevelFixture.StartOn(store);
                f.Manager.LevelComplete();
                f.Game.RunFrames(1);

                Assert.Equal(int.MaxValue, f.Prefs.Coins);
                Assert.Equal("2147483647", f.Manager.CoinsTxt.Text);
                Assert.Equal(4, f.Prefs.LevelUnlock);

                // A reward on a full balance must leave it at the limit as well.
                f.Manager.rewarded();
                Assert.Equal(int.MaxValue, f.Prefs.Coins);
            }

            // Opened after the previous store is disposed, so the values come from the file. It is
            // disposed on leaving the try block, before the folder is deleted.
            using var reopened = new SqlitePreferenceStore(folder, new MemoryLog());
            Assert.Equal(int.MaxValue, reopened.GetInt("coins", 500));
            Assert.Equal(4, reopened.GetInt("levelUnlock", 1));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_win_on_a_store_whose_check_refuses_the_new_balance_keeps_its_pay_and_unlock_in_a_fresh_file()
    {
        string folder = Directory.CreateTempSubdirectory("palisade-check-").FullName;
        string path = Path.Combine(folder, SqlitePreferenceStore.DefaultFileName);
        try
        {
            // Creates the file the store will open, with a rule that refuses values of 600 or
            // more. The win takes 530 to 730, so saving it fails inside SQLite. Pooling is off so
            // that closing the connection lets go of the file.
            using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False"))
            {
                connection.Open();
                using var create = connection.CreateCommand();
                create.CommandText = "CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL CHECK (value < 600));"
                    + "INSERT INTO preferences VALUES ('level', 1), ('levelUnlock', 1), ('coins', 530)";
                create.ExecuteNonQuery();
            }
            var log = new MemoryLog();

            using (var store = new SqlitePreferenceStore(folder, log))
            {
                var f = LevelFixture.StartOn(store);
                f.Manager.LevelComplete();
                f.Game.RunFrames(1);
                // The session keeps its values in spite of the refused write.
                Assert.Equal((730, 2), (f.Prefs.Coins, f.Prefs.LevelUnlock));
            }

            var line = Assert.Single(log.Lines, l => l.StartsWith("Preference", StringComparison.Ordinal));
            Assert.Contains("CHECK constraint failed", line);
            Assert.EndsWith("everything this session holds goes on in a fresh file", line);
            using var reopened = new SqlitePreferenceStore(folder, new MemoryLog());
            // Both values are in the new file, and the refused one stays in the folder under a
            // name containing ".damaged-".
            Assert.Equal((730, 2), (reopened.GetInt("coins", 500), reopened.GetInt("levelUnlock", 1)));
            Assert.Single(Directory.GetFiles(folder, "*.damaged-*"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
