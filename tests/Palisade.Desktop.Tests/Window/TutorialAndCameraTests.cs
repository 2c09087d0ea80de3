namespace Palisade.Desktop.Tests.Window;

/// <summary>
/// Level 1's controls tutorial, played and skipped, and the battle camera and the F2 panels of level 2, each driven by
/// a script in a real window of 1280x720. UI places are rectangles of the 1920x1080 layout taken from the scene
/// builders; the immediate-mode panels are drawn at screen pixels and are looked up there. The runs have no ads, which
/// would cover what is looked at (the ad window tests look at the ads).
/// </summary>
[Collection(WindowCollection.Name)]
public class TutorialAndCameraTests(XServerFixture x)
{
    /// <summary>Set to a folder to keep the screenshots of a run for a person to look at.</summary>
    private const string KeepShotsVariable = "PALISADE_TUTORIAL_SHOTS";

    // The tutorial starts with the level; at 60 frames a second its welcome takes 1440 frames, each card 300 (0.5 s
    // in, 4 s held, 0.5 s out), and the closing message the 360 after the seventh card.
    private const string Played = """
        at 30 click 210 772          # the briefing's Close
        at 200 screenshot 01-opening.png
        at 1620 screenshot 02-coins-card.png
        at 3100 screenshot 03-rotate-card.png
        at 3720 screenshot 04-closing.png
        at 3960 screenshot 05-after.png
        """;

    private const string Skipped = """
        at 30 click 210 772          # the briefing's Close
        at 60 screenshot 01-welcome.png
        at 70 click 960 198          # Skip tutorial
        at 80 screenshot 02-skipped.png
        """;

    private const string Camera = """
        at 10 click 210 772          # the briefing's Close
        at 20 screenshot 01-home.png
        at 30 scroll 3
        at 90 screenshot 02-zoomed.png
        at 100 key Home
        at 180 screenshot 03-home-again.png
        at 190 drag right 700 600 1100 600 20
        at 270 screenshot 04-turned.png
        at 280 key Home
        at 370 drag left 960 500 960 750 20
        at 450 screenshot 05-slid.png
        at 460 key Home
        at 540 key F2
        at 545 drag left 1740 528 1900 528 10   # the rate-of-fire slider to its fast end
        at 570 screenshot 06-panels.png
        at 580 key F2
        at 600 screenshot 07-panels-gone.png
        """;

    [SkippableFact(Timeout = 300_000)]
    public async Task Level_one_plays_the_tutorial_message_cards_and_closing_and_hands_the_view_back()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        // 66 seconds of play at the window's 60 frames a second.
        using var run = ProgramRun.InFreshFolder().WithTimeout(TimeSpan.FromMinutes(4));
        File.WriteAllText(run.PathOf("played.txt"), Played);

        await Task.Run(() => run.Run(x.Display, "--scene", "GamePlay", "--level", "1", "--fixed-dt", "--ad-fill", "0", "--script", "played.txt",
            "--frames", "3965"));
        ReferenceShot.KeepIfAsked(run, KeepShotsVariable);
        Assert.True(run.ExitCode == 0, run.Transcript);

        var opening = ReferenceShot.Load(run, "01-opening.png");
        ExpectMessage(opening);
        Assert.Equal("Welcome to Palisade, defender!", ScreenText.Read(opening, run, 470, 320, 960, 80));
        opening.Expect("skip button", 820, 170, 280, 50, IsSkipBlue, 0.9);
        opening.Expect("no mission button", 1530, 40, 100, 20, IsMissionPurple, 0.05, atMost: true);

        foreach (string name in (string[])["02-coins-card.png", "03-rotate-card.png"])
        {
            var card = ReferenceShot.Load(run, name);
            card.Expect("card face", 470, 410, 980, 20, IsCard, 0.95);
            card.Expect("card title", 820, 440, 300, 60, IsTitleBrown, 0.04);
            card.Expect("drawing", 510, 490, 260, 260, IsDrawing, 0.04);
            card.Expect("no message strip", 190, 305, 250, 110, IsStrip, 0.3, atMost: true);
        }
        Assert.Equal("Coins", CardTitle(run, "02-coins-card.png"));
        Assert.Equal("Rotate the view", CardTitle(run, "03-rotate-card.png"));

