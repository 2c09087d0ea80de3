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

    private sealed class OverlayOnly(ScriptOverlay script) : IInputSource
    {
        public void Sample(InputSample sample) => script.LayOver(sample);
    }
}
