/*
 * Drives a running battle by key presses and checks the outcome in the shop, the wave, the clock
 * and the panels. A test starts a level through a BattleDriver, sends keys with Tap, which also
 * runs the frames that let them act, and opens the defender chooser with OpenChooser where digits
 * should buy. Coins live in the shared BattleDriver.Prefs, so tests compare them with a value read
 * or set beforehand. Speed and pause are separate clock values: Speed holds the chosen multiple,
 * while TimeScale is read to see whether the battle is paused.
 */
using Palisade.Game.Content;
using Palisade.Game.Hud;
using Palisade.Game.Tests.Battle.Content;
using Palisade.Platform.Input;

namespace Palisade.Game.Tests.Hud;

/// <summary>The battle's keys, pressed through the engine's input in the real level scene.</summary>
public sealed class BattleKeysTests
{
    /// <summary>
    /// The held key goes down before the tap and stays down for the two frames after it, so the
    /// game sees both together. It is then released and given a frame of its own, or it would still
    /// count as held in the next tap.
    /// </summary>
    private static void Tap(BattleDriver battle, Key key, Key? held = null)
    {
        if (held is { } h)
            battle.Host.PressKey(h);
        battle.Host.TapKey(key);
        battle.Host.RunFrames(2);
        if (held is { } r)
        {
            battle.Host.ReleaseKey(r);
            battle.Host.RunFrames(1);
        }
    }

    /// <summary>
    /// Clicks where the first free point appears on screen, so it needs at least one free point in
    /// view. The assertion sits here so that a chooser that fails to open is reported as such, and
    /// not as a key that did nothing.
    /// </summary>
    private static void OpenChooser(BattleDriver battle)
    {
        var point = battle.FreePoints()[0];
        var at = battle.ScreenPoint(point.Transform.Position);
        battle.Host.Click(at.X, at.Y);
        battle.Host.RunSeconds(0.3f);
        Assert.True(battle.Shop.PlayerDeployPanel.IsActiveSelf, "the chooser did not open");
    }

    [Fact]
    public void Space_calls_the_wave_as_its_button_does()
    {
        using var battle = new BattleDriver().Start(1);
        Assert.False(battle.Wave.WaveCalled);

        Tap(battle, Key.Space);

        Assert.True(battle.Wave.WaveCalled);
        // The button disappears once the wave is called, by key as by click.
        Assert.Null(battle.Engine.FindByName("Call enemy button"));
        // The flag alone would not prove that a wave runs, so up to 600 frames are allowed for the
        // first enemy to be chosen.
        Assert.True(battle.Host.RunUntil(() => battle.Wave.ChosenCount > 0, 60 * 10));
    }

    /// <summary>
    /// The id is the digit less one, so Digit5 buys id 4, and the keypad row shows that both sets
    /// of digits count.
    /// </summary>
    [Theory]
    [InlineData(Key.Digit1, 0)]
    [InlineData(Key.Digit2, 1)]
    [InlineData(Key.Keypad3, 2)]
    [InlineData(Key.Digit5, 4)]
    public void A_digit_places_that_defender_from_the_open_chooser_and_charges_its_price(Key key, int id)
    {
        using var battle = new BattleDriver().Start(1);
        int points = battle.FreePoints().Count;
        OpenChooser(battle);
        // Read after the chooser is open, so the difference below is the price of the placement
        // alone.
        int coins = BattleDriver.Prefs.Coins;

        Tap(battle, key);
        battle.Host.RunSeconds(0.3f);

        Assert.Equal(coins - battle.Shop.Prices[id], BattleDriver.Prefs.Coins);
        Assert.Equal(points - 1, battle.FreePoints().Count);
        Assert.False(battle.Shop.PlayerDeployPanel.IsActiveSelf, "the chooser should close");
    }

