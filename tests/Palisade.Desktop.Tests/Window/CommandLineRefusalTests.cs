/*
 * Starts the real program with bad input and checks its exit code, its two output streams and, in
 * the last test, its log file. Most refusals go through AssertOneLineRefusal, which wants a given
 * code and an exact first error line. Hostile is the shared bad text, used as an option value, an
 * option name, a scene and a folder name, and LogText.Escape gives the form in which the program
 * must repeat it. No test here needs a display, so Run is given null for it.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Palisade.Platform.Services;

namespace Palisade.Desktop.Tests.Window;

/// <summary>
/// Runs of the real program given what no one should give it: a script that is a device, a pipe or far too big, a
/// primitive bench with no display, option values and folder names holding line breaks, direction overrides and
/// terminal escapes. Each ends, or plays on, with one clear line: no stack trace, nothing hidden, nothing forged.
/// </summary>
public partial class CommandLineRefusalTests
{
    /// <summary>A line break that would forge a log line, a right-to-left override and a terminal's colour escape.</summary>
    private const string Hostile = "1\n2027-01-04 10:00:00.000 E forged\u202egnp.exe\u001b[31m";

    /// <summary>
    /// Holds the first error line to the exact message; later lines may follow, but neither stream
    /// may contain a stack frame, which .NET prints after three spaces and "at", nor a character
    /// that UnshownText.InLine picks out.
    /// </summary>
    private static void AssertOneLineRefusal(ProgramRun run, int code, string message)
    {
        Assert.True(run.ExitCode == code, run.Transcript);
        Assert.Equal("Palisade: " + message, run.Errors.Split('\n')[0]);
        Assert.DoesNotContain("   at ", run.Output + run.Errors);
        Assert.DoesNotContain(run.Output + run.Errors, UnshownText.InLine);
    }

    [Theory]
    [InlineData("device", "cannot read the script {0}: it is not a regular file (a device, a pipe or a socket)")]
    [InlineData("pipe", "cannot read the script {0}: it is not a regular file (a device, a pipe or a socket)")]
    [InlineData("link to a device", "cannot read the script {0}: it is not a regular file (a device, a pipe or a socket)")]
    [InlineData("folder", "cannot read the script {0}: it is a folder")]
    [InlineData("huge", "the script {0} is 1048577 bytes, more than the 1048576 a script may have")]
    [InlineData("long line", "{0}:2: the line is longer than 1000 characters")]
    public void A_script_that_is_no_script_file_is_refused_in_one_line_before_the_run(string kind, string message)
    {
        // Reading /dev/zero never ends and opening a pipe without a writer blocks, so a program
        // that tried either would hang; the time limit ends such a run.
        using var run = ProgramRun.InFreshFolder().WithTimeout(TimeSpan.FromSeconds(60));
        string path = kind == "device" ? "/dev/zero" : run.PathOf("script.txt");
        switch (kind)
        {
            case "pipe":
                // The pipe must exist before the program looks at the path, hence the wait.
                // Nothing ever writes to it.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path))
                    mkfifo.WaitForExit();
                break;
            case "link to a device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "huge":
                // The first line is 11 bytes with its line break, so 1048566 signs after it make
                // 1048577 bytes, one more than allowed.
                File.WriteAllText(path, "at 1 key A\n" + new string('#', 1024 * 1024 + 1 - 11));
                break;
            case "long line":
                File.WriteAllText(path, "at 1 key A\n#" + new string('x', 1000) + "\n");
                break;
        }

        run.Run(null, "--headless", "--frames", "5", "--script", path);

        AssertOneLineRefusal(run, 2, string.Format(CultureInfo.InvariantCulture, message, path));
    }

    [Fact]
    public void A_primitive_bench_without_a_display_stops_with_one_line_and_a_code_not_a_crash()
    {
        using var run = ProgramRun.InFreshFolder().Run(null, "--bench-primitives", "1");

        // The code is 1, not the 2 of a refused command line, and the message is looked for in the
        // normal output instead of the errors.
        Assert.True(run.ExitCode == 1, run.Transcript);
        Assert.Contains("Palisade stopped: InvalidOperationException: there is no display (DISPLAY is not set)", run.Output);
        Assert.DoesNotContain("   at ", run.Output + run.Errors);
        Assert.DoesNotContain("Unhandled exception", run.Output + run.Errors);
    }

    [Theory]
    [InlineData("--frames", "--frames needs a whole number of at least 1, not '{0}'")]
    [InlineData("--level", "--level needs a level from 1 to 10, not '{0}'")]
    [InlineData("--seed", "--seed needs a whole number, not '{0}'")]
    [InlineData("--screenshot", "--screenshot needs a file name ending in .png, not '{0}'")]
    [InlineData("--feed-host", "--feed-host needs an http or https address, not '{0}'")]
    [InlineData("--ad-fill", "--ad-fill needs a number from 0 to 1, not '{0}'")]
    [InlineData("--no-such" + Hostile, "unknown option '--no-such{0}'")]
    public void An_option_value_holding_line_breaks_and_direction_characters_is_told_escaped_on_one_line(string option, string message)
    {
        // The unknown option carries the hostile text in its own name, so it is passed alone; the
        // others get it as a separate value. That text starts with 1, so a number parser that
        // stopped at the first bad character would wrongly accept it.
        bool named = option.StartsWith("--no-such", StringComparison.Ordinal);
        using var run = ProgramRun.InFreshFolder().Run(null, named ? [option] : [option, Hostile]);

        AssertOneLineRefusal(run, 2, string.Format(CultureInfo.InvariantCulture, message, LogText.Escape(Hostile)));
    }

    [Fact]
    public void An_unknown_scene_holding_line_breaks_is_told_escaped_on_one_line()
    {
        using var run = ProgramRun.InFreshFolder().Run(null, "--headless", "--frames", "1", "--scene", Hostile);

        Assert.True(run.ExitCode == 2, run.Transcript);
        // Just the start is compared, because the list of scenes follows in the same line;
        // AssertOneLineRefusal would demand the whole of it.
        Assert.StartsWith($"Palisade: there is no scene '{LogText.Escape(Hostile)}' (scenes: ", run.Errors.Split('\n')[0]);
        Assert.DoesNotContain(run.Output + run.Errors, UnshownText.InLine);
    }

    [Fact]
    public void A_data_directory_whose_name_holds_line_breaks_is_named_escaped_and_the_log_file_keeps_one_entry_a_line()
    {
        using var run = ProgramRun.InFreshFolder();
        // Linux allows line breaks and control characters in a folder name, so this is a real path
        // that the program can create and use.
        string dataDir = Path.Combine(run.Folder, "data" + Hostile);

        run.WithDataDir(dataDir).Run(null, "--headless", "--frames", "30", "--seed", "3");

        Assert.True(run.ExitCode == 0, run.Transcript);
        Assert.Contains("Progress and the log file are kept in " + LogText.Escape(dataDir), run.Output.Split('\n'));
        Assert.DoesNotContain(run.Output + run.Errors, UnshownText.InLine);
        string[] logged = File.ReadAllText(Path.Combine(dataDir, ConsoleFileLog.DefaultFileName)).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.All(logged, line => Assert.Matches(Entry(), line));
        // Needed beside the pattern check: the text after the line break in Hostile is itself
        // shaped like a log entry, so written raw it would match the pattern. Its direction
        // override gives it away here, and the next check wants the escaped name whole on one
        // line.
        Assert.DoesNotContain(logged, line => line.Any(UnshownText.Is));
        Assert.Contains(logged, line => line.EndsWith(" I Progress and the log file are kept in " + LogText.Escape(dataDir), StringComparison.Ordinal));
    }

    /// <summary>
    /// Anchored at the start alone: date, time to the millisecond, then one of the letters I, W or
    /// E between spaces. The message after them is left free.
    /// </summary>
    [GeneratedRegex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} [IWE] ")]
    private static partial Regex Entry();
}
