using System.Collections;

namespace Palisade.Platform.Audio;

/// <summary>
/// The latest <see cref="Capacity"/> calls, oldest first: a whole run's requests would grow with play time, and what a
/// test looks at is what just happened.
/// </summary>
internal sealed class CallLog(int capacity) : IReadOnlyList<AudioCall>
{
    private readonly AudioCall[] _ring = new AudioCall[capacity];
    private int _start;

    public int Capacity => _ring.Length;

    public int Count { get; private set; }

    /// <summary>Every call ever added, including those that no longer fit.</summary>
    public long Total { get; private set; }

    public AudioCall this[int index] =>
        (uint)index < (uint)Count ? _ring[(_start + index) % _ring.Length] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Add(AudioCall call)
    {
        Total++;
        if (Count < _ring.Length)
        {
            _ring[(_start + Count++) % _ring.Length] = call;
            return;
        }
        _ring[_start] = call;
        _start = (_start + 1) % _ring.Length;
    }

    public void Clear()
    {
        Count = 0;
        _start = 0;
    }

    public IEnumerator<AudioCall> GetEnumerator()
    {
        for (int i = 0; i < Count; i++)
            yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
