using System.Diagnostics;
using System.Numerics;
using Palisade.Desktop.Audio;
using Palisade.Desktop.Capture;
using Palisade.Desktop.CommandLine;
using Palisade.Desktop.Demo;
using Palisade.Desktop.Diagnostics;
using Palisade.Desktop.Rendering;
using Palisade.Desktop.Text;
using Palisade.Desktop.Window;
using Palisade.Platform.Services;
using Raylib_cs;

namespace Palisade.Desktop.Runtime;

/// <summary>Runs the program with a window (or without, for --headless) until it is closed or its frames are done.</summary>
internal static class DesktopRunner
{
    private const float FixedStep = 1f / 60f;
    private const float LongestStep = 0.1f;

    public static int Run(DesktopOptions options, ScriptPlayer script)
    {
        using var log = new ConsoleFileLog(DataDirectory.Resolve(options.DataDir));
        try
        {
            return options.Headless ? RunHeadless(options, log) : RunWindow(options, script, log);
        }
        catch (Exception e)
        {
            log.Error($"Palisade stopped: {e.GetType().Name}: {e.Message}");
            return 1;
        }
    }

    private static int RunHeadless(DesktopOptions options, ILog log)
    {
        var demo = new DemoScene();
        for (int frame = 1; options.Frames is not { } last || frame <= last; frame++)
            demo.Update(FixedStep);
        log.Info($"Headless run of {options.Frames} frames done");
        return 0;
    }

    private static int RunWindow(DesktopOptions options, ScriptPlayer script, ILog log)
    {
        using var window = new GameWindow();
        using var fonts = new FontCache(FontLocator.Find(), log.Info);
        var text = new TextPainter(fonts);
        using var scene = new SceneRenderer(fonts);
        using var audio = new DesktopAudio(log.Info);
        var stats = new FrameStats();
        var overlay = new StatsOverlay(text);
        var demo = new DemoScene();
        var panel = new DemoPanel(text);

        for (int frame = 1; !window.CloseRequested && (options.Frames is not { } last || frame <= last); frame++)
        {
            long frameStart = Stopwatch.GetTimestamp();
            var commands = script.TakeFrame(frame);
            window.BeginFrame(commands.Any(c => c is ScriptCommand.Key { Name: "F11" }));
            if (window.ScaleChanged)
                fonts.ClearScreenSizes();
            if (Raylib.IsKeyPressed(KeyboardKey.F3) || commands.Any(c => c is ScriptCommand.Key { Name: "F3" }))
                overlay.Toggle();
            foreach (var click in commands.OfType<ScriptCommand.Click>())
            {
                panel.Click(new Vector2(click.X, click.Y));
                audio.Play(SoundEffect.Click);
            }

            if (Raylib.IsMouseButtonPressed(MouseButton.Left))
                panel.Click(window.Viewport.ToReference(Raylib.GetMousePosition()));

            float dt = options.FixedDt ? FixedStep : MathF.Min(Raylib.GetFrameTime(), LongestStep);
            demo.Update(dt);

            long drawStart = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            demo.Queue(scene);
            stats.Parts = scene.Parts.PartCount;
            stats.Labels = scene.Labels.LabelCount;
            stats.Particles = scene.Particles.ParticleCount;
            scene.Draw(DemoScene.Camera);
            stats.DrawCalls = scene.Parts.DrawCalls;
            stats.Triangles = scene.Parts.Triangles;
            panel.Draw(window.Viewport);
            overlay.Draw(stats, window.Viewport.Scale);

            foreach (var shot in commands.OfType<ScriptCommand.Screenshot>())
                Capture(shot.Path, log);
            if (frame == options.Frames && options.Screenshot is { } finalShot)
                Capture(finalShot, log);
            long drawEnd = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();

            if (frame == 1)
                log.Info($"First frame drawn {StartupClock.MillisecondsSinceStart():0} ms after start");
            stats.Record(FrameStats.Milliseconds(frameStart, Stopwatch.GetTimestamp()), 0, FrameStats.Milliseconds(drawStart, drawEnd));
        }

        return 0;
    }

    private static void Capture(string path, ILog log)
    {
        string? error = ScreenCapture.SavePng(path);
        log.Info(error is null ? $"Screenshot written to {Path.GetFullPath(path)}" : $"Screenshot failed: {error}");
    }
}
