namespace Palisade.Desktop.Tests.Window;

/// <summary>
/// A paused game runs 12 frames a second; a real hand's quick key tap and click must reach it all the same. The
/// events go to the X server as a person's would, the gaps between them kept by the server.
/// </summary>
/// <remarks>
/// What the click relies on is the game reading the window's events while it waits between two frames: Raylib keeps
/// no queue of button presses, so a press and release that both come while a frame is drawn leave no trace. The key
/// tapped is therefore one whose effect draws a single frame (the speed button's label), not one that makes every
/// paused frame drawn (the frame overlay's figures), which under load, with software drawing, would take most of the
/// gap and the click with it. The level has no tutorial, whose timed cards would show in the card's place at whatever
/// game time the run ends.
/// </remarks>
[Collection(WindowCollection.Name)]
public class SlowFrameInputTests(XServerFixture x)
{
    private const string KeepShotsVariable = "PALISADE_INPUT_SHOTS";
    private const ulong F = 0x0066;

    [SkippableFact(Timeout = 240_000)]
    public async Task A_30_ms_key_tap_and_a_10_ms_click_on_Resume_between_two_frames_of_the_paused_game_both_arrive()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        using var fake = FakeX.Open(x.Display!);
        Skip.If(fake is null, "the X server has no test extension to send real events with");
        using var run = ProgramRun.InFreshFolder();
        File.WriteAllText(run.PathOf("pause.txt"), """
            at 20 click 210 772         # the briefing's Close
            at 40 click 1835 85         # Pause
            at 75 screenshot 01-paused.png
            """);
        (int X, int Y)? window = null;
        run.OnLine = line =>
        {
            if (line.StartsWith("Window at ", StringComparison.Ordinal))
            {
                var parts = line["Window at ".Length..].Split(' ')[0].Split(',');
                window = (int.Parse(parts[0]), int.Parse(parts[1]));
            }
            // Paused and idle from here: each event waits on the server until the game has dropped to 12 frames a
            // second again (half a second without input), then comes between two of its frames.
            if (line.Contains("01-paused.png", StringComparison.Ordinal) && window is { } at)
            {
                // Resume's middle on the 1280x720 window: (960, 390) of the layout, at two thirds.
                fake!.Click(at.X + 640, at.Y + 260, heldMs: 10, moveFirstMs: 1500, F, tapMs: 30);
            }
        };

        // No fixed step: the frame pacer runs as for a player.
        await Task.Run(() => run.Run(x.Display, "--scene", "GamePlay", "--level", "2", "--ad-fill", "0", "--script", "pause.txt",
            "--frames", "400", "--screenshot", "02-after.png"));
        ReferenceShot.KeepIfAsked(run, KeepShotsVariable);
        Assert.True(run.ExitCode == 0, run.Transcript);

        var paused = ReferenceShot.Load(run, "01-paused.png");
        paused.Expect("pause card", 600, 470, 150, 200, IsCard, 0.95);
        var after = ReferenceShot.Load(run, "02-after.png");
        after.Expect("no pause card: Resume was clicked", 600, 470, 150, 200, IsCard, 0.2, atMost: true);
        Assert.True(run.Output.Contains("Game speed 2x", StringComparison.Ordinal), "the F tap did not move the game speed on: " + run.Transcript);
    }

    private static bool IsCard((byte R, byte G, byte B) p) => p.R > 235 && p.G > 230 && p.B > 215;
}
