using System.Globalization;
using System.Text;

namespace Palisade.Platform.Services;

/// <summary>Makes outside text safe to put in a log line: it can neither end the line nor hide characters in it.</summary>
public static class LogText
{
    /// <summary>
    /// The text with control, format (zero-width, bidirectional) and line-separator characters written as \n, \r, \t
    /// or \u followed by four hex digits; a backslash is doubled so an escape cannot be faked.
    /// </summary>
    public static string Escape(string text)
    {
        if (!text.Any(NeedsEscape))
            return text;
        var escaped = new StringBuilder(text.Length + 16);
        foreach (char c in text)
        {
            switch (c)
            {
                case '\\': escaped.Append(@"\\"); break;
                case '\n': escaped.Append(@"\n"); break;
                case '\r': escaped.Append(@"\r"); break;
                case '\t': escaped.Append(@"\t"); break;
                default:
                    if (IsHidden(c))
                        escaped.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
                    else
                        escaped.Append(c);
                    break;
            }
        }
        return escaped.ToString();
    }

    /// <summary>True for characters that are not shown as themselves: controls, format characters and separators.</summary>
    public static bool IsHidden(char c) => char.GetUnicodeCategory(c) is UnicodeCategory.Control or UnicodeCategory.Format
        or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;

    private static bool NeedsEscape(char c) => c == '\\' || IsHidden(c);
}
