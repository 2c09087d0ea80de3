using System.Diagnostics;
using System.Numerics;
using Palisade.Desktop.Ads;
using Palisade.Desktop.Audio;
using Palisade.Desktop.CommandLine;
using Palisade.Desktop.Diagnostics;
using Palisade.Desktop.Input;
using Palisade.Desktop.Rendering;
using Palisade.Desktop.Text;
using Palisade.Desktop.UI;
using Palisade.Desktop.Window;
using Palisade.Game;
using Palisade.Game.Settings;
using Palisade.Platform.Audio;
using Palisade.Platform.Input;
using Palisade.Platform.Loop;
using Palisade.Platform.Services;
using Palisade.Platform.UI;
using Raylib_cs;

namespace Palisade.Desktop.Runtime;

/// <summary>Runs the engine in the window (or without one, for --headless) until it quits, is closed or its frames are done.</summary>
internal static class DesktopRunner
{
    /// <summary>
    /// Seconds of game time per frame in headless and repeatable runs, whatever the real clock
    /// says.
    /// </summary>
    private const float FixedStep = 1f / 60f;
    /// <summary>
    /// Upper limit in seconds for one measured step: after a stall of 0.25 s the game advances by
    /// 0.1 s only, instead of making one big jump.
    /// </summary>
    private const float LongestStep = 0.1f;

    public static int Run(DesktopOptions options, IFramePlayer script) => Run(options, _ => script);

    /// <summary>Runs with a player made for the run's engine (one that plays through its widgets, for example).</summary>
    public static int Run(DesktopOptions options, Func<Engine, IFramePlayer> player)
    {
        using var log = OpenLog(options, out string? dataDir);
        try
        {
            using var setup = new EngineSetup(options, dataDir, log);
            var engine = setup.Engine;
            string? sceneError = setup.LoadFirstScene(options.Scene);
            if (sceneError is not null)
            {
                Console.Error.WriteLine($"Palisade: {sceneError}");
                return Program.UsageError;
            }

            var script = player(engine);
            return options.Headless ? RunHeadless(engine, options, script, log) : RunWindow(setup, options, script, log);
        }
        catch (Exception e)
        {
            return Stopped(log, e);
        }
    }

    public static int RunBench(DesktopOptions options, int primitives)
    {
        using var log = OpenLog(options, out _);
        try
        {
            return Bench.PrimitiveBench.Run(primitives, log);
        }
        catch (Exception e)
        {
            return Stopped(log, e);
        }
    }

    // Whatever stops a run (no display, no OpenGL, a fault of the game) ends it with one line and exit code 1, never
    // with the runtime's stack trace.
    private static int Stopped(ILog log, Exception e)
    {
        log.Error($"Palisade stopped: {e.GetType().Name}: {LogText.Escape(e.Message)}");
        return 1;
    }

    /// <summary>
    /// Plays <paramref name="level"/>'s battle in the window (see <see cref="Bench.LevelBench"/>) and prints its one
    /// result line, the only line on standard output: the log goes to standard error, and progress stays in memory.
    /// </summary>
    public static int RunLevelBench(DesktopOptions options, int level)
    {
        using var log = new ConsoleFileLog(null, console: Console.Error);
        log.Info(GameVersion.NameAndNumber);
        // Without ads, so that no interstitial comes between the player and the battle.
        var run = options with { Scene = Game.Content.GameScenes.GamePlay, Level = level, Seed = options.Seed ?? Bench.LevelBench.DefaultSeed,
            AdFill = options.AdFill ?? 0, Frames = null, Screenshot = null };
        try
        {
            Bench.NativeLogToErrors.Install();
            using var setup = new EngineSetup(run, dataDir: null, log);
            var bench = new Bench.LevelBench(setup.Engine, level, options.Frames ?? Bench.LevelBench.DefaultFrames, options.Screenshot, log);
            setup.LoadFirstScene(run.Scene);
            RunWindow(setup, run, bench, log);
            if (bench.Result() is not { } line)
                return 1;
            Console.Out.WriteLine(line);
            return 0;
        }
        catch (Exception e)
        {
            return Stopped(log, e);
        }
    }

