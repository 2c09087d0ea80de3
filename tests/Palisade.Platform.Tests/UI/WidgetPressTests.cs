/*
 * Checks when a UiButton counts a click: which widget receives the press, whether the release
 * belongs to it and what happens in its handlers. Nearly all tests use buttons from UiFixture,
 * whose ClickCounter is bound to OnClick, and compare its Count afterwards. Input is queued on the
 * host and takes effect as frames run, two for each click. Buttons placed at 100, 100 with the
 * default size span 100 to 300 by 100 to 180, so 150, 130 hits them.
 */
using Palisade.Platform.Scene;
using Palisade.Platform.UI;
using static Palisade.Platform.Tests.UI.UiFixture;

namespace Palisade.Platform.Tests.UI;

public class WidgetPressTests
{
    [Fact]
    public void A_button_clicked_four_times_counts_four_clicks_exactly()
    {
        ClickCounter play = null!;
        var host = Host(e => play = Button(Canvas(e, "Menu"), "Play", 100, 100));

        for (int i = 0; i < 4; i++)
            host.ClickAndRun(150, 130);
        // The extra frames would bring out a late or repeated click.
        host.RunFrames(5);

        Assert.Equal(4, play.Count);
    }

    [Fact]
    public void A_widget_click_counts_once_although_its_frames_run_several_gui_passes()
    {
        ClickCounter play = null!;
        GuiPanel panel = null!;
        var host = Host(e =>
        {
            play = Button(Canvas(e, "Menu"), "Play", 100, 100);
            // This panel has no drawing delegate and is there to count the passes.
            panel = e.CreateObject("Splash").AddComponent<GuiPanel>();
        });
        int passesBefore = panel.Passes;

        host.ClickAndRun(150, 130);

        Assert.Equal(1, play.Count);
        // Two frames made four passes, yet the widget click was raised once, so clicks are not
        // tied to the number of passes.
        Assert.Equal(4, panel.Passes - passesBefore);
    }

    [Fact]
    public void Clicks_queued_back_to_back_each_count_once()
    {
        ClickCounter play = null!;
        var host = Host(e => play = Button(Canvas(e, "Menu"), "Play", 100, 100));

        // All four clicks are queued before any frame runs. The eight frames that follow are
        // exactly enough at two each, so presses and releases may not be merged.
        for (int i = 0; i < 4; i++)
            host.Click(150, 130);
        host.RunFrames(8);

        Assert.Equal(4, play.Count);
    }

    [Theory]
    [InlineData("a panel on a higher canvas", true)]
    [InlineData("a button on a higher canvas", false)]
    public void A_button_under_a_higher_canvas_is_not_clicked_through_it(string cover, bool coverIsPanel)
    {
        ClickCounter below = null!;
        ClickCounter? above = null;
        var host = Host(e =>
        {
            // The covering canvas is created first, so only its sorting order puts it on top.
            var top = Canvas(e, "Top", sortingOrder: 5);
            // A plain panel has no counter, so above stays null in this case and its click check
            // is skipped.
            if (coverIsPanel)
                Panel(top, "Cover", 0, 0, 600, 600);
            else
                above = Button(top, "Cover", 0, 0, 600, 600);
            below = Button(Canvas(e, "Bottom", sortingOrder: 1), "Below", 100, 100);
        });

        host.ClickAndRun(150, 130);

        // Uses Assert.True so that a failure can name the cover being tested.
        Assert.True(0 == below.Count, $"the button beneath {cover} was clicked");
        if (above is not null)
            Assert.Equal(1, above.Count);
        Assert.Null(host.Ui.UnclaimedPress);
    }

    [Fact]
    public void Within_a_canvas_a_later_sibling_is_on_top_of_an_earlier_one()
    {
        ClickCounter first = null!, second = null!;
        var host = Host(e =>
        {
            var canvas = Canvas(e, "Menu");
            first = Button(canvas, "First", 100, 100);
            // Second spans 150 to 350 by 120 to 200 and overlaps First. The click at 200, 150 is
            // inside both, so only the sibling order decides.
            second = Button(canvas, "Second", 150, 120);
        });

        host.ClickAndRun(200, 150);

        Assert.Equal((0, 1), (first.Count, second.Count));
    }

    [Fact]
    public void A_disabled_button_takes_no_click_and_shields_what_is_beneath_it()
    {
        ClickCounter beneath = null!, locked = null!;
        var host = Host(e =>
        {
            var canvas = Canvas(e, "Levels");
            beneath = Button(canvas, "Beneath", 100, 100);
            // Has the same rectangle as Beneath and is created later, so it is on top. It swallows
            // the press instead of letting it fall through to the enabled button.
            locked = Button(canvas, "Locked", 100, 100, interactable: false);
        });

        host.ClickAndRun(150, 130);

        Assert.Equal((0, 0), (beneath.Count, locked.Count));
        Assert.Null(host.Ui.UnclaimedPress);
    }

    [Fact]
    public void A_button_made_interactable_by_the_game_clicks_again()
    {
        ClickCounter buy = null!;
        var host = Host(e => buy = Button(Canvas(e, "Shop"), "Buy", 100, 100, interactable: false));

        host.ClickAndRun(150, 130);
        // The first click met a disabled button and is not made up for later; the expected count
        // of one comes from the second click.
        buy.GetComponent<UiButton>()!.Interactable = true;
        host.ClickAndRun(150, 130);

        Assert.Equal(1, buy.Count);
    }

