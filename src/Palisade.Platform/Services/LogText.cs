using System.Globalization;
using System.Text;

namespace Palisade.Platform.Services;

/// <summary>
/// Makes outside text (feeds, addresses, parser errors, file names, option values) safe to put in a log line: it can
/// neither end the line, nor start a forged one, nor hide or reorder characters in it, nor send a terminal an escape
/// sequence. Every line that carries such text puts it through <see cref="Escape"/>; the log writers pass each whole
/// line through <see cref="Line"/> as a last guard.
/// </summary>
public static class LogText
{
    /// <summary>
    /// The text with control (ESC included), format (zero-width, bidirectional) and line-separator characters, and
    /// halves of surrogate pairs standing alone, written as \n, \r, \t or \u followed by four hex digits; a backslash
    /// is doubled so an escape cannot be faked.
    /// </summary>
    public static string Escape(string text)
    {
        if (!NeedsEscape(text))
            return text;
        var escaped = new StringBuilder(text.Length + 16);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '\\': escaped.Append(@"\\"); break;
                case '\n': escaped.Append(@"\n"); break;
                case '\r': escaped.Append(@"\r"); break;
                case '\t': escaped.Append(@"\t"); break;
                default:
                    if (IsHidden(c) || IsLoneSurrogate(text, i))
                        escaped.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
                    else
                        escaped.Append(c);
                    break;
            }
        }
        return escaped.ToString();
    }

    /// <summary>
    /// A whole log line as a log writer puts it out: unchanged when nothing in it is hidden (so the game's own lines
    /// and lines whose outside parts were escaped stay exactly as they are), else escaped as a whole.
    /// </summary>
    public static string Line(string line)
    {
        for (int i = 0; i < line.Length; i++)
        {
            if (IsHidden(line[i]) || IsLoneSurrogate(line, i))
                return Escape(line);
        }
        return line;
    }

    /// <summary>True for characters that are not shown as themselves: controls, format characters and separators.</summary>
    public static bool IsHidden(char c) => char.GetUnicodeCategory(c) is UnicodeCategory.Control or UnicodeCategory.Format
        or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;

    private static bool NeedsEscape(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '\\' || IsHidden(text[i]) || IsLoneSurrogate(text, i))
                return true;
        }
        return false;
    }

    // A surrogate is text only as half of a pair; alone it cannot be written as UTF-8 and would turn into a
    // replacement character that hides what was there.
    private static bool IsLoneSurrogate(string text, int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c))
            return i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1]);
        if (char.IsLowSurrogate(c))
            return i == 0 || !char.IsHighSurrogate(text[i - 1]);
        return false;
    }
}
