/*
 * Follows the player through the scenes around the level: consent, splash, main menu and loading.
 * Launch starts at scene index 0, as a real start does, while the other tests load a scene by
 * name. The checks cover which scene comes next and when, what is only set in the store and what
 * is flushed, and whether time and sound are running again after a scene that stopped them.
 */
using Palisade.Game.Content;
using Palisade.Game.Progress;
using Palisade.Game.Tests.Support;
using Palisade.Platform.Audio;
using Palisade.Platform.Services;

namespace Palisade.Game.Tests.Progress;

public sealed class ScreenFlowTests
{
    private static GameTestHost Launch(GameTestHost? game = null, GameSettings? settings = null)
    {
        game ??= new GameTestHost();
        game.WithGameScenes(settings);
        game.Engine.Scenes.Load(0);
        game.RunFrames(1);
        return game;
    }

    [Fact]
    public void A_first_launch_waits_at_consent_and_continue_leads_through_the_splash_to_the_menu()
    {
        var game = Launch();
        // Longer than the splash lasts, so the game is shown to wait for an answer and not for a
        // timer.
        game.RunSeconds(5f);
        Assert.Equal(GameScenes.Consent, game.SceneName);
        Assert.True(game.Find("Consent panel").IsActiveInTree);
        Assert.True(game.Engine.NeverSleep);

        game.Click("Continue button");
        Assert.Equal(1, game.Store.GetInt(PrivacyPolicyController.PolicyAgreedKey, 0));
        // The consent is set in the store but not yet flushed at this point; the splash scene
        // follows in the same step.
        Assert.False(game.Store.Flushed.ContainsKey(PrivacyPolicyController.PolicyAgreedKey));
        Assert.Equal(GameScenes.Splash, game.SceneName);

        // The splash lasts about three seconds: it is still there at 2.9 s, and the menu must
        // arrive within ten more frames.
        game.RunSeconds(2.9f);
        Assert.Equal(GameScenes.Splash, game.SceneName);
        game.RunUntilScene(GameScenes.MainMenu, maxFrames: 10);
        // The menu's visit count is the first flush after consent: it carries the consent to storage.
        Assert.Equal(1, game.Store.Flushed[PrivacyPolicyController.PolicyAgreedKey]);
    }

    [Fact]
    public void A_later_launch_passes_the_consent_scene_without_showing_it()
    {
        var first = Launch();
        first.Click("Continue button");
        first.RunUntilScene(GameScenes.MainMenu);

        // Imitates a restart by copying only the flushed values, since anything merely set would
        // be lost with the process.
        var next = new MemoryPreferenceStore();
        foreach (var (key, value) in first.Store.Flushed)
            next.SetInt(key, value);
        var game = Launch(new GameTestHost(next));

        Assert.False(game.Find("Consent").IsActiveSelf);
        game.RunFrames(1);
        Assert.Equal(GameScenes.Splash, game.SceneName);
    }

    [Fact]
    public void Quit_on_the_consent_panel_ends_the_game_and_stores_nothing()
    {
        var game = Launch();

        game.Click("Quit button");

        Assert.True(game.Engine.QuitRequested);
        Assert.False(game.Store.HasKey(PrivacyPolicyController.PolicyAgreedKey));
        Assert.Equal(0, game.Store.FlushCount);
    }

    /// <summary>
    /// The page is the maker's site, which ends in a slash, followed by the file name. A null site
    /// keeps the default settings.
    /// </summary>
    [Theory]
    [InlineData(null, "https://palisade-games.example/Privacy.html")]
    [InlineData("https://maker.example/", "https://maker.example/Privacy.html")]
    public void The_policy_link_opens_the_policy_page_of_the_makers_site_in_the_browser(string? site, string page)
    {
        var game = Launch(settings: site is null ? null : new GameSettings { MakerSite = site });

        game.Click("Privacy link");

        Assert.Equal([page], game.Browser.Opened);
        Assert.Equal(GameScenes.Consent, game.SceneName);
    }

    [Fact]
    public void The_seventh_visit_of_the_menu_counts_eight_and_logs_in_rateus_once()
    {
        var game = new GameTestHost().WithGameScenes();

        // The count starts at its default of 1 and goes up by one on each visit, so the seventh
        // visit stores 8. Checking before each load shows that the first six visits did not log
        // the line.
        for (int visit = 1; visit <= 7; visit++)
        {
            Assert.Equal(0, game.Count("in rateus"));
            game.Load(GameScenes.MainMenu);
        }

        Assert.Equal(8, Preferences.Instance.RateUs);
        Assert.Equal(8, game.Store.Flushed["rateUs"]);
        // The counts are the only one-character log lines here, so filtering by length picks them
        // out in order.
        Assert.Equal(["2", "3", "4", "5", "6", "7", "8"], game.Log.Lines.Where(l => l.Length == 1));
        Assert.Equal(1, game.Count("in rateus"));
    }

    [Fact]
    public void The_menu_brings_back_time_and_sound_and_shows_the_promotion()
    {
        var game = new GameTestHost().WithGameScenes();
        game.Load(GameScenes.GamePlay);
        // Leaves the level with time stopped and sound paused, as a pause or a finished level can;
        // the menu has to undo both itself.
        game.Engine.Clock.TimeScale = 0f;
        game.Engine.GetSystem<AudioSystem>()!.PauseAll();

        game.Load(GameScenes.MainMenu);

        Assert.Equal(1f, game.Engine.Clock.TimeScale);
        Assert.False(game.Engine.GetSystem<AudioSystem>()!.Paused);
        Assert.True(game.Find("Promo").IsActiveInTree);
        Assert.False(game.Find("Temporary loading").IsActiveInTree);
    }

    [Fact]
    public void Menu_buttons_click_and_open_their_pages_and_play_opens_level_selection()
    {
        var game = new GameTestHost().WithGameScenes();
        game.Load(GameScenes.MainMenu);

        game.Click("More games button");
        game.Click("Rate button");
        Assert.Equal(["https://palisade-games.example/games", "https://play.google.com/store/apps/details?id=com.palisade.walldefence"],
            game.Browser.Opened);
        Assert.Equal([AudioClip.Click, AudioClip.Click], game.Host.Audio.PlayedClips);

        game.Click("Play button");
        Assert.Equal(GameScenes.LevelSelection, game.SceneName);
    }

    [Fact]
    public void Quit_on_the_menu_ends_the_game()
    {
        var game = new GameTestHost().WithGameScenes();
        game.Load(GameScenes.MainMenu);

        game.Click("Main menu/Menu panel/Quit button");

        Assert.True(game.Engine.QuitRequested);
    }

    [Fact]
    public void The_loading_screen_restarts_time_and_goes_straight_on_to_the_level()
    {
        var game = new GameTestHost().WithGameScenes();
        // Time is stopped beforehand, so the scale of 1 must come from the loading screen. One
        // frame later the level is already open, with no waiting time in between.
        game.Engine.Clock.TimeScale = 0f;

        game.Load(GameScenes.Loading);
        Assert.Equal(1f, game.Engine.Clock.TimeScale);
        game.RunFrames(1);

        Assert.Equal(GameScenes.GamePlay, game.SceneName);
    }
}
