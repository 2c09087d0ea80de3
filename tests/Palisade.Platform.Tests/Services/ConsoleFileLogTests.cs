using Palisade.Platform.Services;

namespace Palisade.Platform.Tests.Services;

public sealed class ConsoleFileLogTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly StringWriter _console = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Every_line_goes_to_the_console_as_it_stands_and_to_the_file_at_once()
    {
        using var log = new ConsoleFileLog(_folder.Path, console: _console);

        log.Info("Level Complete Fun");
        log.Error("Failed: AdMob");

        Assert.Equal("Level Complete Fun\nFailed: AdMob\n", _console.ToString());
        // Read while the log is still open: nothing waits in a buffer.
        string[] lines = ReadLogFile();
        Assert.Equal(2, lines.Length);
        Assert.EndsWith(" I Level Complete Fun", lines[0]);
        Assert.EndsWith(" E Failed: AdMob", lines[1]);
    }

    [Fact]
    public void A_new_run_appends_to_the_file()
    {
        using (var first = new ConsoleFileLog(_folder.Path, console: _console))
            first.Info("first run");
        using (var second = new ConsoleFileLog(_folder.Path, console: _console))
            second.Warning("second run");

        Assert.Equal(2, ReadLogFile().Length);
    }

    [Fact]
    public void Lines_from_many_threads_arrive_whole()
    {
        using var log = new ConsoleFileLog(_folder.Path, console: TextWriter.Synchronized(_console));

        Parallel.For(0, 8, thread =>
        {
            for (int i = 0; i < 200; i++)
                log.Info($"thread {thread} line {i} " + new string('x', 100));
        });

        string[] lines = ReadLogFile();
        Assert.Equal(1600, lines.Length);
        Assert.All(lines, line => Assert.Matches(@" I thread \d line \d+ x{100}$", line));
    }

    [Fact]
    public void A_file_that_cannot_be_opened_leaves_the_console_working()
    {
        // A folder where the file should be cannot be opened as a file.
        Directory.CreateDirectory(_folder.File(ConsoleFileLog.DefaultFileName));

        using var log = new ConsoleFileLog(_folder.Path, console: _console);
        log.Info("still here");

        Assert.False(log.WritesFile);
        string[] console = _console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("Log file ", console[0]);
        Assert.Equal("still here", console[1]);
    }

    [Fact]
    public void A_line_still_holding_control_or_direction_characters_stays_one_visible_line_in_the_file_and_on_the_console()
    {
        using var log = new ConsoleFileLog(_folder.Path, console: _console);

        log.Info("starting thumb setting : a.png\n2027-01-04 10:00:00.000 E forged\r\u202egpj.exe\u001b[2J\u0085\u2028\ud800");
        log.Info("Level Complete Fun");

        string escaped = @"starting thumb setting : a.png\n2027-01-04 10:00:00.000 E forged\r\u202egpj.exe\u001b[2J\u0085\u2028\ud800";
        Assert.Equal($"{escaped}\nLevel Complete Fun\n", _console.ToString());
        string[] lines = ReadLogFile();
        Assert.Equal(2, lines.Length);
        Assert.EndsWith(" I " + escaped, lines[0]);
        Assert.EndsWith(" I Level Complete Fun", lines[1]);
    }

    private string[] ReadLogFile()
    {
        using var stream = new FileStream(_folder.File(ConsoleFileLog.DefaultFileName), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
