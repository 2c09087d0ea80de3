using System.Numerics;

namespace Palisade.Platform.UI;

/// <summary>
/// How the 1920x1080 reference layout meets a screen: one uniform factor (the largest that fits both ways) and a
/// centring offset, so the layout is never stretched; a screen of another shape gets empty bands on two sides.
/// Widget rectangles are always in reference pixels; this maps them to and from screen pixels.
/// </summary>
public readonly record struct UiScale(float Factor, Vector2 Offset)
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    public static Vector2 ReferenceSize => new(ReferenceWidth, ReferenceHeight);

    public static UiScale For(int screenWidth, int screenHeight) => For(screenWidth, screenHeight, 1f);

    /// <summary>
    /// With a zoom (the player's UI size, 1 for normal): the layout covers the same part of the screen, but in a
    /// reference area of <see cref="ReferenceSize"/> divided by the zoom, so every widget is drawn that much larger
    /// while those anchored to an edge stay at it.
    /// </summary>
    public static UiScale For(int screenWidth, int screenHeight, float zoom)
    {
        float factor = MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight);
        if (factor <= 0f)
            factor = 1f / 1024f;
        var offset = new Vector2((screenWidth - ReferenceWidth * factor) / 2f, (screenHeight - ReferenceHeight * factor) / 2f);
        return new UiScale(factor * ValidZoom(zoom), offset);
    }

    /// <summary>A zoom kept to 0.5 to 2; anything else that is not a number means no zoom.</summary>
    public static float ValidZoom(float zoom) => float.IsFinite(zoom) && zoom > 0f ? Math.Clamp(zoom, 0.5f, 2f) : 1f;

    /// <summary>The size of the reference area the layout fills at a zoom.</summary>
    public static Vector2 AreaAt(float zoom) => ReferenceSize / ValidZoom(zoom);

    public Vector2 ScreenToReference(Vector2 screen) => (screen - Offset) / Factor;

    public Vector2 ReferenceToScreen(Vector2 reference) => Offset + reference * Factor;

    public Rect ReferenceToScreen(Rect reference)
    {
        var topLeft = ReferenceToScreen(reference.Position);
        return new Rect(topLeft.X, topLeft.Y, reference.Width * Factor, reference.Height * Factor);
    }
}
