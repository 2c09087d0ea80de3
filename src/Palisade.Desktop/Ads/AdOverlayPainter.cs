/*
 * Turns the current ad stage into Raylib draw calls, and into values for the frame signature. Draw
 * paints the banner first and the full-screen ad second, each with its own scale from AdLayout;
 * the private helpers take reference coordinates and convert them to pixels just before drawing.
 * Sign walks the same stage without drawing, so a change to what Draw shows needs the matching
 * change in Sign. Nothing is remembered between frames: each call depends on the stage it is
 * given.
 */
using System.Globalization;
using System.Numerics;
using Palisade.Desktop.Rendering;
using Palisade.Desktop.Text;
using Palisade.Platform.Services.Ads;
using Palisade.Platform.UI;
using Raylib_cs;

namespace Palisade.Desktop.Ads;

/// <summary>
/// Draws the ad networks' stand-in ads above everything else: the banner strip, and a full-screen ad (interstitial,
/// splash ad or rewarded video) as a house ad for one of the maker's games in the game's colours, with its network,
/// "Advertisement", the close button once it may be pressed and, for a rewarded video, its countdown. Laid out in the
/// 1920x1080 reference, like the widgets. Window thread only.
/// </summary>
internal sealed class AdOverlayPainter(TextPainter text)
{
    /// <summary>
    /// Alpha 255 matters here: the full-screen backdrop uses this colour and must hide what was
    /// drawn before it.
    /// </summary>
    private static readonly Color _night = new(22, 30, 48, 255);
    private static readonly Color _card = new(245, 240, 228, 255);
    private static readonly Color _cardEdge = new(120, 92, 58, 255);
    private static readonly Color _ink = new(40, 34, 28, 255);
    private static readonly Color _inkSoft = new(92, 84, 74, 255);
    private static readonly Color _gold = new(255, 214, 102, 255);
    private static readonly Color _go = new(70, 160, 72, 255);
    private static readonly Color _stone = new(150, 146, 138, 255);
    private static readonly Color _track = new(210, 200, 180, 255);
    private static readonly Color _light = new(230, 232, 240, 255);
    private static readonly Color _closeFace = new(40, 48, 70, 255);

    /// <summary>
    /// Spans x 360 to 1560 and y 170 to 930, so its middle is x = 960, the centre used for the
    /// full-screen ad's texts, picture and countdown.
    /// </summary>
    private static readonly Rect _creative = new(360f, 170f, 1200f, 760f);

    public void Draw(AdStage? stage, int screenWidth, int screenHeight)
    {
        if (stage is null)
            return;
        if (stage.Banner is { } banner)
            DrawBanner(banner, AdLayout.Banner(banner.Position, screenWidth, screenHeight));
        // Comes after the banner because its backdrop fills the window and has to cover the banner
        // too.
        if (stage.Current is { } ad)
            DrawFullScreen(ad, AdLayout.FullScreen(screenWidth, screenHeight), screenWidth, screenHeight);
    }

    /// <summary>True while a full-screen ad is up: it paints the whole window, so nothing under it can be seen.</summary>
    public static bool CoversScreen(AdStage? stage) => stage?.Current is not null;

    /// <summary>Writes what <see cref="Draw"/> would draw into the frame's signature.</summary>
    public static void Sign(AdStage? stage, FrameSignature signature)
    {
        var banner = stage?.Banner;
        // -1 stands for no banner, whether the stage is null or merely has none showing.
        signature.Add(banner is null ? -1 : (int)banner.Position);
        signature.Add(banner?.Creative.Title);
        signature.Add(banner?.Creative.Tagline);
        signature.Add(banner?.Network);
        var ad = stage?.Current;
        signature.Add(ad is null ? -1 : (int)ad.Format);
        if (ad is null)
            return;
        signature.Add(ad.Network);
        signature.Add(ad.Creative.Title);
        signature.Add(ad.Creative.Tagline);
        // Progress moves continuously but is drawn only for a rewarded video; other formats sign a
        // constant 0, so their signature does not change for something nobody sees.
        signature.Add(ad.Format == AdFormat.RewardedVideo ? ad.Progress : 0f);
        signature.Add(ad.Format == AdFormat.RewardedVideo ? Caption(ad) : null);
        // Signs the whole second shown, not the raw time, so the value changes only when the
        // "Close in" text does; -1 means the button has replaced that text.
        signature.Add(ad.CanClose ? -1 : CloseWait(ad));
        // Finishing also turns a rewarded video's "Skip" label into "Close  X".
        signature.Add(ad.Finished ? 1 : 0);
    }

