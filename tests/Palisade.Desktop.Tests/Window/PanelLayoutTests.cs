namespace Palisade.Desktop.Tests.Window;

/// <summary>
/// The level scene's panels and the window's shape in a real window, by script: the briefing and the store open
/// mid-wave beside an undimmed field with the wall and coin readouts in view, the frame-time overlay clear of the
/// coins and the store button, the pause panel's dim over the whole window at 1024x768 and 800x1000, and a window
/// made smaller than the minimum kept at it. Places are rectangles of the 1920x1080 layout.
/// </summary>
[Collection(WindowCollection.Name)]
public class PanelLayoutTests(XServerFixture x)
{
    /// <summary>Set to a folder to keep the screenshots of a run for a person to look at.</summary>
    private const string KeepShotsVariable = "PALISADE_PANEL_SHOTS";

    private const string Script = """
        at 20 click 1680 670         # call the enemy with the briefing still open
        at 400 screenshot 01-briefing.png
        at 410 click 210 772         # the briefing's Close
        at 420 click 150 192         # Store
        at 440 screenshot 02-store.png
        at 450 key F3
        at 460 screenshot 03-overlay.png
        at 470 key F3
        at 475 click 210 775         # the store's Close
        at 480 resize 1024 768
        at 500 screenshot 04-running-1024.png
        at 510 key Escape
        at 530 screenshot 05-paused-1024.png
        at 540 key Escape
        at 550 resize 800 1000
        at 570 screenshot 06-running-800.png
        at 580 key Escape
        at 600 screenshot 07-paused-800.png
        at 610 key Escape
        at 620 resize 500 700
        at 640 screenshot 08-too-small.png
        """;

    [SkippableFact(Timeout = 300_000)]
    public async Task Panels_that_let_the_battle_run_sit_beside_it_and_dims_cover_the_whole_window_at_any_size()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        using var run = ProgramRun.InFreshFolder();
        File.WriteAllText(run.PathOf("panels.txt"), Script);

        await Task.Run(() => run.Run(x.Display, "--scene", "GamePlay", "--level", "1", "--seed", "3", "--fixed-dt", "--ad-fill", "0", "--script", "panels.txt",
            "--frames", "650"));
        ReferenceShot.KeepIfAsked(run, KeepShotsVariable);
        Assert.True(run.ExitCode == 0, run.Transcript);

        var briefing = ReferenceShot.Load(run, "01-briefing.png");
        briefing.Expect("briefing card beside the field", 45, 724, 330, 8, IsCard, 0.95);
        ExpectBattleInView(briefing);

        var store = ReferenceShot.Load(run, "02-store.png");
        store.Expect("store card beside the field", 45, 724, 330, 8, IsCard, 0.95);
        store.Expect("Watch video button", 60, 630, 300, 12, IsGreen, 0.8);
        store.Expect("Close button", 150, 746, 120, 12, IsRed, 0.8);
        ExpectBattleInView(store);

        var overlay = ReferenceShot.Load(run, "03-overlay.png");
        overlay.Expect("coin box edge", 40, 31, 300, 5, IsGold, 0.9);
        overlay.Expect("Store button", 40, 160, 200, 20, IsGold, 0.8);
        overlay.Expect("frame-time overlay", 20, 1040, 300, 20, p => p.R < 60 && p.G < 60 && p.B < 80, 0.5);

        // The dim darkens the view everywhere, the bands beside and above the layout included.
        ExpectDimmedEverywhere(run, "04-running-1024.png", "05-paused-1024.png");
        ExpectDimmedEverywhere(run, "06-running-800.png", "07-paused-800.png");

        var small = Png.Load(run.PathOf("08-too-small.png"));
        Assert.Equal((800, 700), (small.Width, small.Height));
    }

    /// <summary>The field is not dimmed and the wall and coin readouts show.</summary>
    private static void ExpectBattleInView(ReferenceShot shot)
    {
        shot.Expect("undimmed grass", 560, 560, 120, 60, p => p.G > 120 && p.G > p.B + 30, 0.6);
        shot.Expect("wall readout", 760, 40, 400, 80, p => p.R < 60 && p.G < 60 && p.B < 80, 0.5);
        shot.Expect("coin box edge", 40, 31, 300, 5, IsGold, 0.9);
    }

    private static void ExpectDimmedEverywhere(ProgramRun run, string running, string paused)
    {
        var before = Png.Load(run.PathOf(running));
        var after = Png.Load(run.PathOf(paused));
        Assert.Equal((before.Width, before.Height), (after.Width, after.Height));
        int band = (int)Math.Floor((after.Height - 1080.0 * after.Width / 1920.0) / 2);
        Assert.True(band > 20, $"{paused}: the window is not taller than the layout");
        foreach (var (name, y) in new[] { ("top band", 0), ("bottom band", after.Height - band) })
        {
            double ratio = after.Brightness(0, y, after.Width, band) / before.Brightness(0, y, before.Width, band);
            Assert.True(ratio < 0.6, $"{paused}: the {name} is {ratio:0.00} as bright as before the pause, not dimmed");
        }
    }

    private static bool IsCard((byte R, byte G, byte B) p) => p.R > 235 && p.G > 230 && p.B > 215;

    private static bool IsGreen((byte R, byte G, byte B) p) => p.G > p.R + 50 && p.G > p.B + 50;

    private static bool IsRed((byte R, byte G, byte B) p) => p.R > p.G + 60 && p.R > p.B + 60;

    private static bool IsGold((byte R, byte G, byte B) p) => p.R > 190 && p.G > 130 && p.B < 90;
}
