using Palisade.Game.Settings;
using Palisade.Platform.Services;

namespace Palisade.Desktop.Tests.Window;

/// <summary>
/// The battle's controls overlay in a real window: it lists the camera's controls beside the battle's, and the whole
/// card stays inside the window at normal and at the largest UI scale.
/// </summary>
[Collection(WindowCollection.Name)]
public class HelpWindowTests(XServerFixture x)
{
    private const string KeepShotsVariable = "PALISADE_HELP_SHOTS";

    [SkippableTheory(Timeout = 240_000)]
    [InlineData(100)]
    [InlineData(150)]
    public async Task The_help_lists_the_camera_controls_and_fits_the_window(int uiScale)
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        using var run = ProgramRun.InFreshFolder();
        Directory.CreateDirectory(run.DataDir);
        using (var store = new SqlitePreferenceStore(run.DataDir, new MemoryLog()))
        {
            store.SetInt(PlayerSettings.KeyPrefix + "UiScale", uiScale);
            store.Flush();
        }
        File.WriteAllText(run.PathOf("help.txt"), """
            at 30 key Escape            # the briefing's Close
            at 40 key H
            at 60 screenshot 01-help.png
            """);
        await Task.Run(() => run.Run(x.Display, "--scene", "GamePlay", "--level", "2", "--fixed-dt", "--ad-fill", "0",
            "--script", "help.txt", "--frames", "65"));
        ReferenceShot.KeepIfAsked(run, KeepShotsVariable);
        Assert.True(run.ExitCode == 0, run.Transcript);

        var shot = ReferenceShot.Load(run, "01-help.png");
        float zoom = uiScale / 100f;
        // A place on the 100 % card, where the zoomed card shows it: the card grows about the window's middle.
        (int X, int Y, int W, int H) At(int px, int py, int w, int h) =>
            ((int)(960 + (px - 960) * zoom), (int)(540 + (py - 540) * zoom), (int)(w * zoom), (int)(h * zoom));
        // The lines stand two to a row on a 1280x704 card; a line's action text begins 266 into its 600-wide cell.
        string Line(int index)
        {
            var (px, py, w, h) = At(350 + index % 2 * 620 + 266, 297 + index / 2 * 60, 334, 56);
            return ScreenText.Read(shot, run, px, py, w, h);
        }

        Assert.Contains("zoom the view", Line(11));
        Assert.Contains("turn the view", Line(12));
        Assert.Contains("start view", Line(14));
        // The card's top and bottom edges lie inside the window: window background (dimmed field) above and below.
        var (_, top, _, _) = At(960, 188, 0, 0);
        var (_, bottom, _, _) = At(960, 892, 0, 0);
        Assert.True(top > 0 && bottom < 1080, $"the card runs from {top} to {bottom} of 1080");
        shot.Expect("the card's top row", 900, top + 16, 120, 6, IsCard, 0.9);
        shot.Expect("the card's bottom row", 700, bottom - 24, 120, 6, IsCard, 0.9);
    }

    private static bool IsCard((byte R, byte G, byte B) p) => p.R > 235 && p.G > 230 && p.B > 215;
}
