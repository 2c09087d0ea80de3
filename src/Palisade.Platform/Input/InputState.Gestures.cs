using System.Numerics;

namespace Palisade.Platform.Input;

public sealed partial class InputState
{
    /// <summary>
    /// How far, in pixels of the 1920x1080 reference layout, a held pointer must move from where it was pressed before
    /// the press counts as a drag; below it a press stays a tap. Measured in the reference layout so it is the same
    /// share of the screen at every window size.
    /// </summary>
    public const float DragThreshold = 14f;

    private readonly Vector2[] _pressOrigin = new Vector2[InputSample.ButtonCount];
    private readonly bool[] _dragged = new bool[InputSample.ButtonCount];

    /// <summary>Where the press now held (or just released) on <paramref name="button"/> began, in screen pixels.</summary>
    public Vector2 PressOrigin(int button) => (uint)button < InputSample.ButtonCount ? _pressOrigin[button] : default;

    /// <summary>The press on <paramref name="button"/> has moved past <see cref="DragThreshold"/> since it began: a gesture, not a tap.</summary>
    public bool IsDragging(int button) => (uint)button < InputSample.ButtonCount && _dragged[button];

    /// <summary>The button was released in this frame without the press having become a drag.</summary>
    public bool GetPointerTap(int button) => GetPointerUp(button) && !IsDragging(button);

    private void TrackGestures()
    {
        for (int b = 0; b < InputSample.ButtonCount; b++)
        {
            if (_buttonDown[b])
            {
                _pressOrigin[b] = PointerPosition;
                _dragged[b] = false;
            }
            else if ((_buttonHeld[b] || _buttonUp[b]) && !_dragged[b])
            {
                var moved = ToReference(PointerPosition) - ToReference(_pressOrigin[b]);
                _dragged[b] = moved.LengthSquared() > DragThreshold * DragThreshold;
            }
        }
    }

    /// <summary>Forgets a drag once its release has been seen, so the next frame starts clean.</summary>
    private void EndReleasedGestures()
    {
        for (int b = 0; b < InputSample.ButtonCount; b++)
        {
            if (!_buttonHeld[b] && !_buttonUp[b])
                _dragged[b] = false;
        }
    }
}
