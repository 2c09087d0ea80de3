using System.Globalization;
using System.Text.RegularExpressions;
using Palisade.Desktop.Tests.Audio;

namespace Palisade.Desktop.Tests.Window;

/// <summary>
/// A frame that would draw what the window already shows is left undrawn, and the window keeps its picture. These
/// runs look at the window as the X server holds it (what a person sees), not at a screenshot, which the program draws
/// afresh: a still menu stays on screen, a timer the player watches goes on changing the picture with no input at
/// all, and a paused battle keeps its picture until a real click resumes it and the battle moves on screen again.
/// </summary>
[Collection(WindowCollection.Name)]
public partial class IdleDrawingTests(XServerFixture x)
{
    private const string KeepShotsVariable = "PALISADE_IDLE_SHOTS";

    [SkippableFact(Timeout = 240_000)]
    public async Task A_still_menu_is_drawn_a_few_times_and_the_window_keeps_showing_it()
    {
        using var fake = OpenScreen();
        using var run = ProgramRun.InFreshFolder();
        // Frames 61 to 279 change nothing and are not drawn; the window is looked at all through them. The run goes on
        // two seconds after, so that no look falls on a closing window.
        File.WriteAllText(run.PathOf("menu.txt"), """
            at 60 screenshot 01-menu.png
            at 280 screenshot 03-later.png
            """);
        var watch = new WindowWatch(run);
        var looks = watch.GrabBetween(fake, "01-menu.png", "03-later.png");

        await Task.Run(() => run.Run(x.Display, "--scene", "MainMenu", "--fixed-dt", "--ad-fill", "0", "--script", "menu.txt", "--frames", "400"));
        var shown = await looks;
        Keep(run, "02-window.png", shown.Count > 0 ? new ReferenceShot("", shown[^1]) : null);
        Assert.True(run.ExitCode == 0, run.Transcript);

        var drawn = ReferenceShot.Load(run, "01-menu.png");
        Assert.NotEmpty(shown);
        foreach (var (png, i) in shown.Select((png, i) => (png, i)))
        {
            var window = new ReferenceShot($"look {i + 1} of {shown.Count} at the window", png);
            window.Expect("menu column", 175, 215, 40, 730, p => p.R < 60 && p.G < 70 && p.B < 90, 0.95);
            window.Expect("sky", 700, 20, 1000, 150, p => p.B > p.R + 40, 0.9);
            Assert.True(Alike(drawn.Png, png) > 0.99, $"look {i + 1} at the window does not show the frame drawn for the screenshot");
        }
        // Nothing moves on the menu: after its first frames (fonts made, the scene settling) it is drawn only for the screenshots.
        var (frames, drawnFrames) = watch.Counts();
        Assert.Equal(400, frames);
        Assert.True(drawnFrames <= 30, $"the still menu was drawn {drawnFrames} times in {frames} frames");
    }

    [SkippableFact(Timeout = 240_000)]
    public async Task The_menu_theme_plays_on_without_a_gap_while_the_still_menus_frames_go_undrawn()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        using var run = ProgramRun.InFreshFolder();
        var watch = new WindowWatch(run);

        // Ten seconds of frames; the mix is made frame by frame (no sound card here), drawn or not.
        await Task.Run(() => run.Run(x.Display, "--scene", "MainMenu", "--fixed-dt", "--ad-fill", "0", "--frames", "600",
            "--record-audio", "menu.wav"));
        Assert.True(run.ExitCode == 0, run.Transcript);