    private void DrawBanner(ShownBanner banner, UiScale scale)
    {
        var strip = AdLayout.Banner(banner.Position);
        // A full-width strip: wider than the reference when the window is wider than 16:9.
        var screen = scale.ReferenceToScreen(strip);
        Raylib.DrawRectangleRec(new Rectangle(0f, screen.Y, Raylib.GetScreenWidth(), screen.Height), _night);
        // The gold line lies on the strip's inner side: the bottom edge of a top banner, otherwise
        // the top edge. For a top banner its thickness is subtracted to keep it inside the strip;
        // at factor 0.5 it starts 2 pixels above the strip's end.
        float edgeY = banner.Position == AdPosition.Top ? screen.Y + screen.Height - 4f * scale.Factor : screen.Y;
        Raylib.DrawRectangleRec(new Rectangle(0f, edgeY, Raylib.GetScreenWidth(), 4f * scale.Factor), _gold);

        // Everything in the strip hangs from this line, so the contents follow the banner to
        // either position. Boxes start half their height above it: the 44-high badge at middle -
        // 22.
        float middle = strip.Y + strip.Height / 2f;
        Box(scale, new Rect(30f, middle - 22f, 70f, 44f), _gold);
        Centred(scale, "Ad", new Vector2(65f, middle), 28f, _ink);
        Left(scale, banner.Creative.Title, new Vector2(130f, middle - 34f), 40f, _gold);
        Left(scale, banner.Creative.Tagline, new Vector2(130f, middle + 10f), 26f, _light);
        Box(scale, new Rect(1500f, middle - 28f, 200f, 56f), _go);
        Centred(scale, "Play", new Vector2(1600f, middle), 32f, Color.White);
        Centred(scale, "Advertisement", new Vector2(1805f, middle - 14f), 20f, _light);
        Centred(scale, banner.Network, new Vector2(1805f, middle + 14f), 20f, _gold);
    }

    private void DrawFullScreen(FullScreenAd ad, UiScale scale, int screenWidth, int screenHeight)
    {
        // Uses window pixels rather than reference units, so areas outside the scaled layout are
        // covered as well; CoversScreen relies on this.
        Raylib.DrawRectangle(0, 0, screenWidth, screenHeight, _night);
        Left(scale, "Advertisement", new Vector2(40f, 40f), 34f, _light);
        Left(scale, $"{ad.Network} {ad.Format.Describe()}", new Vector2(40f, 84f), 28f, _gold);

        var card = scale.ReferenceToScreen(_creative);
        var cardRect = new Rectangle(card.X, card.Y, card.Width, card.Height);
        Raylib.DrawRectangleRec(cardRect, _card);
        Raylib.DrawRectangleLinesEx(cardRect, 6f * scale.Factor, _cardEdge);
        DrawKeep(scale, new Vector2(960f, 390f));
        Centred(scale, ad.Creative.Title, new Vector2(960f, 560f), 96f, _ink);
        Centred(scale, ad.Creative.Tagline, new Vector2(960f, 640f), 36f, _inkSoft);
        Box(scale, new Rect(750f, 700f, 420f, 100f), _go);
        Centred(scale, "Play now", new Vector2(960f, 750f), 48f, Color.White);

        if (ad.Format == AdFormat.RewardedVideo)
            DrawCountdown(ad, scale);
        DrawClose(ad, scale);
    }

