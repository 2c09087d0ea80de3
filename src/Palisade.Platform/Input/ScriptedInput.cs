using System.Numerics;

namespace Palisade.Platform.Input;

/// <summary>
/// Input that a test or a play-through script gives ahead of time. Each action takes effect in the coming frames,
/// in the order given: actions share a frame until one would change a key again, or until a second pointer action
/// (press, release, move, touch, scroll) comes, which waits for the next frame. So <see cref="Click"/> is a press in
/// one frame and a release in the next, and four clicks in a row take eight frames. Held keys and buttons stay held
/// until released. Positions are screen pixels.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly bool[] _keys = new bool[KeyNames.Count];
    private readonly bool[] _buttons = new bool[InputSample.ButtonCount];
    private readonly List<Step> _steps = [];
    private Vector2? _pointer;
    private bool _touch;
    private Vector2 _touchPosition;
    private float _scroll;

    /// <summary>Frames still needed to play every queued action.</summary>
    public int PendingFrames => _steps.Count;

    public void PressKey(Key key) => AddKey(key, s => s._keys[(int)key] = true);

    public void ReleaseKey(Key key) => AddKey(key, s => s._keys[(int)key] = false);

    /// <summary>Down in one frame, up in the next.</summary>
    public void TapKey(Key key)
    {
        PressKey(key);
        ReleaseKey(key);
    }

    public void PointerDown(Vector2 at, int button = 0)
    {
        CheckButton(button);
        AddPointer(s =>
        {
            s._pointer = at;
            s._buttons[button] = true;
        });
    }

    public void PointerUp(int button = 0)
    {
        CheckButton(button);
        AddPointer(s => s._buttons[button] = false);
    }

    public void MovePointer(Vector2 to) => AddPointer(s => s._pointer = to);

    /// <summary>Press at a point in one frame, release in the next.</summary>
    public void Click(Vector2 at, int button = 0)
    {
        PointerDown(at, button);
        PointerUp(button);
    }

    public void TouchDown(Vector2 at) => AddPointer(s =>
    {
        s._touch = true;
        s._touchPosition = at;
    });

    public void TouchMove(Vector2 to) => AddPointer(s => s._touchPosition = to);

    public void TouchUp() => AddPointer(s => s._touch = false);

    /// <summary>A touch that starts in one frame and ends in the next.</summary>
    public void Touch(Vector2 at)
    {
        TouchDown(at);
        TouchUp();
    }

    /// <summary>Turns the wheel for one frame.</summary>
    public void Scroll(float delta) => AddPointer(s => s._scroll = delta);

    public void Sample(InputSample sample)
    {
        _scroll = 0f;
        if (_steps.Count > 0)
        {
            foreach (var change in _steps[0].Changes)
                change(this);
            _steps.RemoveAt(0);
        }
        for (int i = 0; i < _keys.Length; i++)
        {
            if (_keys[i])
                sample.SetKey((Key)i, true);
        }
        for (int b = 0; b < _buttons.Length; b++)
            sample.SetButton(b, _buttons[b]);
        sample.PointerPosition = _pointer;
        sample.TouchHeld = _touch;
        sample.TouchPosition = _touchPosition;
        sample.Scroll = _scroll;
    }

    private void AddKey(Key key, Action<ScriptedInput> change)
    {
        if (!KeyNames.IsValid(key))
            throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key");
        var step = _steps.Count > 0 && !_steps[^1].Keys.Contains(key) ? _steps[^1] : NewStep();
        step.Keys.Add(key);
        step.Changes.Add(change);
    }

    private void AddPointer(Action<ScriptedInput> change)
    {
        var step = _steps.Count > 0 && !_steps[^1].Pointer ? _steps[^1] : NewStep();
        step.Pointer = true;
        step.Changes.Add(change);
    }

    private Step NewStep()
    {
        var step = new Step();
        _steps.Add(step);
        return step;
    }

    private static void CheckButton(int button) =>
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)button, (uint)InputSample.ButtonCount, nameof(button));

    private sealed class Step
    {
        public readonly List<Action<ScriptedInput>> Changes = [];
        public readonly HashSet<Key> Keys = [];
        public bool Pointer;
    }
}
