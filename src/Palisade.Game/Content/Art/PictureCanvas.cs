/*
 * Paints shapes into an in-memory pixel buffer and hands the result out as a Picture. Each shape
 * method walks the pixels that could belong to it, tests them, and passes those inside to Set, the
 * one place that clips to the canvas and writes the buffer. Gradient reaches Set through FillRect,
 * and Arrow through Line. Colours blend over what is already there, so the order of calls matters:
 * paint the background first, details last, then call ToPicture.
 */
using Palisade.Platform.Graphics;
using Palisade.Platform.Services;

namespace Palisade.Game.Content.Art;

/// <summary>A small RGBA drawing surface for the pictures the game paints in code instead of shipping files.</summary>
internal sealed class PictureCanvas
{
    /// <summary>
    /// Row by row from the top left, four bytes a pixel in the order R, G, B, A; a new canvas is
    /// all zeros, so fully clear.
    /// </summary>
    private readonly byte[] _rgba;

    public PictureCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _rgba = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public void Set(int x, int y, Color color)
    {
        // A negative coordinate turns into a huge uint, so one comparison per axis rejects both
        // ends. Shapes may therefore hang over the edge, as the thumbnail's hills do.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            return;
        int i = (y * Width + x) * 4;
        float a = color.A / 255f;
        _rgba[i] = Blend(_rgba[i], color.R, a);
        _rgba[i + 1] = Blend(_rgba[i + 1], color.G, a);
        _rgba[i + 2] = Blend(_rgba[i + 2], color.B, a);
        // Alpha keeps the larger value, so a translucent highlight never thins what it covers:
        // alpha 200 over 255 stays 255.
        _rgba[i + 3] = (byte)Math.Max(_rgba[i + 3], color.A);
    }

    public void FillRect(int x, int y, int width, int height, Color color)
    {
        for (int row = y; row < y + height; row++)
        {
            for (int col = x; col < x + width; col++)
                Set(col, row, color);
        }
    }

    /// <summary>A top-to-bottom blend between two colours over rows <paramref name="y"/> to y + height.</summary>
    public void Gradient(int y, int height, Color top, Color bottom)
    {
        for (int row = 0; row < height; row++)
        {
            // With height 70, row 0 gives 0 and row 69 gives 1, so both end colours appear in
            // full; the guard avoids 0 / 0 for a single row.
            var color = Color.Lerp(top, bottom, height <= 1 ? 0f : row / (float)(height - 1));
            FillRect(0, y + row, Width, 1, color);
        }
    }

    public void FillCircle(float cx, float cy, float radius, Color color)
    {
        for (int y = (int)(cy - radius); y <= (int)(cy + radius); y++)
        {
            for (int x = (int)(cx - radius); x <= (int)(cx + radius); x++)
            {
                // Distance is measured from the pixel's centre, hence the half.
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                if (dx * dx + dy * dy <= radius * radius)
                    Set(x, y, color);
            }
        }
    }

    /// <summary>A ring between two radii, only where <paramref name="keep"/> holds for the point.</summary>
    public void Ring(float cx, float cy, float inner, float outer, Color color, Func<float, float, bool> keep)
    {
        for (int y = (int)(cy - outer); y <= (int)(cy + outer); y++)
        {
            for (int x = (int)(cx - outer); x <= (int)(cx + outer); x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                float d2 = dx * dx + dy * dy;
                // The predicate receives offsets from the centre, not canvas coordinates, and y
                // grows downwards: dy <= 0 keeps the upper half, as the padlock's shackle does.
                if (d2 <= outer * outer && d2 >= inner * inner && keep(dx, dy))
                    Set(x, y, color);
            }
        }
    }

    /// <summary>A rectangle with corners rounded to <paramref name="radius"/>.</summary>
    public void FillRoundedRect(float x, float y, float width, float height, float radius, Color color)
    {
        // A radius above half the shorter side would make opposite corners overlap; a 40 by 10 box
        // asked for 8 gets 5.
        radius = MathF.Min(radius, MathF.Min(width, height) / 2f);
        for (int row = (int)y; row < (int)MathF.Ceiling(y + height); row++)
        {
            for (int col = (int)x; col < (int)MathF.Ceiling(x + width); col++)
            {
                float px = col + 0.5f, py = row + 0.5f;
                // How far the point lies beyond the corner centres, 0 between them, so one circle
                // test serves corners and straight sides alike.
                float dx = MathF.Max(MathF.Max(x + radius - px, px - (x + width - radius)), 0f);
                float dy = MathF.Max(MathF.Max(y + radius - py, py - (y + height - radius)), 0f);
                if (px >= x && px <= x + width && py >= y && py <= y + height && dx * dx + dy * dy <= radius * radius)
                    Set(col, row, color);
            }
        }
    }

