/*
 * Checks which presses the widgets leave to the game through UnclaimedPress. TapReader polls that
 * property each frame and keeps what it finds, while other tests read it straight from the host
 * after the press frame. A press is left over when nothing at its position blocks the pointer, and
 * PointerOverUi then reads false.
 */
using System.Numerics;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;
using static Palisade.Platform.Tests.UI.UiFixture;

namespace Palisade.Platform.Tests.UI;

/// <summary>Records, every frame, the press the widgets left to the game, as a battle's tap handling would read it.</summary>
public sealed class TapReader : Component
{
    /// <summary>
    /// The frame number is kept with the position so that a press reported again in a later frame
    /// would show up as a second entry.
    /// </summary>
    public readonly List<(int Frame, Vector2 Screen)> Taps = [];

    protected internal override void OnFrame()
    {
        if (Engine.GetSystem<UiSystem>()!.UnclaimedPress is { } press)
            Taps.Add((Clock.FrameCount, press.Screen));
    }
}

public class UnclaimedPressTests
{
    [Fact]
    public void A_press_on_empty_space_reaches_the_game_in_that_frame_only()
    {
        TapReader reader = null!;
        var host = Host(e =>
        {
            Button(Canvas(e, "Hud"), "Pause", 1700, 20);
            reader = e.CreateObject("Battle").AddComponent<TapReader>();
        });
        // Queued input is handled in the next frame, so the expected number is taken before the
        // click is queued.
        int pressFrame = host.Clock.FrameCount + 1;

        host.ClickAndRun(900, 500);
        host.RunFrames(3);

        Assert.Equal(new[] { (pressFrame, new Vector2(900, 500)) }, reader.Taps);
    }

    /// <summary>
    /// Each cover includes the pressed point 900, 500. The last value tells whether the game should
    /// receive the press; a disabled button still blocks it.
    /// </summary>
    public static TheoryData<string, Action<SceneObject>, bool> Covers => new()
    {
        { "a blocking panel", hud => Panel(hud, "Panel", 800, 400, 300, 300), false },
        { "a button", hud => Button(hud, "Button", 800, 400, 300, 300), false },
        { "a disabled button", hud => Button(hud, "Button", 800, 400, 300, 300, interactable: false), false },
        { "a text that lets presses through", hud => Widget(hud, "Text", 800, 400, 300, 300).AddComponent<UiText>(t => t.Text = "Wave"), true },
        { "a panel that lets presses through", hud => Panel(hud, "Panel", 800, 400, 300, 300).GetComponent<UiImage>()!.BlocksPointer = false, true },
        { "a group that lets presses through", hud =>
            {
                var group = Widget(hud, "Group", 0, 0, 1920, 1080);
                // The button in this group would block the press by itself, so the case shows that
                // the group's setting governs its children too.
                group.AddComponent<CanvasGroup>(g => g.BlocksPointer = false);
                Button(group, "Button", 800, 400, 300, 300);
            }, true },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void A_press_reaches_the_game_only_past_widgets_that_let_it_through(string cover, Action<SceneObject> build, bool reachesGame)
    {
        var host = Host(e => build(Canvas(e, "Hud")));

        // The pointer goes down and only one frame runs, because an unclaimed press is available
        // in its own frame and gone in the next.
        host.PointerDown(900, 500);
        host.RunFrames(1);

        Assert.True(reachesGame == host.Ui.UnclaimedPress.HasValue, $"press over {cover}");
        Assert.Equal(!reachesGame, host.Ui.PointerOverUi);
    }

    [Fact]
    public void A_non_interactable_group_keeps_its_buttons_from_clicking_and_shows_them_disabled()
    {
        ClickCounter buy = null!;
        var host = Host(e =>
        {
            var shop = Widget(Canvas(e, "Hud"), "Shop", 0, 0, 1920, 1080);
            // The button keeps its own Interactable at true. The group alone stops the click and
            // makes the draw list show the button as disabled.
            shop.AddComponent<CanvasGroup>(g => g.Interactable = false);
            buy = Button(shop, "Buy", 100, 100);
        });

        host.ClickAndRun(150, 130);

        Assert.Equal(0, buy.Count);
        Assert.Null(host.Ui.UnclaimedPress);
        var image = host.Ui.CollectDrawList().Items.Single(i => i.Object == buy.Object);
        Assert.Equal(UiButtonState.Disabled, image.ButtonState);
    }
}