    [Fact]
    public void A_press_released_away_from_the_button_does_not_click()
    {
        ClickCounter play = null!;
        var host = Host(e => play = Button(Canvas(e, "Menu"), "Play", 100, 100));

        host.PointerDown(150, 130);
        // Moves the held pointer off the button before the release. A press alone is not enough
        // for a click.
        host.MovePointer(900, 900);
        host.PointerUp();
        host.RunFrames(3);

        Assert.Equal(0, play.Count);
    }

    [Fact]
    public void A_text_inside_a_button_hands_the_press_to_the_button()
    {
        ClickCounter play = null!;
        var host = Host(e =>
        {
            play = Button(Canvas(e, "Menu"), "Play", 100, 100);
            var label = play.Object.CreateChild("Label");
            // The label blocks the pointer and, having no UiRect, fills the whole button, so it is
            // what the press hits first. The click must still reach the button on its parent.
            label.AddComponent<UiText>(t => { t.Text = "Play"; t.BlocksPointer = true; });
        });

        host.ClickAndRun(150, 130);

        Assert.Equal(1, play.Count);
    }

    [Fact]
    public void A_touch_tap_clicks_like_the_primary_button()
    {
        ClickCounter play = null!;
        var host = Host(e => play = Button(Canvas(e, "Menu"), "Play", 100, 100));

        host.Touch(150, 130);
        host.RunFrames(2);

        Assert.Equal(1, play.Count);
    }

    [Fact]
    public void Buttons_click_while_game_time_stands_still()
    {
        ClickCounter resume = null!;
        var host = Host(e => resume = Button(Canvas(e, "Pause"), "Resume", 100, 100));
        // Frames still run at a time scale of zero, and clicks depend on frames and not on game
        // time, so a pause menu keeps working.
        host.Clock.TimeScale = 0f;

        host.ClickAndRun(150, 130);

        Assert.Equal(1, resume.Count);
    }

    /// <summary>
    /// Three ways to hide the same button: through the canvas component, the canvas object and the
    /// button's own object.
    /// </summary>
    public static TheoryData<string, Action<SceneObject>> Hidden => new()
    {
        { "canvas disabled", menu => menu.GetComponent<Canvas>()!.Enabled = false },
        { "canvas object inactive", menu => menu.SetActive(false) },
        { "button object inactive", menu => menu.FindChild("Play")!.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(Hidden))]
    public void A_hidden_button_takes_no_press_and_the_press_reaches_the_game(string _, Action<SceneObject> hide)
    {
        SceneObject menu = null!;
        ClickCounter play = null!;
        var host = Host(e =>
        {
            menu = Canvas(e, "Menu");
            play = Button(menu, "Play", 100, 100);
        });
        // Hides it after the scene is loaded, so the button must drop out of pointer handling
        // while the scene is live.
        hide(menu);

        host.PointerDown(150, 130);
        host.RunFrames(1);

        // Read before the release, since the press is on offer only in its own frame. The pointer
        // then goes up in the same place, completing what would be a click on a visible button.
        Assert.NotNull(host.Ui.UnclaimedPress);
        host.PointerUp();
        host.RunFrames(1);
        Assert.Equal(0, play.Count);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_other_handlers_still_run()
    {
        ClickCounter play = null!;
        var host = Host(e =>
        {
            play = Button(Canvas(e, "Menu"), "Play", 100, 100);
            var button = play.GetComponent<UiButton>()!;
            // Put ahead of the counter's handler, so the counter can only reach two if the list
            // carries on after the exception.
            button.OnClick.Insert(0, () => throw new InvalidOperationException("boom"));
        });

        host.ClickAndRun(150, 130);
        // The second click shows that a failure neither disables the button nor removes its
        // handlers.
        host.ClickAndRun(150, 130);

        Assert.Equal(2, play.Count);
        // The log entry names the component, its object, the action and the exception's type and
        // message.
        Assert.Contains(host.Log.Lines, l => l.Contains("UiButton on 'Play' failed in click: InvalidOperationException: boom"));
    }

    [Fact]
    public void A_copied_button_template_calls_the_copy_of_its_handler_component()
    {
        SceneObject template = null!, copy = null!;
        var host = Host(e =>
        {
            var canvas = Canvas(e, "Menu");
            template = Template.Create("Button");
            var counter = template.AddComponent<ClickCounter>();
            template.AddComponent<UiRect>().Place(UiAnchor.TopLeft, new(100, 100), new(200, 80));
            // The handler is bound to the template's own counter. Instantiating must point it at
            // the copy's counter; if the binding were carried over as it is, the click would count
            // on the template and leave the copy at zero. No UiImage is added, so the button's
            // rectangle is enough to be hit.
            template.AddComponent<UiButton>().OnClick.Add(counter.Hit);
            copy = e.Instantiate(template, canvas);
        });

        host.ClickAndRun(150, 130);

        Assert.Equal(1, copy.GetComponent<ClickCounter>()!.Count);
        Assert.Equal(0, template.GetComponent<ClickCounter>()!.Count);
    }
}
