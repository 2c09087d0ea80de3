using System.Numerics;
using Palisade.Platform.Input;

namespace Palisade.Desktop.Input;

internal sealed partial class ScriptOverlay
{
    private readonly List<(Key Key, int FramesLeft)> _held = [];
    private Drag? _drag;
    private float _scroll;

    /// <summary>Starts a drag of <paramref name="button"/> from one screen point to another over <paramref name="frames"/> frames.</summary>
    public void StartDrag(int button, Vector2 from, Vector2 to, int frames) => _drag = new Drag(button, from, to, frames);

    /// <summary>Adds wheel notches to the coming frame.</summary>
    public void Scroll(float notches) => _scroll += notches;

    /// <summary>Holds a key from the coming frame on for <paramref name="frames"/> frames.</summary>
    public void Hold(Key key, int frames) => _held.Add((key, frames));

    private void LayOverGestures(InputSample sample)
    {
        if (_scroll != 0f)
        {
            sample.Scroll += _scroll;
            _scroll = 0f;
        }

        for (int i = _held.Count - 1; i >= 0; i--)
        {
            var (key, left) = _held[i];
            if (left <= 0)
            {
                sample.KeyWentUp(key);
                _held.RemoveAt(i);
                continue;
            }
            sample.SetKey(key, true);
            _held[i] = (key, left - 1);
        }

        if (_drag is { } drag)
            _drag = drag.LayOver(sample);
    }

    /// <summary>A drag under way: pressed on step 0, moved on steps 1 to Frames, released on the step after.</summary>
    private sealed record Drag(int Button, Vector2 From, Vector2 To, int Frames, int Step = 0)
    {
        public Drag? LayOver(InputSample sample)
        {
            if (Step > Frames)
            {
                sample.PointerPosition = To;
                sample.ButtonWentUp(Button);
                return null;
            }
            sample.PointerPosition = Vector2.Lerp(From, To, Step / (float)Frames);
            sample.SetButton(Button, true);
            if (Step == 0)
                sample.ButtonWentDown(Button);
            return this with { Step = Step + 1 };
        }
    }
}
