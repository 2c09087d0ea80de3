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

    [Fact]
    public void A_long_session_keeps_the_file_under_its_limit_and_two_older_files_with_every_recent_line_once()
    {
        using var log = new ConsoleFileLog(_folder.Path, console: TextWriter.Null);
        string padding = new('x', 1000);
        const int Lines = 16_000;    // about 16 MB: the file is moved aside three times

        for (int i = 0; i < Lines; i++)
            log.Info($"line {i:00000} {padding}");

        string path = _folder.File(ConsoleFileLog.DefaultFileName);
        Assert.Equal([ConsoleFileLog.DefaultFileName, ConsoleFileLog.DefaultFileName + ".1", ConsoleFileLog.DefaultFileName + ".2"], _folder.Names());
        Assert.All(_folder.Names(), name => Assert.InRange(new FileInfo(_folder.File(name)).Length, 1, ConsoleFileLog.RotateAtBytes));
        // The moved-aside files were full: each holds all but less than one line's worth of the limit.
        Assert.All([path + ".1", path + ".2"], old => Assert.True(new FileInfo(old).Length > ConsoleFileLog.RotateAtBytes - 1100, old));
        int[] numbers = [.. ReadLines(path + ".2"), .. ReadLines(path + ".1"), .. ReadLines(path)];
        Assert.Equal(Enumerable.Range(Lines - numbers.Length, numbers.Length), numbers);
        Assert.True(numbers.Length > 2 * 5000, $"{numbers.Length} lines kept");
    }

    [Fact]
    public void A_file_that_earlier_runs_filled_is_moved_aside_by_the_first_line_of_the_next_and_the_oldest_is_dropped()
    {
        string path = _folder.File(ConsoleFileLog.DefaultFileName);
        File.WriteAllText(path + ".2", "oldest\n");
        File.WriteAllText(path + ".1", "older\n");
        using (var full = new FileStream(path, FileMode.Create))
            full.SetLength(ConsoleFileLog.RotateAtBytes + 1000);

        using (var log = new ConsoleFileLog(_folder.Path, console: _console))
            log.Info("a new run");

        Assert.EndsWith(" I a new run", Assert.Single(ReadLogFile()));
        Assert.Equal(ConsoleFileLog.RotateAtBytes + 1000, new FileInfo(path + ".1").Length);
        Assert.Equal("older\n", File.ReadAllText(path + ".2"));
        Assert.Equal(3, _folder.Names().Length);
        Assert.Equal("a new run\n", _console.ToString());
    }

    [Fact]
    public void A_full_file_that_cannot_be_moved_aside_is_begun_afresh_and_the_console_says_so()
    {
        string path = _folder.File(ConsoleFileLog.DefaultFileName);
        using (var full = new FileStream(path, FileMode.Create))
            full.SetLength(ConsoleFileLog.RotateAtBytes);
        // A folder in the way of the first old file's name.
        Directory.CreateDirectory(path + ".1");

        using (var log = new ConsoleFileLog(_folder.Path, console: _console))
        {
            log.Info("after the limit");
            log.Info("and on");
            Assert.True(log.WritesFile);
        }

        string[] lines = ReadLogFile();
        Assert.Equal(2, lines.Length);
        Assert.EndsWith(" I after the limit", lines[0]);
        // The console has the line itself before the file has it, and the note on the file after.
        string[] console = _console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, console.Length);
        Assert.Equal(("after the limit", "and on"), (console[0], console[2]));
        Assert.StartsWith($"Log file {path} could not be moved aside (", console[1]);
        Assert.EndsWith("it is begun afresh", console[1]);
    }

    private static IEnumerable<int> ReadLines(string path)
    {
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        while (reader.ReadLine() is { } line)
        {
            int at = line.IndexOf(" line ", StringComparison.Ordinal) + 6;
            yield return int.Parse(line.AsSpan(at, 5), System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private string[] ReadLogFile()
    {
        using var stream = new FileStream(_folder.File(ConsoleFileLog.DefaultFileName), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
