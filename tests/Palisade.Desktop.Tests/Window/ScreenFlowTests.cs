namespace Palisade.Desktop.Tests.Window;

/// <summary>
/// The game's screens walked through by a script in a real window: consent, splash, main menu, level selection,
/// loading, the level with its briefing and pause panel, and back to the menu; then a second launch on the same data
/// directory, which must not ask for consent again. Every place named here is a rectangle of the 1920x1080 layout,
/// taken from the scene builders, and is looked up in the screenshot scaled as the UI is.
/// </summary>
[Collection(WindowCollection.Name)]
public class ScreenFlowTests(XServerFixture x)
{
    /// <summary>Set to a folder to keep the screenshots of a run for a person to look at.</summary>
    private const string KeepShotsVariable = "PALISADE_FLOW_SHOTS";

    private const string FirstLaunch = """
        at 10 screenshot 01-consent.png
        at 20 click 1130 772        # Continue
        at 40 screenshot 02-splash.png
        at 240 screenshot 03-menu.png
        at 250 click 440 500        # Play
        at 270 screenshot 04-levels.png
        at 275 click 620 485        # level 2, locked: nothing may happen
        at 285 click 280 485        # level 1
        at 288 screenshot 05-loading.png
        at 300 screenshot 06-briefing.png
        at 310 click 210 772        # the briefing's Close
        at 320 screenshot 07-level.png
        at 330 key Escape           # pause
        at 340 screenshot 08-pause.png
        at 350 click 960 390        # Resume
        at 360 screenshot 09-resumed.png
        at 370 key Escape
        at 380 click 960 750        # Main Menu on the pause panel (before the wave: no question)
        at 440 screenshot 10-menu-again.png
        """;

    private const string SecondLaunch = """
        at 1 screenshot 11-second-first-frame.png
        at 10 screenshot 12-second-splash.png
        """;

    [SkippableFact(Timeout = 240_000)]
    public async Task The_screens_lead_from_consent_to_a_level_and_back_and_a_later_launch_skips_consent()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        using var run = ProgramRun.InFreshFolder();
        File.WriteAllText(run.PathOf("first.txt"), FirstLaunch);
        File.WriteAllText(run.PathOf("second.txt"), SecondLaunch);

        // Without ads: the splash ad and the interstitials would cover the screens walked through here (AdWindowTests look at them).
        await Task.Run(() => run.Run(x.Display, "--fixed-dt", "--ad-fill", "0", "--script", "first.txt", "--frames", "450"));
        ReferenceShot.KeepIfAsked(run, KeepShotsVariable);
        Assert.True(run.ExitCode == 0, run.Transcript);

        ReferenceShot consent = ReferenceShot.Load(run, "01-consent.png");
        consent.Expect("consent card", 450, 665, 1020, 50, IsCard, 0.95);
        consent.Expect("Continue button", 990, 730, 60, 20, IsGreen, 0.9);

        ReferenceShot firstSplash = ReferenceShot.Load(run, "02-splash.png");
        firstSplash.Expect("gold title", 400, 240, 1120, 180, IsTitleGold, 0.05);
        firstSplash.Expect("no consent card", 450, 665, 1020, 50, IsCard, 0.05, atMost: true);
        ExpectMainMenu(ReferenceShot.Load(run, "03-menu.png"));

        ReferenceShot levels = ReferenceShot.Load(run, "04-levels.png");
        for (int level = 1; level <= 10; level++)
        {
            var (cx, cy) = LevelButtonCentre(level);
            // The padlock's body, below its shackle; level 1 shows its picture there instead.
            levels.Expect($"level {level} lock", cx - 25, cy - 25, 50, 30, IsLockGold, level == 1 ? 0.05 : 0.5, atMost: level == 1);
        }

        string[] lines = run.Output.Split('\n', StringSplitOptions.TrimEntries);
        Assert.True(lines.Contains("level 1"), run.Transcript);
        Assert.False(lines.Contains("level 2"), "the locked level 2 was played\n" + run.Transcript);

