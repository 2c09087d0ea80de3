using Palisade.Platform.Graphics;
using Palisade.Platform.Services;

namespace Palisade.Game.Content.Art;

/// <summary>The game's pictures, painted in code: the lock of a level button, level thumbnails and the title's wall.</summary>
internal static class Pictures
{
    private static readonly Color Shackle = new(196, 200, 208);
    private static readonly Color Keyhole = new(40, 30, 20);

    /// <summary>A padlock on a clear ground, with its body in <paramref name="body"/>.</summary>
    public static Picture Lock(Color body)
    {
        var c = new PictureCanvas(96, 96);
        c.Ring(48f, 40f, 14f, 24f, Shackle, static (_, dy) => dy <= 0f);
        c.FillRect(24, 38, 10, 12, Shackle);
        c.FillRect(62, 38, 10, 12, Shackle);
        c.FillRect(16, 46, 64, 42, new Color(70, 50, 24));
        c.FillRect(19, 49, 58, 36, body);
        c.FillCircle(48f, 62f, 7f, Keyhole);
        c.FillRect(45, 64, 6, 14, Keyhole);
        return c.ToPicture();
    }

    /// <summary>
    /// A small landscape for a level button: sky, hills and a wall, coloured by the level's place in the campaign
    /// (day fading to dusk), with one tower more every two levels, so no two thumbnails look alike.
    /// </summary>
    public static Picture LevelThumbnail(int level, int levelCount)
    {
        float t = levelCount <= 1 ? 0f : (level - 1) / (float)(levelCount - 1);
        var c = new PictureCanvas(160, 112);
        c.Gradient(0, 70, Color.Lerp(new Color(120, 180, 235), new Color(240, 140, 90), t), Color.Lerp(new Color(200, 226, 245), new Color(120, 80, 120), t));
        c.FillCircle(130f - 90f * t, 22f + 26f * t, 11f, Color.Lerp(new Color(255, 240, 160), new Color(255, 170, 90), t));
        var hill = Color.Lerp(new Color(96, 160, 80), new Color(70, 96, 70), t);
        c.FillCircle(30f, 100f, 46f, hill);
        c.FillCircle(120f, 108f, 56f, Color.Lerp(hill, Color.Black, 0.15f));
        c.FillRect(0, 86, 160, 26, Color.Lerp(new Color(150, 122, 86), new Color(100, 80, 70), t));
        var stone = Color.Lerp(new Color(170, 166, 156), new Color(120, 114, 120), t);
        c.FillRect(0, 66, 160, 22, stone);
        for (int x = 0; x < 160; x += 20)
            c.FillRect(x, 58, 12, 8, stone);
        int towers = 1 + (level - 1) / 2;
        for (int i = 0; i < towers; i++)
        {
            int x = 8 + i * (144 / Math.Max(1, towers)) + 2;
            c.FillRect(x, 44, 18, 44, Color.Lerp(stone, Color.Black, 0.12f));
            c.FillRect(x - 2, 40, 22, 6, Color.Lerp(stone, Color.Black, 0.2f));
        }
        return c.ToPicture();
    }

    /// <summary>
    /// A five-pointed star with a dark rim: gold for a star earned, a pale grey outline of one for a star still to
    /// earn, so that two of three read at a glance.
    /// </summary>
    public static Picture Star(bool earned)
    {
        const int size = 64;
        var c = new PictureCanvas(size, size);
        var rim = earned ? new Color(140, 90, 10) : new Color(90, 90, 100, 220);
        var face = earned ? new Color(255, 204, 40) : new Color(200, 200, 210, 90);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float px = x + 0.5f - size / 2f, py = y + 0.5f - size / 2f - 2f;
                if (InStar(px, py, 30f))
                    c.Set(x, y, InStar(px, py, 23f) ? face : rim);
            }
        }
        return c.ToPicture();
    }

    // A point of a star of outer radius r pointing up: inside when within the star's edge at the point's angle.
    private static bool InStar(float x, float y, float r)
    {
        float inner = r * 0.45f;
        float angle = MathF.Atan2(x, -y);
        float sector = MathF.PI / 5f;
        float local = MathF.Abs(((angle % (2f * sector)) + 2f * sector) % (2f * sector) - sector) / sector;
        // 1 at a tip, 0 at an inner corner; the edge's distance between them, taken as linear, bows the sides in a little.
        float edge = inner + (r - inner) * local;
        return MathF.Sqrt(x * x + y * y) <= edge;
    }

    /// <summary>A gold coin with a rim and a stamped square.</summary>
    public static Picture Coin()
    {
        var c = new PictureCanvas(64, 64);
        c.FillCircle(32f, 32f, 30f, new Color(160, 110, 20));
        c.FillCircle(32f, 32f, 26f, new Color(240, 190, 50));
        c.FillRect(24, 24, 16, 16, new Color(200, 150, 30));
        c.FillCircle(24f, 22f, 5f, new Color(255, 236, 150, 200));
        return c.ToPicture();
    }

    /// <summary>A crenellated stone wall for the title screen, bricks in two shades.</summary>
    public static Picture TitleWall()
    {
        var c = new PictureCanvas(512, 128);
        var light = new Color(168, 162, 150);
        var dark = new Color(132, 126, 116);
        c.FillRect(0, 32, 512, 96, new Color(90, 84, 76));
        for (int row = 0; row < 4; row++)
        {
            int offset = row % 2 == 0 ? 0 : 24;
            for (int x = -offset; x < 512; x += 48)
                c.FillRect(x + 2, 34 + row * 24, 44, 20, (x / 48 + row) % 3 == 0 ? dark : light);
        }
        for (int x = 0; x < 512; x += 64)
            c.FillRect(x + 4, 0, 36, 32, light);
        return c.ToPicture();
    }
}
