using Palisade.Platform.Graphics;
using Palisade.Platform.Services;

namespace Palisade.Game.Content.Art;

/// <summary>
/// The small drawings of the tutorial's panels: a mouse with the button or wheel that does the job lit up and an
/// arrow for the movement, or the thing the panel is about (a coin, the wall, the call button).
/// </summary>
internal static class GesturePictures
{
    private const int Size = 200;
    private static readonly Color s_body = new(236, 232, 224);
    private static readonly Color s_edge = new(70, 64, 58);
    private static readonly Color s_lit = new(232, 120, 40);
    private static readonly Color s_arrow = new(40, 110, 200);

    public enum MouseButton
    {
        None,
        Left,
        Right,
        Wheel,
    }

    /// <summary>The wheel lit and an arrow along it: toward the screen (up) to come closer, back (down) to see more.</summary>
    public static Picture Wheel(bool closer)
    {
        var c = Mouse(MouseButton.Wheel);
        if (closer)
            c.Arrow(160, 130, 160, 40, 10, s_arrow);
        else
            c.Arrow(160, 40, 160, 130, 10, s_arrow);
        return c.ToPicture();
    }

    /// <summary>The right button lit and a curved arrow round the mouse.</summary>
    public static Picture Turn()
    {
        var c = Mouse(MouseButton.Right);
        c.Ring(100, 110, 80, 90, s_arrow, (dx, dy) => dy > 30f);
        c.Arrow(40, 160, 22, 136, 10, s_arrow);
        c.Arrow(160, 160, 178, 136, 10, s_arrow);
        return c.ToPicture();
    }

    /// <summary>The left button lit and arrows to all four sides: the ground follows the drag.</summary>
    public static Picture Slide()
    {
        var c = Mouse(MouseButton.Left);
        c.Arrow(100, 30, 100, 6, 8, s_arrow);
        c.Arrow(100, 170, 100, 194, 8, s_arrow);
        c.Arrow(44, 100, 8, 100, 8, s_arrow);
        c.Arrow(156, 100, 192, 100, 8, s_arrow);
        return c.ToPicture();
    }

    /// <summary>A stack of coins.</summary>
    public static Picture Coins()
    {
        var c = new PictureCanvas(Size, Size);
        for (int i = 0; i < 4; i++)
        {
            float y = 150 - i * 26;
            c.FillRoundedRect(40, y - 18, 120, 40, 20, new Color(160, 110, 20));
            c.FillRoundedRect(44, y - 22, 112, 34, 17, new Color(240, 190, 50));
        }
        c.FillCircle(100, 52, 30, new Color(160, 110, 20));
        c.FillCircle(100, 52, 25, new Color(240, 190, 50));
        c.FillRect(92, 44, 16, 16, new Color(200, 150, 30));
        return c.ToPicture();
    }

    /// <summary>A piece of wall with a health bar above it, partly used up.</summary>
    public static Picture Wall()
    {
        var c = new PictureCanvas(Size, Size);
        var light = new Color(168, 162, 150);
        var dark = new Color(120, 114, 104);
        c.FillRect(20, 80, 160, 100, dark);
        for (int row = 0; row < 4; row++)
        {
            for (int col = -1; col < 5; col++)
            {
                int x = 24 + col * 40 + (row % 2) * 20;
                c.FillRect(Math.Max(x, 24), 84 + row * 24, Math.Min(x + 36, 176) - Math.Max(x, 24), 20, light);
            }
        }
        for (int i = 0; i < 4; i++)
            c.FillRect(20 + i * 44, 62, 28, 20, dark);
        c.FillRoundedRect(20, 16, 160, 32, 10, s_edge);
        c.FillRoundedRect(26, 22, 104, 20, 6, new Color(110, 200, 90));
        return c.ToPicture();
    }

    /// <summary>A red button with a pointer pressing it.</summary>
    public static Picture CallButton()
    {
        var c = new PictureCanvas(Size, Size);
        c.FillRoundedRect(20, 50, 160, 70, 14, new Color(120, 50, 40));
        c.FillRoundedRect(20, 44, 160, 68, 14, new Color(176, 72, 60));
        c.FillRect(50, 74, 100, 10, new Color(255, 236, 220));
        // A hand-drawn pointer: an arrowhead with a short tail.
        c.Line(110, 100, 110, 170, 14, s_edge);
        c.Line(110, 100, 150, 150, 14, s_edge);
        c.Line(150, 150, 110, 150, 14, s_edge);
        c.Line(125, 150, 145, 188, 12, s_edge);
        c.Line(112, 110, 112, 150, 6, Color.White);
        return c.ToPicture();
    }

    /// <summary>A mouse seen from above, its lit part picked out.</summary>
    private static PictureCanvas Mouse(MouseButton lit)
    {
        var c = new PictureCanvas(Size, Size);
        c.FillRoundedRect(54, 40, 92, 130, 44, s_edge);
        c.FillRoundedRect(60, 46, 80, 118, 38, s_body);
        c.FillRect(99, 46, 3, 56, s_edge);
        c.FillRect(60, 100, 80, 3, s_edge);
        if (lit == MouseButton.Left)
            c.FillRoundedRect(64, 50, 33, 48, 14, s_lit);
        if (lit == MouseButton.Right)
            c.FillRoundedRect(104, 50, 33, 48, 14, s_lit);
        c.FillRoundedRect(92, 58, 17, 32, 8, s_edge);
        c.FillRoundedRect(95, 61, 11, 26, 5, lit == MouseButton.Wheel ? s_lit : new Color(150, 146, 140));
        return c;
    }
}