    /// <summary>A filled triangle; a pixel is inside when its centre is (both windings alike).</summary>
    public void FillTriangle(float x0, float y0, float x1, float y1, float x2, float y2, Color color)
    {
        int minX = (int)MathF.Floor(MathF.Min(x0, MathF.Min(x1, x2))), maxX = (int)MathF.Ceiling(MathF.Max(x0, MathF.Max(x1, x2)));
        int minY = (int)MathF.Floor(MathF.Min(y0, MathF.Min(y1, y2))), maxY = (int)MathF.Ceiling(MathF.Max(y0, MathF.Max(y1, y2)));
        for (int row = minY; row <= maxY; row++)
        {
            for (int col = minX; col <= maxX; col++)
            {
                float px = col + 0.5f, py = row + 0.5f;
                float a = Cross(x0, y0, x1, y1, px, py), b = Cross(x1, y1, x2, y2, px, py), c = Cross(x2, y2, x0, y0, px, py);
                // Matching signs mean the centre is on the same side of all three edges; zero, on
                // an edge, counts as inside.
                if ((a >= 0f && b >= 0f && c >= 0f) || (a <= 0f && b <= 0f && c <= 0f))
                    Set(col, row, color);
            }
        }
    }

    /// <summary>
    /// The sign tells which side of the line a to b the point p is on.
    /// </summary>
    private static float Cross(float ax, float ay, float bx, float by, float px, float py) => (bx - ax) * (py - ay) - (by - ay) * (px - ax);

    /// <summary>A straight stroke of the given thickness with round ends.</summary>
    public void Line(float x0, float y0, float x1, float y1, float thickness, Color color)
    {
        float r = thickness / 2f;
        int minX = (int)(MathF.Min(x0, x1) - r), maxX = (int)(MathF.Max(x0, x1) + r);
        int minY = (int)(MathF.Min(y0, y1) - r), maxY = (int)(MathF.Max(y0, y1) + r);
        float lx = x1 - x0, ly = y1 - y0, length2 = lx * lx + ly * ly;
        for (int row = minY; row <= maxY; row++)
        {
            for (int col = minX; col <= maxX; col++)
            {
                float px = col + 0.5f - x0, py = row + 0.5f - y0;
                // The nearest point along the stroke, as a fraction; clamping it rounds the ends.
                // A stroke of zero length uses 0 and becomes a dot.
                float t = length2 > 0f ? Math.Clamp((px * lx + py * ly) / length2, 0f, 1f) : 0f;
                float dx = px - lx * t, dy = py - ly * t;
                if (dx * dx + dy * dy <= r * r)
                    Set(col, row, color);
            }
        }
    }

    /// <summary>A line from (x0, y0) to (x1, y1) with an arrowhead at the far end.</summary>
    public void Arrow(float x0, float y0, float x1, float y1, float thickness, Color color)
    {
        Line(x0, y0, x1, y1, thickness, color);
        float angle = MathF.Atan2(y1 - y0, x1 - x0);
        float head = thickness * 3f;
        // Radians from the arrow's direction, about 143 degrees either way, so both barbs sweep
        // back from the tip.
        foreach (float side in (ReadOnlySpan<float>)[2.5f, -2.5f])
            Line(x1, y1, x1 + MathF.Cos(angle + side) * head, y1 + MathF.Sin(angle + side) * head, thickness, color);
    }

    /// <summary>
    /// The copy keeps later painting from changing a picture already handed out.
    /// </summary>
    public Picture ToPicture() => new(Width, Height, (byte[])_rgba.Clone());

    private static byte Blend(byte under, byte over, float alpha) => (byte)MathF.Round(under + (over - under) * alpha);
}
