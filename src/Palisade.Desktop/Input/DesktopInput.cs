using Palisade.Platform.Input;
using Raylib_cs;

namespace Palisade.Desktop.Input;

/// <summary>
/// The window's keyboard and mouse as Raylib reports them, with a play-through script's clicks and taps laid over
/// (see <see cref="ScriptOverlay"/>). The devices gather every edge since the previous frame, however slowly frames
/// come. A key pressed and released between two frames leaves no trace in the key states, only in the queue of
/// presses, which is read as well: such a key went down and up in the frame. A button pressed and released between
/// two frames goes down in the frame and up in the next, as a scripted click does, so that what looks for a press and
/// then a release over a control sees both. Window thread only.
/// </summary>
internal sealed class DesktopInput(IKeyboardDevice? keyboard = null, IPointerDevice? pointer = null) : IInputSource
{
    private static readonly Dictionary<KeyboardKey, Key> s_byRaylib = RaylibKeys.All.ToDictionary(k => k.Raylib, k => k.Key);

    /// <summary>More presses than this in one frame are a stuck queue, not a player.</summary>
    public const int MostQueuedPresses = 64;

    private readonly IKeyboardDevice _keyboard = keyboard ?? new RaylibKeyboard();
    private readonly IPointerDevice? _pointer = pointer;
    private readonly bool[] _releaseNext = new bool[InputSample.ButtonCount];

    public IKeyboardDevice Keyboard => _keyboard;

    /// <summary>The mouse; made on first use, since Raylib's needs a window.</summary>
    public IPointerDevice Pointer => _pointer ?? (_raylibPointer ??= new RaylibPointer());

    private RaylibPointer? _raylibPointer;

    public ScriptOverlay Script { get; } = new();

    /// <summary>Set to read only the keyboard, without the mouse (which needs a window).</summary>
    public bool KeyboardOnly { get; init; }

    public void Sample(InputSample sample)
    {
        foreach (var (key, raylib) in RaylibKeys.All)
        {
            sample.SetKey(key, _keyboard.IsDown(raylib));
            if (_keyboard.WentDown(raylib))
                sample.KeyWentDown(key);
            if (_keyboard.WentUp(raylib))
                sample.KeyWentUp(key);
        }

        for (int i = 0; i < MostQueuedPresses; i++)
        {
            var pressed = _keyboard.NextPress();
            if (pressed == KeyboardKey.Null)
                break;
            if (s_byRaylib.TryGetValue(pressed, out var key) && !_keyboard.IsDown(pressed))
            {
                sample.KeyWentDown(key);
                sample.KeyWentUp(key);
            }
        }

        _keyboard.FrameRead();

        if (KeyboardOnly)
        {
            Script.LayOver(sample);
            return;
        }

        var mouse = Pointer;
        if (mouse.Position is { } at)
            sample.PointerPosition = at;
        for (int b = 0; b < _releaseNext.Length; b++)
            SampleButton(sample, mouse, b);
        sample.Scroll = mouse.Wheel;
        mouse.FrameRead();
        Script.LayOver(sample);
    }

    private void SampleButton(InputSample sample, IPointerDevice mouse, int b)
    {
        bool held = mouse.IsDown(b);
        bool down = mouse.WentDown(b);
        bool up = mouse.WentUp(b);
        if (_releaseNext[b])
        {
            _releaseNext[b] = false;
            sample.ButtonWentUp(b);
        }
        sample.SetButton(b, held);
        if (down)
            sample.ButtonWentDown(b);
        if (down && up && !held)
        {
            // A whole click since the last frame: held for this frame, released in the next.
            sample.SetButton(b, true);
            _releaseNext[b] = true;
        }
        else if (up)
        {
            sample.ButtonWentUp(b);
        }
    }
}