    /// <summary>A small keep: the house ads' picture, drawn like the game's own wall.</summary>
    private static void DrawKeep(UiScale scale, Vector2 centre)
    {
        Box(scale, new Rect(centre.X - 160f, centre.Y - 40f, 320f, 140f), _stone);
        // Five battlements 40 wide, 70 apart: the last runs from 280 to 320, ending flush with the
        // wall's right side.
        for (int i = 0; i < 5; i++)
            Box(scale, new Rect(centre.X - 160f + i * 70f, centre.Y - 80f, 40f, 40f), _stone);
        Box(scale, new Rect(centre.X - 40f, centre.Y + 30f, 80f, 70f), _cardEdge);
        // The pole ends at centre.Y - 80, the top of the middle battlement, and the flag begins at
        // its right edge.
        Box(scale, new Rect(centre.X - 4f, centre.Y - 190f, 8f, 110f), _cardEdge);
        Box(scale, new Rect(centre.X + 4f, centre.Y - 190f, 70f, 44f), _gold);
    }

    private void DrawCountdown(FullScreenAd ad, UiScale scale)
    {
        var bar = new Rect(420f, 830f, 1080f, 28f);
        Box(scale, bar, _track);
        // The fill is drawn over the track and grows from the left: Progress 0.25 gives 270 of
        // 1080 units. The width is not clamped here, so Progress must stay within 0 to 1.
        Box(scale, bar with { Width = bar.Width * ad.Progress }, _gold);
        Centred(scale, Caption(ad), new Vector2(960f, 885f), 30f, _ink);
    }

    /// <summary>
    /// Shared by DrawCountdown and Sign, so the signed text is exactly the drawn one.
    /// </summary>
    private static string Caption(FullScreenAd ad) => ad.Finished
        ? "Reward earned!"
        : string.Create(CultureInfo.InvariantCulture, $"Reward in {ad.SecondsLeft} s - closing now skips it");

    /// <summary>Whole seconds until the close button shows.</summary>
    private static int CloseWait(FullScreenAd ad) => (int)MathF.Ceiling(ad.CloseAfter - ad.Elapsed);

    private void DrawClose(FullScreenAd ad, UiScale scale)
    {
        var button = AdLayout.CloseButton;
        var centre = new Vector2(button.X + button.Width / 2f, button.Y + button.Height / 2f);
        if (!ad.CanClose)
        {
            // The wait is rounded up: with CloseAfter 5 and Elapsed 3.2, the remaining 1.8 s reads
            // "Close in 2". It sits at the future button's centre, without the button's box.
            Centred(scale, string.Create(CultureInfo.InvariantCulture, $"Close in {CloseWait(ad)}"), centre, 30f, _light);
            return;
        }
        Box(scale, button, _closeFace);
        var screen = scale.ReferenceToScreen(button);
        Raylib.DrawRectangleLinesEx(new Rectangle(screen.X, screen.Y, screen.Width, screen.Height), 3f * scale.Factor, _gold);
        // An unfinished rewarded video says "Skip" because closing it then gives up the reward, as
        // its caption warns.
        string label = ad.Format == AdFormat.RewardedVideo && !ad.Finished ? "Skip" : "Close  X";
        Centred(scale, label, centre, 36f, Color.White);
    }

    private static void Box(UiScale scale, Rect reference, Color color)
    {
        var r = scale.ReferenceToScreen(reference);
        Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), color);
    }

    private void Left(UiScale scale, string value, Vector2 topLeft, float size, Color color) =>
        text.DrawPixels(value, scale.ReferenceToScreen(topLeft), size * scale.Factor, color);

    private void Centred(UiScale scale, string value, Vector2 centre, float size, Color color)
    {
        // Empty text has nothing to measure or draw; a null value would throw here.
        if (value.Length == 0)
            return;
        float pixels = size * scale.Factor;
        var measured = text.MeasurePixels(value, pixels);
        // The centre is converted to pixels before half the measured size is taken off, since the
        // measurement is already in pixels: a 200 by 40 text centred on (960, 540) starts at (860,
        // 520).
        text.DrawPixels(value, scale.ReferenceToScreen(centre) - measured / 2f, pixels, color);
    }
}
