using Palisade.Platform.UI;

namespace Palisade.Platform.Services.Ads;

/// <summary>
/// Where the ad overlays put what can be pressed, in the 1920x1080 reference layout; the stage hit-tests these and
/// the desktop draws them, so the two always agree.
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
}
