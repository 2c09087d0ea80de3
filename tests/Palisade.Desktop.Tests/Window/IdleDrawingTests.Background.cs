using Palisade.Desktop.Window;

namespace Palisade.Desktop.Tests.Window;

public partial class IdleDrawingTests
{
    /// <summary>
    /// The keyboard focus is moved as a window manager moves it: onto the game's window early on, away from it mid-wave,
    /// and back. Away, the battle shows its pause card and stops; back in front, it stays paused with the same field.
    /// </summary>
    [SkippableFact(Timeout = 240_000)]
    public async Task A_wave_paused_by_leaving_the_window_shows_its_pause_card_and_is_still_paused_on_coming_back()
    {
        using var fake = OpenScreen();
        using var run = ProgramRun.InFreshFolder();
        File.WriteAllText(run.PathOf("away.txt"), """
            at 20 click 210 772         # the briefing's Close
            at 30 key Space             # call the wave
            at 40 screenshot 00-in-front.png
            at 330 screenshot 01-mid-wave.png
            at 520 screenshot 02-back.png
            """);
        var watch = new WindowWatch(run);
        // A window that never had the focus is not in the background (as without a window manager): it gets it first.
        var focused = watch.When("00-in-front.png", () => fake.FocusOn(GameWindow.Title));
        var away = watch.When("01-mid-wave.png", () =>
        {
            fake.FocusNowhere();
            var card = watch.GrabUntil(fake, shot => PauseCardShare(shot) > 0.95);
            fake.FocusOn(GameWindow.Title);
            return card.Found;
        });
        var back = watch.When("02-back.png", () => (away.IsCompleted, watch.Grab(fake)));

        var finished = Task.Run(() => run.Run(x.Display, "--scene", "GamePlay", "--level", "2", "--fixed-dt", "--ad-fill", "0",
            "--script", "away.txt", "--frames", "600"));
        watch.RunEnds(finished);
        ReferenceShot? pausedShot;
        bool backBeforeLastShot;
        Png? backPng;
        try
        {
            await finished;
            pausedShot = await away;
            (backBeforeLastShot, backPng) = await back;
        }
        finally
        {
            fake.FocusFollowsPointer();
        }
        Keep(run, "03-paused-window.png", pausedShot);
        Keep(run, "04-back-window.png", backPng is null ? null : new ReferenceShot("", backPng));
        Assert.True(run.ExitCode == 0, run.Transcript);

        Assert.True(await focused, "the game's window was not found to give it the focus");
        Assert.True(pausedShot is not null, "the pause card never showed in the window after it went to the background");
        Assert.Single(run.Output.Split('\n'), l => l.Contains("Battle paused: the window went to the background", StringComparison.Ordinal));
        Assert.True(backBeforeLastShot, "the focus came back only after the last look was due");
        var backShot = new ReferenceShot("window back in front", backPng ?? throw new InvalidOperationException("the window could not be read"));
        backShot.Expect("pause card", 600, 470, 150, 200, IsCard, 0.95);
        // Time stood still all along: not an enemy around the card has moved since the pause.
        Assert.True(Alike(pausedShot!.Png, backShot.Png) > 0.999, "the battle moved on behind the pause card");
        // Drawn in the window too: the program's own picture of the frame shows the card.
        ReferenceShot.Load(run, "02-back.png").Expect("pause card", 600, 470, 150, 200, IsCard, 0.95);
    }
}
