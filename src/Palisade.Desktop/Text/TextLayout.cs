using System.Numerics;
using Palisade.Platform.UI;

namespace Palisade.Desktop.Text;

/// <summary>Breaks text into lines and places them in a rectangle. Pure: measuring is passed in, so it is testable without a window.</summary>
internal static class TextLayout
{
    /// <summary>
    /// The lines of <paramref name="text"/>: split at line breaks and, when <paramref name="wrap"/> is set, at spaces so
    /// no line is wider than <paramref name="maxWidth"/> (a single word wider than that keeps a line of its own).
    /// </summary>
    public static List<string> Lines(string text, bool wrap, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (string paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            if (!wrap || measure(paragraph) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }

            string current = "";
            foreach (string word in paragraph.Split(' '))
            {
                string candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && measure(candidate) > maxWidth)
                {
                    lines.Add(current);
                    current = word;
                }
                else
                {
                    current = candidate;
                }
            }

            lines.Add(current);
        }

        return lines;
    }

    /// <summary>The top-left corner of a line block of <paramref name="size"/> aligned in <paramref name="rect"/>.</summary>
    public static Vector2 Place(Rect rect, Vector2 size, TextAlignment alignment)
    {
        float x = Column(alignment) switch
        {
            0 => rect.X,
            1 => rect.X + (rect.Width - size.X) / 2f,
            _ => rect.X + rect.Width - size.X,
        };
        float y = Row(alignment) switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - size.Y) / 2f,
            _ => rect.Y + rect.Height - size.Y,
        };
        return new Vector2(x, y);
    }

    /// <summary>0 left, 1 centre, 2 right.</summary>
    public static int Column(TextAlignment alignment) => (int)alignment % 3;

    /// <summary>0 top, 1 middle, 2 bottom.</summary>
    public static int Row(TextAlignment alignment) => (int)alignment / 3;
}
