/*
 * Starts the real program with various arguments and judges it by exit code, output and the files
 * it leaves. Each test takes a fresh folder from ProgramRun, prepares files or a preference store
 * there if needed, runs the program to its end and reads the result. Bad arguments are expected to
 * exit with 2, a missing display with 1, and completed headless runs with 0. Tests that prepare a
 * store close it before the program starts.
 */
using System.Runtime.Versioning;
using Palisade.Platform.Services;

namespace Palisade.Desktop.Tests.Window;

/// <summary>Runs of the real program that end before any window opens.</summary>
public class CommandLineRunTests
{
    [Theory]
    [InlineData("--frames abc", "--frames needs a whole number of at least 1, not 'abc'")]
    [InlineData("--no-such-option", "unknown option '--no-such-option'")]
    [InlineData("--level 11", "--level needs a level from 1 to 10, not '11'")]
    public void A_bad_option_exits_2_with_the_message_and_the_usage(string args, string message)
    {
        // Splitting at spaces turns each case into separate arguments, so a case cannot contain a
        // value with a space in it.
        using var run = ProgramRun.InFreshFolder().Run(null, args.Split(' '));

        Assert.True(run.ExitCode == 2, run.Transcript);
        Assert.Contains(message, run.Errors);
        Assert.Contains("Usage:", run.Errors);
        Assert.Contains("--screenshot FILE", run.Errors);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        using var run = ProgramRun.InFreshFolder().Run(null, "--help");

        Assert.True(run.ExitCode == 0, run.Transcript);
        Assert.Contains("Usage:", run.Output);
        Assert.Contains("--script FILE", run.Output);
    }

    [Fact]
    public void A_malformed_script_line_exits_2_naming_the_line()
    {
        using var run = ProgramRun.InFreshFolder();
        File.WriteAllText(run.PathOf("play.txt"), "# ok\nat 10 click 5 5\nat ten key A\n");

        run.Run(null, "--script", run.PathOf("play.txt"), "--frames", "20");

        Assert.True(run.ExitCode == 2, run.Transcript);
        Assert.Contains("play.txt:3: the frame must be a whole number of at least 1, not 'ten'", run.Errors);
    }

    [Fact]
    public void An_unknown_scene_exits_2_listing_the_scenes()
    {
        using var run = ProgramRun.InFreshFolder().Run(null, "--headless", "--scene", "Nowhere", "--frames", "1");

        Assert.True(run.ExitCode == 2, run.Transcript);
        Assert.Contains("there is no scene 'Nowhere' (scenes: ", run.Errors);
        // One known scene name shows that the list after the colon is really filled.
        Assert.Contains("PrimitivesDemo", run.Errors);
    }

    [Fact]
    public void A_headless_run_plays_its_frames_without_a_display_and_exits_0()
    {
        using var run = ProgramRun.InFreshFolder().Run(null, "--headless", "--frames", "90", "--seed", "5");

        Assert.True(run.ExitCode == 0, run.Transcript);
        Assert.Contains("Headless run of 90 frames done", run.Output);
    }

    [Fact]
    public void A_data_directory_that_cannot_be_created_is_said_in_one_line_and_the_game_plays_on_in_memory()
    {
        using var run = ProgramRun.InFreshFolder();
        // A file in the parent's place makes creating the folder fail whatever rights the user
        // has.
        File.WriteAllText(run.PathOf("blocker"), "a file where a folder should be");
        string dataDir = Path.Combine(run.PathOf("blocker"), "palisade");

        run.WithDataDir(dataDir).Run(null, "--headless", "--frames", "30", "--seed", "3");

        Assert.True(run.ExitCode == 0, run.Transcript);
        // Filtering by the path and then demanding a single line proves the problem is reported
        // once, not by each service that wanted the folder.
        var lines = run.Output.Split('\n').Where(l => l.Contains(dataDir, StringComparison.Ordinal)).ToArray();
        var line = Assert.Single(lines);
        Assert.StartsWith($"The data directory {dataDir} cannot be created (", line);
        Assert.EndsWith("progress is kept in memory and lost at exit, and the log is not written to a file", line.TrimEnd());
        Assert.Contains("Headless run of 30 frames done", run.Output);
        // Three spaces and "at" begin the frames of a .NET stack trace, so this catches a printed
        // exception even without its type name.
        Assert.DoesNotContain("   at ", run.Output + run.Errors);
        Assert.Empty(run.Errors);
    }

