/*
 * Launches the whole program on a test X display with a timed input script, then judges the run by
 * its exit code, its printed lines and the colours in patches of its screenshots. Each test gets a
 * fresh run folder, writes its script there and loads the pictures only after the program has
 * ended. The battle test makes one run; the settings test makes two in one folder, so that what
 * the first run keeps is there for the second. Clicks and patches are fixed places, so a change of
 * layout must be carried into both.
 */
using Palisade.Game.Settings;
using Palisade.Platform.Services;

namespace Palisade.Desktop.Tests.Window;

/// <summary>
/// The battle screen's extras and the settings in a real window, driven by scripts: a level-5 wave at triple speed with
/// the wave card and health bars, the hover cards, the help overlay, a restart from the pause panel; the settings panel
/// from the main menu, kept for the next launch; and a window that reopens where it was left.
/// </summary>
[Collection(WindowCollection.Name)]
public class ExtrasWindowTests(XServerFixture x)
{
    /// <summary>Set to a folder to keep the screenshots of a run for a person to look at.</summary>
    private const string KeepShotsVariable = "PALISADE_EXTRAS_SHOTS";

    /// <summary>
    /// The order of frames matters: the pointer moves to the archer at 701, one frame after the
    /// wave picture, so that its hover card is not in that picture, and the second H takes the help
    /// away before the click on pause.
    /// </summary>
    private const string Battle = """
        at 45 click 210 772         # the briefing's Close
        at 60 click 846 938         # point 3 from the left
        at 90 key 1                 # Archer from the open chooser
        at 110 click 1074 938
        at 140 key 2                # Cannon
        at 160 click 1303 938
        at 190 key 1
        at 220 key Space            # call the wave
        at 230 key F
        at 240 key F                # triple speed
        at 700 screenshot 01-wave.png
        at 701 point 846 900        # over the first archer
        at 760 screenshot 02-hover-defender.png
        at 761 point 617 938        # over a free point
        at 800 screenshot 03-hover-point.png
        at 810 key H
        at 830 screenshot 04-help.png
        at 840 key H
        at 850 click 1835 85        # pause
        at 870 screenshot 05-pause.png
        at 880 click 960 510        # Restart
        at 900 click 1180 670       # Restart, answering the question it asks mid-wave
        at 960 screenshot 06-restarted.png
        """;

    /// <summary>
    /// The move and the resize come after the last click, so 200,150 and 1000x600 are the place and
    /// size the window still has when the run ends at frame 120.
    /// </summary>
    private const string Menu = """
        at 10 click 440 815         # Settings
        at 30 screenshot 11-settings.png
        at 40 click 1230 650        # Colours: colour-blind safe
        at 50 click 1230 546        # Label size: 125 %
        at 60 screenshot 12-changed.png
        at 70 click 960 930         # Close
        at 80 move 200 150
        at 90 resize 1000 600
        at 110 screenshot 13-moved.png
        """;

    /// <summary>
    /// The blocking run is awaited through Task.Run because xUnit can apply a Timeout only to an
    /// asynchronous test.
    /// </summary>
    [SkippableFact(Timeout = 300_000)]
    public async Task A_level_five_wave_runs_at_triple_speed_with_its_counter_bars_hover_cards_help_and_a_restart()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        using var run = ProgramRun.InFreshFolder();
        File.WriteAllText(run.PathOf("battle.txt"), Battle);

        // Without ads, which would cover the screens looked at here (AdWindowTests look at the ads).
        await Task.Run(() => run.Run(x.Display, "--scene", "GamePlay", "--level", "5", "--seed", "11", "--fixed-dt", "--ad-fill", "0", "--script", "battle.txt",
            "--frames", "965"));
        // Comes before the assertions, so that a failing run still leaves its pictures to look at.
        ReferenceShot.KeepIfAsked(run, KeepShotsVariable);
        Assert.True(run.ExitCode == 0, run.Transcript);
        string[] lines = run.Output.Split('\n', StringSplitOptions.TrimEntries);
        Assert.True(lines.Contains("Game speed 3x"), run.Transcript);
        // Whole lines are compared, one for the first start and one for the restart; a count of 1
        // means the restart never happened.
        Assert.True(lines.Count(l => l == "level 5") == 2, "the restart should start level 5 again\n" + run.Transcript);

