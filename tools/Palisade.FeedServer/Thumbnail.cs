/*
 * Keeps the picture in one byte array, row by row from the top, four bytes per pixel. The shapes
 * work out which pixels they cover and send each one to Put, which drops those outside the surface
 * and overwrites the rest without blending. Callers therefore paint from back to front and may let
 * shapes run over the edge.
 */
namespace Palisade.FeedServer;

/// <summary>A square RGBA surface with the few shapes the sample thumbnails are painted from.</summary>
internal sealed class Thumbnail
{
    private readonly byte[] _rgba;

    public Thumbnail(int size)
    {
        Size = size;
        _rgba = new byte[size * size * 4];
    }

    public int Size { get; }

    /// <summary>
    /// Hands out the live array, not a copy, so later painting shows through it.
    /// </summary>
    public byte[] Rgba => _rgba;

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/> over the whole picture.</summary>
    public void Gradient(Rgb top, Rgb bottom)
    {
        for (int y = 0; y < Size; y++)
        {
            // Dividing by Size - 1 makes the last row reach exactly 1, the full bottom colour.
            var c = Rgb.Lerp(top, bottom, y / (float)(Size - 1));
            for (int x = 0; x < Size; x++)
                Put(x, y, c);
        }
    }

    public void Rect(int x, int y, int width, int height, Rgb color)
    {
        // Clips to the surface first; x + width and y + height are exclusive.
        for (int row = Math.Max(0, y); row < Math.Min(Size, y + height); row++)
        {
            for (int col = Math.Max(0, x); col < Math.Min(Size, x + width); col++)
                Put(col, row, color);
        }
    }

    public void Circle(float cx, float cy, float radius, Rgb color)
    {
        for (int y = (int)(cy - radius); y <= cy + radius; y++)
        {
            for (int x = (int)(cx - radius); x <= cx + radius; x++)
            {
                float dx = x - cx, dy = y - cy;
                if (dx * dx + dy * dy <= radius * radius)
                    Put(x, y, color);
            }
        }
    }

    /// <summary>A triangle given by its three corners, filled by testing each pixel against the three edges.</summary>
    public void Triangle((float X, float Y) a, (float X, float Y) b, (float X, float Y) c, Rgb color)
    {
        int minX = (int)Math.Min(a.X, Math.Min(b.X, c.X)), maxX = (int)Math.Max(a.X, Math.Max(b.X, c.X));
        int minY = (int)Math.Min(a.Y, Math.Min(b.Y, c.Y)), maxY = (int)Math.Max(a.Y, Math.Max(b.Y, c.Y));
        for (int y = minY; y <= maxY; y++)
        {
            for (int x = minX; x <= maxX; x++)
            {
                float d1 = Side((x, y), a, b), d2 = Side((x, y), b, c), d3 = Side((x, y), c, a);
                // A pixel is outside only when the signs are mixed, so either corner order works
                // and edge pixels count as inside. For corners (0,0), (10,0), (0,10), the point
                // (2,2) gives 20, 60, 20 and is painted; (9,9) gives 90, -80, 90 and is not.
                bool negative = d1 < 0 || d2 < 0 || d3 < 0, positive = d1 > 0 || d2 > 0 || d3 > 0;
                if (!(negative && positive))
                    Put(x, y, color);
            }
        }
    }

    /// <summary>A frame of <paramref name="width"/> pixels around the edge.</summary>
    public void Border(int width, Rgb color)
    {
        Rect(0, 0, Size, width, color);
        Rect(0, Size - width, Size, width, color);
        Rect(0, 0, width, Size, color);
        Rect(Size - width, 0, width, Size, color);
    }

    private static float Side((float X, float Y) p, (float X, float Y) a, (float X, float Y) b) =>
        (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);

    private void Put(int x, int y, Rgb c)
    {
        // As uint a negative value becomes huge, so one comparison per axis catches both ends.
        if ((uint)x >= (uint)Size || (uint)y >= (uint)Size)
            return;
        // In a 512-pixel picture, (3, 2) starts at byte (2 * 512 + 3) * 4 = 4108.
        int i = (y * Size + x) * 4;
        _rgba[i] = c.R;
        _rgba[i + 1] = c.G;
        _rgba[i + 2] = c.B;
        _rgba[i + 3] = 255;
    }
}

internal readonly record struct Rgb(byte R, byte G, byte B)
{
    /// <summary>
    /// With t from 0 to 1 each channel stays within a byte, and the cast drops the fraction; 250 to
    /// 190 at 0.5 gives 220.
    /// </summary>
    public static Rgb Lerp(Rgb a, Rgb b, float t) =>
        new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t));
}
