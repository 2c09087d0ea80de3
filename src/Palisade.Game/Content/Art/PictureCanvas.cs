using Palisade.Platform.Graphics;
using Palisade.Platform.Services;

namespace Palisade.Game.Content.Art;

/// <summary>A small RGBA drawing surface for the pictures the game paints in code instead of shipping files.</summary>
internal sealed class PictureCanvas
{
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
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            return;
        int i = (y * Width + x) * 4;
        float a = color.A / 255f;
        _rgba[i] = Blend(_rgba[i], color.R, a);
        _rgba[i + 1] = Blend(_rgba[i + 1], color.G, a);
        _rgba[i + 2] = Blend(_rgba[i + 2], color.B, a);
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
                if (d2 <= outer * outer && d2 >= inner * inner && keep(dx, dy))
                    Set(x, y, color);
            }
        }
    }

    public Picture ToPicture() => new(Width, Height, (byte[])_rgba.Clone());

    private static byte Blend(byte under, byte over, float alpha) => (byte)MathF.Round(under + (over - under) * alpha);
}