        var wave = ReferenceShot.Load(run, "01-wave.png");
        wave.Expect("wave card frame", 1514, 292, 370, 4, IsLeaveRed, 0.9);
        // The patch is 8 pixels wide and begins 19 in from the card's left edge at 1514, so a
        // short stretch of fill is enough to pass.
        wave.Expect("wave bar fill", 1533, 359, 8, 12, IsLeaveRed, 0.9);
        wave.Expect("speed button", 1520, 230, 150, 20, IsBlue, 0.8);

        // The strip begins 34 pixels right of the pointer at 846; the free point's card below
        // begins 33 right of 617.
        ReferenceShot.Load(run, "02-hover-defender.png").Expect("defender card frame", 880, 871, 500, 4, IsGold, 0.9);
        var point = ReferenceShot.Load(run, "03-hover-point.png");
        point.Expect("point card frame", 650, 871, 500, 4, IsGold, 0.9);
        ReferenceShot.Load(run, "04-help.png").Expect("help card", 380, 220, 100, 60, IsCard, 0.95);
        var pause = ReferenceShot.Load(run, "05-pause.png");
        pause.Expect("Restart button", 780, 470, 40, 15, IsBlue, 0.9);
        // The script closed the first briefing at frame 45, so a card here can only come from the
        // restart.
        ReferenceShot.Load(run, "06-restarted.png").Expect("briefing again", 45, 724, 330, 8, IsCard, 0.95);
    }

    [SkippableFact(Timeout = 240_000)]
    public async Task The_settings_open_from_the_menu_are_kept_and_the_window_reopens_where_it_was_left()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        using var run = ProgramRun.InFreshFolder();
        File.WriteAllText(run.PathOf("menu.txt"), Menu);

        // Without ads, whose splash ad would cover the menu (AdWindowTests look at the ads).
        await Task.Run(() => run.Run(x.Display, "--scene", "MainMenu", "--fixed-dt", "--ad-fill", "0", "--script", "menu.txt", "--frames", "120"));
        ReferenceShot.KeepIfAsked(run, KeepShotsVariable);
        Assert.True(run.ExitCode == 0, run.Transcript);
        var settings = ReferenceShot.Load(run, "11-settings.png");
        settings.Expect("settings card", 430, 130, 100, 60, IsCard, 0.95);
        settings.Expect("a value button", 1030, 530, 100, 30, IsBlue, 0.9);

        // Opened once the program has exited and disposed before the second launch, so the test
        // and the program never hold the store together.
        using (var store = new SqlitePreferenceStore(run.DataDir, new MemoryLog()))
        {
            var kept = PlayerSettings.Load(store);
            Assert.True(kept.ColourBlindPalette);
            Assert.Equal(125, kept.LabelSize);
        }

        // No script this time: the place and size can come only from what the first run left in
        // the folder.
        await Task.Run(() => run.Run(x.Display, "--scene", "MainMenu", "--fixed-dt", "--ad-fill", "0", "--frames", "5", "--screenshot", "14-second.png"));
        ReferenceShot.KeepIfAsked(run, KeepShotsVariable);
        Assert.True(run.ExitCode == 0, run.Transcript);
        Assert.Contains("Window at 200,150 size 1000x600 (as it was left)", run.Output);
        var second = Png.Load(run.PathOf("14-second.png"));
        Assert.Equal((1000, 600), (second.Width, second.Height));
    }

    private static bool IsCard((byte R, byte G, byte B) p) => p.R > 235 && p.G > 230 && p.B > 215;

    /// <summary>
    /// The cap on green keeps gold out: (220, 160, 50) fails here and passes IsGold.
    /// </summary>
    private static bool IsLeaveRed((byte R, byte G, byte B) p) => p.R > 150 && p.G < 100 && p.B < 90;

    private static bool IsGold((byte R, byte G, byte B) p) => p.R > 200 && p.G > 140 && p.B < 80;

    /// <summary>
    /// Compares channels with each other, so light and dark blues both pass while greys fail: (60,
    /// 110, 180) passes, (120, 120, 120) does not.
    /// </summary>
    private static bool IsBlue((byte R, byte G, byte B) p) => p.B > p.R + 60 && p.B > p.G + 20;
}
