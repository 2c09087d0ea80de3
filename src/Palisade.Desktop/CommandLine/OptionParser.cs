/*
 * Turns the argument list into one ParseResult, walking it once from left to right and stopping at
 * the first argument that settles or spoils the outcome. Parse splits each argument into a name
 * and an optional inline value, checks the name against the two sets, and sets flags itself.
 * Valued options go through Apply, which asks AdOptions first and then converts the text. Each
 * accepted option yields a new DesktopOptions record that the next one builds on. Only when all
 * arguments are accepted does CheckCombination look for options that exclude each other.
 */
using System.Globalization;
using Palisade.Game.Content;

namespace Palisade.Desktop.CommandLine;

/// <summary>
/// Reads the program's arguments. Pure: it touches no file, so every rule is testable on its own. The levels a
/// <c>--level</c> may name come from the game's level table.
/// </summary>
internal static class OptionParser
{
    /// <summary>
    /// A name listed here also needs its own arm in the switch in Parse, because the default arm
    /// there turns on Headless.
    /// </summary>
    private static readonly HashSet<string> _flags = ["--fixed-dt", "--headless", "--help", "--bench-scenes", AdOptions.Dev];

    /// <summary>
    /// A name added here needs a case in Apply, or it falls through to the count at the end and is
    /// stored as BenchPrimitives.
    /// </summary>
    private static readonly HashSet<string> _valued =
    [
        "--data-dir", "--scene", "--level", "--seed", "--frames", "--screenshot", "--script", "--feed-host", "--record-audio",
        "--bench-primitives", "--bench-level", .. AdOptions.Valued,
    ];

    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        var seen = new HashSet<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int equals = arg.IndexOf('=', StringComparison.Ordinal);
            // Only the first '=' splits, so "--script=a=b" gives the value "a=b". Requiring a
            // position above 2 leaves "--=x" whole, and it is then reported as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }

            // Returns at once, so "--help --bogus" shows help while "--bogus --help" is an error.
            // With an inline value, "--help=x" goes on to the flag branch and is refused there.
            if (name == "--help" && inlineValue is null)
                return new ParseResult.Help();
            if (name == "--version" && inlineValue is null)
                return new ParseResult.Version();
            if (!_flags.Contains(name) && !_valued.Contains(name))
                return new ParseResult.Error(arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'");
            // The name was cut before '=', so "--seed 1 --seed=2" counts as a repeat.
            if (!seen.Add(name))
                return new ParseResult.Error($"{name} is given more than once");

            if (_flags.Contains(name))
            {
                if (inlineValue is not null)
                    return new ParseResult.Error($"{name} takes no value");
                options = name switch
                {
                    "--fixed-dt" => options with { FixedDt = true },
                    AdOptions.Dev => options with { Dev = true },
                    "--bench-scenes" => options with { BenchScenes = true },
                    _ => options with { Headless = true },
                };
                continue;
            }

            string? value = inlineValue;
            if (value is null)
            {
                // Only a leading "--" marks the next argument as an option, so "--seed -5" works.
                // A value that itself starts with "--" has to be written inline, as in
                // "--script=--odd".
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return new ParseResult.Error($"{name} needs a value");
                // Moves the loop index too, so the value is not read again as an argument.
                value = args[++i];
            }

            // Catches "--seed=" as well as an empty separate argument.
            if (value.Length == 0)
                return new ParseResult.Error($"{name} needs a value");

            var applied = Apply(options, name, value);
            if (applied.Error is not null)
                return new ParseResult.Error(applied.Error);
            options = applied.Options;
        }

        // Runs after the loop so that the order of the options does not matter.
        string? conflict = CheckCombination(options);
        return conflict is null ? new ParseResult.Run(options) : new ParseResult.Error(conflict);
    }

    private static (DesktopOptions Options, string? Error) Apply(DesktopOptions options, string name, string value)
    {
        // Null means the name is not an ad option; a bad ad value comes back non-null with its
        // error.
        if (AdOptions.Apply(options, name, value) is { } ad)
            return ad;
        switch (name)
        {
            case "--data-dir":
                return (options with { DataDir = value }, null);
            case "--scene":
                return (options with { Scene = value }, null);
            case "--screenshot":
                return value.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
                    ? (options with { Screenshot = value }, null)
                    : (options, $"--screenshot needs a file name ending in .png, not '{value}'");
            case "--script":
                return (options with { Script = value }, null);
            case "--record-audio":
                return value.EndsWith(".wav", StringComparison.OrdinalIgnoreCase)
                    ? (options with { RecordAudio = value }, null)
                    : (options, $"--record-audio needs a file name ending in .wav, not '{value}'");
            case "--feed-host":
                // Other schemes such as ftp also parse as absolute, hence the separate scheme
                // check.
                return Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
                    ? (options with { FeedHost = uri }, null)
                    : (options, $"--feed-host needs an http or https address, not '{value}'");
            case "--level" or "--bench-level":
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level < 1 || level > LevelTable.Count)
                    return (options, $"{name} needs a level from 1 to {LevelTable.Count}, not '{value}'");
                return name == "--level" ? (options with { Level = level }, null) : (options with { BenchLevel = level }, null);
            case "--seed":
                return int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)
                    ? (options with { Seed = seed }, null)
                    : (options, $"--seed needs a whole number, not '{value}'");
        }

        // Reached by --frames and --bench-primitives. NumberStyles.None admits digits only, so
        // "-1", "+5" and "1.5" fail, as does a number too large for an int.
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
            return (options, $"{name} needs a whole number of at least 1, not '{value}'");
        return name == "--frames" ? (options with { Frames = n }, null) : (options with { BenchPrimitives = n }, null);
    }

    private static string? CheckCombination(DesktopOptions options)
    {
        // Tested before the early return below, since a level benchmark has conflicts in windowed
        // runs too.
        if (options.BenchLevel is not null && BenchLevelConflict(options) is { } other)
            return $"--bench-level plays its own level at the game's own pace and cannot be used with {other}";
        if (!options.Headless)
            return null;
        if (options.Screenshot is not null)
            return "--screenshot needs a window and cannot be used with --headless";
        if (options.BenchPrimitives is not null)
            return "--bench-primitives needs a window and cannot be used with --headless";
        if (options.BenchScenes)
            return "--bench-scenes needs a window and cannot be used with --headless";
        return null;
    }

    /// <summary>The first option given that a level benchmark cannot honour, or null.</summary>
    private static string? BenchLevelConflict(DesktopOptions options) =>
        options.Headless ? "--headless"
        : options.BenchPrimitives is not null ? "--bench-primitives"
        : options.Scene is not null ? "--scene"
        : options.Level is not null ? "--level"
        : options.FixedDt ? "--fixed-dt"
        : options.Script is not null ? "--script"
        : null;
}