    [Fact]
    public void Digits_do_nothing_with_the_chooser_closed_and_with_ctrl_held_they_set_the_speed_instead()
    {
        using var battle = new BattleDriver().Start(1);
        int coins = BattleDriver.Prefs.Coins;
        // With no chooser open there is no point to place on, so the coins must stay as they were.
        Tap(battle, Key.Digit1);
        Assert.Equal(coins, BattleDriver.Prefs.Coins);

        OpenChooser(battle);
        // The same digit would buy id 1 without Ctrl. Unchanged coins and an open chooser show
        // that the speed shortcut took the key instead.
        Tap(battle, Key.Digit2, held: Key.LeftControl);
        Assert.Equal(coins, BattleDriver.Prefs.Coins);
        Assert.Equal(2f, battle.Engine.Clock.Speed);
        Assert.True(battle.Shop.PlayerDeployPanel.IsActiveSelf);
    }

    [Fact]
    public void A_digit_for_a_defender_the_coins_do_not_cover_does_nothing()
    {
        using var battle = new BattleDriver().Start(1);
        // The test relies on id 3, the defender of Digit4, costing more than 150 in level one. If
        // that price falls to 150 or less, this amount has to fall too.
        BattleDriver.Prefs.Coins = 150;
        OpenChooser(battle);

        Tap(battle, Key.Digit4);

        Assert.Equal(150, BattleDriver.Prefs.Coins);
        Assert.True(battle.Shop.PlayerDeployPanel.IsActiveSelf);
    }

    [Fact]
    public void Escape_closes_the_open_chooser_first_and_pauses_only_with_the_next_press()
    {
        using var battle = new BattleDriver().Start(1);
        OpenChooser(battle);

        // One press may do one thing only: the chooser closes, while the pause panel stays hidden
        // and time keeps running.
        Tap(battle, Key.Escape);
        battle.Host.RunSeconds(0.3f);
        Assert.False(battle.Shop.PlayerDeployPanel.IsActiveSelf);
        Assert.False(battle.Manager.pnPause.IsActiveSelf);
        Assert.Equal(1f, battle.Engine.Clock.TimeScale);

        Tap(battle, Key.Escape);
        Assert.True(battle.Manager.pnPause.IsActiveSelf);
    }

    [Fact]
    public void Escape_slides_the_cutter_panel_away_before_it_pauses()
    {
        using var battle = new BattleDriver().Start(1);
        battle.Press(battle.Engine.FindByName("Cutters button")!);
        battle.Host.RunSeconds(0.2f);
        Assert.True(battle.Shop.CutterPanel.IsActiveSelf);

        // The panel needs a moment to slide out, so its state is read 0.2 seconds after the key.
        Tap(battle, Key.Escape);
        battle.Host.RunSeconds(0.2f);
        Assert.False(battle.Shop.CutterPanel.IsActiveSelf);
        Assert.False(battle.Manager.pnPause.IsActiveSelf);
    }

    [Fact]
    public void F_cycles_the_speed_which_the_button_shows_and_ctrl_with_a_digit_picks_one()
    {
        using var battle = new BattleDriver().Start(1);
        var label = battle.Engine.FindByName("Speed button")!.FindChild("Label")!.GetComponent<Platform.UI.UiText>()!;
        Assert.Equal("Speed 1\u00d7", label.Text);

        // F steps from 1 to 2 to 3 and back to 1. The label is compared along with the clock
        // because the two could drift apart.
        Tap(battle, Key.F);
        Assert.Equal((2f, "Speed 2\u00d7"), (battle.Engine.Clock.Speed, label.Text));
        Tap(battle, Key.F);
        Assert.Equal((3f, "Speed 3\u00d7"), (battle.Engine.Clock.Speed, label.Text));
        Tap(battle, Key.F);
        Assert.Equal(1f, battle.Engine.Clock.Speed);
        // Right Ctrl is used here and left Ctrl in the other tests, so both are covered.
        Tap(battle, Key.Digit3, held: Key.RightControl);
        Assert.Equal((3f, "Speed 3\u00d7"), (battle.Engine.Clock.Speed, label.Text));

        // From 3 the button wraps to 1, the same step that F takes.
        battle.Press(battle.Engine.FindByName("Speed button")!);
        Assert.Equal(1f, battle.Engine.Clock.Speed);
    }

