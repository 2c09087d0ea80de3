/*
 * Passes each call to an inner memory store and notes the managed thread id of each SetInt and
 * DeleteAll; reads and flushes are not noted.
 */
using Palisade.Platform.Services;

namespace Palisade.Game.Tests.Support;

/// <summary>A memory preference store that notes the thread of every write, to show who changed progress.</summary>
public sealed class ThreadRecordingStore : IPreferenceStore
{
    private readonly MemoryPreferenceStore _inner = new();
    /// <summary>
    /// Writes may come from several threads at once, hence a concurrent collection. It holds one id
    /// per write, duplicates included, in no dependable order.
    /// </summary>
    private readonly System.Collections.Concurrent.ConcurrentBag<int> _writers = [];

    public IReadOnlyCollection<int> WriterThreads => _writers;

    public int GetInt(string key, int defaultValue) => _inner.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        _writers.Add(Environment.CurrentManagedThreadId);
        _inner.SetInt(key, value);
    }

    public bool HasKey(string key) => _inner.HasKey(key);

    public void DeleteAll()
    {
        _writers.Add(Environment.CurrentManagedThreadId);
        _inner.DeleteAll();
    }

    public void Flush() => _inner.Flush();
}
