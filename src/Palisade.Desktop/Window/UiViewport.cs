using System.Numerics;

namespace Palisade.Desktop.Window;

/// <summary>
/// Maps the 1920x1080 reference layout into a window of any size: one uniform scale (the larger that fits both ways) and
/// a centring offset, so the layout is never stretched; a window of another shape gets empty bands on two sides of the
/// UI, while the 3D scene behind it still fills the whole window.
/// </summary>
internal readonly record struct UiViewport(float Scale, Vector2 Offset, int WindowWidth, int WindowHeight)
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    public static UiViewport ForWindow(int width, int height)
    {
        float scale = MathF.Min(width / ReferenceWidth, height / ReferenceHeight);
        if (scale <= 0f)
            scale = 1f / 1024f;
        var offset = new Vector2((width - ReferenceWidth * scale) / 2f, (height - ReferenceHeight * scale) / 2f);
        return new UiViewport(scale, offset, width, height);
    }

    public Vector2 ToWindow(Vector2 reference) => Offset + reference * Scale;

    public Vector2 ToReference(Vector2 window) => (window - Offset) / Scale;
}
