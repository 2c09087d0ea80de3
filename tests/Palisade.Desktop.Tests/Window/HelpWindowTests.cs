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
        // The card is 1280x698 in the layout (nine rows), its lines two to a row; a zoomed layout shrinks a card taller than its
        // area to fit. A place on the card, as the zoomed (and shrunk) card shows it about the window's middle:
        float zoom = uiScale / 100f;
        float k = zoom * MathF.Min(1f, 1080f / zoom / 698f);
        (int X, int Y, int W, int H) At(float cx, float cy, float w, float h) =>
            ((int)(960 + (cx - 640) * k), (int)(540 + (cy - 349) * k), (int)(w * k), (int)(h * k));
        // A line's action text begins 266 into its 600-wide cell; the cells start 30 from the card's left, 104 from its top.
        string Line(int index)
        {
            var (px, py, w, h) = At(30 + index % 2 * 620 + 266, 104 + index / 2 * 54, 334, 50);
            return ScreenText.Read(shot, run, px, py, w, h);
        }

        Assert.Contains("zoom the view", Line(13));
        Assert.Contains("view about the field", Line(14));
        Assert.Contains("start view", Line(16));
        // The card's top and bottom edges lie inside the window, its face just within them.
        var (_, top, _, _) = At(640, 0, 0, 0);
        var (_, bottom, _, _) = At(640, 698, 0, 0);
        Assert.True(top >= 0 && bottom <= 1080, $"the card runs from {top} to {bottom} of 1080");
        shot.Expect("the card's top row", 900, top + 16, 120, 6, IsCard, 0.9);
        shot.Expect("the card's bottom row", 700, bottom - 24, 120, 6, IsCard, 0.9);
    }

    private static bool IsCard((byte R, byte G, byte B) p) => p.R > 235 && p.G > 230 && p.B > 215;
}
