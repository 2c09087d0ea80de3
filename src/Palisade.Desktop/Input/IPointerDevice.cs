using System.Numerics;
using Raylib_cs;

namespace Palisade.Desktop.Input;

/// <summary>The mouse as the window reports it since the previous frame: held buttons, their edges, the pointer and the wheel.</summary>
internal interface IPointerDevice
{
    bool IsDown(int button);

    bool WentDown(int button);

    bool WentUp(int button);

    /// <summary>The pointer in window pixels, or null while it is outside the window.</summary>
    Vector2? Position { get; }

    /// <summary>The wheel's turn since the previous frame.</summary>
    float Wheel { get; }

    /// <summary>The frame has read everything: edges and the wheel start again from nothing.</summary>
    void FrameRead();
}

/// <summary>
/// Raylib's mouse, with the edges and the wheel of every poll of the window's events between two frames gathered up
/// (see <see cref="BetweenFrames"/>): Raylib keeps only the last poll's, so a click whole between two frames would
/// leave no trace. Window thread only.
/// </summary>
internal sealed class RaylibPointer : IPointerDevice
{
    private static readonly MouseButton[] s_buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    private readonly bool[] _down = new bool[s_buttons.Length];
    private readonly bool[] _up = new bool[s_buttons.Length];
    private float _wheel;
    private Vector2? _lastPosition;

    public bool IsDown(int button) => Raylib.IsMouseButtonDown(s_buttons[button]);

    public bool WentDown(int button) => _down[button] || Raylib.IsMouseButtonPressed(s_buttons[button]);

    public bool WentUp(int button) => _up[button] || Raylib.IsMouseButtonReleased(s_buttons[button]);

    public Vector2? Position => Raylib.IsCursorOnScreen() ? Raylib.GetMousePosition() : null;

    /// <summary>Every read of the window's events is collected (<see cref="BetweenFrames"/>), so the gathered turn is the whole of it.</summary>
    public float Wheel => _wheel;

    /// <summary>
    /// Keeps what the poll just made of the window's events before the next poll replaces it; true when a button
    /// went down or up, the wheel turned or the pointer moved in it.
    /// </summary>
    public bool Collect()
    {
        bool stirred = false;
        for (int b = 0; b < s_buttons.Length; b++)
        {
            bool down = Raylib.IsMouseButtonPressed(s_buttons[b]);
            bool up = Raylib.IsMouseButtonReleased(s_buttons[b]);
            _down[b] |= down;
            _up[b] |= up;
            stirred |= down || up;
        }
        float turn = Raylib.GetMouseWheelMove();
        _wheel += turn;
        Vector2? at = Raylib.IsCursorOnScreen() ? Raylib.GetMousePosition() : null;
        stirred |= turn != 0f || at != _lastPosition;
        _lastPosition = at;
        return stirred;
    }


    public void FrameRead()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        _wheel = 0f;
    }
}