        var closing = ReferenceShot.Load(run, "04-closing.png");
        ExpectMessage(closing);
        Assert.Equal("Let's begin the war", ScreenText.Read(closing, run, 470, 320, 960, 80));
        closing.Expect("card gone", 470, 410, 980, 20, IsCard, 0.05, atMost: true);

        var after = ReferenceShot.Load(run, "05-after.png");
        after.Expect("mission button back", 1530, 40, 100, 20, IsMissionPurple, 0.9);
        after.Expect("skip button gone", 820, 170, 280, 50, IsSkipBlue, 0.05, atMost: true);
        after.Expect("message strip gone", 190, 305, 250, 110, IsStrip, 0.3, atMost: true);
    }

    [SkippableFact(Timeout = 300_000)]
    public async Task Skipping_the_tutorial_brings_the_players_view_and_the_mission_button_at_once()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        using var run = ProgramRun.InFreshFolder();
        File.WriteAllText(run.PathOf("skipped.txt"), Skipped);

        await Task.Run(() => run.Run(x.Display, "--scene", "GamePlay", "--level", "1", "--fixed-dt", "--ad-fill", "0", "--script", "skipped.txt",
            "--frames", "85"));
        ReferenceShot.KeepIfAsked(run, KeepShotsVariable);
        Assert.True(run.ExitCode == 0, run.Transcript);

        var welcome = ReferenceShot.Load(run, "01-welcome.png");
        welcome.Expect("skip button", 820, 170, 280, 50, IsSkipBlue, 0.9);
        var skipped = ReferenceShot.Load(run, "02-skipped.png");
        skipped.Expect("skip button gone", 820, 170, 280, 50, IsSkipBlue, 0.05, atMost: true);
        skipped.Expect("mission button", 1530, 40, 100, 20, IsMissionPurple, 0.9);
        // The player's view: the six deployment points where the battle's play-through finds them.
        foreach (int px in (int[])[389, 617, 846, 1074, 1303, 1531])
            skipped.Expect($"point at {px}", px - 20, 926, 40, 24, p => p.G > 200 && p.B > 110 && p.G >= p.R, 0.5);
    }

    [SkippableFact(Timeout = 300_000)]
    public async Task The_wheel_a_right_drag_and_a_left_drag_move_the_view_and_F2_shows_the_tuning_panels()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        using var run = ProgramRun.InFreshFolder();
        File.WriteAllText(run.PathOf("camera.txt"), Camera);

        await Task.Run(() => run.Run(x.Display, "--scene", "GamePlay", "--level", "2", "--fixed-dt", "--ad-fill", "0", "--script", "camera.txt",
            "--frames", "605"));
        ReferenceShot.KeepIfAsked(run, KeepShotsVariable);
        Assert.True(run.ExitCode == 0, run.Transcript);

        var home = Png.Load(run.PathOf("01-home.png"));
        Assert.True(Changed(home, Png.Load(run.PathOf("02-zoomed.png"))) > 0.3, "the wheel did not zoom");
        Assert.True(Changed(home, Png.Load(run.PathOf("03-home-again.png"))) < 0.02, "Home did not bring the start view back");
        Assert.True(Changed(home, Png.Load(run.PathOf("04-turned.png"))) > 0.3, "the right drag did not turn the view");
        // The slide carries the wall and its points out of the view's lower half; the upper half is mostly the screen's
        // own controls and far grass, which look alike before and after.
        Assert.True(Changed(home, Png.Load(run.PathOf("05-slid.png")), 0, home.Height / 2, home.Width, home.Height / 2) > 0.3,
            "the left drag did not move the view");

        // The panels at their screen pixels, each below the battle screen's own controls on its side: the label panel
        // under the Cutters button, the camera and projectile panels under the speed button, and the rate slider's thumb
        // at its fast (right) end.
        var panels = Png.Load(run.PathOf("06-panels.png"));
        int w = panels.Width;
        Assert.True(panels.Share(20, 250, 130, 300, IsGuiBox) > 0.9, "no label panel");
        Assert.True(panels.Share(w - 148, 192, 4, 60, IsGuiBox) > 0.9, "no camera panel");
        Assert.True(panels.Share(w - 148, 272, 4, 130, IsGuiBox) > 0.9, "no projectile panel");
        Assert.True(panels.Share(w - 40, 342, 8, 20, IsGuiThumb) > 0.8, "the rate slider's thumb is not at its right end");
        // The coins and the Store, pause and speed buttons show as they did before the panels (their insides, as the
        // field behind them moves with the views).
        foreach (var (name, left, top, width, height) in (ValueTuple<string, int, int, int, int>[])
            [("coins", 30, 30, 220, 45), ("Store", 30, 110, 140, 36), ("pause", w - 85, 28, 55, 55), ("speed", w - 263, 117, 140, 53)])
            Assert.True(Changed(home, panels, left, top, width, height) < 0.05, $"a panel covers the {name}");
        var gone = Png.Load(run.PathOf("07-panels-gone.png"));
        Assert.True(gone.Share(20, 250, 130, 300, IsGuiBox) < 0.5, "the label panel stayed");
        // The views moved the camera to the wall; closing the panels gives the player's view back.
        Assert.True(Changed(home, gone) < 0.02, "closing the panels did not bring the player's view back");
    }

    /// <summary>The title line of the card on screen, as tesseract reads it.</summary>
    private static string CardTitle(ProgramRun run, string name) => ScreenText.Read(ReferenceShot.Load(run, name), run, 815, 440, 620, 70);

    private static void ExpectMessage(ReferenceShot shot)
    {
        shot.Expect("message strip", 470, 305, 250, 110, IsStrip, 0.8);
        shot.Expect("message words", 560, 320, 800, 80, p => p.R > 200 && p.G > 190 && p.B > 150, 0.03);
    }

    /// <summary>The share of sampled pixels that differ clearly between two shots of the same size.</summary>
    private static double Changed(Png a, Png b) => Changed(a, b, 0, 0, a.Width, a.Height);

    /// <summary>The share of sampled pixels that differ clearly between two shots within one rectangle.</summary>
    private static double Changed(Png a, Png b, int left, int top, int width, int height)
    {
        int changed = 0, seen = 0;
        for (int y = top; y < Math.Min(a.Height, top + height); y += 8)
        {
            for (int x = left; x < Math.Min(a.Width, left + width); x += 8)
            {
                var p = a.At(x, y);
                var q = b.At(x, y);
                seen++;
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60)
                    changed++;
            }
        }
        return changed / (double)seen;
    }

    private static bool IsStrip((byte R, byte G, byte B) p) => p.R < 100 && p.G < 120 && p.B < 120 && p.R + p.G + p.B < 300;

    private static bool IsCard((byte R, byte G, byte B) p) => p.R > 235 && p.G > 230 && p.B > 215;

    private static bool IsTitleBrown((byte R, byte G, byte B) p) => p.R > p.B + 30 && p.R < 170 && p.G < 130;

    private static bool IsDrawing((byte R, byte G, byte B) p) => !IsCard(p);

    private static bool IsSkipBlue((byte R, byte G, byte B) p) => p.B > p.R + 60 && p.B > p.G + 30;

    private static bool IsMissionPurple((byte R, byte G, byte B) p) => p.B > p.G + 40 && p.R > p.G + 15;

    private static bool IsGuiBox((byte R, byte G, byte B) p) => p.R + p.G + p.B < 240;

    private static bool IsGuiThumb((byte R, byte G, byte B) p) => p.R > 170 && p.G > 180 && p.B > 195;
}
