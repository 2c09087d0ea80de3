using Raylib_cs;

namespace Palisade.Desktop.Input;

/// <summary>The keyboard as the window reports it in one frame: held keys, their edges, and the queue of presses.</summary>
internal interface IKeyboardDevice
{
    bool IsDown(KeyboardKey key);

    bool WentDown(KeyboardKey key);

    bool WentUp(KeyboardKey key);

    /// <summary>The next key pressed since the previous frame, in the order pressed; <see cref="KeyboardKey.Null"/> when none is left.</summary>
    KeyboardKey NextPress();
}

/// <summary>Raylib's keyboard. Window thread only.</summary>
internal sealed class RaylibKeyboard : IKeyboardDevice
{
    public bool IsDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public bool WentDown(KeyboardKey key) => Raylib.IsKeyPressed(key);

    public bool WentUp(KeyboardKey key) => Raylib.IsKeyReleased(key);

    public KeyboardKey NextPress() => (KeyboardKey)Raylib.GetKeyPressed();
}
