/*
 * Runs the built program against an in-process feed server and checks the result from outside,
 * through screenshots, standard output, the log file and the files the run leaves in its folder.
 * Each test prepares a ProgramRun folder, starts the server on a free port, passes its address as
 * --feed-host, and blocks until the program exits. The server has to outlive the run, so the run
 * sits inside the server's using block and the checks come after it. Screenshots are judged by the
 * share of a rectangle's pixels that pass a colour test, so small differences in drawing do not
 * matter.
 */
using Palisade.FeedServer;

namespace Palisade.Desktop.Tests.Window;

/// <summary>
/// The main menu in a real window, fed by the feed server on a loopback port with the repository's sample feeds:
/// the banner and icons show the sample games' pictures, the featured game opens full screen and closes, and taps
/// reach the desktop's browser opener, here a stand-in on the program's PATH that writes down what it was given.
/// Places are rectangles of the 1920x1080 layout, taken from the promotion builders.
/// </summary>
[Collection(WindowCollection.Name)]
public class PromotionWindowTests(XServerFixture x)
{
    private const string KeepShotsVariable = "PALISADE_PROMO_SHOTS";

    /// <summary>
    /// The numbers after "at" are frames, and each screenshot comes some frames after the click
    /// whose effect it shows. The run's --frames 310 must stay above the last step at 300, or the
    /// last screenshot is not taken.
    /// </summary>
    private const string Script = """
        at 150 screenshot 01-menu.png
        at 160 click 1650 692       # Featured game
        at 180 screenshot 02-full-screen.png
        at 190 click 1120 770       # Play on the full-screen promotion
        at 230 screenshot 03-closed.png
        at 240 click 1410 900       # the banner
        at 300 screenshot 04-banner-next.png
        """;

    private const string TowerTactics = "https://palisade-games.example/play/com.palisade.towertactics";

    /// <summary>
    /// The 240 s limit is longer than ProgramRun's own 120 s, so a hanging program is killed there
    /// first and reported with its arguments.
    /// </summary>
    [SkippableFact(Timeout = 240_000)]
    public async Task The_menu_shows_the_sample_promotions_over_http_and_taps_open_the_promoted_game()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        using var run = ProgramRun.InFreshFolder();
        string opened = run.PathOf("opened.txt");
        string bin = Directory.CreateDirectory(run.PathOf("bin")).FullName;
        File.WriteAllText(Path.Combine(bin, "xdg-open"), "#!/bin/sh\nprintf '%s\\n' \"$1\" >> \"$PALISADE_OPENED\"\n");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(Path.Combine(bin, "xdg-open"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // The folder goes first in PATH so that its xdg-open is found before an installed one.
        run.WithEnvironment("PATH", bin + ":" + Environment.GetEnvironmentVariable("PATH"))
            .WithEnvironment("PALISADE_OPENED", opened);
        File.WriteAllText(run.PathOf("promo.txt"), Script);

        var requests = new List<string>();
        // Port 0 lets the system pick a free port; server.BaseAddress then tells which. The
        // callback may run on server threads, hence the lock around the list.
        await using (var server = await FeedHost.StartAsync(
            new FeedServerOptions { Port = 0, Root = Path.Combine(RepositoryRoot(), "feeds", "sample") },
            line => { lock (requests) requests.Add(line); }))
        {
            // Without ads, whose splash ad would cover the menu at first (AdWindowTests look at the ads).
            await Task.Run(() => run.Run(x.Display, "--scene", "MainMenu", "--fixed-dt", "--ad-fill", "0", "--script", "promo.txt", "--frames", "310",
                "--feed-host", server.BaseAddress));
        }
        // Copied before the exit code is checked, so the pictures of a failed run are kept too.
        ReferenceShot.KeepIfAsked(run, KeepShotsVariable);
        Assert.True(run.ExitCode == 0, run.Transcript);

        ReferenceShot menu = ReferenceShot.Load(run, "01-menu.png");
        menu.Expect("menu column", 175, 215, 40, 730, p => p.R < 60 && p.G < 70 && p.B < 90, 0.95);
        menu.Expect("banner card", 1240, 935, 200, 20, IsCard, 0.9);
        menu.Expect("banner picture: the evening sky of Tower Tactics", 990, 812, 180, 20, IsEveningSky, 0.9);
        // The two icons share one counter, so they show the first two games; which icon's feed answer came first
        // decides which shows which.
        var (first, second) = (Sky(menu, 1280), Sky(menu, 1610));
        // Either order passes, but two equal skies or an unrecognised one fail.
        Assert.True(first != second && first != "other" && second != "other", $"icon skies: {first}, {second}");
        menu.Expect("featured game control", 1460, 660, 380, 20, IsGold, 0.8);

        ReferenceShot full = ReferenceShot.Load(run, "02-full-screen.png");
        full.Expect("full-screen picture", 410, 296, 490, 30, IsEveningSky, 0.9);
        full.Expect("full-screen card", 960, 300, 560, 40, IsCard, 0.9);
        full.Expect("Play button", 1000, 740, 240, 20, IsGreen, 0.8);

        ReferenceShot closed = ReferenceShot.Load(run, "03-closed.png");
        // The same rectangle that had to be at least 0.9 sky in the previous shot may now hold at
        // most 0.05.
        closed.Expect("no full-screen picture", 410, 296, 490, 30, IsEveningSky, 0.05, atMost: true);
        closed.Expect("banner card", 1240, 935, 200, 20, IsCard, 0.9);

        ReferenceShot next = ReferenceShot.Load(run, "04-banner-next.png");
        next.Expect("banner picture: Comet Courier after the tap", 990, 812, 180, 20, IsNightSky, 0.8);

        Assert.True(File.Exists(opened), "the browser opener was never started\n" + run.Transcript);
        // Two of the three clicks lead here: Play at frame 190 and the banner at 240. The click at
        // 160 only opens the full-screen promotion, so a third line would be an error.
        Assert.Equal([TowerTactics, TowerTactics], File.ReadAllLines(opened));
        lock (requests)
        {
            // The byte count is part of the expected text, so a change to the size of this answer
            // needs a change here.
            Assert.Contains("GET /Ads_iOS.xml -> 200 (503 bytes)", requests);
            Assert.Contains(requests, r => r.StartsWith("GET /thumbs/comet-courier.png -> 200", StringComparison.Ordinal));
        }
    }

    [SkippableFact(Timeout = 240_000)]
    public async Task A_thumbnail_address_holding_line_breaks_and_direction_characters_reaches_the_log_file_as_one_escaped_line()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        using var run = ProgramRun.InFreshFolder();
        // Every invisible character a feed's text can hold (XML allows no other controls), and a whole forged entry.
        string hidden = new(Enumerable.Range(0, 0x10000).Select(i => (char)i)
            .Where(c => !char.IsSurrogate(c) && System.Xml.XmlConvert.IsXmlChar(c) && UnshownText.InLine(c)).ToArray());
        string thumbTail = "/thumbs/a.png" + hidden + "\n2027-01-04 10:00:00.000 E forged";
        string root = Directory.CreateDirectory(run.PathOf("feeds")).FullName;
        // Characters other than a-z, '/' and '.' are written as numeric references, the line break
        // as &#xA; and '2' as &#x32;, because an XML parser would normalise a raw carriage return.
        // {base} is literal text here, not interpolation; the expected log line has the server's
        // address in its place.
        File.WriteAllText(Path.Combine(root, "Int_Feat_Google.xml"), "<games><count id=\"1\"/><game id=\"1\"><promoText>Towers</promoText><thumbURL>{base}"
            + string.Concat(thumbTail.Select(c => c is >= 'a' and <= 'z' or '/' or '.' ? c.ToString() : $"&#x{(int)c:X};"))
            + "</thumbURL><Link>https://maker.test/play/com.maker.towers</Link></game></games>");

        // Declared outside the block because the expected log line is built after the server is
        // disposed.
        string address;
        await using (var server = await FeedHost.StartAsync(new FeedServerOptions { Port = 0, Root = root }, _ => { }))
        {
            address = server.BaseAddress;
            await Task.Run(() => run.Run(x.Display, "--scene", "MainMenu", "--fixed-dt", "--ad-fill", "0", "--frames", "120",
                "--screenshot", "menu.png", "--feed-host", address));
        }
        ReferenceShot.KeepIfAsked(run, KeepShotsVariable);
        Assert.True(run.ExitCode == 0, run.Transcript);

        string[] logged = File.ReadAllText(Path.Combine(run.DataDir, "palisade.log")).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // A raw line break in the address would leave a remainder without time and level, which
        // fails here.
        Assert.All(logged, line => Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} [IWE] ", line));
        // The forged entry has a valid time and level and would pass the pattern above, so it is
        // looked for by its own text.
        Assert.DoesNotContain(logged, line => line.Any(UnshownText.Is) || line.StartsWith("2027-01-04 10:00:00.000 E forged", StringComparison.Ordinal));
        string expected = " I starting thumb setting : " + Platform.Services.LogText.Escape(address + thumbTail);
        Assert.Contains(logged, line => line.EndsWith(expected, StringComparison.Ordinal));
        Assert.DoesNotContain(run.Output, UnshownText.InLine);
        // The address leads nowhere: the menu stands complete without the promotions.
        ReferenceShot.Load(run, "menu.png").Expect("menu column", 175, 215, 40, 730, p => p.R < 60 && p.G < 70 && p.B < 90, 0.95);
    }

