namespace Palisade.Desktop.Tests.Window;

/// <summary>
/// A link that cannot be opened: the program runs with no opener on its path, the consent screen's policy link is
/// clicked, and the window says so with the address (read back from the screenshot) instead of doing nothing.
/// </summary>
[Collection(WindowCollection.Name)]
public class LinkNoticeTests(XServerFixture x)
{
    /// <summary>Set to a folder to keep the screenshots of a run for a person to look at.</summary>
    private const string KeepShotsVariable = "PALISADE_LINK_SHOTS";

    private const string Script = """
        at 10 click 960 628          # Read the privacy policy
        at 20 screenshot notice.png
        """;

    [SkippableFact(Timeout = 120_000)]
    public async Task A_link_without_a_browser_shows_a_message_with_its_address()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        using var run = ProgramRun.InFreshFolder();
        File.WriteAllText(run.PathOf("link.txt"), Script);
        // No folder on the path holds the desktop's opener, as on a machine without a browser.
        run.WithEnvironment("PATH", run.Folder);

        await Task.Run(() => run.Run(x.Display, "--fixed-dt", "--ad-fill", "0", "--script", "link.txt", "--frames", "25"));
        ReferenceShot.KeepIfAsked(run, KeepShotsVariable);
        Assert.True(run.ExitCode == 0, run.Transcript);
        Assert.Contains("Browser could not start xdg-open", run.Output);

        // The message's two lines at the bottom of the window: what happened, then the policy's address on the maker's site.
        var shot = ReferenceShot.Load(run, "notice.png");
        string heading = ScreenText.Read(shot, run, 440, 915, 1040, 50);
        string address = ScreenText.Read(shot, run, 440, 965, 1040, 50);
        Assert.True(heading.Contains("No browser could be opened", StringComparison.Ordinal), $"the message reads: {heading}");
        Assert.True(address.Contains("palisade-games.example/Privacy.html", StringComparison.Ordinal), $"the address reads: {address}");
    }
}
