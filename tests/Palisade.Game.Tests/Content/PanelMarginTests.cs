/*
 * Loads the main menu and checks that its Quit button ends at least Margin above the panel's
 * bottom edge.
 */
using Palisade.Game.Content;
using Palisade.Game.Tests.Support;
using Palisade.Platform.UI;

namespace Palisade.Game.Tests.Content;

/// <summary>Buttons keep clear of their panel's edges, so a card's frame never runs through one.</summary>
public sealed class PanelMarginTests
{
    private const float Margin = 24f;

    [Fact]
    public void The_main_menus_buttons_keep_clear_of_its_panels_bottom_edge()
    {
        var game = new GameTestHost().WithGameScenes();
        game.Load(GameScenes.MainMenu);
        game.RunFrames(2);
        var ui = game.Engine.GetSystem<UiSystem>()!;

        var panel = ui.GetReferenceRect(game.Find("Menu panel"))!.Value;
        var quit = ui.GetReferenceRect(game.Find("Menu panel/Quit button"))!.Value;

        // Y grows downwards, so with a panel bottom of 700 the button has to end at 676 or less.
        Assert.True(quit.Bottom <= panel.Bottom - Margin, $"Quit ends at {quit.Bottom}, the panel at {panel.Bottom}");
    }
}
