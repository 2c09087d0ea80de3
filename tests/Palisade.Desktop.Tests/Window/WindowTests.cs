namespace Palisade.Desktop.Tests.Window;

/// <summary>The real program in a real window (under Xvfb when there is no display), judged by its screenshots.</summary>
[Collection(WindowCollection.Name)]
public class WindowTests(XServerFixture x)
{
    [SkippableFact]
    public void A_timed_run_of_the_game_exits_0_and_writes_a_screenshot_of_the_window()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        using var run = ProgramRun.InFreshFolder();

        run.Run(x.Display, "--frames", "120", "--fixed-dt", "--screenshot", "shots/last.png");

        Assert.True(run.ExitCode == 0, run.Transcript);
        var png = Png.Load(run.PathOf("shots/last.png"));
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.Contains("First frame drawn", run.Output);
        Assert.True(File.Exists(Path.Combine(run.DataDir, "palisade.log")), run.Transcript);
        Assert.True(File.Exists(Path.Combine(run.DataDir, "preferences.db")), run.Transcript);
    }

    [SkippableFact]
    public void The_screenshot_shows_lit_primitives_the_widget_canvas_and_the_immediate_mode_panel()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        using var run = ProgramRun.InFreshFolder().Run(x.Display, "--scene", "PrimitivesDemo", "--frames", "30", "--fixed-dt", "--screenshot", "s.png");
        Assert.True(run.ExitCode == 0, run.Transcript);
        var png = Png.Load(run.PathOf("s.png"));

        // The wall of lit stone boxes across the middle: grey, and brighter on top than on the shaded front.
        double stone = png.Share(300, 400, 680, 60, p => Math.Abs(p.R - p.G) < 24 && Math.Abs(p.G - p.B) < 24 && p.R is > 70 and < 210);
        Assert.True(stone > 0.8, $"stone share {stone:0.00}; pixel {png.At(640, 430)}");
        // Grass in front of the wall.
        var grass = png.At(200, 520);
        Assert.True(grass.G > grass.R + 30 && grass.G > grass.B + 30, $"grass {grass}");
        // The title bar of the screen layer, with light text on it.
        var bar = png.At(1000, 20);
        Assert.True(bar.B > bar.R && bar.R < 60, $"bar {bar}");
        double text = png.Share(30, 15, 160, 40, p => p.R > 200 && p.G > 180);
        Assert.True(text > 0.05, $"title text share {text:0.00}");
        // The status panel, a light widget under a canvas group of alpha 0.92, and its green health bar.
        var panel = png.At(400, 560);
        Assert.True(panel.R > 200 && panel.G > 200 && panel.B > 190, $"panel {panel}");
        var health = png.At(150, 611);
        Assert.True(health.G > health.R + 50, $"health {health}");
        // The immediate-mode box at the top right (screen pixels: 240 wide, 20 from the right edge) and its button.
        var box = png.At(1250, 240);
        Assert.True(box.R < 90 && box.G < 100 && box.B < 110, $"box {box}");
        var button = png.At(1040, 160);
        Assert.True(button.B > box.B + 20, $"button {button} against box {box}");
    }

    [SkippableFact]
    public void A_scripted_click_in_reference_coordinates_reaches_the_button_and_screenshots_land_where_asked()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        using var run = ProgramRun.InFreshFolder();
        File.WriteAllText(run.PathOf("play.txt"), """
            at 5 screenshot before.png
            at 10 click 1710 985   # the Start button
            at 15 screenshot after/clicked.png
            """);

        run.Run(x.Display, "--scene", "PrimitivesDemo", "--frames", "20", "--fixed-dt", "--script", "play.txt");

        Assert.True(run.ExitCode == 0, run.Transcript);
        var before = Png.Load(run.PathOf("before.png")).At(1140, 656);
        var after = Png.Load(run.PathOf("after/clicked.png")).At(1140, 656);
        Assert.True(before.R > 150 && before.B < 100, $"before {before}");
        Assert.True(after.B > 150 && after.R < 120, $"after {after}");
    }

    [SkippableFact]
    public void F11_fills_the_screen_without_a_window_manager_and_the_layout_follows()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        using var run = ProgramRun.InFreshFolder();
        File.WriteAllText(run.PathOf("play.txt"), "at 3 key F11\n");

        run.Run(x.Display, "--scene", "PrimitivesDemo", "--frames", "30", "--fixed-dt", "--script", "play.txt", "--screenshot", "full.png");

        Assert.True(run.ExitCode == 0, run.Transcript);
        var png = Png.Load(run.PathOf("full.png"));
        if (!x.OwnServer)
        {
            // A display of any size, even one of the window's own 1280x720: full screen is the whole of it.
            var screen = FakeX.ScreenSize(x.Display!);
            Skip.If(screen is null, "the display's size cannot be read");
            Assert.Equal(screen.Value, (png.Width, png.Height));
            return;
        }

        Assert.Equal((XServerFixture.ScreenWidth, XServerFixture.ScreenHeight), (png.Width, png.Height));
        // At 1920x1080 the reference layout maps one to one: a point near the Start button's top-left corner.
        var button = png.At(1580, 960);
        Assert.True(button.R > 150 && button.B < 100, $"button {button}");
    }

    [SkippableFact]
    public void The_primitive_benchmark_reports_both_ways_of_drawing_and_exits_0()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        using var run = ProgramRun.InFreshFolder().Run(x.Display, "--bench-primitives", "40");

        Assert.True(run.ExitCode == 0, run.Transcript);
        Assert.Contains("Bench 40 primitives at 1280x720", run.Output);
        Assert.Matches(@"instanced \(engine path\): [0-9.]+ fps, frame [0-9.]+ ms, draw [0-9.]+ ms, ([6-9]|1[01]) draw calls", run.Output);
        Assert.Matches(@"Raylib one call each: +[0-9.]+ fps, frame [0-9.]+ ms, draw [0-9.]+ ms, 41 draw calls", run.Output);
    }

    [SkippableFact]
    public void Clicks_play_their_sounds_through_an_audio_device_when_there_is_one()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        using var run = ProgramRun.InFreshFolder();
        // ALSA's null device accepts sound like a card would; a home folder of the run's own points ALSA at it.
        File.WriteAllText(run.PathOf(".asoundrc"), "pcm.!default {\n  type null\n}\n");
        File.WriteAllText(run.PathOf("play.txt"), "at 10 click 1710 985\nat 20 click 1620 255\nat 30 click 1710 985\n");

        run.WithEnvironment("HOME", run.Folder).Run(x.Display, "--scene", "PrimitivesDemo", "--frames", "60", "--fixed-dt", "--script", "play.txt");

        Assert.True(run.ExitCode == 0, run.Transcript);
        Assert.DoesNotContain("No audio device", run.Output);
    }

    [SkippableFact]
    public void Without_a_sound_device_the_game_runs_silently_and_says_so_once()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        Skip.If(Directory.Exists("/dev/snd"), "this machine has a sound card");
        using var run = ProgramRun.InFreshFolder();
        File.WriteAllText(run.PathOf("play.txt"), "at 10 click 1710 985\n");

        run.WithEnvironment("HOME", run.Folder).Run(x.Display, "--scene", "PrimitivesDemo", "--frames", "20", "--fixed-dt", "--script", "play.txt");

        Assert.True(run.ExitCode == 0, run.Transcript);
        Assert.Single(run.Output.Split('\n'), line => line.Contains("No audio device; the game runs silently"));
    }

    [SkippableFact]
    public void A_window_of_another_shape_letterboxes_the_layout_without_stretching_it()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        using var run = ProgramRun.InFreshFolder();
        File.WriteAllText(run.PathOf("play.txt"), "at 2 resize 1000 800\n");

        run.Run(x.Display, "--scene", "PrimitivesDemo", "--frames", "20", "--fixed-dt", "--script", "play.txt", "--screenshot", "tall.png");

        Assert.True(run.ExitCode == 0, run.Transcript);
        var png = Png.Load(run.PathOf("tall.png"));
        Assert.Equal((1000, 800), (png.Width, png.Height));
        // Scale min(1000/1920, 800/1080) = 0.5208 with the layout centred vertically, 118.75 pixels down: the
        // reference point (1580, 960) near the Start button's corner lands at (823, 619).
        var button = png.At(823, 619);
        Assert.True(button.R > 150 && button.B < 100, $"button {button}");
        // The title bar starts at the top of the layout, not of the window: above it the 3D scene shows.
        var above = png.At(500, 100);
        var bar = png.At(500, 130);
        Assert.True(bar.R < 60 && bar.B > bar.R, $"bar {bar}");
        Assert.True(above.G > 100, $"above the layout {above}");
    }
}
