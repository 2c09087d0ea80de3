using System.Numerics;
using Palisade.Platform.UI;

namespace Palisade.Platform.Services.Ads;

/// <summary>
/// Where the ad overlays put what can be pressed, in the 1920x1080 reference layout, and how that layout meets the
/// window; the stage hit-tests these and the desktop draws them through the same mappings, so the two always agree.
/// An ad is the network's, not the game's: the player's UI scale does not reach it.
/// </summary>
public static class AdLayout
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    /// <summary>The banner strip: the whole width, this tall, at the top or the bottom of the layout.</summary>
    public const float BannerHeight = 90f;

    /// <summary>The close (or skip) button of a full-screen ad, in its top-right corner.</summary>
    public static Rect CloseButton { get; } = new(1660f, 40f, 220f, 84f);

    public static Rect Banner(AdPosition position) =>
        new(0f, position == AdPosition.Top ? 0f : ReferenceHeight - BannerHeight, ReferenceWidth, BannerHeight);

    /// <summary>The mapping of a full-screen ad: the reference layout fitted and centred in the window.</summary>
    public static UiScale FullScreen(int screenWidth, int screenHeight) => UiScale.For(screenWidth, screenHeight);

    /// <summary>
    /// The mapping of the banner: the layout's size, but moved so that the strip keeps to the window's own top (or
    /// bottom) edge on a window of any shape, not to the edge of the centred layout.
    /// </summary>
    public static UiScale Banner(AdPosition position, int screenWidth, int screenHeight)
    {
        var fitted = UiScale.For(screenWidth, screenHeight);
        float y = position == AdPosition.Top ? 0f : screenHeight - ReferenceHeight * fitted.Factor;
        return fitted with { Offset = new Vector2(fitted.Offset.X, y) };
    }

    /// <summary>Whether a point in screen pixels is on the full-screen ad's close (or skip) button.</summary>
    public static bool OnCloseButton(Vector2 screen, int screenWidth, int screenHeight) =>
        CloseButton.Contains(FullScreen(screenWidth, screenHeight).ScreenToReference(screen));

    /// <summary>Whether a point in screen pixels is on the banner strip, which spans the window's whole width.</summary>
    public static bool OnBanner(Vector2 screen, AdPosition position, int screenWidth, int screenHeight)
    {
        var at = Banner(position, screenWidth, screenHeight).ScreenToReference(screen);
        var strip = Banner(position);
        return screen.X >= 0f && screen.X < screenWidth && at.Y >= strip.Y && at.Y < strip.Y + strip.Height;
    }
}
