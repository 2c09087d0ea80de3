using System.Globalization;
using System.Numerics;
using Palisade.Desktop.Text;
using Raylib_cs;

namespace Palisade.Desktop.Diagnostics;

/// <summary>
/// The frame-time panel behind F3: times of the last second and the counts of the last frame, in four short lines in
/// the window's bottom-left corner, clear of the centred panels' buttons (Settings' Close) that reach the bottom edge
/// at a large UI scale.
/// </summary>
internal sealed class StatsOverlay(TextPainter text)
{
    private const float Margin = 12f;

    public bool Visible { get; set; }

    public void Toggle() => Visible = !Visible;

    public void Draw(FrameTimes stats, float uiScale, int screenWidth, int screenHeight)
    {
        if (!Visible)
            return;
        float size = MathF.Max(12f, 20f * uiScale);
        string[] lines =
        [
            F($"frame {stats.FrameMs,6:0.00} ms ({(stats.FrameMs > 0 ? 1000 / stats.FrameMs : 0),4:0} fps)"),
            F($"physics {stats.PhysicsMs,6:0.00} ms  draw {stats.DrawMs,6:0.00} ms"),
            F($"objects {Count(stats.Objects)}  widgets {stats.Widgets}  parts {stats.Parts}  culled {stats.Culled}"),
            F($"calls {stats.DrawCalls}  tris {stats.Triangles}  labels {stats.Labels}  particles {stats.Particles}  shadows {stats.Shadows}"),
        ];
        float width = lines.Max(l => text.MeasurePixels(l, size).X) + Margin * 2;
        if (width > screenWidth && screenWidth > 0)
        {
            // A narrow window gets smaller letters rather than lines cut off at its edge.
            size *= screenWidth / width;
            width = lines.Max(l => text.MeasurePixels(l, size).X) + Margin * 2;
        }
        float lineHeight = size * 1.25f;
        float height = lineHeight * lines.Length + Margin * 2;
        float left = 4f;
        float top = MathF.Max(0f, screenHeight - height - 4f);
        Raylib.DrawRectangleRec(new Rectangle(left, top, width, height), new Color(12, 16, 24, 200));
        Raylib.DrawRectangleLinesEx(new Rectangle(left, top, width, height), 1f, new Color(120, 200, 255, 160));
        for (int i = 0; i < lines.Length; i++)
            text.DrawPixels(lines[i], new Vector2(left + Margin, top + Margin + i * lineHeight), size, new Color(220, 240, 255, 255));
    }

    private static string Count(int? value) => value?.ToString(CultureInfo.InvariantCulture) ?? "-";

    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
