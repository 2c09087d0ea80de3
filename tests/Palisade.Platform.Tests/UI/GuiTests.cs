/*
 * Exercises the immediate-mode Gui controls, which are called anew on every GUI pass instead of
 * living as scene objects. GuiPanel runs a test's drawing delegate from OnGuiPass, and the Panel
 * helper puts one into a loaded scene. A test then queues pointer input on the host and runs
 * frames, during which the passes see that input. Since the delegate may run several times in a
 * frame, results are gathered in captured locals: clicks are summed, and a slider's value is fed
 * back into its next call.
 */
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;
using static Palisade.Platform.Tests.UI.UiFixture;

namespace Palisade.Platform.Tests.UI;

/// <summary>Runs the given drawing code on every GUI pass, as a tuning panel does.</summary>
public sealed class GuiPanel : Component
{
    /// <summary>
    /// May stay null, in which case the panel draws nothing and serves as a plain pass counter.
    /// </summary>
    public Action<GuiPanel>? Draw;
    /// <summary>
    /// Grows from the moment the scene is loaded, so a test takes the difference between two
    /// readings and not the total.
    /// </summary>
    public int Passes;

    protected internal override void OnGuiPass()
    {
        Passes++;
        Draw?.Invoke(this);
    }
}

public class GuiTests
{
    private static (HeadlessHost Host, GuiPanel Panel) Panel(Action<GuiPanel> draw)
    {
        GuiPanel panel = null!;
        // The delegate is assigned in the configuring callback, so it is in place before Host
        // returns the loaded scene.
        var host = Host(e => panel = e.CreateObject("Panel").AddComponent<GuiPanel>(p => p.Draw = draw));
        return (host, panel);
    }

    [Fact]
    public void A_click_is_reported_by_exactly_one_button_call_although_several_passes_run()
    {
        int clicks = 0;
        var (host, panel) = Panel(_ =>
        {
            // The rectangle is worked out from the screen width on each call. It spans width - 140
            // to width - 90 and 40 to 65 down, so the click at width - 120, 50 falls inside.
            if (Gui.Button(new Rect(Gui.ScreenWidth - 140, 40, 50, 25), "-->"))
                clicks++;
        });
        int passesBefore = panel.Passes;

        host.ClickAndRun(host.Engine.ScreenWidth - 120, 50);

        Assert.Equal(1, clicks);
        // ClickAndRun runs two frames, so more than two passes proves that some frame ran the
        // button call repeatedly. Without this check, a count of one click could come from
        // single-pass frames and show nothing.
        Assert.True(panel.Passes - passesBefore > 2, "the click frames should run more than one pass each");
    }

    [Fact]
    public void Four_clicks_on_an_immediate_button_count_four()
    {
        int clicks = 0;
        var (host, _) = Panel(_ => clicks += Gui.Button(new Rect(20, 140, 50, 25), "<--") ? 1 : 0);

        // The clicks are queued with no frame between them. At two frames a click they need eight,
        // and ten leaves room to reveal a surplus one.
        for (int i = 0; i < 4; i++)
            host.Click(30, 150);
        host.RunFrames(10);

        Assert.Equal(4, clicks);
    }

    [Fact]
    public void Of_two_overlapping_buttons_only_the_first_called_takes_the_click()
    {
        int first = 0, second = 0;
        var (host, _) = Panel(_ =>
        {
            // The point 75, 75 lies in both A (0 to 100) and B (50 to 150). The earlier call takes
            // the click, so call order decides which of two overlapping controls wins.
            first += Gui.Button(new Rect(0, 0, 100, 100), "A") ? 1 : 0;
            second += Gui.Button(new Rect(50, 50, 100, 100), "B") ? 1 : 0;
        });

        host.ClickAndRun(75, 75);

        Assert.Equal((1, 0), (first, second));
    }

    [Fact]
    public void A_press_released_outside_the_button_clicks_nothing()
    {
        int clicks = 0;
        var (host, _) = Panel(_ => clicks += Gui.Button(new Rect(0, 0, 100, 100), "A") ? 1 : 0);

        host.PointerDown(50, 50);
        // The release happens at 500, 500, outside the 100 by 100 button, so the press that began
        // on it must not become a click.
        host.MovePointer(500, 500);
        host.PointerUp();
        host.RunFrames(3);

        Assert.Equal(0, clicks);
    }

    [Theory]
    [InlineData(0.1f, 10f)]
    [InlineData(0.75f, 0.05f)]
    [InlineData(-300f, 300f)]
    [InlineData(1f, -1f)]
    public void A_slider_dragged_past_either_end_returns_that_ends_value(float left, float right)
    {
        // Starts halfway, for instance 5.05 between 0.1 and 10, so reaching either end is a real
        // change. Two of the cases have left greater than right, so the control may not assume an
        // ascending range.
        float value = (left + right) / 2f;
        var (host, _) = Panel(_ => value = Gui.HorizontalSlider(new Rect(20, 80, 100, 25), value, left, right));

        host.PointerDown(70, 90);
        // The slider covers x from 20 to 120, and 400 is far past it. The drag goes on outside the
        // rectangle, and the comparison without tolerance demands the exact end value.
        host.MovePointer(400, 90);
        host.RunFrames(2);
        Assert.Equal(right, value);

        host.MovePointer(-50, 95);
        host.PointerUp();
        host.RunFrames(2);
        Assert.Equal(left, value);
    }

