using System.Globalization;

namespace Palisade.Desktop.Tests.Window;

/// <summary>What a terminal or an editor does not show as itself: controls, format (direction, zero-width) and separator characters, and surrogate halves.</summary>
internal static class UnshownText
{
    public static bool Is(char c) => char.IsSurrogate(c) || char.GetUnicodeCategory(c) is UnicodeCategory.Control
        or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;

    /// <summary>Any of them but the line ends the output is split at.</summary>
    public static bool InLine(char c) => c != '\n' && Is(c);
}
