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

    /// <summary>The frame has read everything: edges start again from nothing.</summary>
    void FrameRead() { }
}

/// <summary>
/// Raylib's keyboard, with the edges and the queued presses of every poll of the window's events between two frames
/// gathered up (see <see cref="BetweenFrames"/>): each poll starts Raylib's own edges and queue afresh. Window thread only.
/// </summary>
internal sealed class RaylibKeyboard : IKeyboardDevice
{
    private readonly HashSet<KeyboardKey> _down = [];
    private readonly HashSet<KeyboardKey> _up = [];
    private readonly Queue<KeyboardKey> _presses = new();

    public bool IsDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public bool WentDown(KeyboardKey key) => _down.Contains(key) || Raylib.IsKeyPressed(key);

    public bool WentUp(KeyboardKey key) => _up.Contains(key) || Raylib.IsKeyReleased(key);

    public KeyboardKey NextPress() => _presses.TryDequeue(out var key) ? key : (KeyboardKey)Raylib.GetKeyPressed();

    /// <summary>
    /// Keeps what the poll just made of the window's events before the next poll replaces it; true when a key went
    /// down or up in it.
    /// </summary>
    public bool Collect()
    {
        bool stirred = false;
        foreach (var (_, raylib) in RaylibKeys.All)
        {
            if (Raylib.IsKeyPressed(raylib))
            {
                _down.Add(raylib);
                stirred = true;
            }
            if (Raylib.IsKeyReleased(raylib))
            {
                _up.Add(raylib);
                stirred = true;
            }
        }
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            stirred = true;
            // More than a frame can take are a stuck queue, not a player.
            if (_presses.Count < DesktopInput.MostQueuedPresses)
                _presses.Enqueue(key);
        }
        return stirred;
    }

    public void FrameRead()
    {
        _down.Clear();
        _up.Clear();
    }
}
