using Palisade.Platform.Input;
using Raylib_cs;

namespace Palisade.Desktop.Input;

/// <summary>
/// The window's keyboard and mouse as Raylib reports them, with a play-through script's clicks and taps laid over
/// (see <see cref="ScriptOverlay"/>). A key pressed and released between two frames leaves no trace in the key
/// states, only in the window's queue of presses, which is read as well: such a key went down and up in the frame.
/// Window thread only.
/// </summary>
internal sealed class DesktopInput(IKeyboardDevice? keyboard = null) : IInputSource
{
    private static readonly MouseButton[] _buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    private static readonly Dictionary<KeyboardKey, Key> s_byRaylib = RaylibKeys.All.ToDictionary(k => k.Raylib, k => k.Key);

    // More presses than this in one frame are a stuck queue, not a player.
    private const int MostQueuedPresses = 64;

    private readonly IKeyboardDevice _keyboard = keyboard ?? new RaylibKeyboard();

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

        if (KeyboardOnly)
        {
            Script.LayOver(sample);
            return;
        }

        if (Raylib.IsCursorOnScreen())
            sample.PointerPosition = Raylib.GetMousePosition();
        for (int b = 0; b < _buttons.Length; b++)
        {
            sample.SetButton(b, Raylib.IsMouseButtonDown(_buttons[b]));
            if (Raylib.IsMouseButtonPressed(_buttons[b]))
                sample.ButtonWentDown(b);
            if (Raylib.IsMouseButtonReleased(_buttons[b]))
                sample.ButtonWentUp(b);
        }

        sample.Scroll = Raylib.GetMouseWheelMove();
        Script.LayOver(sample);
    }
}
