using System.Numerics;
using Palisade.Platform.Loop;
using Palisade.Platform.UI;

namespace Palisade.Platform.Input;

/// <summary>
/// What the keyboard, the pointer and the primary touch did this frame, sampled once at the start of the frame
/// (frame step 1) from an <see cref="IInputSource"/>. Read it anywhere on the main thread; the values hold for the
/// whole frame. A touch start counts as a press of pointer button 0, and a touch moves the pointer.
/// </summary>
public sealed partial class InputState : EngineSystem
{
    private readonly InputSample _sample = new();
    private readonly bool[] _keyHeld = new bool[KeyNames.Count];
    private readonly bool[] _keyDown = new bool[KeyNames.Count];
    private readonly bool[] _keyUp = new bool[KeyNames.Count];
    private readonly bool[] _buttonHeld = new bool[InputSample.ButtonCount];
    private readonly bool[] _buttonDown = new bool[InputSample.ButtonCount];
    private readonly bool[] _buttonUp = new bool[InputSample.ButtonCount];
    private int _sampledFrame = -1;
    private bool _sourceFailureLogged;

    public InputState(IInputSource? source = null) => Source = source;

    /// <summary>The device or script read each frame; null reads as nothing held.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>The pointer position in screen pixels from the top-left (the last known one when it left the window).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The pointer position in the 1920x1080 reference layout the widgets use.</summary>
    public Vector2 PointerReference => ToReference(PointerPosition);

    /// <summary>How far the pointer moved since the previous frame, in screen pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>A pointer (mouse or touch) has been seen at least once.</summary>
    public bool PointerPresent { get; private set; }

    public float ScrollDelta { get; private set; }

    public bool TouchHeld { get; private set; }

    public bool TouchBegan { get; private set; }

    public bool TouchEnded { get; private set; }

    public bool AnyKeyDown { get; private set; }

    /// <summary>The key is held down now.</summary>
    public bool GetKey(Key key) => KeyNames.IsValid(key) && _keyHeld[(int)key];

    /// <summary>The key went down in this frame.</summary>
    public bool GetKeyDown(Key key) => KeyNames.IsValid(key) && _keyDown[(int)key];

    /// <summary>The key went up in this frame.</summary>
    public bool GetKeyUp(Key key) => KeyNames.IsValid(key) && _keyUp[(int)key];

    /// <summary>Button 0 (primary, or a touch), 1 (secondary) or 2 (middle) is held; other numbers read false.</summary>
    public bool GetPointer(int button) => (uint)button < InputSample.ButtonCount && _buttonHeld[button];

    public bool GetPointerDown(int button) => (uint)button < InputSample.ButtonCount && _buttonDown[button];

    public bool GetPointerUp(int button) => (uint)button < InputSample.ButtonCount && _buttonUp[button];

    /// <summary>Converts screen pixels to the reference layout of the current screen size.</summary>
    public Vector2 ToReference(Vector2 screen) => Layout.ScreenToReference(screen);

    public Vector2 FromReference(Vector2 reference) => Layout.ReferenceToScreen(reference);

    /// <summary>The widget UI's mapping, its zoom included, or the plain one without a widget UI.</summary>
    private UiScale Layout => Engine.GetSystem<UiSystem>()?.Scale ?? UiScale.For(Engine.ScreenWidth, Engine.ScreenHeight);

    protected internal override void OnFrameStart() => EnsureSampled();

    // Held keys and buttons are tracked behind an overlay too, so that the press that closes it is not seen again later.
    protected internal override void OnSuspendedFrame() => EnsureSampled();

    /// <summary>Samples the source unless this frame already did; systems that run earlier in the frame call this first.</summary>
    public void EnsureSampled()
    {
        int frame = Engine.Clock.FrameCount;
        if (_sampledFrame == frame)
            return;
        _sampledFrame = frame;
        _sample.Clear();
        try
        {
            Source?.Sample(_sample);
        }
        catch (Exception ex)
        {
            _sample.Clear();
            if (!_sourceFailureLogged)
                Engine.Log.Error($"Input source failed: {ex.GetType().Name}: {ex.Message}");
            _sourceFailureLogged = true;
        }
        Apply(_sample);
    }

    private void Apply(InputSample sample)
    {
        bool anyDown = false;
        for (int i = 0; i < _keyHeld.Length; i++)
        {
            bool was = _keyHeld[i];
            bool now = sample.KeysHeld[i];
            _keyDown[i] = sample.KeysDown[i] || (now && !was);
            _keyUp[i] = sample.KeysUp[i] || (!now && was);
            _keyHeld[i] = now;
            anyDown |= _keyDown[i];
        }
        AnyKeyDown = anyDown;

        bool touchWas = TouchHeld;
        TouchHeld = sample.TouchHeld;
        TouchBegan = sample.TouchBegan || (TouchHeld && !touchWas);
        TouchEnded = sample.TouchEnded || (!TouchHeld && touchWas);

        for (int b = 0; b < InputSample.ButtonCount; b++)
        {
            bool was = _buttonHeld[b];
            bool now = sample.ButtonsHeld[b] || (b == 0 && TouchHeld);
            _buttonDown[b] = sample.ButtonsDown[b] || (now && !was) || (b == 0 && TouchBegan);
            _buttonUp[b] = sample.ButtonsUp[b] || (!now && was) || (b == 0 && TouchEnded && !now);
            _buttonHeld[b] = now;
        }

        var previous = PointerPosition;
        bool touching = TouchHeld || TouchBegan || TouchEnded;
        Vector2? position = touching ? sample.TouchPosition : sample.PointerPosition;
        if (position is { } at)
        {
            PointerDelta = PointerPresent ? at - previous : Vector2.Zero;
            PointerPosition = at;
            PointerPresent = true;
        }
        else
        {
            PointerDelta = Vector2.Zero;
        }
        ScrollDelta = sample.Scroll;
        EndReleasedGestures();
        TrackGestures();
    }
}