    /// <summary>Goes through the screens (see <see cref="Bench.SceneLoadBench"/>) and prints a line per scene load on standard output.</summary>
    public static int RunSceneBench(DesktopOptions options)
    {
        using var log = new ConsoleFileLog(null, console: Console.Error);
        var run = options with { Scene = Game.Content.GameScenes.MainMenu, Level = 1, Seed = options.Seed ?? Bench.LevelBench.DefaultSeed,
            AdFill = options.AdFill ?? 0, Frames = null, Screenshot = null };
        try
        {
            using var setup = new EngineSetup(run, dataDir: null, log);
            var bench = new Bench.SceneLoadBench(setup.Engine);
            setup.LoadFirstScene(run.Scene);
            RunWindow(setup, run, bench, log);
            foreach (string line in bench.Lines())
                Console.Out.WriteLine(line);
            return 0;
        }
        catch (Exception e)
        {
            log.Error($"Palisade stopped: {e.GetType().Name}: {e.Message}");
            return 1;
        }
    }

    // A data directory that cannot be made is no reason to stop: the game plays with progress in memory and says so
    // in one line. dataDir is null then.
    private static ConsoleFileLog OpenLog(DesktopOptions options, out string? dataDir)
    {
        string? problem = DataDirectory.TryResolve(options.DataDir, out string path);
        dataDir = problem is null ? path : null;
        var log = new ConsoleFileLog(dataDir);
        log.Info(GameVersion.NameAndNumber);
        if (problem is not null)
            log.Error($"The data directory {LogText.Escape(path)} cannot be created ({LogText.Escape(problem)}); progress is kept in memory and lost at exit, and the log is not written to a file");
        return log;
    }

    private static int RunHeadless(Engine engine, DesktopOptions options, IFramePlayer script, ILog log)
    {
        var input = new ScriptedInput();
        using var audio = GameAudio.ForHeadless(options.RecordAudio);
        InteractionSystems.AddTo(engine, input, audio.Backend);
        int frame = 1;
        for (; !engine.QuitRequested && !script.Finished && (options.Frames is not { } last || frame <= last); frame++)
        {
            var scale = UiScale.For(engine.ScreenWidth, engine.ScreenHeight);
            foreach (var command in script.TakeFrame(frame))
            {
                if (command is ScriptCommand.Click click)
                    input.Click(scale.ReferenceToScreen(new Vector2(click.X, click.Y)));
                else if (command is ScriptCommand.Tap tap)
                    input.TapKey(tap.Key);
                else if (command is ScriptCommand.Point point)
                    input.MovePointer(scale.ReferenceToScreen(new Vector2(point.X, point.Y)));
                else if (command is ScriptCommand.Drag or ScriptCommand.Scroll or ScriptCommand.Hold)
                    log.Warning($"The script's {command.GetType().Name.ToLowerInvariant()} at frame {frame} is played in a window only; skipped in a headless run");
                else if (command is ScriptCommand.Screenshot or ScriptCommand.Resize or ScriptCommand.Move)
                    log.Warning($"The script's {command.GetType().Name.ToLowerInvariant()} at frame {frame} needs a window; skipped in a headless run");
            }

            engine.RunFrame(FixedStep);
        }

        log.Info($"Headless run of {frame - 1} frames done");
        return 0;
    }

