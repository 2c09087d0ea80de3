using System.Globalization;

namespace Palisade.Desktop.Diagnostics;

/// <summary>
/// The program's log: each line goes to standard output as written and, with the time in front, to a file in the data
/// directory. Any thread may write; a log file that cannot be written leaves standard output alone.
/// </summary>
internal sealed class DesktopLog : IDisposable
{
    public const string FileName = "Palisade.log";

    private readonly Lock _lock = new();
    private readonly StreamWriter? _file;

    public DesktopLog(string? dataDir)
    {
        if (dataDir is null)
            return;
        try
        {
            Directory.CreateDirectory(dataDir);
            _file = new StreamWriter(Path.Combine(dataDir, FileName), append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.WriteLine($"The log file in {dataDir} cannot be written: {e.Message}");
        }
    }

    public void Write(string line)
    {
        lock (_lock)
        {
            Console.WriteLine(line);
            _file?.WriteLine(DateTime.Now.ToString("HH:mm:ss.fff ", CultureInfo.InvariantCulture) + line);
        }
    }

    public void Dispose()
    {
        lock (_lock)
            _file?.Dispose();
    }
}
