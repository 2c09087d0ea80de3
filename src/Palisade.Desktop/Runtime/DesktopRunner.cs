using System.Diagnostics;
using Palisade.Desktop.Audio;
using Palisade.Desktop.CommandLine;
using Palisade.Desktop.Demo;
using Palisade.Desktop.Diagnostics;
using Palisade.Desktop.Rendering;
using Palisade.Desktop.Text;
using Palisade.Desktop.Window;
using Palisade.Platform.Loop;
using Palisade.Platform.Services;
using Raylib_cs;

namespace Palisade.Desktop.Runtime;

/// <summary>Runs the engine in the window (or without one, for --headless) until it quits, is closed or its frames are done.</summary>
internal static class DesktopRunner
{
    private const float FixedStep = 1f / 60f;
    private const float LongestStep = 0.1f;

    public static int Run(DesktopOptions options, ScriptPlayer script)
    {
        using var log = new ConsoleFileLog(DataDirectory.Resolve(options.DataDir));
        try
        {
            var engine = EngineSetup.Create(options, log);
            string? sceneError = EngineSetup.LoadFirstScene(engine, options.Scene);
            if (sceneError is not null)
            {
                Console.Error.WriteLine($"Palisade: {sceneError}");
                return Program.UsageError;
            }

            return options.Headless ? RunHeadless(engine, options, log) : RunWindow(engine, options, script, log);
        }
        catch (Exception e)
        {
            log.Error($"Palisade stopped: {e.GetType().Name}: {e.Message}");
            return 1;
        }
    }

    private static int RunHeadless(Engine engine, DesktopOptions options, ILog log)
    {
        int frame = 0;
        while (!engine.QuitRequested && (options.Frames is not { } last || frame < last))
        {
            engine.RunFrame(FixedStep);
            frame++;
        }

        log.Info($"Headless run of {frame} frames done");
        return 0;
    }

    private static int RunWindow(Engine engine, DesktopOptions options, ScriptPlayer script, ILog log)
    {
        using var window = new GameWindow();
        using var fonts = new FontCache(FontLocator.Find(), log.Info);
        var text = new TextPainter(fonts);
        using var scene = new SceneRenderer(fonts);
        using var audio = new DesktopAudio(log.Info);
        var stats = new FrameTimes();
        var overlay = new StatsOverlay(text);
        var renderer = new DesktopFrameRenderer(window, scene, overlay, stats, log);
        engine.Renderer = renderer;
        var panel = new DemoPanel(text);
        renderer.ScreenLayers.Add(viewport =>
        {
            if (engine.Scenes.CurrentName == DemoScene.Name)
                panel.Draw(viewport);
        });

        long previous = Stopwatch.GetTimestamp();
        for (int frame = 1; !window.CloseRequested && !engine.QuitRequested && (options.Frames is not { } last || frame <= last); frame++)
        {
            var commands = script.TakeFrame(frame);
            window.BeginFrame(commands.Any(c => c is ScriptCommand.Key { Name: "F11" }));
            if (window.ScaleChanged)
                fonts.ClearScreenSizes();
            engine.ScreenWidth = window.Viewport.WindowWidth;
            engine.ScreenHeight = window.Viewport.WindowHeight;
            if (Raylib.IsKeyPressed(KeyboardKey.F3) || commands.Any(c => c is ScriptCommand.Key { Name: "F3" }))
                overlay.Toggle();
            foreach (var click in commands.OfType<ScriptCommand.Click>())
            {
                panel.Click(new(click.X, click.Y));
                audio.Play(SoundEffect.Click);
            }

            if (Raylib.IsMouseButtonPressed(MouseButton.Left))
                panel.Click(window.Viewport.ToReference(Raylib.GetMousePosition()));

            foreach (var shot in commands.OfType<ScriptCommand.Screenshot>())
                renderer.CaptureNextFrame(shot.Path);
            if (frame == options.Frames && options.Screenshot is { } finalShot)
                renderer.CaptureNextFrame(finalShot);

            engine.RunFrame(options.FixedDt ? FixedStep : MathF.Min(Raylib.GetFrameTime(), LongestStep));

            if (frame == 1)
                log.Info($"First frame drawn {StartupClock.MillisecondsSinceStart():0} ms after start");
            long now = Stopwatch.GetTimestamp();
            stats.Record(FrameTimes.Milliseconds(previous, now), engine.Stats.PhysicsMs, renderer.LastDrawMs);
            previous = now;
        }

        return 0;
    }
}
