/*
 * Checks the named axes, the pointer, touch and the scroll wheel as the input state reports them.
 * Each test makes a headless host without a scene, queues raw input on it, runs frames so that the
 * input is sampled, and then reads host.InputState. The frame between queueing and reading is
 * essential, because down, up, delta and scroll values describe the latest frame only.
 */
using System.Numerics;
using Palisade.Platform.Input;
using Palisade.Platform.Loop;

namespace Palisade.Platform.Tests.Input;

public class PointerAndAxisTests
{
    /// <summary>
    /// Each row holds the pressed keys and the expected horizontal and vertical values. Opposite
    /// directions cancel even across the two key sets (Left with D gives 0), two keys for one
    /// direction do not add up (Up with W gives 1, not 2), and a diagonal keeps full strength on
    /// both axes.
    /// </summary>
    public static TheoryData<Key[], float, float> AxisKeys => new()
    {
        { [], 0f, 0f },
        { [Key.Right], 1f, 0f },
        { [Key.D], 1f, 0f },
        { [Key.Left], -1f, 0f },
        { [Key.A], -1f, 0f },
        { [Key.Left, Key.D], 0f, 0f },
        { [Key.Up], 0f, 1f },
        { [Key.W], 0f, 1f },
        { [Key.Down], 0f, -1f },
        { [Key.S], 0f, -1f },
        { [Key.S, Key.Up], 0f, 0f },
        { [Key.Up, Key.W], 0f, 1f },
        { [Key.W, Key.A], -1f, 1f },
    };

    [Theory]
    [MemberData(nameof(AxisKeys))]
    public void The_named_axes_come_from_the_arrow_and_wasd_keys(Key[] held, float horizontal, float vertical)
    {
        var host = new HeadlessHost();
        foreach (var key in held)
            host.PressKey(key);

        // One frame is enough to reach the full value of 1 or -1, so the axes are not smoothed
        // over time.
        host.RunFrames(1);

        Assert.Equal((horizontal, vertical), (host.InputState.GetAxis("Horizontal"), host.InputState.GetAxis("Vertical")));
    }

    [Fact]
    public void An_unknown_axis_reads_zero_and_is_logged_once()
    {
        var host = new HeadlessHost();
        host.PressKey(Key.Right);
        host.RunFrames(1);

        Assert.Equal(0f, host.InputState.GetAxis("Mouse X"));
        Assert.Equal(0f, host.InputState.GetAxis("Mouse X"));
        // Negative keys come first and positive keys second, so the Right key held since the start
        // reads as +1. The new axis works at once, with no further frame, and the earlier failed
        // lookups do not disturb it.
        host.InputState.DefineAxis("Turn", [Key.Q], [Key.E, Key.Right]);
        Assert.Equal(1f, host.InputState.GetAxis("Turn"));

        Assert.Single(host.Log.Lines, l => l == "Input axis 'Mouse X' is not defined");
    }

    [Fact]
    public void A_touch_start_is_a_press_of_button_zero_at_the_touch()
    {
        var host = new HeadlessHost();
        var input = host.InputState;

        host.TouchDown(300, 400);
        host.RunFrames(1);
        Assert.Equal((true, true, false), (input.GetPointerDown(0), input.GetPointer(0), input.GetPointerUp(0)));
        Assert.True(input.TouchBegan);
        Assert.Equal(new Vector2(300, 400), input.PointerPosition);

        host.TouchMove(350, 420);
        host.RunFrames(1);
        Assert.Equal((false, true), (input.GetPointerDown(0), input.GetPointer(0)));
        // The delta is the movement since the previous frame: 350 - 300 = 50 and 420 - 400 = 20.
        Assert.Equal(new Vector2(50, 20), input.PointerDelta);

        host.TouchUp();
        host.RunFrames(1);
        // In the release frame the button is no longer held but reports up, the same pattern keys
        // follow.
        Assert.Equal((false, false, true), (input.GetPointerDown(0), input.GetPointer(0), input.GetPointerUp(0)));
        Assert.True(input.TouchEnded);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_pointer_button_goes_down_is_held_and_goes_up_on_its_own(int button)
    {
        var host = new HeadlessHost();
        var input = host.InputState;

        host.PointerDown(10, 10, button);
        // The second frame moves past the press itself, so down has ended and only held remains.
        host.RunFrames(2);
        Assert.Equal((false, true), (input.GetPointerDown(button), input.GetPointer(button)));
        for (int other = 0; other < 3; other++)
            Assert.Equal(other == button, input.GetPointer(other));

        host.PointerUp(button);
        host.RunFrames(1);
        Assert.Equal((false, true), (input.GetPointer(button), input.GetPointerUp(button)));
        // A button number outside the three tested ones reads as not held instead of throwing.
        Assert.False(input.GetPointer(7));
    }

    [Fact]
    public void The_pointer_converts_to_the_reference_layout_of_the_screen()
    {
        var host = new HeadlessHost();
        host.Engine.ScreenWidth = 1280;
        host.Engine.ScreenHeight = 720;

        host.MovePointer(640, 180);
        host.RunFrames(1);

        // Both axes scale by 1.5 at this screen size: 640 becomes 960 and 180 becomes 270. The
        // line after it checks that FromReference undoes the conversion exactly.
        Assert.Equal(new Vector2(960, 270), host.InputState.PointerReference);
        Assert.Equal(new Vector2(640, 180), host.InputState.FromReference(new Vector2(960, 270)));
    }

    [Fact]
    public void The_wheel_turns_for_one_frame()
    {
        var host = new HeadlessHost();

        host.Input.Scroll(2f);
        host.RunFrames(1);
        Assert.Equal(2f, host.InputState.ScrollDelta);

        // No new scroll arrives, so the value must fall back to zero; otherwise one turn of the
        // wheel would keep scrolling.
        host.RunFrames(1);
        Assert.Equal(0f, host.InputState.ScrollDelta);
    }
}
