using System.Numerics;
using Palisade.Platform.Input;

namespace Palisade.Game.Cameras;

public sealed partial class BattleCamera
{
    private const int SlideButton = 0;
    private const int TurnButton = 1;
    private const int MiddleButton = 2;
    /// <summary>How far apart, in reference pixels, the two clicks of a double click may land.</summary>
    private const float DoubleClickReach = 40f;
    private const float DefaultFieldOfView = 50f;

    private readonly Vector2[] _dragLast = new Vector2[3];
    private bool _slideHeld;
    private bool _turnHeld;
    private bool _middleHeld;
    private double _lastTapTime = double.NegativeInfinity;
    private Vector2 _lastTapAt;

    private void ReadInput(float dt)
    {
        var input = _input!;
        var pose = _target;
        float height = Math.Max(1, Engine.ScreenHeight);
        // While a panel's buttons have the keyboard, the arrows, Home and the rest are theirs.
        bool menuKeys = MenuOpen;

        // Zoom: a wheel notch toward the ground comes closer; + comes closer and - goes back while held.
        if (input.ScrollDelta != 0f && !(_ui?.PointerOverUi ?? false))
            pose = pose with { Distance = pose.Distance * MathF.Pow(WheelZoomStep, input.ScrollDelta) };
        float zoomKeys = menuKeys ? 0f : Axis(input, Key.Equals, Key.KeypadPlus, Key.Minus, Key.KeypadMinus);
        if (zoomKeys != 0f)
            pose = pose with { Distance = pose.Distance * MathF.Exp(zoomKeys * KeyZoomPerSecond * dt) };

        // Turn: Q and E, or a right-button drag (across for the heading, up and down for the slope).
        float turnKeys = menuKeys ? 0f : Axis(input, Key.E, Key.None, Key.Q, Key.None);
        if (turnKeys != 0f)
            pose = pose with { Yaw = pose.Yaw + turnKeys * KeyTurnDegreesPerSecond * dt };
        _turnHeld = PressedOffUi(input, TurnButton, _turnHeld);
        if (Dragged(input, TurnButton, _turnHeld) is { } turn)
        {
            pose = pose with
            {
                Yaw = pose.Yaw + turn.X / height * DragTurnDegrees,
                Pitch = pose.Pitch + turn.Y / height * DragTurnDegrees * 0.5f,
            };
        }

        // Slide: the ground under a left drag that began on open ground, or a middle drag, follows the pointer.
        if (input.GetPointerDown(SlideButton))
            _slideHeld = _ui is null || _ui.UnclaimedPress is not null;
        else if (!input.GetPointer(SlideButton))
            _slideHeld = false;
        var slide = Vector2.Zero;
        if (Dragged(input, SlideButton, _slideHeld) is { } left)
            slide += left;
        _middleHeld = PressedOffUi(input, MiddleButton, _middleHeld);
        if (Dragged(input, MiddleButton, _middleHeld) is { } middle)
            slide += middle;
        if (slide != Vector2.Zero)
            pose = SlideByPixels(pose, slide, height);
        float across = menuKeys ? 0f : Axis(input, Key.A, Key.Left, Key.D, Key.Right);
        float along = menuKeys ? 0f : Axis(input, Key.S, Key.Down, Key.W, Key.Up);
        if (across != 0f || along != 0f)
        {
            float step = KeySlidePerSecond * pose.Distance * dt;
            pose = pose with { Focus = pose.Focus + (pose.FlatRight * across + pose.FlatForward * along) * step };
        }

        if ((!menuKeys && input.GetKeyDown(Key.Home)) || DoubleClicked(input))
            pose = _home;
        _target = Limit(pose);
    }

    /// <summary>Whether the press now held on <paramref name="button"/> began off every widget and panel.</summary>
    private bool PressedOffUi(InputState input, int button, bool held)
    {
        if (input.GetPointerDown(button))
            return !(_ui?.PointerOverUi ?? false);
        return held && input.GetPointer(button);
    }

    /// <summary>Moves the ground point so the ground under the pointer goes with it.</summary>
    private OrbitPose SlideByPixels(OrbitPose pose, Vector2 pixels, float height)
    {
        float fov = GetComponent<Palisade.Platform.Graphics.Camera>()?.FieldOfView ?? DefaultFieldOfView;
        float worldPerPixel = 2f * pose.Distance * MathF.Tan(fov * MathF.PI / 360f) / height;
        // Ground seen at a slant is foreshortened up and down the screen.
        float slant = MathF.Max(MathF.Sin(pose.Pitch * MathF.PI / 180f), 0.3f);
        var move = -pose.FlatRight * pixels.X * worldPerPixel + pose.FlatForward * (pixels.Y * worldPerPixel / slant);
        return pose with { Focus = pose.Focus + move };
    }

    /// <summary>
    /// The pointer's movement this frame while <paramref name="button"/> is held in a drag (the first drag frame counts
    /// from the press), or null when it is not dragging.
    /// </summary>
    private Vector2? Dragged(InputState input, int button, bool allowed)
    {
        if (input.GetPointerDown(button))
            _dragLast[button] = input.PointerPosition;
        if (!allowed || !input.GetPointer(button) || !input.IsDragging(button))
            return null;
        var delta = input.PointerPosition - _dragLast[button];
        _dragLast[button] = input.PointerPosition;
        return delta == Vector2.Zero ? null : delta;
    }

    private bool DoubleClicked(InputState input)
    {
        Vector2? tap = _ui is not null ? _ui.UnclaimedTap?.Reference
            : input.GetPointerTap(SlideButton) ? input.PointerReference : null;
        if (tap is not { } at)
            return false;
        double now = Clock.UnscaledTime;
        bool second = now - _lastTapTime <= DoubleClickSeconds && Vector2.Distance(at, _lastTapAt) <= DoubleClickReach;
        _lastTapTime = second ? double.NegativeInfinity : now;
        _lastTapAt = at;
        return second;
    }

    /// <summary>+1 while a key of the positive pair is held, -1 for the negative pair, 0 for both or neither.</summary>
    private static float Axis(InputState input, Key negative, Key negativeToo, Key positive, Key positiveToo)
    {
        float value = 0f;
        if (input.GetKey(positive) || input.GetKey(positiveToo))
            value += 1f;
        if (input.GetKey(negative) || input.GetKey(negativeToo))
            value -= 1f;
        return value;
    }
}