    private static int RunWindow(EngineSetup setup, DesktopOptions options, IFramePlayer script, ILog log)
    {
        var engine = setup.Engine;
        var store = engine.GetService<IPreferenceStore>();
        var remembered = store is null ? null : WindowPlacement.Load(store);
        using var window = new GameWindow(placement: remembered);
        var opened = window.Placement;
        log.Info(FormattableString.Invariant(
            $"Window at {opened.X},{opened.Y} size {opened.Width}x{opened.Height}{(remembered is null ? "" : " (as it was left)")}"));
        using var fonts = new FontCache(FontLocator.Find(), log.Info);
        var text = new TextPainter(fonts);
        using var scene = new SceneRenderer(fonts);
        using var pictures = new PictureTextures();
        using var audio = GameAudio.ForWindow(options.RecordAudio, log.Info);
        using var screenSaver = new ScreenSaverGuard();
        var keyboard = new RaylibKeyboard();
        var pointer = new RaylibPointer();
        var input = new DesktopInput(keyboard, pointer);
        var betweenFrames = new BetweenFrames(keyboard, pointer);
        InteractionSystems.AddTo(engine, input, audio.Backend);
        var audioSystem = engine.GetSystem<AudioSystem>();
        var stats = new FrameTimes();
        string? monospace = fonts.IsFallback ? null : FontLocator.FindMonospace();
        using var overlayFonts = new FontCache(monospace ?? fonts.Path, _ => { });
        var overlay = new StatsOverlay(new TextPainter(overlayFonts));
        var notice = new LinkNotice(text);
        setup.Browser.Failed += notice.Show;
        var renderer = new DesktopFrameRenderer(window, scene, new WidgetPainter(text, pictures), new GuiPainter(text), pictures,
            new AdOverlayPainter(text), overlay, notice, stats, log);
        engine.Renderer = renderer;
        var settings = engine.GetService<PlayerSettings>() is { } player ? new DesktopSettings(player, window, overlay) : null;

        // Repeatable runs (tests, recordings) keep the full rate: their frames, not the clock, are what counts.
        var pacer = options.FixedDt ? null : new FramePacer();
        var inputState = engine.GetSystem<InputState>();
        long previous = Stopwatch.GetTimestamp();
        // Measured here, not by Raylib: a frame that is not drawn never opens or shows a Raylib frame.
        float frameSeconds = FixedStep;
        bool wasFocused = window.IsFocused;
        bool wasMinimised = window.IsMinimised;
        int frame = 1;
        for (; !window.CloseRequested && !engine.QuitRequested && !script.Finished && (options.Frames is not { } last || frame <= last); frame++)
        {
            var commands = script.TakeFrame(frame);
            window.BeginFrame(commands.Any(c => c is ScriptCommand.Tap { Key: Key.F11 }));
            if (window.ScaleChanged)
                fonts.ClearScreenSizes();
            fonts.BeginFrame();
            overlayFonts.BeginFrame();
            screenSaver.Update(engine.NeverSleep);
            engine.ScreenWidth = window.Width;
            engine.ScreenHeight = window.Height;
            settings?.Update();
            engine.WindowInBackground = window.InBackground;
            if (audioSystem is not null)
                audioSystem.WindowInBackground = engine.WindowInBackground;
            Apply(commands, engine.GetSystem<UiSystem>()?.Scale ?? window.Scale, input.Script, renderer);
            bool focused = window.IsFocused;
            bool minimised = window.IsMinimised;
            // Back in front or restored, the window may have lost its picture under other windows: it is drawn anew.
            if (commands.Count > 0 || (focused && !wasFocused) || (wasMinimised && !minimised))
                renderer.RedrawNext();
            (wasFocused, wasMinimised) = (focused, minimised);
            if (pacer is not null)
            {
                bool acted = commands.Count > 0 || (inputState is not null && PlayerActivity.TookInput(inputState));
                pacer.FullFps = engine.GetService<PlayerSettings>()?.FrameRateCap ?? GameWindow.TargetFps;
                pacer.Update(focused, minimised, engine.Clock.TimeScale == 0f, acted, frameSeconds);
                // Set every frame, over the player's cap that the settings apply: the pacer starts from that cap.
                window.FrameRateCap = pacer.TargetFps;
                renderer.Suspended = !pacer.Draws;
                betweenFrames.WakeOnInput = pacer.Idle;
            }
            if (frame == options.Frames && options.Screenshot is { } finalShot)
                renderer.CaptureNextFrame(finalShot);

            engine.RunFrame(options.FixedDt || script.SteadySteps ? FixedStep : MathF.Min(frameSeconds, LongestStep));
            // Read from the frame's input, queued presses and script taps alike, so a short press is never missed.
            if (inputState?.GetKeyDown(Key.F3) == true)
                overlay.Toggle();
            // Text drawn from a stand-in atlas this frame is drawn again sharp in the next, changed or not.
            if (fonts.StoodIn)
                renderer.RedrawNext();
            // Uncapped, frames run as fast as they can be drawn; one that was not drawn waits as at the usual cap,
            // since running faster would only spin through frames that show nothing new.
            betweenFrames.Cap = window.FrameRateCap > 0 || renderer.Presented ? window.FrameRateCap : GameWindow.TargetFps;
            betweenFrames.WaitForNextFrame(renderer.Presented);

            if (frame == 1)
            {
                log.Info($"First frame drawn {StartupClock.MillisecondsSinceStart():0} ms after start");
                // The labels' large atlas takes tens of milliseconds to rasterise. Made here, it holds the first
                // screen, where nothing moves yet, that much longer, instead of stalling the frame of a battle's first hit.
                fonts.ForLabels();
                // Likewise the drawing of labels, bursts and bars, which a battle first needs at its first hit.
                DrawWarmUp.Run(scene);
            }
            long now = Stopwatch.GetTimestamp();
            stats.Record(FrameTimes.Milliseconds(previous, now), engine.Stats.PhysicsMs, renderer.LastDrawMs);
            script.FrameShown(new FrameTiming(frame, FrameTimes.Milliseconds(previous, renderer.HandedOverAt), FrameTimes.Milliseconds(previous, now)));
            frameSeconds = (float)((now - previous) / (double)Stopwatch.Frequency);
            previous = now;
        }
        log.Info($"Window closed after {frame - 1} frames, {renderer.FramesPresented} of them drawn");

        // Closed or quit before the frames ran out (or no --frames at all): the frame after the last is drawn for the screenshot.
        if (options.Screenshot is { } lastShot && frame - 1 != options.Frames)
        {
            renderer.CaptureNextFrame(lastShot);
            engine.RunFrame(FixedStep);
        }

        if (store is not null)
            window.Placement.Save(store);

        return 0;
    }