        var (frames, drawnFrames) = watch.Counts();
        Assert.True(drawnFrames <= 30, $"the still menu was drawn {drawnFrames} times in {frames} frames");
        var wav = WavMeasure.Read(run.PathOf("menu.wav"));
        Assert.InRange(wav.Seconds, 9.9, 10.1);
        for (int second = 1; second < 10; second++)
        {
            double level = wav.Slice(second, second + 1).LoudestSecondDb();
            Assert.True(level > -40, $"second {second} of the menu theme sounds at {level:0.0} dBFS");
        }
    }

    [SkippableFact(Timeout = 240_000)]
    public async Task The_interstitials_countdown_ends_in_its_close_button_on_screen_with_no_input_at_all()
    {
        using var fake = OpenScreen();
        using var run = ProgramRun.InFreshFolder();
        File.WriteAllText(run.PathOf("ad.txt"), """
            at 20 click 210 772         # the briefing's Close
            at 70 click 1835 85         # Pause: an interstitial half a second later
            """);
        var watch = new WindowWatch(run);
        // The game stands still behind the ad and nothing is touched: only the ad's own clock changes the picture.
        var countdown = watch.When("Ad shown: interstitial", () =>
        {
            var ad = watch.GrabUntil(fake, shot => shot.Png.Share(shot.Px(400), shot.Py(200), shot.Px(460) - shot.Px(400), shot.Py(500) - shot.Py(200), IsCard) > 0.9);
            return (ad.Found, ad.Found is null ? null : watch.GrabUntil(fake, CloseShows).Found);
        });
        var finished = Task.Run(() => run.Run(x.Display, "--scene", "GamePlay", "--fixed-dt", "--ad-fill", "1", "--ad-delay", "0.5",
            "--script", "ad.txt", "--frames", "420"));
        watch.RunEnds(finished);
        await finished;
        var (counting, closable) = await countdown;
        Keep(run, "01-countdown.png", counting);
        Keep(run, "02-closable.png", closable);
        Assert.True(run.ExitCode == 0, run.Transcript);

        Assert.True(counting is not null, "the interstitial never showed in the window");
        Assert.False(CloseShows(counting!), "the close button was on screen from the ad's start");
        Assert.True(closable is not null, "the countdown froze: the close button never showed in the window");
        closable!.Expect("creative card", 400, 200, 60, 300, IsCard, 0.9);
        // Drawn about once a second of the countdown, not every frame: "Close in 2", "Close in 1", then the button.
        var (frames, drawnFrames) = watch.Counts();
        Assert.True(drawnFrames < frames / 2, $"{drawnFrames} of {frames} frames were drawn");
    }

    [SkippableFact(Timeout = 240_000)]
    public async Task A_paused_battle_keeps_its_picture_and_a_real_click_on_Resume_sets_it_moving_on_screen_again()
    {
        using var fake = OpenScreen();
        using var run = ProgramRun.InFreshFolder();
        File.WriteAllText(run.PathOf("pause.txt"), """
            at 20 click 210 772         # the briefing's Close
            at 30 key Space             # call the wave: an enemy walks by frame 400
            at 400 click 1835 85        # Pause
            at 430 screenshot 01-paused.png
            """);
        var watch = new WindowWatch(run);
        var resumed = watch.When("01-paused.png", () =>
        {
            // The game drops to its low rate half a second after the last input; the click waits on the server until then.
            var paused = watch.Grab(fake);
            var (at, size) = watch.Window;
            fake.ClickAt(at.X + size.Width / 2, at.Y + (int)(size.Height * 390 / 1080.0), pressAfterMs: 1500, heldMs: 10);
            var battle = watch.GrabUntil(fake, shot => PauseCardShare(shot) < 0.2);
            var moved = battle.Found is { } first
                ? watch.GrabUntil(fake, shot => Alike(Field(first), Field(shot)) < 0.999)
                : (null, null);
            return (paused, battle.Found, moved.Found);
        });

        // No fixed step: the pacer drops to its low rate as for a player.
        var finished = Task.Run(() => run.Run(x.Display, "--scene", "GamePlay", "--level", "2", "--ad-fill", "0", "--script", "pause.txt",
            "--frames", "900"));
        watch.RunEnds(finished);
        await finished;
        var (pausedShot, battleShot, movedShot) = await resumed;
        Keep(run, "02-paused-window.png", pausedShot is null ? null : new ReferenceShot("", pausedShot));
        Keep(run, "03-resumed-window.png", battleShot);
        Keep(run, "04-moving-window.png", movedShot);
        Assert.True(run.ExitCode == 0, run.Transcript);

        var paused = new ReferenceShot("paused window", pausedShot ?? throw new InvalidOperationException("the window could not be read"));
        paused.Expect("pause card", 600, 470, 150, 200, IsCard, 0.95);
        // Dimmed behind the card, but there: not a black or empty window.
        paused.Expect("the battle around the card", 40, 300, 200, 200, p => p.R + p.G + p.B > 30, 0.95);
        Assert.True(battleShot is not null, "the pause card stayed in the window after the click on Resume");
        Assert.True(movedShot is not null, "after Resume the window kept one picture: the battle was not drawn moving");
    }

    /// <summary>The display to look at the window on, or the test skips.</summary>
    private FakeX OpenScreen()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        var fake = FakeX.Open(x.Display!);
        Skip.If(fake is null, "the X server has no test extension to read the screen with");
        return fake!;
    }

    /// <summary>Writes a picture of the window into the run's folder, and copies the run's pictures out when asked.</summary>
    private static void Keep(ProgramRun run, string name, ReferenceShot? shot)
    {
        shot?.Png.Save(run.PathOf(name));
        ReferenceShot.KeepIfAsked(run, KeepShotsVariable);
    }

    /// <summary>The field between the wall's two arms, where the enemies walk, cut out of a window picture.</summary>
    private static Png Field(ReferenceShot shot)
    {
        int x0 = shot.Px(660), y0 = shot.Py(400), width = shot.Px(1260) - x0, height = shot.Py(760) - y0;
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var (r, g, b) = shot.Png.At(x0 + x, y0 + y);
                int i = (y * width + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, 255);
            }
        }
        return Png.FromRgba(width, height, rgba);
    }

    /// <summary>The share of pixels two pictures of one size have alike (each channel within 8).</summary>
    private static double Alike(Png a, Png b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        return Same(a, b) / (double)(a.Width * a.Height);
    }

    private static int Same(Png a, Png b)
    {
        int same = 0;
        for (int y = 0; y < a.Height; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                var (p, q) = (a.At(x, y), b.At(x, y));
                if (Math.Abs(p.R - q.R) <= 8 && Math.Abs(p.G - q.G) <= 8 && Math.Abs(p.B - q.B) <= 8)
                    same++;
            }
        }
        return same;
    }

    /// <summary>The interstitial's close button, on its dark face, in the window's top right corner.</summary>
    private static bool CloseShows(ReferenceShot shot) =>
        shot.Png.Share(shot.Px(1680), shot.Py(60), shot.Px(1860) - shot.Px(1680), shot.Py(104) - shot.Py(60), IsCloseFace) > 0.5;

    private static bool IsCard((byte R, byte G, byte B) p) => p.R > 235 && p.G > 230 && p.B > 215;

    /// <summary>How much of a patch in the middle of the pause card shows the card's face.</summary>
    private static double PauseCardShare(ReferenceShot shot) =>
        shot.Png.Share(shot.Px(600), shot.Py(470), shot.Px(750) - shot.Px(600), shot.Py(670) - shot.Py(470), IsCard);

    private static bool IsCloseFace((byte R, byte G, byte B) p) => p.R is > 30 and < 50 && p.G is > 40 and < 56 && p.B is > 60 and < 80;

    [GeneratedRegex(@"^Window at (-?\d+),(-?\d+) size (\d+)x(\d+)")]
    private static partial Regex WindowLine();

    [GeneratedRegex(@"^Window closed after (\d+) frames, (\d+) of them drawn$")]
    private static partial Regex CountsLine();

    /// <summary>
    /// Follows a run's log: where its window is, the moment a line appears (to look at the window then), and the
    /// frames it ran and drew. Looking waits on the program, never on a clock: a watch for a picture ends when it
    /// shows or when the run has ended.
    /// </summary>
    private sealed class WindowWatch
    {
        private readonly ProgramRun _run;
        private readonly List<(string Text, TaskCompletionSource Seen)> _waits = [];
        private Task? _finished;

        public WindowWatch(ProgramRun run)
        {
            _run = run;
            run.OnLine = line =>
            {
                if (WindowLine().Match(line) is { Success: true } m)
                {
                    int Part(int i) => int.Parse(m.Groups[i].Value, CultureInfo.InvariantCulture);
                    Window = ((Part(1), Part(2)), (Part(3), Part(4)));
                }
                lock (_waits)
                {
                    foreach (var (text, seen) in _waits)
                    {
                        if (line.Contains(text, StringComparison.Ordinal))
                            seen.TrySetResult();
                    }
                }
            };
        }

        public ((int X, int Y) At, (int Width, int Height) Size) Window { get; private set; }

        /// <summary>The run's task, so that a watch for a picture stops once the program is gone.</summary>
        public void RunEnds(Task finished) => _finished = finished;

        /// <summary>Runs <paramref name="look"/> on a worker as soon as the run prints a line holding <paramref name="text"/>.</summary>
        public async Task<T> When<T>(string text, Func<T> look)
        {
            var seen = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            lock (_waits)
                _waits.Add((text, seen));
            await seen.Task;
            return await Task.Run(look);
        }

        /// <summary>Looks at the window again and again from the line holding <paramref name="from"/> until one holding <paramref name="until"/>.</summary>
        public async Task<List<Png>> GrabBetween(FakeX fake, string from, string until)
        {
            var end = When(until, () => true);
            return await When(from, () =>
            {
                var looks = new List<Png>();
                while (!end.IsCompleted && Grab(fake) is { } png)
                    looks.Add(png);
                return looks;
            });
        }

        /// <summary>The window's picture as the screen shows it now.</summary>
        public Png? Grab(FakeX fake)
        {
            var ((x, y), (width, height)) = Window;
            return fake.Grab(x, y, width, height);
        }

        /// <summary>
        /// Looks at the window again and again until <paramref name="shows"/> holds, or the run has ended; returns the
        /// picture that showed it (null if none did) and the first one looked at.
        /// </summary>
        public (ReferenceShot? Found, ReferenceShot? First) GrabUntil(FakeX fake, Func<ReferenceShot, bool> shows)
        {
            ReferenceShot? first = null;
            while (true)
            {
                bool ended = _finished?.IsCompleted == true;
                if (Grab(fake) is not { } png)
                    return (null, first);
                var shot = new ReferenceShot("window", png);
                first ??= shot;
                if (shows(shot))
                    return (shot, first);
                if (ended)
                    return (null, first);
            }
        }

        /// <summary>The frames the run went through and how many of them it drew, from its last line about the window.</summary>
        public (int Frames, int Drawn) Counts()
        {
            var line = _run.Output.Split('\n', StringSplitOptions.TrimEntries).Select(l => CountsLine().Match(l)).LastOrDefault(m => m.Success);
            Assert.True(line is not null, _run.Transcript);
            return (int.Parse(line.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(line.Groups[2].Value, CultureInfo.InvariantCulture));
        }
    }
}