    [Fact]
    public void Paused_at_triple_speed_the_battle_stands_still_and_resumes_at_triple_speed()
    {
        using var battle = new BattleDriver().Start(1);
        Tap(battle, Key.Digit3, held: Key.LeftControl);
        battle.CallWave();
        Tap(battle, Key.Escape);
        Assert.True(battle.Manager.pnPause.IsActiveSelf);
        double time = battle.Engine.Clock.TimeExact;
        battle.Host.RunSeconds(2f);
        // Exact equality is meant: two seconds of frames must not add even a fraction to the game
        // time.
        Assert.Equal(time, battle.Engine.Clock.TimeExact);

        Tap(battle, Key.Escape);
        Assert.False(battle.Manager.pnPause.IsActiveSelf);
        time = battle.Engine.Clock.TimeExact;
        battle.Host.RunSeconds(1f);
        // One second of frames at speed 3 adds 3.0 seconds of game time, compared to two decimals.
        // A resume that dropped the speed would add about 1.0.
        Assert.Equal(3.0, battle.Engine.Clock.TimeExact - time, 2);
    }

    [Fact]
    public void H_and_F1_open_and_close_the_help_and_escape_closes_it_without_pausing()
    {
        using var battle = new BattleDriver().Start(1);
        var help = battle.Engine.FindFirst<HelpOverlay>()!;

        Tap(battle, Key.H);
        Assert.True(help.IsOpen);
        // Opening with H and closing with F1 shows that both keys toggle one and the same state.
        Tap(battle, Key.F1);
        Assert.False(help.IsOpen);
        Tap(battle, Key.F1);
        Assert.True(help.IsOpen);
        Tap(battle, Key.Escape);
        Assert.False(help.IsOpen);
        Assert.False(battle.Manager.pnPause.IsActiveSelf);

        battle.Press(battle.Engine.FindByName("Help button")!);
        Assert.True(help.IsOpen);
    }

    [Fact]
    public void Keys_do_not_reach_through_the_help_over_the_battle_and_work_again_once_it_closes()
    {
        using var battle = new BattleDriver().Start(1);
        // The chooser is opened before the help, so that Digit1 would really buy something if it
        // got through.
        OpenChooser(battle);
        int coins = BattleDriver.Prefs.Coins;
        int points = battle.FreePoints().Count;
        battle.Press(battle.Engine.FindByName("Help button")!);
        battle.Host.RunSeconds(0.3f);

        Tap(battle, Key.Space);
        Tap(battle, Key.Digit1);
        Assert.False(battle.Wave.WaveCalled, "Space called the wave behind the help");
        Assert.Equal((coins, points), (BattleDriver.Prefs.Coins, battle.FreePoints().Count));

        Tap(battle, Key.Escape);
        battle.Host.RunSeconds(0.3f);
        // The chooser stayed open under the help, so the digit buys at once without another click
        // on the point.
        Tap(battle, Key.Digit1);
        battle.Host.RunSeconds(0.3f);
        Assert.Equal(points - 1, battle.FreePoints().Count);
        Tap(battle, Key.Space);
        Assert.True(battle.Wave.WaveCalled);
    }

    [Fact]
    public void A_new_scene_starts_the_battle_at_normal_speed_again()
    {
        using var battle = new BattleDriver().Start(1);
        Tap(battle, Key.F);
        Assert.Equal(2f, battle.Engine.Clock.Speed);

        // The same driver moves on to another level, so the speed of 2 would carry over if the new
        // scene did not reset it.
        battle.Start(2);

        Assert.Equal(1f, battle.Engine.Clock.Speed);
        Assert.Equal(GameScenes.GamePlay, battle.Engine.Scenes.CurrentName);
    }
}
