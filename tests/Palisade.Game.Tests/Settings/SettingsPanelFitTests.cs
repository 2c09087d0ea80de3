using Palisade.Game.Content;
using Palisade.Game.Settings;
using Palisade.Game.Tests.Support;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Tests.Settings;

/// <summary>
/// The settings panel of the main menu at every UI scale on windows of several shapes, clicked with the pointer
/// through the real loop: it stays inside the window, the button pressed to change the scale stays under the pointer,
/// and its rows follow values changed from elsewhere.
/// </summary>
public sealed class SettingsPanelFitTests
{
    private static (GameTestHost Game, SettingsScreen Screen, PlayerSettings Settings) Menu(int width, int height, int uiScale = 100)
    {
        var game = new GameTestHost().WithGameScenes();
        game.Engine.ScreenWidth = width;
        game.Engine.ScreenHeight = height;
        var settings = game.Engine.GetService<PlayerSettings>()!;
        settings.UiScale = uiScale;
        game.Load(GameScenes.MainMenu);
        game.RunFrames(2);
        var screen = game.Engine.FindFirst<SettingsScreen>()!;
        screen.Open();
        game.RunFrames(2);
        return (game, screen, settings);
    }

    private static SceneObject Card(SettingsScreen screen) => screen.Panel.FindChild("Card")!;

    public static TheoryData<int, int, int> Scales()
    {
        var data = new TheoryData<int, int, int>();
        foreach (int scale in (int[])[90, 100, 110, 120, 130, 140, 150])
        foreach (var (w, h) in ((int, int)[])[(1280, 720), (1024, 768), (800, 1000)])
            data.Add(scale, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scales))]
    public void The_panel_lies_inside_the_window_at_every_ui_scale(int uiScale, int width, int height)
    {
        var (game, screen, _) = Menu(width, height, uiScale);
        var ui = game.Engine.GetSystem<UiSystem>()!;

        var card = ui.GetScreenRect(Card(screen))!.Value;

        Assert.True(card.X >= -0.5f && card.Y >= -0.5f && card.Right <= width + 0.5f && card.Bottom <= height + 0.5f,
            $"the card is at {card.X:0},{card.Y:0} to {card.Right:0},{card.Bottom:0} on {width}x{height} at {uiScale} %");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 1000)]
    public void Clicking_ui_scale_plus_at_one_spot_steps_the_scale_each_time(int width, int height)
    {
        var (game, screen, settings) = Menu(width, height);
        var ui = game.Engine.GetSystem<UiSystem>()!;
        var plus = ui.GetScreenRect(Card(screen).FindDescendant("UI scale up button")!)!.Value.Center;

        for (int i = 0; i < 4; i++)
        {
            game.Host.Click(plus.X, plus.Y);
            game.RunFrames(3);
        }

        Assert.Equal(140, settings.UiScale);
        // No other row was pressed on the way.
        Assert.Equal((60, LabelMode.On, false, false), (settings.FrameRateCap, settings.FloatingLabels, settings.FullScreen, settings.FrameOverlay));
    }

    [Fact]
    public void A_setting_changed_from_elsewhere_shows_at_once_in_its_row()
    {
        var (game, screen, settings) = Menu(1280, 720);
        Assert.Equal("Off", screen.Overlay.Text);

        // As F3 does: the window's overlay writes the setting behind the panel's back.
        settings.FrameOverlay = true;
        settings.FullScreen = true;
        game.RunFrames(1);

        Assert.Equal("On", screen.Overlay.Text);
        Assert.Equal("On", screen.FullScreen.Text);
    }
}
