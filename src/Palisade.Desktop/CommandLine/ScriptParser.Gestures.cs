/*
 * Parses the drag, scroll and hold commands of a script. ParseLine picks the method by the verb
 * and passes on the words after it; each method checks the word count before it reads any word,
 * and returns a command or an error text, with the other one null. TryFrames limits the length of
 * a drag or hold, and drag uses the same coordinate check as click and point.
 */
using System.Globalization;
using Palisade.Platform.Input;

namespace Palisade.Desktop.CommandLine;

internal static partial class ScriptParser
{
    private const int LongestGesture = 3600;
    /// <summary>
    /// The index of a name is the button number stored in ScriptCommand.Drag, so the order matters:
    /// left 0, right 1, middle 2.
    /// </summary>
    private static readonly string[] s_buttons = ["left", "right", "middle"];

    private static (ScriptCommand? Command, string? Error) ParseDrag(int frame, string[] rest)
    {
        if (rest.Length != 6)
            return (null, "expected 'at FRAME drag left|right|middle X0 Y0 X1 Y1 FRAMES'");
        int button = Array.IndexOf(s_buttons, rest[0]);
        if (button < 0)
            return (null, $"the drag's button is left, right or middle, not '{rest[0]}'");
        if (!TryCoordinate(rest[1], ReferenceWidth, out float x0) || !TryCoordinate(rest[2], ReferenceHeight, out float y0)
            || !TryCoordinate(rest[3], ReferenceWidth, out float x1) || !TryCoordinate(rest[4], ReferenceHeight, out float y1))
            return (null, $"drag needs X from 0 to {ReferenceWidth} and Y from 0 to {ReferenceHeight}, not '{string.Join(' ', rest[1..5])}'");
        if (!TryFrames(rest[5], out int frames))
            return (null, $"a gesture lasts 1 to {LongestGesture} frames, not '{rest[5]}'");
        return (new ScriptCommand.Drag(frame, button, x0, y0, x1, y1, frames), null);
    }

    private static (ScriptCommand? Command, string? Error) ParseScroll(int frame, string[] rest)
    {
        if (rest.Length != 1)
            return (null, "expected 'at FRAME scroll NOTCHES'");
        // IsFinite is what stops NaN, for which both later comparisons are false. '-2.5' passes,
        // while '0.0' is refused because it would not turn the wheel.
        if (!float.TryParse(rest[0], NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float notches)
            || !float.IsFinite(notches) || notches == 0f || MathF.Abs(notches) > 100f)
            return (null, $"scroll needs a number of notches from -100 to 100 other than 0, not '{rest[0]}'");
        return (new ScriptCommand.Scroll(frame, notches), null);
    }

    private static (ScriptCommand? Command, string? Error) ParseHold(int frame, string[] rest)
    {
        if (rest.Length != 2)
            return (null, "expected 'at FRAME hold NAME FRAMES'");
        if (!KeyNames.TryParse(rest[0], out var key))
            return (null, $"unknown key '{rest[0]}'");
        if (!TryFrames(rest[1], out int frames))
            return (null, $"a gesture lasts 1 to {LongestGesture} frames, not '{rest[1]}'");
        return (new ScriptCommand.Hold(frame, key, frames), null);
    }

    /// <summary>
    /// Takes digits alone, so a sign or a fraction fails; at 60 frames a second the longest gesture
    /// lasts one minute.
    /// </summary>
    private static bool TryFrames(string word, out int frames) =>
        int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames >= 1 && frames <= LongestGesture;
}