    [Fact]
    [SupportedOSPlatform("linux")]
    public void A_read_only_data_directory_with_a_good_store_plays_its_progress_and_says_once_it_will_not_be_saved()
    {
        using var run = ProgramRun.InFreshFolder();
        Directory.CreateDirectory(run.DataDir);
        // The block disposes the store before the file is read below, so the bytes compared later
        // are those of a closed database.
        using (var store = new SqlitePreferenceStore(run.DataDir, new MemoryLog()))
        {
            store.SetInt("level", 7);
            store.SetInt("levelUnlock", 7);
            store.SetInt("coins", 3000);
            store.SetInt("PolicyAgreed", 1);
        }
        string storePath = Path.Combine(run.DataDir, SqlitePreferenceStore.DefaultFileName);
        byte[] before = File.ReadAllBytes(storePath);
        var mode = File.GetUnixFileMode(run.DataDir);
        // Read and execute let the program list the folder and open files in it, but not create
        // any, such as a database journal or a log.
        File.SetUnixFileMode(run.DataDir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            run.WithoutFileOverrides().Run(null, "--headless", "--scene", "GamePlay", "--frames", "10", "--seed", "3");
        }
        finally
        {
            // Restored even if the run throws, because files in a folder without write permission
            // cannot be deleted when the test cleans up.
            File.SetUnixFileMode(run.DataDir, mode);
        }

        Assert.True(run.ExitCode == 0, run.Transcript);
        var line = Assert.Single(run.Output.Split('\n'), l => l.Contains("can be read but not written", StringComparison.Ordinal));
        Assert.EndsWith("its progress is loaded, but nothing will be saved this run", line.TrimEnd());
        Assert.Contains("level 7", run.Output);
        Assert.DoesNotContain("Exception", run.Output + run.Errors);
        // The store must be the folder's one file, so no log or database side file was left
        // behind, and its bytes must be unchanged.
        Assert.Equal([SqlitePreferenceStore.DefaultFileName], Directory.GetFiles(run.DataDir).Select(Path.GetFileName));
        Assert.Equal(before, File.ReadAllBytes(storePath));
    }

    [Fact]
    public void A_stored_level_outside_the_levels_starts_the_level_scene_at_the_nearest_level()
    {
        using var run = ProgramRun.InFreshFolder();
        Directory.CreateDirectory(run.DataDir);
        using (var store = new SqlitePreferenceStore(run.DataDir, new MemoryLog()))
        {
            store.SetInt("level", 99);
            store.SetInt("PolicyAgreed", 1);
        }

        run.Run(null, "--headless", "--scene", "GamePlay", "--frames", "10", "--seed", "3");

        Assert.True(run.ExitCode == 0, run.Transcript);
        Assert.Contains("Stored level 99 is outside the levels 1 to 10; playing level 10", run.Output);
        Assert.Contains("level 10", run.Output);
        Assert.DoesNotContain("Exception", run.Output + run.Errors);
        using var reopened = new SqlitePreferenceStore(run.DataDir, new MemoryLog());
        // The default of 1 differs from the expected 10, so a missing key cannot pass: the
        // corrected level was written back over 99.
        Assert.Equal(10, reopened.GetInt("level", 1));
    }

    /// <summary>
    /// Null stands for no DISPLAY at all, ":4242" for one that is set but has no server. Both exit
    /// with 1, and the message goes to standard output rather than the error stream.
    /// </summary>
    [Theory]
    [InlineData(null, "there is no display (DISPLAY is not set)")]
    [InlineData(":4242", "the display ':4242' cannot be opened")]
    public void Without_a_display_the_window_run_stops_with_a_message_not_a_crash(string? display, string message)
    {
        using var run = ProgramRun.InFreshFolder().Run(display, "--frames", "5");

        Assert.True(run.ExitCode == 1, run.Transcript);
        Assert.Contains(message, run.Output);
    }
}