        ReferenceShot loading = ReferenceShot.Load(run, "05-loading.png");
        loading.Expect("night page", 40, 40, 300, 200, IsNight, 0.95);
        loading.Expect("bar fill", 580, 592, 500, 16, IsBarGold, 0.9);

        ReferenceShot.Load(run, "06-briefing.png").Expect("briefing card", 45, 724, 330, 8, IsCard, 0.95);

        ReferenceShot battle = ReferenceShot.Load(run, "07-level.png");
        battle.Expect("coin box edge", 40, 31, 300, 5, IsBarGold, 0.9);
        battle.Expect("briefing closed", 45, 724, 330, 8, IsCard, 0.1, atMost: true);
        ExpectFiveHundred(battle);

        ReferenceShot pause = ReferenceShot.Load(run, "08-pause.png");
        pause.Expect("pause card", 600, 470, 150, 200, IsCard, 0.95);
        pause.Expect("Resume button", 780, 350, 40, 15, IsGreen, 0.9);
        pause.Expect("Main Menu button", 780, 710, 40, 15, IsRed, 0.9);

        ReferenceShot resumed = ReferenceShot.Load(run, "09-resumed.png");
        resumed.Expect("pause card gone", 600, 470, 150, 200, IsCard, 0.1, atMost: true);
        resumed.Expect("coin box edge", 40, 31, 300, 5, IsBarGold, 0.9);

        ExpectMainMenu(ReferenceShot.Load(run, "10-menu-again.png"));

