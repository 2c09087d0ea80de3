/*
 * Checks the level selection screen: which buttons are locked, how the unlock-all switch is
 * stored, and where the buttons and Escape lead. Open stores the unlock values, loads the ad
 * probe's boot scene and then either the game's own screen or a variant cut to five levels, and
 * returns the host together with the screen component. Tests then read button states through
 * StateOf, or click and count frames until the scene changes.
 */
using Palisade.Game.Content;
using Palisade.Game.Content.Scenes;
using Palisade.Game.Progress;
using Palisade.Game.Tests.Support;
using Palisade.Platform.Input;
using Palisade.Platform.UI;

namespace Palisade.Game.Tests.Progress;

public sealed class LevelSelectionTests
{
    private const string FiveLevels = "Five levels";

    /// <summary>Level selection as the game builds it, or cut down to five buttons and optionally one lock per level.</summary>
    private static (GameTestHost Game, LevelSelection Screen) Open(int levelUnlock, int unlockLevels = 0, bool fiveButtons = false,
        bool multipleLocks = false)
    {
        var game = GameTestHost.WithStored(("levelUnlock", levelUnlock), ("unlocklevels", unlockLevels))
            .WithGameScenes()
            .WithAdProbe()
            .WithScene(FiveLevels, e =>
            {
                // The normal screen is built first and then edited, so the variant differs only in
                // its number of buttons and its lock mode. The surplus buttons are destroyed as
                // well as dropped from the array, so that none remains in the scene without
                // belonging to a level.
                LevelSelectionScreen.Build(e, new GameSettings());
                var screen = e.FindFirst<LevelSelection>()!;
                foreach (var extra in screen.levels[5..])
                    e.Destroy(extra.Object);
                screen.levels = screen.levels[..5];
                screen.multipleLocks = multipleLocks;
            });
        game.Load(AdProbe.BootScene);
        // Either flag selects the edited scene, because multipleLocks is set only there; asking
        // for multiple locks alone therefore also gives five buttons.
        game.Load(fiveButtons || multipleLocks ? FiveLevels : GameScenes.LevelSelection);
        return (game, game.Engine.FindFirst<LevelSelection>()!);
    }

    private static SceneObjectState StateOf(LevelSelection screen, int level)
    {
        // Levels count from 1 and the array from 0, so level must lie between 1 and the number of
        // buttons.
        var button = screen.levels[level - 1];
        var padlock = button.Object.FindChild(LevelSelection.LockChildName)!;
        return new SceneObjectState(button.Interactable, padlock.IsActiveInTree, padlock.GetComponent<UiImage>()!.Picture);
    }

    /// <summary>
    /// A record struct compares by value, so one assertion covers all three parts of a button's
    /// state.
    /// </summary>
    private readonly record struct SceneObjectState(bool Enabled, bool LockShown, object? LockPicture);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Levels_above_the_highest_unlocked_one_are_disabled_and_show_their_lock(bool multipleLocks)
    {
        var (_, screen) = Open(levelUnlock: 3, fiveButtons: true, multipleLocks: multipleLocks);

        // Open levels expect a null picture: a padlock gets its sprite only when its level is
        // locked.
        for (int level = 1; level <= 3; level++)
            Assert.Equal(new SceneObjectState(true, false, null), StateOf(screen, level));
        for (int level = 4; level <= 5; level++)
        {
            // With one lock per level the sprite is picked by level, so level 4 uses index 3;
            // otherwise levels 4 and 5 share the single lock sprite.
            var expected = multipleLocks ? screen.multipleLockSprite[level - 1] : screen.lockSprite;
            Assert.Equal(new SceneObjectState(false, true, expected), StateOf(screen, level));
        }
    }

    [Fact]
    public void The_unlock_all_switch_stores_every_level_as_unlocked()
    {
        // The switch is the stored value 1 under unlocklevels. It raises the stored unlock from 2
        // to 10 on opening, and the new value is flushed without a click.
        var (game, screen) = Open(levelUnlock: 2, unlockLevels: 1);

        Assert.Equal(10, Preferences.Instance.LevelUnlock);
        Assert.Equal(10, game.Store.Flushed["levelUnlock"]);
        Assert.All(screen.levels, b => Assert.True(b.Interactable));
        Assert.All(screen.levels, b => Assert.False(b.Object.FindChild(LevelSelection.LockChildName)!.IsActiveSelf));
    }

    [Fact]
    public void Opening_asks_for_sequence_0_and_restarts_time()
    {
        var game = GameTestHost.WithStored().WithGameScenes().WithAdProbe();
        game.Load(AdProbe.BootScene);
        // Time is stopped after the boot scene has loaded, so only opening the screen can account
        // for the scale of 1.
        game.Engine.Clock.TimeScale = 0f;

        game.Load(GameScenes.LevelSelection);

        Assert.Equal([0], game.RequestedIds());
        Assert.Equal(1f, game.Engine.Clock.TimeScale);
    }

    [Fact]
    public void An_unlocked_level_button_stores_its_level_and_opens_the_loading_screen_a_frame_later()
    {
        var (game, _) = Open(levelUnlock: 4);

        // The frames are counted from this click: after two the level is stored but no load is
        // pending, the third requests the load, and the fourth shows the loading screen. Storing
        // must come first, as the level scene reads the stored level.
        game.Host.ClickWidget(game.Find("Level 4"));
        game.RunFrames(2);
        Assert.Equal(4, Preferences.Instance.Level);
        Assert.False(game.Engine.Scenes.IsLoadPending);
        game.RunFrames(1);
        Assert.True(game.Engine.Scenes.IsLoadPending);
        game.RunFrames(1);
        Assert.Equal(GameScenes.Loading, game.SceneName);

        game.RunUntilScene(GameScenes.GamePlay);
        Assert.True(game.Find("Levels/Level 4").IsActiveInTree);
    }

    [Fact]
    public void A_locked_level_button_does_nothing()
    {
        var (game, _) = Open(levelUnlock: 2);
        // Taken after opening, so that writes made by the screen itself are not blamed on the
        // locked button.
        int flushes = game.Store.FlushCount;

        game.Click("Level 3");
        game.RunFrames(3);

        Assert.Equal(GameScenes.LevelSelection, game.SceneName);
        Assert.Equal(1, Preferences.Instance.Level);
        Assert.Equal(flushes, game.Store.FlushCount);
    }

    [Fact]
    public void Back_and_the_Escape_key_return_to_the_main_menu()
    {
        var (game, _) = Open(levelUnlock: 1);
        game.Click("Back button");
        Assert.Equal(GameScenes.MainMenu, game.SceneName);

        game.Load(GameScenes.LevelSelection);
        game.Tap(Key.Escape);
        // Escape is given one more frame to reach the menu, which the Back button does not need.
        game.RunFrames(1);
        Assert.Equal(GameScenes.MainMenu, game.SceneName);
    }
}
