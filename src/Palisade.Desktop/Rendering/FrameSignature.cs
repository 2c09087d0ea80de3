using System.Runtime.InteropServices;

namespace Palisade.Desktop.Rendering;

/// <summary>
/// Everything a frame would draw, written down as plain bytes (and the pictures it shows, by identity), so that a
/// frame that would draw exactly what the window already shows can be left undrawn. Exact, not hashed: a frame is
/// only skipped when every value matches the last drawn one, so a change can never be lost to a collision. The
/// buffers are kept and grown, so a frame allocates nothing once they have grown. Window thread only.
/// </summary>
internal sealed class FrameSignature
{
    private byte[] _now = new byte[4096];
    private byte[] _shown = new byte[4096];
    private int _nowLength;
    private int _shownLength = -1;
    private List<object?> _nowReferences = [];
    private List<object?> _shownReferences = [];

    /// <summary>Bytes written for this frame so far.</summary>
    public int Length => _nowLength;

    /// <summary>Starts the frame's signature afresh.</summary>
    public void Begin()
    {
        _nowLength = 0;
        _nowReferences.Clear();
    }

    public void Add<T>(T value) where T : unmanaged => AddBytes(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value)));

    public void Add<T>(ReadOnlySpan<T> values) where T : unmanaged
    {
        Add(values.Length);
        AddBytes(MemoryMarshal.AsBytes(values));
    }

    /// <summary>A text by its characters; null and empty differ.</summary>
    public void Add(string? text)
    {
        Add(text?.Length ?? -1);
        if (text is not null)
            AddBytes(MemoryMarshal.AsBytes(text.AsSpan()));
    }

    /// <summary>An object that is drawn as it is (a picture), told apart by identity.</summary>
    public void AddReference(object? item) => _nowReferences.Add(item);

    /// <summary>True when this frame's signature is the one of the frame last drawn.</summary>
    public bool MatchesShown
    {
        get
        {
            if (_shownLength != _nowLength || _shownReferences.Count != _nowReferences.Count)
                return false;
            if (!_now.AsSpan(0, _nowLength).SequenceEqual(_shown.AsSpan(0, _shownLength)))
                return false;
            for (int i = 0; i < _nowReferences.Count; i++)
            {
                if (!ReferenceEquals(_nowReferences[i], _shownReferences[i]))
                    return false;
            }
            return true;
        }
    }

    /// <summary>This frame was drawn: its signature is now the one to match.</summary>
    public void MarkShown()
    {
        (_now, _shown) = (_shown, _now);
        (_nowReferences, _shownReferences) = (_shownReferences, _nowReferences);
        _shownLength = _nowLength;
        _nowLength = 0;
        _nowReferences.Clear();
    }

    /// <summary>The window no longer shows the last drawn frame for sure (restored, uncovered): the next one is drawn.</summary>
    public void Forget() => _shownLength = -1;

    private void AddBytes(ReadOnlySpan<byte> bytes)
    {
        int end = _nowLength + bytes.Length;
        if (end > _now.Length)
            Array.Resize(ref _now, Math.Max(end, _now.Length * 2));
        bytes.CopyTo(_now.AsSpan(_nowLength));
        _nowLength = end;
    }
}
