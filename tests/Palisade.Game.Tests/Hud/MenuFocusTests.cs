/*
 * Walks the menus by keyboard and checks which button has the focus and what Enter does with it.
 * MainMenu gives a host with the policy already agreed to and the main menu loaded; the level
 * selection test builds its own with an unlocked level stored as well. MenuFocus holds the focused
 * object and the ring around it, and the tests read both after each few taps.
 */
using Palisade.Game.Content;
using Palisade.Game.Hud;
using Palisade.Game.Progress;
using Palisade.Game.Tests.Support;
using Palisade.Platform.Input;

namespace Palisade.Game.Tests.Hud;

/// <summary>Keyboard focus in the menus: arrows and Tab move it, Enter presses the focused button.</summary>
public sealed class MenuFocusTests
{
    private static GameTestHost MainMenu()
    {
        var game = GameTestHost.WithStored((PrivacyPolicyController.PolicyAgreedKey, 1));
        game.WithGameScenes();
        game.Load(GameScenes.MainMenu);
        game.RunFrames(2);
        return game;
    }

    [Fact]
    public void Enter_presses_play_before_any_move_and_the_ring_stays_hidden_until_a_key_moves_the_focus()
    {
        var game = MainMenu();
        var focus = game.Engine.FindFirst<MenuFocus>()!;
        // The focus exists from the start, and only its ring is hidden, so Enter works at once.
        Assert.Equal("Play button", focus.Focused!.Name);
        Assert.False(focus.Ring.Object.IsActiveSelf);

        game.Tap(Key.Enter);
        game.RunUntilScene(GameScenes.LevelSelection);
    }

    [Fact]
    public void Arrows_and_tab_walk_the_menu_both_ways_and_enter_opens_the_settings()
    {
        var game = MainMenu();
        var focus = game.Engine.FindFirst<MenuFocus>()!;

        // The first arrow only brings up the ring, and the focus stays on Play.
        game.Tap(Key.Down);
        Assert.True(focus.Ring.Object.IsActiveSelf);
        Assert.Equal("Play button", focus.Focused!.Name);
        game.Tap(Key.Down);
        game.Tap(Key.Tab);
        Assert.Equal("Rate button", focus.Focused!.Name);
        // Shift+Tab and one Up undo the two steps down and return to Play. The next Up wraps round
        // to Quit, the last button.
        game.Host.PressKey(Key.LeftShift);
        game.Tap(Key.Tab);
        game.Host.ReleaseKey(Key.LeftShift);
        game.Tap(Key.Up);
        game.Tap(Key.Up);
        Assert.Equal("Quit button", focus.Focused!.Name);
        game.Tap(Key.Up);
        Assert.Equal("Settings button", focus.Focused!.Name);

        game.Tap(Key.Enter);
        var panel = game.Find("Settings panel");
        Assert.True(panel.IsActiveSelf);
        // Opening the panel moves the focus inside it, so that Enter cannot press a menu button
        // behind it.
        Assert.Equal("Settings close button", focus.Focused!.Name);

        game.Tap(Key.Escape);
        Assert.False(panel.IsActiveSelf);
        Assert.Equal(GameScenes.MainMenu, game.SceneName);
    }

    [Fact]
    public void On_level_selection_the_focus_skips_locked_levels()
    {
        // With 2 stored, levels 1 and 2 are open and the third Right goes straight on to Back.
        var game = GameTestHost.WithStored((PrivacyPolicyController.PolicyAgreedKey, 1), ("levelUnlock", 2));
        game.WithGameScenes();
        game.Load(GameScenes.LevelSelection);
        game.RunFrames(2);
        var focus = game.Engine.FindFirst<MenuFocus>()!;

        game.Tap(Key.Right);
        Assert.Equal("Level 1", focus.Focused!.Name);
        game.Tap(Key.Right);
        Assert.Equal("Level 2", focus.Focused!.Name);
        game.Tap(Key.Right);
        Assert.Equal("Back button", focus.Focused!.Name);
        // Left from Back also passes over the locked levels to Level 2, which Enter then starts.
        game.Tap(Key.Left);
        game.Tap(Key.Enter);
        game.RunUntilScene(GameScenes.Loading, 10);
        Assert.Equal(2, Preferences.Instance.Level);
    }
}
