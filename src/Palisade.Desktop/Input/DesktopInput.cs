using Palisade.Platform.Input;
using Raylib_cs;

namespace Palisade.Desktop.Input;

/// <summary>
/// The window's keyboard and mouse as Raylib reports them, with a play-through script's clicks and taps laid over
/// (see <see cref="ScriptOverlay"/>). Window thread only.
/// </summary>
internal sealed class DesktopInput : IInputSource
{
    private static readonly MouseButton[] _buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    public ScriptOverlay Script { get; } = new();

    public void Sample(InputSample sample)
    {
        foreach (var (key, raylib) in RaylibKeys.All)
        {
            sample.SetKey(key, Raylib.IsKeyDown(raylib));
            if (Raylib.IsKeyPressed(raylib))
                sample.KeyWentDown(key);
            if (Raylib.IsKeyReleased(raylib))
                sample.KeyWentUp(key);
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
