/*
 * Draws a fixed sample overlay and counts clicks on its button. Positions are written in reference
 * units; Fill and Outline convert them through ToWindow, while text goes to TextPainter with the
 * viewport. Click changes the count and the next Draw shows it as the button's colour.
 */
using System.Numerics;
using Palisade.Desktop.Text;
using Palisade.Desktop.Window;
using Raylib_cs;

namespace Palisade.Desktop.Demo;

/// <summary>The demo's screen layer, laid out at the 1920x1080 reference: a title bar and a panel with a button.</summary>
internal sealed class DemoPanel(TextPainter text)
{
    /// <summary>
    /// Shared by the hit test in Click and the drawing in Draw, so the button reacts where it is
    /// seen.
    /// </summary>
    public static readonly Rectangle ButtonArea = new(1560, 940, 300, 90);

    public int Clicks { get; private set; }

    /// <summary>
    /// Expects a point in reference units, not window pixels; (1710, 985) is the middle of the
    /// button.
    /// </summary>
    public void Click(Vector2 reference)
    {
        if (Raylib.CheckCollisionPointRec(reference, ButtonArea))
            Clicks++;
    }

    public void Draw(in UiViewport viewport)
    {
        Fill(viewport, new Rectangle(0, 0, 1920, 110), new Color(20, 28, 44, 210));
        text.DrawReference(viewport, "Palisade", new Vector2(48, 22), 64, new Color(255, 232, 150, 255));
        text.DrawReference(viewport, "Renderer demo: lit, instanced primitives", new Vector2(420, 42), 34, new Color(220, 230, 245, 255));

        var panel = new Rectangle(60, 820, 620, 210);
        Fill(viewport, panel, new Color(246, 240, 226, 235));
        Outline(viewport, panel, new Color(120, 84, 52, 255));
        text.DrawReference(viewport, "Wall health", new Vector2(90, 846), 36, new Color(60, 44, 30, 255));
        Fill(viewport, new Rectangle(90, 902, 560, 34), new Color(90, 70, 60, 255));
        // Lies 4 units inside the dark bar, so a full bar would be 552 wide; 400 shows it about 72
        // percent full.
        Fill(viewport, new Rectangle(94, 906, 400, 26), new Color(96, 190, 88, 255));
        text.DrawReference(viewport, "Coins 1 250   Level 3   Ünïcode ok", new Vector2(90, 960), 30, new Color(60, 44, 30, 255));

        Fill(viewport, ButtonArea, Clicks % 2 == 0 ? new Color(214, 96, 52, 255) : new Color(80, 150, 220, 255));
        var label = text.MeasureReference(viewport, "Start", 48);
        // Half the space left over goes on each side: a label 120 wide would start at 1560 + (300
        // - 120) / 2 = 1650.
        text.DrawReference(viewport, "Start", new Vector2(ButtonArea.X + (ButtonArea.Width - label.X) / 2, ButtonArea.Y + (ButtonArea.Height - label.Y) / 2), 48, Color.White);
    }

    private static void Fill(in UiViewport viewport, Rectangle reference, Color color) =>
        Raylib.DrawRectangleRec(ToWindow(viewport, reference), color);

    /// <summary>
    /// The line is 3 units thick but at least one pixel, so it does not vanish at small scales: at
    /// 0.2 it would be 0.6.
    /// </summary>
    private static void Outline(in UiViewport viewport, Rectangle reference, Color color) =>
        Raylib.DrawRectangleLinesEx(ToWindow(viewport, reference), MathF.Max(1f, 3f * viewport.Scale), color);

    private static Rectangle ToWindow(in UiViewport viewport, Rectangle r)
    {
        var topLeft = viewport.ToWindow(new Vector2(r.X, r.Y));
        return new Rectangle(topLeft.X, topLeft.Y, r.Width * viewport.Scale, r.Height * viewport.Scale);
    }
}
