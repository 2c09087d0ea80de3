/*
 * Turns the command line into one action and an exit code. Main prints help or the version, or
 * loads the script and hands the options to one of the runner's modes, whose result becomes the
 * exit code. Parse and script errors all end in Fail.
 */
using Palisade.Desktop.CommandLine;
using Palisade.Desktop.Runtime;
using Palisade.Game;
using Palisade.Platform.Services;

namespace Palisade.Desktop;

internal static class Program
{
    public const int UsageError = 2;

    private static int Main(string[] args)
    {
        switch (OptionParser.Parse(args))
        {
            case ParseResult.Help:
                Console.WriteLine(Usage.Text);
                return 0;
            case ParseResult.Version:
                Console.WriteLine(GameVersion.NameAndNumber);
                return 0;
            case ParseResult.Error error:
                return Fail(error.Message);
            case ParseResult.Run run:
                // Loaded before a mode is chosen, so a bad script stops a benchmark too, though
                // only the normal run receives the player.
                var script = LoadScript(run.Options.Script);
                if (script.Error is not null)
                    return Fail(script.Error);
                // The order decides when several benchmarks are given: primitives first, then
                // scenes, then level.
                if (run.Options.BenchPrimitives is { } count)
                    return DesktopRunner.RunBench(run.Options, count);
                if (run.Options.BenchScenes)
                    return DesktopRunner.RunSceneBench(run.Options);
                return run.Options.BenchLevel is { } level
                    ? DesktopRunner.RunLevelBench(run.Options, level)
                    : DesktopRunner.Run(run.Options, script.Player);
            default:
                return Fail("the command line could not be read");
        }
    }

    /// <summary>
    /// A null Error means success; the player is never null, but Main uses it only then.
    /// </summary>
    private static (ScriptPlayer Player, string? Error) LoadScript(string? path)
    {
        if (path is null)
            return (ScriptPlayer.Empty, null);
        var (text, unreadable) = ScriptFile.Read(path);
        if (text is null)
            return (ScriptPlayer.Empty, unreadable);

        var (commands, error) = ScriptParser.Parse(text, path);
        return (new ScriptPlayer(commands), error);
    }

    /// <summary>
    /// Writes to standard error, leaving standard output empty, and returns the code for Main to
    /// pass on.
    /// </summary>
    private static int Fail(string message)
    {
        // The message quotes option values and script lines as given: escaped, they stay on this one line.
        Console.Error.WriteLine($"Palisade: {LogText.Escape(message)}");
        Console.Error.WriteLine();
        Console.Error.WriteLine(Usage.Text);
        return UsageError;
    }
}
