/*
 * Drives the real program on the fixture's X display and judges it from outside, by its
 * screenshots, the text read from them and the lines it prints. Play writes the script, runs the
 * program to its end with the shared ad options and hands back a finished run, which the test
 * disposes. Expect is then given a layout rectangle, a colour predicate and the share of pixels
 * that must match, or with atMost the share that may not be passed. The UI scale test starts the
 * program itself, because a preference has to be stored first.
 */
namespace Palisade.Desktop.Tests.Window;

/// <summary>
/// The ads as a player sees them in a real window, driven by scripts: the rewarded video watched to its end in the
/// level's store (the coin label goes from 500 to 600) and one skipped (it stays 500), the interstitial at pause with
/// its close button, the splash ad and the banner over the main menu and level selection, and the ad test screen.
/// Places are rectangles of the 1920x1080 layout. Every network fills, half a second after it is asked.
/// </summary>
[Collection(WindowCollection.Name)]
public class AdWindowTests(XServerFixture x)
{
    /// <summary>Set to a folder to keep the screenshots of a run for a person to look at.</summary>
    private const string KeepShotsVariable = "PALISADE_AD_SHOTS";

    /// <summary>
    /// With a fixed step the script's frame numbers stand for the same game time on a slow and a
    /// fast machine. At 60 frames a second the half-second delay is about 30 frames.
    /// </summary>
    private static readonly string[] s_filledAds = ["--fixed-dt", "--ad-fill", "1", "--ad-delay", "0.5"];

    // The briefing's Close, the HUD's Store button and the store's "Watch video" button.
    private const string IntoTheStore = """
        at 20 click 210 772
        at 60 screenshot 01-level.png
        at 70 click 150 192
        at 100 click 210 674
        """;

    /// <summary>
    /// The caller's args follow the shared ones, so each test names its own scene and frame count.
    /// Run blocks until the program ends, so it is put on a pool thread: xUnit's Timeout can cut in
    /// only while the test method is awaiting.
    /// </summary>
    private async Task<ProgramRun> Play(string script, params string[] args)
    {
        var run = ProgramRun.InFreshFolder();
        File.WriteAllText(run.PathOf("ads.txt"), script);
        await Task.Run(() => run.Run(x.Display, [.. s_filledAds, "--script", "ads.txt", .. args]));
        // Comes before the exit code check, so that the screenshots of a failed run are kept as
        // well.
        ReferenceShot.KeepIfAsked(run, KeepShotsVariable);
        Assert.True(run.ExitCode == 0, run.Transcript);
        return run;
    }

    /// <summary>
    /// The result stays text and is compared whole, so a stray or missed digit fails the test.
    /// </summary>
    private static string Coins(ProgramRun run, string shot) =>
        ScreenText.Read(ReferenceShot.Load(run, shot), run, 120, 70, 260, 60, "0123456789");

    /// <summary>
    /// Entries are trimmed so that whole lines can be compared with ==, whatever spaces or carriage
    /// return end them.
    /// </summary>
    private static string[] Lines(ProgramRun run) => run.Output.Split('\n', StringSplitOptions.TrimEntries);

    [SkippableFact(Timeout = 240_000)]
    public async Task A_rewarded_video_watched_to_its_end_raises_the_coins_by_100()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        // The raw string ends without a line break, so the "\n" keeps the store's last click and
        // the next command on separate lines. The frame count must lie beyond the last command,
        // here 445 after 440, or the last screenshot is not taken.
        using var run = await Play(IntoTheStore + "\n" + """
            at 200 screenshot 02-video.png
            at 410 screenshot 03-video-end.png
            at 420 click 1770 82        # Close
            at 440 screenshot 04-coins.png
            """, "--scene", "GamePlay", "--frames", "445");