        await Task.Run(() => run.Run(x.Display, "--fixed-dt", "--ad-fill", "0", "--script", "second.txt", "--frames", "12"));
        ReferenceShot.KeepIfAsked(run, KeepShotsVariable);
        Assert.True(run.ExitCode == 0, run.Transcript);
        ReferenceShot.Load(run, "11-second-first-frame.png").Expect("no consent card", 450, 665, 1020, 50, IsCard, 0.05, atMost: true);
        ReferenceShot secondSplash = ReferenceShot.Load(run, "12-second-splash.png");
        secondSplash.Expect("no consent card", 450, 665, 1020, 50, IsCard, 0.05, atMost: true);
        secondSplash.Expect("gold title", 400, 240, 1120, 180, IsTitleGold, 0.05);
    }

    /// <summary>The menu column's dark face beside the buttons and the green Play button.</summary>
    private static void ExpectMainMenu(ReferenceShot shot)
    {
        shot.Expect("menu column", 175, 215, 40, 730, p => p.R < 60 && p.G < 70 && p.B < 90, 0.95);
        shot.Expect("Play button", 240, 450, 40, 20, IsGreen, 0.9);
    }

    /// <summary>
    /// The coin label reads "500", told by the shapes of its three glyphs: a flat top, a stroke down the upper left and
    /// a bowl on the lower right for the 5, two like rings for the zeros. "0", "50", "800" or "550" all fail.
    /// </summary>
    private static void ExpectFiveHundred(ReferenceShot shot)
    {
        var glyphs = Glyphs(shot, 130, 74, 240, 42, p => p.R > 180 && p.G > 180 && p.B > 180);
        Assert.True(glyphs.Count == 3, $"{shot.Name}: the coin label shows {glyphs.Count} glyphs, not 3");
        var five = glyphs[0];
        Assert.True(five.Lit(0, 0.05, 0, 1) >= 0.65 && five.Lit(0.15, 0.4, 0, 0.25) > 0.3 && five.Lit(0.55, 0.8, 0, 0.25) == 0
            && five.Lit(0.55, 0.8, 0.75, 1) > 0.3, $"{shot.Name}: the first digit is no 5:\n{five}");
        foreach (var zero in glyphs.Skip(1))
        {
            Assert.True(zero.Lit(0.4, 0.6, 0, 0.25) > 0 && zero.Lit(0.4, 0.6, 0.75, 1) > 0 && zero.Lit(0, 0.2, 0.4, 0.6) > 0
                && zero.Lit(0.8, 1, 0.4, 0.6) > 0 && zero.Lit(0.35, 0.65, 0.35, 0.65) == 0, $"{shot.Name}: a digit is no 0:\n{zero}");
        }
    }

    /// <summary>Level buttons sit in a grid of five columns 340 apart and two rows 290 apart, 50 below the board's centre.</summary>
    private static (int X, int Y) LevelButtonCentre(int level)
    {
        int col = (level - 1) % 5, row = (level - 1) / 5;
        return (960 + (col - 2) * 340, (int)(580 + (row - 0.5) * 290 + 50));
    }

    private static bool IsCard((byte R, byte G, byte B) p) => p.R > 235 && p.G > 230 && p.B > 215;

    private static bool IsGreen((byte R, byte G, byte B) p) => p.G > p.R + 50 && p.G > p.B + 50;

    private static bool IsRed((byte R, byte G, byte B) p) => p.R > 150 && p.R > p.G + 70 && p.R > p.B + 70;

    private static bool IsNight((byte R, byte G, byte B) p) => p.R < 40 && p.G < 45 && p.B is > 35 and < 65;

    private static bool IsTitleGold((byte R, byte G, byte B) p) => p.R > 230 && p.G is > 190 and < 235 && p.B < 140;

    private static bool IsBarGold((byte R, byte G, byte B) p) => p.R > 200 && p.G is > 140 and < 190 && p.B < 70;

    private static bool IsLockGold((byte R, byte G, byte B) p) => p.R > 180 && p.G is > 130 and < 200 && p.B < 110;

    /// <summary>The glyphs of the rectangle, left to right: runs of neighbouring columns with a passing pixel.</summary>
    private static List<Glyph> Glyphs(ReferenceShot shot, int x, int y, int width, int height, Func<(byte R, byte G, byte B), bool> test)
    {
        int top = shot.Py(y), rows = shot.Py(y + height) - top;
        var columns = new List<bool[]>();
        var glyphs = new List<Glyph>();
        for (int px = shot.Px(x); px <= shot.Px(x + width); px++)
        {
            var column = Enumerable.Range(top, rows).Select(py => test(shot.Png.At(px, py))).ToArray();
            if (column.Any(lit => lit))
            {
                columns.Add(column);
            }
            else if (columns.Count > 0)
            {
                glyphs.Add(Glyph.Trimmed(columns));
                columns = [];
            }
        }

        if (columns.Count > 0)
            glyphs.Add(Glyph.Trimmed(columns));
        return glyphs;
    }

    /// <summary>One glyph's lit pixels, [row, column], cut to the rows that hold any.</summary>
    private sealed class Glyph(bool[,] lit)
    {
        private int Rows => lit.GetLength(0);

        private int Columns => lit.GetLength(1);

        public static Glyph Trimmed(List<bool[]> columns)
        {
            int first = Enumerable.Range(0, columns[0].Length).First(r => columns.Any(c => c[r]));
            int last = Enumerable.Range(0, columns[0].Length).Last(r => columns.Any(c => c[r]));
            var lit = new bool[last - first + 1, columns.Count];
            for (int r = first; r <= last; r++)
            {
                for (int c = 0; c < columns.Count; c++)
                    lit[r - first, c] = columns[c][r];
            }

            return new Glyph(lit);
        }

        /// <summary>The lit share of a part of the glyph given as fractions of its height and width.</summary>
        public double Lit(double rowFrom, double rowTo, double columnFrom, double columnTo)
        {
            var (r0, r1) = Span(rowFrom, rowTo, Rows);
            var (c0, c1) = Span(columnFrom, columnTo, Columns);
            int hits = 0;
            for (int r = r0; r <= r1; r++)
            {
                for (int c = c0; c <= c1; c++)
                    hits += lit[r, c] ? 1 : 0;
            }

            return hits / (double)((r1 - r0 + 1) * (c1 - c0 + 1));
        }

        public override string ToString() => string.Join('\n', Enumerable.Range(0, Rows)
            .Select(r => new string(Enumerable.Range(0, Columns).Select(c => lit[r, c] ? '#' : '.').ToArray())));

        private static (int From, int To) Span(double from, double to, int count)
        {
            int start = Math.Min(count - 1, (int)Math.Floor(from * count));
            return (start, Math.Max(start, Math.Min(count - 1, (int)Math.Ceiling(to * count) - 1)));
        }
    }
}