    /// <summary>Hands a frame's script commands to the input, the renderer and the window.</summary>
    private static void Apply(IReadOnlyList<ScriptCommand> commands, UiScale scale, ScriptOverlay input, DesktopFrameRenderer renderer)
    {
        // Positions are converted from reference to screen coordinates. Resize and move go
        // straight to Raylib, and as the engine was given its screen size before this call, it
        // learns of a new size in the next frame.
        foreach (var command in commands)
        {
            if (command is ScriptCommand.Click click)
                input.Click(scale.ReferenceToScreen(new Vector2(click.X, click.Y)));
            else if (command is ScriptCommand.Tap tap)
                input.Tap(tap.Key);
            else if (command is ScriptCommand.Drag drag)
                input.StartDrag(drag.Button, scale.ReferenceToScreen(new Vector2(drag.X0, drag.Y0)),
                    scale.ReferenceToScreen(new Vector2(drag.X1, drag.Y1)), drag.Frames);
            else if (command is ScriptCommand.Scroll scroll)
                input.Scroll(scroll.Notches);
            else if (command is ScriptCommand.Hold hold)
                input.Hold(hold.Key, hold.Frames);
            else if (command is ScriptCommand.Screenshot shot)
                renderer.CaptureNextFrame(shot.Path);
            else if (command is ScriptCommand.Point point)
                input.Point(scale.ReferenceToScreen(new Vector2(point.X, point.Y)));
            else if (command is ScriptCommand.Resize resize)
                Raylib.SetWindowSize(resize.Width, resize.Height);
            else if (command is ScriptCommand.Move move)
                Raylib.SetWindowPosition(move.X, move.Y);
        }
    }
}
