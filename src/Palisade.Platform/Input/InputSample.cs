using System.Numerics;

namespace Palisade.Platform.Input;

/// <summary>
/// One frame's raw input as a source reports it. Held states are enough; a source that also sees transitions
/// (a key pressed and released between two frames) reports them with the "went" calls so that short taps are not lost.
/// </summary>
public sealed class InputSample
{
    /// <summary>Pointer buttons reported: 0 primary, 1 secondary, 2 middle.</summary>
    public const int ButtonCount = 3;

    internal readonly bool[] KeysHeld = new bool[KeyNames.Count];
    internal readonly bool[] KeysDown = new bool[KeyNames.Count];
    internal readonly bool[] KeysUp = new bool[KeyNames.Count];
    internal readonly bool[] ButtonsHeld = new bool[ButtonCount];
    internal readonly bool[] ButtonsDown = new bool[ButtonCount];
    internal readonly bool[] ButtonsUp = new bool[ButtonCount];

    /// <summary>Where the mouse is, in screen pixels from the top-left; null when no pointer is over the window.</summary>
    public Vector2? PointerPosition { get; set; }

    /// <summary>Wheel movement since the previous sample; positive away from the player.</summary>
    public float Scroll { get; set; }

    /// <summary>The primary touch is on the screen.</summary>
    public bool TouchHeld { get; set; }

    public bool TouchBegan { get; set; }

    public bool TouchEnded { get; set; }

    /// <summary>Where the primary touch is, in screen pixels.</summary>
    public Vector2 TouchPosition { get; set; }

    public void SetKey(Key key, bool held)
    {
        if (KeyNames.IsValid(key))
            KeysHeld[(int)key] = held;
    }

    public void KeyWentDown(Key key)
    {
        if (KeyNames.IsValid(key))
            KeysDown[(int)key] = true;
    }

    public void KeyWentUp(Key key)
    {
        if (KeyNames.IsValid(key))
            KeysUp[(int)key] = true;
    }

    public void SetButton(int button, bool held)
    {
        if ((uint)button < ButtonCount)
            ButtonsHeld[button] = held;
    }

    public void ButtonWentDown(int button)
    {
        if ((uint)button < ButtonCount)
            ButtonsDown[button] = true;
    }

    public void ButtonWentUp(int button)
    {
        if ((uint)button < ButtonCount)
            ButtonsUp[button] = true;
    }

    internal void Clear()
    {
        Array.Clear(KeysHeld);
        Array.Clear(KeysDown);
        Array.Clear(KeysUp);
        Array.Clear(ButtonsHeld);
        Array.Clear(ButtonsDown);
        Array.Clear(ButtonsUp);
        PointerPosition = null;
        Scroll = 0f;
        TouchHeld = TouchBegan = TouchEnded = false;
        TouchPosition = default;
    }
}
