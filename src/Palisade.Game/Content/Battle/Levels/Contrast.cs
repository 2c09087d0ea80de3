using Palisade.Platform.Graphics;

namespace Palisade.Game.Content.Battle.Levels;

/// <summary>How far apart two colours stand in brightness, as the ratio of their relative luminances (1 to 21).</summary>
internal static class Contrast
{
    public static double Ratio(Color a, Color b)
    {
        double la = Luminance(a);
        double lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>The sRGB channels made linear and weighted by the eye's sensitivity to each.</summary>
    public static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(byte channel)
    {
        double v = channel / 255.0;
        return v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
    }
}