    [Fact]
    public void A_slider_follows_the_pointer_only_while_the_button_is_held()
    {
        float value = 0f;
        var (host, _) = Panel(_ => value = Gui.HorizontalSlider(new Rect(0, 0, 112, 20), value, 0f, 10f));

        host.PointerDown(6, 10);
        // 56 is the middle of the 112 pixel width, so the value is the middle of 0 to 10.
        host.MovePointer(56, 10);
        host.RunFrames(2);
        Assert.Equal(5f, value, 3);

        host.PointerUp();
        // 106 is close to the right end and would push the value well above 5 if the slider still
        // followed the pointer after the release.
        host.MovePointer(106, 10);
        host.RunFrames(3);
        Assert.Equal(5f, value, 3);
    }

    [Fact]
    public void A_value_outside_the_range_comes_back_inside_it()
    {
        float value = 42f;
        // The range runs downwards. 42 is above both ends and so comes back as the larger one,
        // 0.75, which is the left end here. No pointer input is involved; a plain pass is enough
        // to clamp.
        var (host, _) = Panel(_ => value = Gui.HorizontalSlider(new Rect(0, 0, 100, 20), value, 0.75f, 0.05f));

        host.RunFrames(1);

        Assert.Equal(0.75f, value);
    }

    [Fact]
    public void The_drawing_pass_records_each_control_at_its_pixel_rectangle()
    {
        var (host, _) = Panel(_ =>
        {
            Gui.Box(new Rect(Gui.ScreenWidth - 150, 10, 140, 70), "");
            Gui.Label(new Rect(Gui.ScreenWidth - 140, 20, 100, 25), "Camera");
            Gui.Button(new Rect(Gui.ScreenWidth - 140, 40, 50, 25), "<--");
            Gui.HorizontalSlider(new Rect(10, Gui.ScreenHeight - 30, 100, 25), 2.5f, 0f, 10f);
        });
        // The size is changed after loading and before the frame that is checked. The panel reads
        // it on each pass, giving 1280 - 150 = 1130, 1280 - 140 = 1140 and 720 - 30 = 690.
        host.Engine.ScreenWidth = 1280;
        host.Engine.ScreenHeight = 720;

        host.RunFrames(1);

        // Commands are listed in call order. The slider alone fills in the two numbers: its value
        // 2.5 and its position along the range, 2.5 / 10 = 0.25.
        Assert.Equal(
            [
                new GuiCommand(GuiCommandKind.Box, new Rect(1130, 10, 140, 70), "", 0f, 0f, GuiControlState.Normal),
                new GuiCommand(GuiCommandKind.Label, new Rect(1140, 20, 100, 25), "Camera", 0f, 0f, GuiControlState.Normal),
                new GuiCommand(GuiCommandKind.Button, new Rect(1140, 40, 50, 25), "<--", 0f, 0f, GuiControlState.Normal),
                new GuiCommand(GuiCommandKind.Slider, new Rect(10, 690, 100, 25), "", 2.5f, 0.25f, GuiControlState.Normal),
            ],
            host.ImmediateGui.Commands);
        // With no pointer input the frame needs a single pass, unlike the click frames.
        Assert.Equal(1, host.ImmediateGui.PassesLastFrame);
    }

    [Fact]
    public void A_press_on_an_immediate_control_reaches_neither_the_widgets_nor_the_game()
    {
        ClickCounter beneath = null!;
        int clicks = 0;
        var host = Host(e =>
        {
            beneath = Button(Canvas(e, "Hud"), "Beneath", 0, 0, 400, 400);
            e.CreateObject("Panel").AddComponent<GuiPanel>(p => p.Draw = _ =>
            {
                Gui.Box(new Rect(10, 10, 150, 300));
                clicks += Gui.Button(new Rect(20, 140, 50, 25), "-->") ? 1 : 0;
            });
        });

        // The widget button covers 0 to 400 both ways and so lies under both presses. This one
        // hits the immediate button at 20 to 70 by 140 to 165.
        host.ClickAndRun(30, 150);
        // This point is inside the box (10 to 160 by 10 to 310) but off the immediate button, so a
        // box alone must also hold back a press.
        host.PointerDown(100, 250);
        host.RunFrames(1);

        Assert.Equal((1, 0), (clicks, beneath.Count));
        Assert.Null(host.Ui.UnclaimedPress);
        Assert.True(host.Ui.PointerOverUi);
    }

    [Fact]
    public void Outside_a_pass_the_controls_draw_nothing_and_report_no_click()
    {
        Assert.False(Gui.Button(new Rect(0, 0, 10, 10), "A"));
        // No host is running a pass, yet the slider still clamps its value: 5 in the range 0 to 1
        // gives 1.
        Assert.Equal(1f, Gui.HorizontalSlider(new Rect(0, 0, 10, 10), 5f, 0f, 1f));
        Assert.Equal(GuiEventKind.Repaint, Gui.CurrentEvent);
    }
}
