using System.Numerics;
using Raylib_cs;

namespace Palisade.Desktop.Text;

/// <summary>
/// Draws screen text with the atlas of the exact pixel size and at whole-pixel positions, which is what keeps it
/// sharp. Positions and sizes are window pixels. Window thread only.
/// </summary>
internal sealed class TextPainter(FontCache fonts)
{
    public FontCache Fonts => fonts;

    public void DrawPixels(string text, Vector2 position, float pixelSize, Color color)
    {
        var font = fonts.ForPixelSize(pixelSize);
        var at = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        Raylib.DrawTextEx(font, text, at, pixelSize, Spacing(pixelSize), color);
    }

    public Vector2 MeasurePixels(string text, float pixelSize)
    {
        var font = fonts.ForPixelSize(pixelSize);
        return Raylib.MeasureTextEx(font, text, pixelSize, Spacing(pixelSize));
    }

    // The built-in font is a 10-pixel bitmap whose glyphs touch unless spaced by a tenth of the size.
    private float Spacing(float size) => fonts.IsFallback ? size / 10f : 0f;
}
