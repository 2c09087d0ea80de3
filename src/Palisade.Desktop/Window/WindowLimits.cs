namespace Palisade.Desktop.Window;

/// <summary>
/// The smallest window the game allows: at this width the layout's smallest text (26 reference pixels) is still
/// drawn 10 pixels high, and a window narrower than the layout's shape (a tall one) is never narrower than this.
/// </summary>
internal static class WindowLimits
{
    public const int MinWidth = 800;
    public const int MinHeight = 600;

    /// <summary>The size a window of <paramref name="width"/> x <paramref name="height"/> is given: each side at least the minimum.</summary>
    public static (int Width, int Height) Clamp(int width, int height) => (Math.Max(width, MinWidth), Math.Max(height, MinHeight));
}
