using System.Numerics;

namespace Palisade.Game.Battle;

/// <summary>
/// The places the battle's screens and its shop share, in reference pixels of the 1920x1080 layout (and, for the
/// blades, along their local Z axis), so that the screen that draws a region and the code that moves it read the
/// same number.
/// </summary>
public static class BattleLayout
{
    /// <summary>
    /// The strip along the top of the layout where the menus' ad banner runs across the window; panels and buttons
    /// of the menus start below it.
    /// </summary>
    public const float BannerRoom = 100f;

    /// <summary>The middle of the layout below the banner strip, as an offset from its centre.</summary>
    public static readonly Vector2 BelowBanner = new(0f, BannerRoom / 2f);

    /// <summary>
    /// Where the store, the briefing, the cutter drawer and the defender chooser open: the left-hand column under the
    /// Store and Cutters buttons; the right-hand one holds the game's speed, the wave card and the call card.
    /// It starts below the tutorial's message line, so a briefing opened with the tutorial hides none of it.
    /// </summary>
    public static readonly Vector2 SidePlace = new(30f, 430f);

    /// <summary>The store's and the briefing's card, as wide as the coin box above them.</summary>
    public static readonly Vector2 SideSize = new(360f, 400f);

    /// <summary>The defender chooser's card, at <see cref="SidePlace"/>; it is as tall as its rows.</summary>
    public const float ChooserWidth = 400f;

    /// <summary>
    /// The cutter drawer on the left edge is wider than what it shows: slid to <see cref="CutterDrawerShownX"/> only
    /// its right <see cref="CutterDrawerShownWidth"/> pixels are on screen, where its controls are; at
    /// <see cref="CutterDrawerHiddenX"/> it is wholly off screen.
    /// </summary>
    public const float CutterDrawerWidth = 872f;

    public const float CutterDrawerShownWidth = 362f;

    public const float CutterDrawerShownX = CutterDrawerShownWidth - CutterDrawerWidth;

    public const float CutterDrawerHiddenX = -CutterDrawerWidth;

    public const float CutterDrawerHeight = 560f;

    /// <summary>The drawer's middle below the centre: its top, at <see cref="SidePlace"/>'s, clears the Cutters button and the tutorial's line.</summary>
    public const float CutterDrawerY = 170f;

    /// <summary>Where each blade rests and how far out its sweep carries it, across every lane and back.</summary>
    public const float LeftBladeRestZ = 221f;

    public const float LeftBladeOutZ = 244f;

    public const float RightBladeRestZ = 273f;

    public const float RightBladeOutZ = 250f;
}
