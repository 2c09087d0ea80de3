using Palisade.Platform.Graphics;

namespace Palisade.Game.Hud;

/// <summary>
/// The colour of a health bar by the fraction left: from full through half to nearly gone. The usual scale runs
/// green, yellow, red; the colour-blind-safe one runs blue, yellow, vermilion, which stay apart for red-green
/// colour blindness and also differ in lightness.
/// </summary>
public static class HealthColors
{
    private static readonly Color[] s_usual = [new(220, 50, 40), new(240, 200, 40), new(70, 200, 80)];
    private static readonly Color[] s_safe = [new(213, 94, 0), new(240, 228, 66), new(0, 114, 178)];

    /// <summary>The backing behind the fill.</summary>
    public static readonly Color Back = new(20, 20, 24, 200);

    public static Color For(float fraction, bool colourBlindSafe)
    {
        var stops = colourBlindSafe ? s_safe : s_usual;
        float f = float.IsFinite(fraction) ? Math.Clamp(fraction, 0f, 1f) : 0f;
        return f < 0.5f ? Blend(stops[0], stops[1], f * 2f) : Blend(stops[1], stops[2], (f - 0.5f) * 2f);
    }

    private static Color Blend(Color a, Color b, float t) => new(
        (byte)MathF.Round(a.R + (b.R - a.R) * t),
        (byte)MathF.Round(a.G + (b.G - a.G) * t),
        (byte)MathF.Round(a.B + (b.B - a.B) * t));
}
