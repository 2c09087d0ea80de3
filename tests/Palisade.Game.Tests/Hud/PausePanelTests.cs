/*
 * Presses the pause panel's buttons in a running level and follows the scene name, the GameManager
 * instance and the clock to see what happened. A replaced manager means that the level was loaded
 * anew, while the same manager means that the battle was kept. Whether a question comes first
 * depends on the wave: once it is called, restart and main menu ask; before that they act at once.
 */
using Palisade.Game.Content;
using Palisade.Game.Progress;
using Palisade.Platform.Input;
using Palisade.Game.Tests.Battle.Content;

namespace Palisade.Game.Tests.Hud;

/// <summary>The pause panel's restart and its question before leaving a battle, in the real level scene.</summary>
public sealed class PausePanelTests
{
    /// <summary>
    /// Checks that the panel opened, so a later failure points at the button under test and not at
    /// pausing.
    /// </summary>
    private static void Pause(BattleDriver battle)
    {
        battle.Press(battle.Engine.FindByName("Pause button")!);
        Assert.True(battle.Manager.pnPause.IsActiveSelf);
    }

    /// <summary>
    /// Searches under the pause panel only, because the restart question holds a button named
    /// "Restart button" as well.
    /// </summary>
    private static void PressOnPause(BattleDriver battle, string name) =>
        battle.Press(battle.Manager.pnPause.FindDescendant(name)!);

    [Fact]
    public void Restart_replays_the_level_through_the_loading_screen_with_time_running()
    {
        using var battle = new BattleDriver().Start(3);
        battle.CallWave();
        battle.Host.RunSeconds(3f);
        Pause(battle);
        // Kept to show later that the scene was rebuilt: a restart must give another manager.
        var before = battle.Manager;
        PressOnPause(battle, "Restart button");
        // Mid-wave it asks first; the answer restarts.
        var restart = battle.Engine.FindByName("Restart question")!.FindDescendant("Restart button")!;

        battle.Host.ClickWidget(restart);
        battle.Host.RunFrames(1);
        // The loading scene is only passed through, so the name is sampled after each single
        // frame, eleven samples in all; a look at the end alone would miss it.
        var scenes = new List<string?> { battle.Engine.Scenes.CurrentName };
        for (int i = 0; i < 10; i++)
        {
            battle.Host.RunFrames(1);
            scenes.Add(battle.Engine.Scenes.CurrentName);
        }

        Assert.Contains(GameScenes.Loading, scenes);
        Assert.Equal(GameScenes.GamePlay, battle.Engine.Scenes.CurrentName);
        Assert.NotSame(before, battle.Manager);
        Assert.Equal(3, BattleDriver.Prefs.Level);
        // Pausing had set the scale to zero, and the replayed level must not inherit that.
        Assert.Equal(1f, battle.Engine.Clock.TimeScale);
        Assert.False(battle.Wave.WaveCalled);
    }

    [Theory]
    [InlineData(Key.Digit0)]
    [InlineData(Key.Digit9)]
    public void The_time_keys_do_not_run_the_battle_behind_the_pause_panel(Key key)
    {
        using var battle = new BattleDriver().Start(1);
        // The key handling is added by the test itself, so the keys have a listener while the
        // pause panel is open.
        battle.Engine.CreateObject("Time keys").AddComponent<KeyPressPaused>();
        battle.CallWave();
        Pause(battle);
        double time = battle.Engine.Clock.TimeExact;

        battle.Host.TapKey(key);
        battle.Host.RunSeconds(1f);

        Assert.Equal(0f, battle.Engine.Clock.TimeScale);
        Assert.Equal(time, battle.Engine.Clock.TimeExact);
        PressOnPause(battle, "Resume button");
        Assert.Equal(1f, battle.Engine.Clock.TimeScale);
        // With the panel closed, the 7 key does stop time. That proves the key component is alive,
        // so the silence of the other keys behind the panel came from the pause.
        battle.Host.TapKey(Key.Digit7);
        battle.Host.RunFrames(2);
        Assert.Equal(0f, battle.Engine.Clock.TimeScale);
    }

    [Theory]
    [InlineData("Main menu button", "Leave question")]
    [InlineData("Restart button", "Restart question")]
    public void Main_menu_or_restart_mid_wave_asks_first_and_staying_keeps_the_battle(string button, string questionName)
    {
        using var battle = new BattleDriver().Start(1);
        battle.CallWave();
        Pause(battle);
        var manager = battle.Manager;

        PressOnPause(battle, button);
        var question = battle.Engine.FindByName(questionName)!;
        Assert.True(question.IsActiveSelf);
        Assert.Contains("already saved", question.FindDescendant("Text")!.GetComponent<Platform.UI.UiText>()!.Text);
        // Gives a wrongly started scene change time to show before the scene name is checked.
        battle.Host.RunSeconds(1f);
        Assert.Equal(GameScenes.GamePlay, battle.Engine.Scenes.CurrentName);

        battle.Press(question.FindDescendant("Stay button")!);
        Assert.False(question.IsActiveSelf);
        Assert.True(battle.Manager.pnPause.IsActiveSelf);
        battle.Host.RunSeconds(1f);
        Assert.Equal(GameScenes.GamePlay, battle.Engine.Scenes.CurrentName);
        // The same manager and a wave still called mean that staying resumed nothing and reloaded
        // nothing.
        Assert.Same(manager, battle.Manager);
        Assert.True(battle.Wave.WaveCalled);
    }

    [Fact]
    public void Before_the_wave_is_called_restart_replays_without_a_question()
    {
        using var battle = new BattleDriver().Start(1);
        Pause(battle);
        var before = battle.Manager;

        PressOnPause(battle, "Restart button");

        // The question must not be found at all here, in contrast to the case with a called wave.
        Assert.Null(battle.Engine.FindByName("Restart question"));
        // During the reload the instance can be null for a while, so the wait accepts only a
        // manager that exists and differs from the old one.
        Assert.True(battle.Host.RunUntil(() => GameManager.Instance is { } now && now != before, 120));
    }

    [Fact]
    public void Leaving_after_the_question_goes_to_the_main_menu_and_keeps_the_progress()
    {
        using var battle = new BattleDriver().Start(1);
        battle.CallWave();
        Pause(battle);
        // Taken after the wave is called and paused, so the comparison covers leaving alone.
        int coins = BattleDriver.Prefs.Coins;

        PressOnPause(battle, "Main menu button");
        battle.Press(battle.Engine.FindByName("Leave question")!.FindDescendant("Leave button")!);

        Assert.True(battle.Host.RunUntil(() => battle.Engine.Scenes.CurrentName == GameScenes.MainMenu, 120));
        Assert.Equal(coins, BattleDriver.Prefs.Coins);
    }

    [Fact]
    public void Before_the_wave_is_called_main_menu_leaves_without_a_question()
    {
        using var battle = new BattleDriver().Start(1);
        Pause(battle);

        PressOnPause(battle, "Main menu button");

        Assert.Null(battle.Engine.FindByName("Leave question"));
        // The scene change takes several frames, so the test polls for up to 120 of them.
        Assert.True(battle.Host.RunUntil(() => battle.Engine.Scenes.CurrentName == GameScenes.MainMenu, 120));
    }
}
