namespace Palisade.Platform.Services;

/// <summary>Keeps every line in memory; the headless host's default and the tests' way to read the log.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> _lines = [];
    private readonly Lock _gate = new();

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_gate)
                return _lines.ToArray();
        }
    }

    public bool Contains(string line)
    {
        lock (_gate)
            return _lines.Contains(line);
    }

    public void Info(string line) => Add(line);

    public void Warning(string line) => Add(line);

    public void Error(string line) => Add(line);

    private void Add(string line)
    {
        lock (_gate)
            _lines.Add(line);
    }
}
