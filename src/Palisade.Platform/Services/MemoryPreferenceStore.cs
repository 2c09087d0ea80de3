namespace Palisade.Platform.Services;

/// <summary>
/// A preference store that lives only in memory, for tests and headless runs. It keeps the flushed state apart from
/// the pending one, so a test can see what a crash before <see cref="Flush"/> would have lost.
/// </summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _flushed = new(StringComparer.Ordinal);

    /// <summary>How many times <see cref="Flush"/> has been called.</summary>
    public int FlushCount { get; private set; }

    /// <summary>The values as the last <see cref="Flush"/> left them.</summary>
    public IReadOnlyDictionary<string, int> Flushed => _flushed;

    public int GetInt(string key, int defaultValue) => _values.GetValueOrDefault(key, defaultValue);

    public void SetInt(string key, int value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteAll() => _values.Clear();

    public void Flush()
    {
        _flushed.Clear();
        foreach (var (key, value) in _values)
            _flushed[key] = value;
        FlushCount++;
    }
}
