using System.Globalization;
using System.Text;

namespace Palisade.Platform.Services;

/// <summary>
/// The desktop's log: every line goes to standard output as it stands and is appended, with a time and a level, to
/// a file in the data directory. A line that still holds a control, direction or other hidden character is escaped
/// whole (see <see cref="LogText.Line"/>), so nothing can end a line early or forge one. Each line is flushed to the
/// operating system before the call returns, so a crash of the process loses nothing already logged. A file that
/// cannot be opened or written leaves standard output working.
/// The file never grows past <see cref="RotateAtBytes"/>: the line that would take it there first moves it to
/// <c>.1</c> (and that one to <c>.2</c>, dropping the one before), so a long session or years of runs keep at most
/// three files. Safe from any thread.
/// </summary>
public sealed class ConsoleFileLog : ILog, IDisposable
{
    /// <summary>The log file's name inside the data directory.</summary>
    public const string DefaultFileName = "palisade.log";

    /// <summary>The size at which the file is moved aside and a new one begun.</summary>
    public const long RotateAtBytes = 5 * 1024 * 1024;

    /// <summary>How many moved-aside files are kept (<c>.1</c> the newer).</summary>
    public const int KeptOldFiles = 2;

    private static readonly UTF8Encoding s_encoding = new(false);

    private readonly Lock _gate = new();
    private readonly TextWriter _console;
    private StreamWriter? _file;
    private long _fileBytes;

    /// <param name="dataDirectory">
    /// The folder for the log file; it must exist (see <see cref="DataDirectory"/>). Null when there is none: the
    /// lines then go to the console only.
    /// </param>
    /// <param name="console">Where the plain lines go; standard output unless a test passes its own writer.</param>
    public ConsoleFileLog(string? dataDirectory, string fileName = DefaultFileName, TextWriter? console = null)
    {
        _console = console ?? Console.Out;
        if (dataDirectory is null)
        {
            FilePath = "";
            return;
        }
        FilePath = Path.Combine(dataDirectory, fileName);
        try
        {
            OpenFile(FileMode.Append);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            WriteConsole($"Log file {FilePath} could not be opened: {ex.Message}");
        }
    }

    /// <summary>The log file's full path, whether or not it could be opened; empty without a data directory.</summary>
    public string FilePath { get; }

    /// <summary>True while lines are also going to the file.</summary>
    public bool WritesFile
    {
        get
        {
            lock (_gate)
                return _file is not null;
        }
    }

    public void Info(string line) => Write('I', line);

    public void Warning(string line) => Write('W', line);

    public void Error(string line) => Write('E', line);

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private void Write(char level, string line)
    {
        line = LogText.Line(line);
        lock (_gate)
        {
            WriteConsole(line);
            if (_file is null)
                return;
            try
            {
                string stamped = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {level} {line}");
                long bytes = s_encoding.GetByteCount(stamped) + s_encoding.GetByteCount(_file.NewLine);
                if (_fileBytes > 0 && _fileBytes + bytes > RotateAtBytes)
                    Rotate();
                _file.WriteLine(stamped);
                _fileBytes += bytes;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                // A full disk must not take the game down; say so once and keep the console going.
                DropFile();
                WriteConsole($"Log file {FilePath} stopped: {ex.Message}");
            }
        }
    }

    private void OpenFile(FileMode mode)
    {
        var stream = new FileStream(FilePath, mode, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _file = new StreamWriter(stream, s_encoding) { AutoFlush = true };
        _fileBytes = stream.Length;
    }

    // Renames rather than copies, so a line is never written twice or lost in between. Where the names cannot be
    // changed the file is begun afresh instead: losing the oldest lines beats growing without end.
    private void Rotate()
    {
        _file!.Dispose();
        _file = null;
        var mode = FileMode.Append;
        try
        {
            for (int kept = KeptOldFiles; kept >= 1; kept--)
            {
                string from = kept == 1 ? FilePath : $"{FilePath}.{kept - 1}";
                if (File.Exists(from))
                    File.Move(from, $"{FilePath}.{kept}", overwrite: true);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            WriteConsole($"Log file {FilePath} could not be moved aside ({ex.Message}); it is begun afresh");
            mode = FileMode.Create;
        }
        OpenFile(mode);
    }

    private void DropFile()
    {
        try
        {
            _file?.Dispose();
        }
        catch (IOException)
        {
        }
        _file = null;
    }

    private void WriteConsole(string line)
    {
        try
        {
            _console.WriteLine(LogText.Line(line));
            _console.Flush();
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException)
        {
            // A closed standard output (a pipe whose reader went away) must not stop the game either.
        }
    }
}
