using System.Numerics;
using Palisade.Platform.Input;
using Raylib_cs;

namespace Palisade.Desktop.Input;

/// <summary>
/// The window's keyboard and mouse, with a play-through script's clicks and key taps laid over them: a scripted
/// click presses button 0 at its point in the frame it is given and releases it in the next, a scripted key goes
/// down in its frame and up in the next, as a quick real tap would. Window thread only.
/// </summary>
internal sealed class DesktopInput : IInputSource
{
    private readonly List<Key> _tapsNow = [];
    private readonly List<Key> _tapsReleasing = [];
    private Vector2? _clickNow;
    private Vector2? _clickReleasing;

    /// <summary>Queues a click at a screen point for the coming frame.</summary>
    public void ScriptClick(Vector2 screen) => _clickNow = screen;

    /// <summary>Queues a key tap for the coming frame.</summary>
    public void ScriptTap(Key key) => _tapsNow.Add(key);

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
        MouseButton[] buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
        for (int b = 0; b < buttons.Length; b++)
        {
            sample.SetButton(b, Raylib.IsMouseButtonDown(buttons[b]));
            if (Raylib.IsMouseButtonPressed(buttons[b]))
                sample.ButtonWentDown(b);
            if (Raylib.IsMouseButtonReleased(buttons[b]))
                sample.ButtonWentUp(b);
        }

        sample.Scroll = Raylib.GetMouseWheelMove();
        LayScriptOver(sample);
    }

    private void LayScriptOver(InputSample sample)
    {
        foreach (var key in _tapsReleasing)
            sample.KeyWentUp(key);
        _tapsReleasing.Clear();
        foreach (var key in _tapsNow)
        {
            sample.SetKey(key, true);
            sample.KeyWentDown(key);
            _tapsReleasing.Add(key);
        }

        _tapsNow.Clear();
        if (_clickReleasing is { } released)
        {
            sample.PointerPosition = released;
            sample.ButtonWentUp(0);
            _clickReleasing = null;
        }

        if (_clickNow is { } pressed)
        {
            sample.PointerPosition = pressed;
            sample.SetButton(0, true);
            sample.ButtonWentDown(0);
            _clickReleasing = pressed;
            _clickNow = null;
        }
    }
}
