using System.Numerics;
using Palisade.Desktop.Rendering;
using Palisade.Desktop.Text;
using Palisade.Platform.UI;
using Raylib_cs;

namespace Palisade.Desktop.UI;

/// <summary>
/// Draws the widget canvases' draw list: filled rectangles, pictures (fitted when they keep their aspect) and text
/// aligned and wrapped in its rectangle, all scaled from the reference layout. Window thread only.
/// </summary>
internal sealed class WidgetPainter(TextPainter text, PictureTextures pictures)
{
    private const float LineSpacing = 1.15f;

    public int ItemsDrawn { get; private set; }

    /// <summary>Draws the list from its <paramref name="first"/> item on (the ones before it are covered).</summary>
    public void Draw(UiDrawList list, int first = 0)
    {
        var scale = list.Scale;
        ItemsDrawn = 0;
        for (int i = first; i < list.Items.Count; i++)
        {
            var item = list.Items[i];
            if (item.Color.A == 0)
                continue;
            var rect = scale.ReferenceToScreen(item.Rect);
            if (item.Kind == UiDrawKind.Text)
                DrawText(item, rect, scale.Factor);
            else if (item.Picture is { } picture)
                DrawPicture(picture, rect, item.PreserveAspect, item.Color.ToRaylib(), pictures);
            else
                Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), item.Color.ToRaylib());
            ItemsDrawn++;
        }
    }

    /// <summary>
    /// Writes what <see cref="Draw"/> would draw of <paramref name="list"/> from its <paramref name="first"/> item on
    /// into the frame's signature: every value the painting reads, and the pictures by identity.
    /// </summary>
    public static void Sign(UiDrawList list, int first, FrameSignature signature)
    {
        signature.Add(list.Scale);
        signature.Add(list.Items.Count - first);
        for (int i = first; i < list.Items.Count; i++)
        {
            var item = list.Items[i];
            signature.Add(new ItemLook(item.Kind, item.Rect, item.Color, item.FontSize, item.Alignment, (item.Wrap ? 1 : 0) | (item.PreserveAspect ? 2 : 0)));
            signature.Add(item.Text);
            signature.AddReference(item.Picture);
        }
    }

    /// <summary>
    /// The index of the last item that paints the whole window in one opaque colour, so that nothing before it (nor
    /// the 3D scene) can be seen; 0 when there is none.
    /// </summary>
    public static int FirstSeen(UiDrawList list, int screenWidth, int screenHeight)
    {
        for (int i = list.Items.Count - 1; i > 0; i--)
        {
            var item = list.Items[i];
            if (item.Kind != UiDrawKind.Image || item.Picture is not null || item.Color.A != 255)
                continue;
            var rect = list.Scale.ReferenceToScreen(item.Rect);
            if (rect.X <= 0f && rect.Y <= 0f && rect.Right >= screenWidth && rect.Bottom >= screenHeight)
                return i;
        }
        return 0;
    }

    // Flags as a whole int: bools would leave padding bytes that say nothing about the picture.
    private readonly record struct ItemLook(UiDrawKind Kind, Rect Rect, Platform.Graphics.Color Color, float FontSize, TextAlignment Alignment, int Flags);

    private void DrawText(in UiDrawItem item, Rect rect, float scale)
    {
        if (string.IsNullOrEmpty(item.Text))
            return;
        float size = item.FontSize * scale;
        var lines = TextLayout.Lines(item.Text, item.Wrap, rect.Width, line => text.MeasurePixels(line, size).X);
        float lineHeight = size * LineSpacing;
        var block = new Vector2(lines.Max(l => text.MeasurePixels(l, size).X), lineHeight * (lines.Count - 1) + size);
        var topLeft = TextLayout.Place(rect, block, item.Alignment);
        int column = TextLayout.Column(item.Alignment);
        for (int i = 0; i < lines.Count; i++)
        {
            float width = text.MeasurePixels(lines[i], size).X;
            float x = column switch
            {
                0 => topLeft.X,
                1 => topLeft.X + (block.X - width) / 2f,
                _ => topLeft.X + block.X - width,
            };
            text.DrawPixels(lines[i], new Vector2(x, topLeft.Y + i * lineHeight), size, item.Color.ToRaylib());
        }
    }

    public static void DrawPicture(Platform.Services.Picture picture, Rect rect, bool preserveAspect, Color tint, PictureTextures pictures)
    {
        var texture = pictures.For(picture);
        var target = rect;
        if (preserveAspect && picture.Width > 0 && picture.Height > 0)
        {
            float fit = MathF.Min(rect.Width / picture.Width, rect.Height / picture.Height);
            var size = new Vector2(picture.Width * fit, picture.Height * fit);
            target = new Rect(rect.X + (rect.Width - size.X) / 2f, rect.Y + (rect.Height - size.Y) / 2f, size.X, size.Y);
        }

        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, picture.Width, picture.Height),
            new Rectangle(target.X, target.Y, target.Width, target.Height), Vector2.Zero, 0f, tint);
    }
}
