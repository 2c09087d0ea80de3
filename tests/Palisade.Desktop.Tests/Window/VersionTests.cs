/*
 * Takes the expected version from Directory.Build.props when the test runs, so no test needs
 * editing when the version changes. Two tests run the program without a display and compare its
 * text output and log; the third opens the menu in a window and reads the number from a
 * screenshot. All three go through RepositoryVersion for the expected value.
 */
using System.Xml.Linq;
using Palisade.Platform.Services;

namespace Palisade.Desktop.Tests.Window;

/// <summary>
/// The version the repository sets in one place reaches every place a player or a bug report reads it: the version
/// option, the log's first line and the main menu's corner.
/// </summary>
[Collection(WindowCollection.Name)]
public class VersionTests(XServerFixture x)
{
    [Fact]
    public void The_version_option_prints_the_name_and_the_version_the_repository_sets_and_exits_0()
    {
        using var run = ProgramRun.InFreshFolder().Run(null, "--frames", "5", "--version");

        Assert.True(run.ExitCode == 0, run.Transcript);
        // The whole output is compared, so the option must print this one line and nothing about
        // the frames also asked for.
        Assert.Equal($"Palisade {RepositoryVersion()}", run.Output.TrimEnd());
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void The_version_is_the_first_line_of_a_run_on_the_console_and_in_the_log_file()
    {
        using var run = ProgramRun.InFreshFolder().Run(null, "--headless", "--frames", "3");

        Assert.True(run.ExitCode == 0, run.Transcript);
        string expected = $"Palisade {RepositoryVersion()}";
        Assert.Equal(expected, run.Output.Split('\n')[0].TrimEnd());
        string firstLogLine = File.ReadLines(Path.Combine(run.DataDir, ConsoleFileLog.DefaultFileName)).First();
        // Only the end of the log line is compared, which leaves room for whatever the log puts
        // before the message.
        Assert.EndsWith(expected, firstLogLine);
    }

    [SkippableFact(Timeout = 120_000)]
    public async Task The_main_menu_shows_the_version_in_its_bottom_left_corner()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        using var run = ProgramRun.InFreshFolder();

        await Task.Run(() => run.Run(x.Display, "--fixed-dt", "--ad-fill", "0", "--scene", "MainMenu", "--frames", "30", "--screenshot", "menu.png"));
        Assert.True(run.ExitCode == 0, run.Transcript);

        string corner = ScreenText.Read(ReferenceShot.Load(run, "menu.png"), run, 8, 1018, 360, 56, "v0123456789.");
        Assert.Equal("v" + RepositoryVersion(), corner);
    }

    /// <summary>The version as Directory.Build.props at the repository's root sets it.</summary>
    private static string RepositoryVersion()
    {
        // Climbs from the test binaries' folder towards the root, and the nearest props file wins.
        // Single throws unless that file holds exactly one Version element, so an ambiguous
        // version fails the test.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            string props = Path.Combine(folder.FullName, "Directory.Build.props");
            if (File.Exists(props))
                return XDocument.Load(props).Descendants("Version").Single().Value;
        }
        throw new InvalidOperationException("no Directory.Build.props above the tests");
    }
}