        Assert.Equal("500", Coins(run, "01-level.png"));
        var video = ReferenceShot.Load(run, "02-video.png");
        video.Expect("ad background", 20, 300, 300, 500, IsNight, 0.95);
        video.Expect("creative card", 400, 200, 60, 300, IsCard, 0.9);
        // The bar runs from x 430 to 1490. Gold over 430-730 and almost none over 1200-1480 puts
        // the video somewhere between about 28% and 73% played at frame 200.
        video.Expect("progress played", 430, 835, 300, 18, IsGold, 0.9);
        video.Expect("progress to play", 1200, 835, 280, 18, IsGold, 0.05, atMost: true);
        Assert.Contains("Advertisement", ScreenText.Read(video, run, 30, 30, 400, 60));
        Assert.Contains("Skip", ScreenText.Read(video, run, 1672, 52, 196, 60));
        ReferenceShot.Load(run, "03-video-end.png").Expect("progress complete", 430, 835, 1060, 18, IsGold, 0.95);
        Assert.Equal("600", Coins(run, "04-coins.png"));
        // Exactly one line is wanted, so a reward reported twice fails as surely as one never
        // reported.
        Assert.Equal(1, Lines(run).Count(l => l == "HandleRewardBasedVideoRewarded event received for 100 coins"));
        Assert.Contains("Ad shown: rewarded video (AdMob)", Lines(run));
    }

    [SkippableFact(Timeout = 240_000)]
    public async Task A_rewarded_video_closed_early_pays_nothing()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        using var run = await Play(IntoTheStore + "\n" + """
            at 220 screenshot 02-video.png
            at 225 click 1770 82        # Skip, three seconds before the end
            at 260 screenshot 03-coins.png
            """, "--scene", "GamePlay", "--frames", "265");

        Assert.Equal("500", Coins(run, "01-level.png"));
        ReferenceShot.Load(run, "02-video.png").Expect("creative card", 400, 200, 60, 300, IsCard, 0.9);
        var after = ReferenceShot.Load(run, "03-coins.png");
        // The same rectangle showed the ad's background in the watched video; here at most a tenth
        // of it may have that colour.
        after.Expect("no ad any more", 20, 300, 300, 500, IsNight, 0.1, atMost: true);
        Assert.Equal("500", Coins(run, "03-coins.png"));
        Assert.Contains("HandleRewardBasedVideoClosed event received", Lines(run));
        // Matching just the start of the line rules out a reward of whatever amount.
        Assert.DoesNotContain(Lines(run), l => l.StartsWith("HandleRewardBasedVideoRewarded", StringComparison.Ordinal));
    }

    [SkippableFact(Timeout = 240_000)]
    public async Task The_interstitial_at_pause_offers_its_close_button_after_two_seconds_and_leaves_the_game_paused()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        // Escape at frame 90 comes while the button still counts down; the creative card seen
        // again at frame 200 shows that the key closed nothing. By then the two seconds have run
        // out, so the click at 210 does close the ad.
        using var run = await Play("""
            at 20 click 210 772         # the briefing's Close
            at 70 click 1835 85         # Pause
            at 80 screenshot 01-interstitial.png
            at 90 key Escape            # too early: nothing happens
            at 200 screenshot 02-closable.png
            at 210 click 1770 82        # Close
            at 230 screenshot 03-paused.png
            """, "--scene", "GamePlay", "--frames", "235");

        var early = ReferenceShot.Load(run, "01-interstitial.png");
        early.Expect("creative card", 400, 200, 60, 300, IsCard, 0.9);
        early.Expect("no close button yet", 1670, 50, 200, 64, p => p.R is > 30 and < 50 && p.G is > 40 and < 56 && p.B is > 60 and < 80, 0.05, atMost: true);
        Assert.Contains("Close in", ScreenText.Read(early, run, 1672, 52, 196, 60));
        var closable = ReferenceShot.Load(run, "02-closable.png");
        closable.Expect("creative card", 400, 200, 60, 300, IsCard, 0.9);
        Assert.Contains("Close", ScreenText.Read(closable, run, 1672, 52, 196, 60));
        var paused = ReferenceShot.Load(run, "03-paused.png");
        paused.Expect("pause card", 600, 470, 150, 200, IsCard, 0.95);
        paused.Expect("Resume button", 780, 400, 40, 15, IsGreen, 0.9);
        Assert.Contains("Ad shown: interstitial (AdMob)", Lines(run));
    }

    [SkippableFact(Timeout = 240_000)]
    public async Task The_splash_ad_shows_once_and_the_banner_covers_no_control_of_the_menu_or_level_selection()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        using var run = await Play("""
            at 30 screenshot 01-splash.png
            at 140 key Escape           # the splash ad's close
            at 160 screenshot 02-menu.png
            at 170 click 440 500        # Play
            at 200 screenshot 03-levels.png
            """, "--scene", "MainMenu", "--frames", "205");

        var splash = ReferenceShot.Load(run, "01-splash.png");
        splash.Expect("creative card", 400, 200, 60, 300, IsCard, 0.9);
        Assert.Contains("Advertisement", ScreenText.Read(splash, run, 30, 30, 400, 60));

        var menu = ReferenceShot.Load(run, "02-menu.png");
        menu.Expect("banner strip", 0, 0, 1920, 80, IsNight, 0.6);
        // A line two units high just under the strip: gold here pins the banner's lower edge, so a
        // banner of another height fails even when the strip above is dark.
        menu.Expect("banner edge", 0, 87, 1920, 2, IsGold, 0.9);
        // The menu's controls lie below the strip and show untouched (BannerRoomTests check every control, hidden ones too).
        menu.Expect("menu column", 175, 215, 40, 730, p => p.R < 60 && p.G < 70 && p.B < 90, 0.95);
        menu.Expect("Play button", 240, 450, 40, 20, IsGreen, 0.9);
        // The rectangle starts at y 100, between the banner's edge at 87 and the menu column at
        // 215, so a banner reaching lower would cover the sky and fail.
        menu.Expect("sky between the strip and the column", 400, 100, 1200, 80, p => p.B > p.R + 40, 0.9);

        var levels = ReferenceShot.Load(run, "03-levels.png");
        levels.Expect("banner strip", 0, 0, 1920, 80, IsNight, 0.6);
        levels.Expect("Back button below the banner", 50, 108, 60, 48, IsRed, 0.9);
        // The run passes through both the menu and level selection, so a single line in its whole
        // output shows that the ad did not come back on the second screen.
        Assert.Equal(1, Lines(run).Count(l => l == "Ad shown: splash ad (StartApp)"));
        Assert.Contains("Ad shown: banner (AdMob)", Lines(run));
    }

    [SkippableFact(Timeout = 240_000)]
    public async Task The_ad_test_screen_shows_the_banner_and_tells_whether_a_reward_is_available()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        using var run = await Play("""
            at 60 click 960 735         # Check reward
            at 80 screenshot 01-main.png
            """, "--scene", "Main", "--frames", "85");

        var main = ReferenceShot.Load(run, "01-main.png");
        main.Expect("banner strip", 0, 0, 1920, 80, IsNight, 0.6);
        main.Expect("test card", 480, 170, 40, 400, IsCard, 0.8);
        // Compared whole, in the spelling the screen uses. The click comes a second into the run,
        // after the half-second fill delay, so a reward can be there to report.
        Assert.Equal("Yes Reward Awailable", ScreenText.Read(main, run, 640, 765, 640, 96));
    }

    /// <summary>
    /// At every UI scale above normal a mouse click once missed the splash ad's close button; and on a window taller
    /// than 16:9 the banner hung in the middle of the window. The close button is clicked where it shows (script places
    /// are in the UI's own zoomed layout, so the ad's place is divided by the zoom), and the menu's banner is looked for
    /// at the window's top edge.
    /// </summary>
    [SkippableTheory(Timeout = 240_000)]
    [InlineData(130, 800, 1000)]
    [InlineData(150, 1280, 720)]
    [InlineData(110, 2100, 900)]
    public async Task The_splash_ad_closes_with_a_click_on_its_button_at_any_ui_scale_and_the_banner_keeps_to_the_window_top(
        int uiScale, int width, int height)
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        using var run = ProgramRun.InFreshFolder();
        Directory.CreateDirectory(run.DataDir);
        // The block closes the store before the program starts, so that the setting is written and
        // the database released when the program opens it.
        using (var store = new Palisade.Platform.Services.SqlitePreferenceStore(run.DataDir, new Palisade.Platform.Services.MemoryLog()))
        {
            store.SetInt(Palisade.Game.Settings.PlayerSettings.KeyPrefix + "UiScale", uiScale);
            store.Flush();
        }
        float zoom = uiScale / 100f;
        // At 150 the zoom is 1.5, so layout place 1770 82 becomes 1180 55; at 130 it becomes 1362
        // 63. The invariant culture keeps the script's numbers the same on a machine with other
        // regional settings.
        string close = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{1770f / zoom:0} {82f / zoom:0}");
        File.WriteAllText(run.PathOf("ads.txt"), $"""
            at 2 resize {width} {height}
            at 150 screenshot 01-splash.png
            at 160 click {close}
            at 190 screenshot 02-menu.png
            """);
        await Task.Run(() => run.Run(x.Display, [.. s_filledAds, "--script", "ads.txt", "--scene", "MainMenu", "--frames", "195"]));
        ReferenceShot.KeepIfAsked(run, KeepShotsVariable);
        Assert.True(run.ExitCode == 0, run.Transcript);

        var splash = ReferenceShot.Load(run, "01-splash.png");
        // Shows that the resize had taken effect; without it the case would be judged on a window
        // of another size.
        Assert.Equal((width, height), (splash.Png.Width, splash.Png.Height));
        // One layout rectangle serves all three scales, so the ad itself must not grow with the UI
        // scale, although the script's click places do.
        splash.Expect("creative card", 400, 200, 60, 300, IsCard, 0.9);
        var menu = Png.Load(run.PathOf("02-menu.png"));
        var shot = new ReferenceShot("02-menu.png", menu);
        shot.Expect("no ad any more", 400, 200, 60, 300, IsCard, 0.1, atMost: true);
        // The layout's fit is the smaller ratio: 800x1000 gives 0.4167 from the width and a strip
        // of 33 pixels, 2100x900 gives 0.8333 from the height and a strip of 66, rounded down.
        float f = Math.Min(width / 1920f, height / 1080f);
        int strip = (int)(80 * f);
        // Measured in window pixels from the very top, not in layout places: in an 800x1000 window
        // the 16:9 layout is just 450 pixels high, so a banner tied to it would miss this strip.
        Assert.True(menu.Share(0, 0, width, strip, IsNight) >= 0.6, $"no banner at the window's top edge; {menu.At(width / 2, strip / 2)}");
        Assert.Equal(1, Lines(run).Count(l => l == "Ad shown: splash ad (StartApp)"));
    }

    /// <summary>
    /// The dark blue behind the ads and the banner. The bounds are exclusive on both sides, so
    /// black and brighter blues do not count.
    /// </summary>
    private static bool IsNight((byte R, byte G, byte B) p) => p.R is > 12 and < 34 && p.G is > 20 and < 42 && p.B is > 38 and < 60;

    private static bool IsCard((byte R, byte G, byte B) p) => p.R > 235 && p.G > 230 && p.B > 215;

    /// <summary>
    /// Green has an upper bound and blue a low one, which keeps the near-white of the cards from
    /// passing as gold.
    /// </summary>
    private static bool IsGold((byte R, byte G, byte B) p) => p.R > 230 && p.G is > 190 and < 235 && p.B < 140;

    /// <summary>
    /// Compares channels with each other, so lighter and darker shades both pass. The sums are
    /// computed as int and do not wrap past 255.
    /// </summary>
    private static bool IsGreen((byte R, byte G, byte B) p) => p.G > p.R + 50 && p.G > p.B + 50;

    private static bool IsRed((byte R, byte G, byte B) p) => p.R > 150 && p.R > p.G + 70 && p.R > p.B + 70;
}
