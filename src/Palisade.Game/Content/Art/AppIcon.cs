using Palisade.Platform.Graphics;
using Palisade.Platform.Services;

namespace Palisade.Game.Content.Art;

/// <summary>
/// The application's icon, painted in code like the rest of the game's pictures: the stake wall on its stone footing
/// and the round tower with its red roof, as the main menu shows them, on a rounded sky tile. The window, the
/// packages and the desktop entry all use it.
/// </summary>
public static class AppIcon
{
    /// <summary>The design's own grid: every coordinate below is in sixty-fourths of the icon's side.</summary>
    private const float Grid = 64f;

    /// <summary>Each icon pixel averages this many samples a side, which smooths the slanted edges of the tips and the roof.</summary>
    private const int Oversample = 4;

    private static readonly Color _sky = new(132, 184, 226);
    private static readonly Color _ground = new(104, 170, 80);
    private static readonly Color _footing = new(108, 104, 98);
    private static readonly Color _stake = new(139, 92, 48);
    private static readonly Color _stakeShade = new(118, 76, 38);
    private static readonly Color _tip = new(196, 138, 78);
    private static readonly Color _rail = new(96, 62, 30);
    private static readonly Color _stone = new(160, 160, 156);
    private static readonly Color _stoneShade = new(126, 126, 122);
    private static readonly Color _battlement = new(98, 98, 96);
    private static readonly Color _roof = new(222, 84, 62);
    private static readonly Color _roofShade = new(182, 60, 44);
    private static readonly Color _door = new(60, 52, 46);

    /// <summary>The icon as a square picture <paramref name="size"/> pixels a side, transparent outside its rounded tile.</summary>
    public static Picture Draw(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        var canvas = new PictureCanvas(size * Oversample, size * Oversample);
        Paint(canvas, size * Oversample / Grid);
        return Shrink(canvas.ToPicture(), Oversample);
    }

    private static void Paint(PictureCanvas c, float u)
    {
        c.FillRoundedRect(2 * u, 2 * u, 60 * u, 60 * u, 12 * u, _sky);
        c.FillRoundedRect(2 * u, 38 * u, 60 * u, 24 * u, 12 * u, _ground);
        c.FillRect((int)(2 * u), (int)(38 * u), (int)(60 * u), (int)(12 * u), _ground);

        c.FillRect((int)(4 * u), (int)(40 * u), (int)(40 * u), (int)(7 * u), _footing);
        for (int i = 0; i < 6; i++)
        {
            float x = 6 * u + i * 6.2f * u, width = 5.2f * u;
            c.FillRect((int)x, (int)(20 * u), (int)width, (int)(21 * u), i % 2 == 0 ? _stake : _stakeShade);
            c.FillTriangle(x, 20 * u, x + width, 20 * u, x + width / 2f, 14 * u, _tip);
        }
        c.FillRect((int)(5 * u), (int)(29 * u), (int)(37 * u), (int)(2.5f * u), _rail);

        c.FillRect((int)(39 * u), (int)(24 * u), (int)(17 * u), (int)(29 * u), _stone);
        c.FillRect((int)(51 * u), (int)(24 * u), (int)(5 * u), (int)(29 * u), _stoneShade);
        c.FillRect((int)(37 * u), (int)(20 * u), (int)(21 * u), (int)(4.5f * u), _battlement);
        c.FillRoundedRect(45 * u, 38 * u, 5 * u, 9 * u, 2.5f * u, _door);
        c.FillTriangle(36 * u, 21 * u, 59 * u, 21 * u, 47.5f * u, 5 * u, _roof);
        c.FillTriangle(47.5f * u, 21 * u, 59 * u, 21 * u, 47.5f * u, 5 * u, _roofShade);
    }

    /// <summary>Averages each block of factor x factor pixels into one, weighting colours by their opacity so edges do not darken.</summary>
    private static Picture Shrink(Picture large, int factor)
    {
        int width = large.Width / factor, height = large.Height / factor;
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (int dy = 0; dy < factor; dy++)
                {
                    for (int dx = 0; dx < factor; dx++)
                    {
                        int i = ((y * factor + dy) * large.Width + x * factor + dx) * 4;
                        float alpha = large.Rgba[i + 3];
                        r += large.Rgba[i] * alpha;
                        g += large.Rgba[i + 1] * alpha;
                        b += large.Rgba[i + 2] * alpha;
                        a += alpha;
                    }
                }
                int o = (y * width + x) * 4;
                if (a > 0f)
                {
                    rgba[o] = (byte)MathF.Round(r / a);
                    rgba[o + 1] = (byte)MathF.Round(g / a);
                    rgba[o + 2] = (byte)MathF.Round(b / a);
                    rgba[o + 3] = (byte)MathF.Round(a / (factor * factor));
                }
            }
        }
        return new Picture(width, height, rgba);
    }
}
