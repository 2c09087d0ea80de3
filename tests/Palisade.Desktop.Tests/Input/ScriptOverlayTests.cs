/*
 * Checks how scripted gestures spread over frames. Each test queues gestures on the ScriptOverlay,
 * then calls RunFrame; in each frame InputState samples its source, which lets the overlay write
 * into the sample, and the asserts read the resulting state. Down, up and scroll hold for one
 * frame only, so the order and number of RunFrame calls matter.
 */
using System.Numerics;
using Palisade.Desktop.Input;
using Palisade.Platform.Input;
using Palisade.Platform.Loop;

namespace Palisade.Desktop.Tests.Input;

/// <summary>The script's clicks and taps as the engine's input state sees them, frame by frame through the real loop.</summary>
public class ScriptOverlayTests
{
    private readonly ScriptOverlay _script = new();
    private readonly Engine _engine = new();
    private readonly InputState _input;

    /// <summary>
    /// The field initialisers run before this body, so the overlay and the engine already exist
    /// when they are joined.
    /// </summary>
    public ScriptOverlayTests() => _input = _engine.AddSystem(new InputState(new OverlayOnly(_script)));

    [Fact]
    public void A_click_presses_in_its_frame_and_releases_in_the_next_at_the_same_point()
    {
        _script.Click(new Vector2(300, 200));

        _engine.RunFrame(1f / 60f);
        Assert.True(_input.GetPointerDown(0));
        Assert.True(_input.GetPointer(0));
        Assert.Equal(new Vector2(300, 200), _input.PointerPosition);

        _engine.RunFrame(1f / 60f);
        Assert.False(_input.GetPointerDown(0));
        Assert.True(_input.GetPointerUp(0));
        Assert.False(_input.GetPointer(0));
        // The release must keep the click's point, or it would land on something other than what
        // was pressed.
        Assert.Equal(new Vector2(300, 200), _input.PointerPosition);

        _engine.RunFrame(1f / 60f);
        Assert.False(_input.GetPointerUp(0));
    }

    [Fact]
    public void A_tap_is_down_for_one_frame_then_up_and_each_key_once()
    {
        _script.Tap(Key.F11);
        _script.Tap(Key.Enter);

        _engine.RunFrame(1f / 60f);
        Assert.True(_input.GetKeyDown(Key.F11) && _input.GetKeyDown(Key.Enter));
        Assert.True(_input.GetKey(Key.F11));

        _engine.RunFrame(1f / 60f);
        Assert.False(_input.GetKeyDown(Key.F11));
        Assert.True(_input.GetKeyUp(Key.F11) && _input.GetKeyUp(Key.Enter));
        Assert.False(_input.GetKey(Key.F11));

        _engine.RunFrame(1f / 60f);
        Assert.False(_input.GetKeyUp(Key.F11));
    }

    [Fact]
    public void A_drag_presses_moves_in_even_steps_past_the_drag_threshold_and_releases_at_its_end()
    {
        // Three steps take five frames: the press at 100, moves to 200, 300 and 400, then the
        // release.
        _script.StartDrag(1, new Vector2(100, 100), new Vector2(400, 100), 3);

        _engine.RunFrame(1f / 60f);
        Assert.True(_input.GetPointerDown(1));
        Assert.Equal(new Vector2(100, 100), _input.PointerPosition);
        var seen = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            _engine.RunFrame(1f / 60f);
            Assert.True(_input.GetPointer(1));
            seen.Add(_input.PointerPosition.X);
        }
        // Rounded, so that small float errors in the steps do not matter.
        Assert.Equal([200, 300, 400], seen.Select(x => (int)MathF.Round(x)));
        Assert.True(_input.IsDragging(1));

        _engine.RunFrame(1f / 60f);
        Assert.True(_input.GetPointerUp(1));
        // A release after a drag must not count as a tap as well.
        Assert.False(_input.GetPointerTap(1));
    }

    [Fact]
    public void A_wheel_turn_lasts_one_frame_and_a_held_key_stays_down_for_its_frames()
    {
        _script.Scroll(-2f);
        // A hold of 3 is down in frames 1 to 3 and goes up in frame 4.
        _script.Hold(Key.Q, 3);

        _engine.RunFrame(1f / 60f);
        Assert.Equal(-2f, _input.ScrollDelta);
        Assert.True(_input.GetKeyDown(Key.Q));
        _engine.RunFrame(1f / 60f);
        Assert.Equal(0f, _input.ScrollDelta);
        _engine.RunFrame(1f / 60f);
        Assert.True(_input.GetKey(Key.Q));
        _engine.RunFrame(1f / 60f);
        Assert.True(_input.GetKeyUp(Key.Q));
        Assert.False(_input.GetKey(Key.Q));
    }

    /// <summary>
    /// A source with no real device behind it, so the script is the only input in the sample.
    /// </summary>
    private sealed class OverlayOnly(ScriptOverlay script) : IInputSource
    {
        public void Sample(InputSample sample) => script.LayOver(sample);
    }
}
