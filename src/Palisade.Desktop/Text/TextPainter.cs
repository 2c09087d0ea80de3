using System.Numerics;
using Palisade.Desktop.Window;
using Raylib_cs;

namespace Palisade.Desktop.Text;

/// <summary>
/// Draws screen text with the atlas of the exact pixel size and at whole-pixel positions, which is what keeps it
/// sharp. Positions and sizes may be given in window pixels or in the 1920x1080 reference layout. Window thread only.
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

    /// <summary>Draws at a reference position and size, scaled into the window.</summary>
    public void DrawReference(in UiViewport viewport, string text, Vector2 position, float size, Color color) =>
        DrawPixels(text, viewport.ToWindow(position), size * viewport.Scale, color);

    /// <summary>The text's size in reference units when drawn at reference <paramref name="size"/>.</summary>
    public Vector2 MeasureReference(in UiViewport viewport, string text, float size) =>
        MeasurePixels(text, size * viewport.Scale) / viewport.Scale;


    // The built-in font is a 10-pixel bitmap whose glyphs touch unless spaced by a tenth of the size.
    private float Spacing(float size) => fonts.IsFallback ? size / 10f : 0f;
}
