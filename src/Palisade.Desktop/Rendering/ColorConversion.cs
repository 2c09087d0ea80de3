namespace Palisade.Desktop.Rendering;

/// <summary>The engine's colours into Raylib's: both are sRGB bytes with alpha.</summary>
internal static class ColorConversion
{
    public static Raylib_cs.Color ToRaylib(this Platform.Graphics.Color color) => new(color.R, color.G, color.B, color.A);
}