    /// <summary>Which sample game an icon's picture shows, told by the sky at its top.</summary>
    private static string Sky(ReferenceShot shot, int x)
    {
        // Both edges are converted and then subtracted, so the strip scales with the window: at
        // 1280x720, x 1280 to 1480 becomes 853 to 987, 134 pixels wide.
        double Share(Func<(byte R, byte G, byte B), bool> test) =>
            shot.Png.Share(shot.Px(x), shot.Py(176), shot.Px(x + 200) - shot.Px(x), shot.Py(196) - shot.Py(176), test);
        if (Share(IsEveningSky) > 0.9)
            return "Tower Tactics";
        return Share(IsNightSky) > 0.8 ? "Comet Courier" : "other";
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder; Parent is null at the root, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Palisade.slnx")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException("No Palisade.slnx above " + AppContext.BaseDirectory);
    }

    private static bool IsCard((byte R, byte G, byte B) p) => p.R > 235 && p.G > 230 && p.B > 215;

    private static bool IsEveningSky((byte R, byte G, byte B) p) => p.R > 230 && p.G is > 150 and < 200 && p.B is > 60 and < 110;

    /// <summary>
    /// The lower bound on blue keeps plain black from counting as night sky.
    /// </summary>
    private static bool IsNightSky((byte R, byte G, byte B) p) => p.R < 50 && p.G < 50 && p.B is > 45 and < 110;

    private static bool IsGold((byte R, byte G, byte B) p) => p.R > 200 && p.G is > 140 and < 190 && p.B < 70;

    /// <summary>
    /// Relative, not absolute: (60, 160, 80) passes, while the pale (200, 240, 200) fails because
    /// 240 is not above 250.
    /// </summary>
    private static bool IsGreen((byte R, byte G, byte B) p) => p.G > p.R + 50 && p.G > p.B + 50;
}
