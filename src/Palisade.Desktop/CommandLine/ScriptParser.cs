using System.Globalization;
using Palisade.Platform.Input;

namespace Palisade.Desktop.CommandLine;

/// <summary>
/// Reads the play-through script format: one command per line, <c>at FRAME click X Y</c>, <c>at FRAME point X Y</c>,
/// <c>at FRAME key NAME</c>, <c>at FRAME resize WIDTH HEIGHT</c>, <c>at FRAME move X Y</c> or <c>at FRAME screenshot FILE</c>,
/// and the gestures <c>at FRAME drag BUTTON X0 Y0 X1 Y1 FRAMES</c>, <c>at FRAME scroll NOTCHES</c> and
/// <c>at FRAME hold NAME FRAMES</c>; '#' starts a comment; blank lines are ignored. Commands come back ordered by
/// frame, lines of the same frame in the order written.
/// </summary>
internal static partial class ScriptParser
{
    /// <summary>
    /// The largest X that click, point and drag accept, the edge itself included.
    /// </summary>
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    /// <summary>The longest line read; a command is a few dozen characters, so a longer line is no script.</summary>
    public const int MaxLineLength = 1000;

    /// <summary>Parses <paramref name="text"/>; on the first bad line returns an error naming <paramref name="source"/> and the line number.</summary>
    public static (IReadOnlyList<ScriptCommand> Commands, string? Error) Parse(string text, string source)
    {
        var commands = new List<ScriptCommand>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            if (line.Length > MaxLineLength)
                return ([], $"{source}:{i + 1}: the line is longer than {MaxLineLength} characters");
            int hash = line.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0)
                line = line[..hash];
            string[] words = line.Split([' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
                continue;

            var (command, error) = ParseLine(words);
            if (error is not null)
                return ([], $"{source}:{i + 1}: {error}");
            commands.Add(command!);
        }

        return (commands.OrderBy(c => c.Frame).ToList(), null);
    }

    /// <summary>
    /// Splits 'at 5 click 100 200' into frame 5, verb 'click' and the rest '100' and '200'. 'at'
    /// and the verbs match in lower case only.
    /// </summary>
    private static (ScriptCommand? Command, string? Error) ParseLine(string[] words)
    {
        if (words[0] != "at")
            return (null, $"a command starts with 'at FRAME', not '{words[0]}'");
        // Guarantees that words[1] and words[2] exist. A verb without arguments passes here and is
        // refused by the word count check of its own command.
        if (words.Length < 3)
            return (null, "expected 'at FRAME COMMAND ...'");
        if (!int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
            return (null, $"the frame must be a whole number of at least 1, not '{words[1]}'");

        string verb = words[2];
        string[] rest = words[3..];
        return verb switch
        {
            "click" => ParseClick(frame, rest),
            "key" => rest.Length != 1
                ? (null, "expected 'at FRAME key NAME'")
                : KeyNames.TryParse(rest[0], out var key)
                    ? (new ScriptCommand.Tap(frame, key), null)
                    : (null, $"unknown key '{rest[0]}' (keys are named as in the README: A, 7, F11, Enter, Escape, Space, LeftShift, ...)"),
            "screenshot" => rest.Length != 1
                ? (null, "expected 'at FRAME screenshot FILE.png' (no spaces in the file name)")
                : rest[0].EndsWith(".png", StringComparison.OrdinalIgnoreCase)
                    ? (new ScriptCommand.Screenshot(frame, rest[0]), null)
                    : (null, $"the screenshot file must end in .png, not '{rest[0]}'"),
            "point" => ParsePoint(frame, rest),
            "resize" => ParseResize(frame, rest),
            "move" => ParseMove(frame, rest),
            "drag" => ParseDrag(frame, rest),
            "scroll" => ParseScroll(frame, rest),
            "hold" => ParseHold(frame, rest),
            _ => (null, $"unknown command '{verb}' (expected click, point, key, resize, move, screenshot, drag, scroll or hold)"),
        };
    }

    private static (ScriptCommand? Command, string? Error) ParseClick(int frame, string[] rest)
    {
        if (rest.Length != 2)
            return (null, "expected 'at FRAME click X Y'");
        if (!TryCoordinate(rest[0], ReferenceWidth, out float x) || !TryCoordinate(rest[1], ReferenceHeight, out float y))
            return (null, $"click needs X from 0 to {ReferenceWidth} and Y from 0 to {ReferenceHeight}, not '{rest[0]} {rest[1]}'");
        return (new ScriptCommand.Click(frame, x, y), null);
    }

    private static (ScriptCommand? Command, string? Error) ParseResize(int frame, string[] rest)
    {
        const int smallest = 320;
        const int largest = 7680;
        if (rest.Length != 2)
            return (null, "expected 'at FRAME resize WIDTH HEIGHT'");
        // Width and height have different minimums but share the maximum: '320 180' is the
        // smallest size accepted, and '320 179' fails.
        if (!int.TryParse(rest[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width) || width < smallest || width > largest
            || !int.TryParse(rest[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height) || height < 180 || height > largest)
            return (null, $"resize needs a width from {smallest} and a height from 180 up to {largest} pixels, not '{rest[0]} {rest[1]}'");
        return (new ScriptCommand.Resize(frame, width, height), null);
    }

    private static (ScriptCommand? Command, string? Error) ParsePoint(int frame, string[] rest)
    {
        if (rest.Length != 2)
            return (null, "expected 'at FRAME point X Y'");
        if (!TryCoordinate(rest[0], ReferenceWidth, out float x) || !TryCoordinate(rest[1], ReferenceHeight, out float y))
            return (null, $"point needs X from 0 to {ReferenceWidth} and Y from 0 to {ReferenceHeight}, not '{rest[0]} {rest[1]}'");
        return (new ScriptCommand.Point(frame, x, y), null);
    }

    private static (ScriptCommand? Command, string? Error) ParseMove(int frame, string[] rest)
    {
        const int farthest = 32768;
        // A sign is allowed here, unlike in click and point, because desktop positions may lie
        // left of or above the origin: 'at 5 move -1920 0' is valid.
        if (rest.Length != 2
            || !int.TryParse(rest[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int x) || Math.Abs(x) > farthest
            || !int.TryParse(rest[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int y) || Math.Abs(y) > farthest)
            return (null, $"expected 'at FRAME move X Y' with whole desktop pixels within {farthest} of the origin");
        return (new ScriptCommand.Move(frame, x, y), null);
    }

    /// <summary>
    /// The decimal mark is '.' whatever the system's language. The style allows no sign, so '-5'
    /// fails to parse, and the upper edge is included, so X may be 1920 but not 1920.5.
    /// </summary>
    private static bool TryCoordinate(string word, float max, out float value) =>
        float.TryParse(word, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value) && value <= max;
}
