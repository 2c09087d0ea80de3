using Palisade.Desktop.Input;
using Palisade.Platform.Input;
using Palisade.Platform.Loop;
using Raylib_cs;

namespace Palisade.Desktop.Tests.Input;

/// <summary>
/// Keys reach the game through the desktop input source and the engine's input state, frame by frame through the real
/// loop, from a scripted keyboard: a key pressed and released between two frames is held in neither, only queued.
/// </summary>
public class ShortKeyPressTests
{
    private readonly ScriptedKeyboard _keyboard = new();
    private readonly Engine _engine = new();
    private readonly InputState _input;

    public ShortKeyPressTests() =>
        _input = _engine.AddSystem(new InputState(new DesktopInput(_keyboard) { KeyboardOnly = true }));

    [Fact]
    public void A_press_and_release_between_two_frames_is_seen_once_as_down_and_up()
    {
        _keyboard.PressAndRelease(KeyboardKey.Escape);

        _engine.RunFrame(1f / 60f);
        Assert.True(_input.GetKeyDown(Key.Escape));
        Assert.True(_input.GetKeyUp(Key.Escape));
        Assert.False(_input.GetKey(Key.Escape));

        _engine.RunFrame(1f / 60f);
        Assert.False(_input.GetKeyDown(Key.Escape));
        Assert.False(_input.GetKeyUp(Key.Escape));
    }

    [Fact]
    public void A_key_held_over_frames_goes_down_once_though_it_is_also_queued()
    {
        _keyboard.Press(KeyboardKey.Space);
        _engine.RunFrame(1f / 60f);
        Assert.True(_input.GetKeyDown(Key.Space));
        Assert.False(_input.GetKeyUp(Key.Space));
        Assert.True(_input.GetKey(Key.Space));

        _engine.RunFrame(1f / 60f);
        Assert.False(_input.GetKeyDown(Key.Space));
        Assert.True(_input.GetKey(Key.Space));

        _keyboard.Release(KeyboardKey.Space);
        _engine.RunFrame(1f / 60f);
        Assert.True(_input.GetKeyUp(Key.Space));
        Assert.False(_input.GetKey(Key.Space));
    }

    [Fact]
    public void Several_short_presses_in_one_frame_are_all_seen_and_unknown_keys_are_skipped()
    {
        _keyboard.PressAndRelease(KeyboardKey.A);
        _keyboard.PressAndRelease(KeyboardKey.Menu);
        _keyboard.PressAndRelease(KeyboardKey.F3);

        _engine.RunFrame(1f / 60f);
        Assert.True(_input.GetKeyDown(Key.A));
        Assert.True(_input.GetKeyDown(Key.F3));
        Assert.False(_input.GetKeyDown(Key.B));
    }

    /// <summary>
    /// A keyboard whose state between frames is set by the test: "went" edges hold for the next frame only, as the
    /// window's do, and presses queue until the frame reads them.
    /// </summary>
    private sealed class ScriptedKeyboard : IKeyboardDevice
    {
        private readonly HashSet<KeyboardKey> _held = [];
        private readonly HashSet<KeyboardKey> _down = [];
        private readonly HashSet<KeyboardKey> _up = [];
        private readonly Queue<KeyboardKey> _queue = new();

        public void Press(KeyboardKey key)
        {
            _held.Add(key);
            _down.Add(key);
            _queue.Enqueue(key);
        }

        public void Release(KeyboardKey key)
        {
            _held.Remove(key);
            _up.Add(key);
        }

        /// <summary>Down and up before the next frame: the window's states show nothing of it, its queue does.</summary>
        public void PressAndRelease(KeyboardKey key)
        {
            _queue.Enqueue(key);
        }

        public bool IsDown(KeyboardKey key) => _held.Contains(key);

        public bool WentDown(KeyboardKey key) => _down.Contains(key);

        public bool WentUp(KeyboardKey key) => _up.Contains(key);

        public KeyboardKey NextPress()
        {
            if (_queue.Count > 0)
                return _queue.Dequeue();
            // The frame has read everything: its edges are spent.
            _down.Clear();
            _up.Clear();
            return KeyboardKey.Null;
        }
    }
}
