using System.Numerics;
using Palisade.Platform.Input;

namespace Palisade.Desktop.Input;

/// <summary>
/// A play-through script's clicks and key taps, laid over what the devices reported: a scripted click presses button
/// 0 at its point in the frame it is given and releases it in the next, a scripted key goes down in its frame and up
/// in the next, as a quick real tap would; drags, wheel turns and held keys play over the frames they take.
/// Window thread only.
/// </summary>
internal sealed partial class ScriptOverlay
{
    private readonly List<Key> _tapsNow = [];
    private readonly List<Key> _tapsReleasing = [];
    private Vector2? _clickNow;
    private Vector2? _clickReleasing;
    private Vector2? _resting;

    /// <summary>Queues a click at a screen point for the coming frame.</summary>
    public void Click(Vector2 screen) => _clickNow = screen;

    /// <summary>Rests the pointer at a screen point from the coming frame on, until the next click.</summary>
    public void Point(Vector2 screen) => _resting = screen;

    /// <summary>Queues a key tap for the coming frame.</summary>
    public void Tap(Key key) => _tapsNow.Add(key);

    /// <summary>Writes this frame's scripted transitions into <paramref name="sample"/>, after the devices wrote theirs.</summary>
    public void LayOver(InputSample sample)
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
        if (_resting is { } resting)
            sample.PointerPosition = resting;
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
            _resting = null;
        }

        // A drag under way places the pointer over any resting point.
        LayOverGestures(sample);
    }
}
