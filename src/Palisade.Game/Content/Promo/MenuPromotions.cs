using System.Numerics;
using Palisade.Game.Ads;
using Palisade.Game.Content.Ui;
using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Content.Promo;

/// <summary>
/// The main menu's promotion object: a banner along the bottom right and two icons in the top right, clear of the
/// menu column on the left. Each is a framed card that stays fully transparent, and takes no presses, until its
/// game's picture has arrived; so without a reachable feed host the menu simply shows none of them.
/// </summary>
internal static class MenuPromotions
{
    public const string ObjectName = "Promo";
    public const string BannerName = "Promo banner";
    public const string IconNames = "Promo icon ";
    public const int IconCount = 2;

    private static readonly Vector2 BannerSize = new(900f, 240f);
    private static readonly Vector2 IconSize = new(300f, 360f);
    private const float Margin = 60f;
    private const float IconGap = 30f;

    /// <summary>Builds the promotion object under <paramref name="canvas"/>, inactive until the menu opens.</summary>
    public static SceneObject Build(SceneObject canvas, GameSettings settings)
    {
        var promo = Widgets.Fill(canvas, ObjectName);
        AddBanner(promo, settings);
        for (int i = 0; i < IconCount; i++)
        {
            var position = new Vector2(-Margin - (IconCount - 1 - i) * (IconSize.X + IconGap), 110f);
            AddIcon(promo, IconNames + (i + 1), position, settings);
        }
        promo.SetActive(false);
        return promo;
    }

    private static void AddBanner(SceneObject promo, GameSettings settings)
    {
        var card = Tile(promo, BannerName, UiAnchor.BottomRight, new Vector2(-Margin, -Margin), BannerSize);
        var picture = Picture(card, UiAnchor.Left, new Vector2(20f, 0f), new Vector2(200f, 200f));
        var text = Widgets.Text(card, "Banner text", "", UiAnchor.TopLeft, new Vector2(250f, 70f), new Vector2(620f, 110f), 48f,
            Palette.Ink, TextAlignment.TopLeft);
        Widgets.Text(card, "More games", PromoTexts.MoreGames, UiAnchor.TopLeft, new Vector2(250f, 20f), new Vector2(400f, 40f), 28f,
            Palette.CardEdge, TextAlignment.TopLeft);
        Widgets.Text(card, "Tap to play", PromoTexts.TapToPlay, UiAnchor.BottomRight, new Vector2(-28f, -22f), new Vector2(300f, 40f),
            28f, Palette.Link, TextAlignment.Right);
        var banner = card.AddComponent<PromoBanner>(b =>
        {
            b.bannerText = text;
            b.promoImage = picture;
            SetFeeds(b, settings);
        });
        card.AddComponent<UiButton>(b => b.OnClick.Add(banner.goPromoGame));
    }

    private static void AddIcon(SceneObject promo, string name, Vector2 position, GameSettings settings)
    {
        var card = Tile(promo, name, UiAnchor.TopRight, position, IconSize);
        Widgets.Text(card, "More games", PromoTexts.MoreGames, UiAnchor.Top, new Vector2(0f, 16f), new Vector2(260f, 36f), 26f,
            Palette.CardEdge);
        var picture = Picture(card, UiAnchor.Top, new Vector2(0f, 56f), new Vector2(220f, 220f));
        var title = Widgets.Text(card, "Game name", "", UiAnchor.Bottom, new Vector2(0f, -18f), new Vector2(270f, 64f), 30f, Palette.Ink);
        var icon = card.AddComponent<PromoIcon>(i =>
        {
            i.gameName = title;
            i.promoImage = picture;
            SetFeeds(i, settings);
        });
        card.AddComponent<UiButton>(b => b.OnClick.Add(icon.goPromoGame));
    }

    /// <summary>A framed card with a hidden canvas group, so it never shows before its picture.</summary>
    private static SceneObject Tile(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var card = Widgets.Card(parent, name, anchor, position, size);
        card.AddComponent<CanvasGroup>(g =>
        {
            g.Alpha = 0f;
            g.BlocksPointer = false;
            g.Interactable = false;
        });
        return card;
    }

    private static UiImage Picture(SceneObject card, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var slot = Widgets.Area(card, "Picture", anchor, position, size);
        return slot.AddComponent<UiImage>(i =>
        {
            i.Color = Color.White;
            i.PreserveAspect = true;
            i.BlocksPointer = false;
        });
    }

    public static void SetFeeds(PromoComponent promo, GameSettings settings)
    {
        promo.crossPromoXMLUrlIOS = settings.PromoFeedApple;
        promo.crossPromoXMLUrlWeb = settings.PromoFeedGoogle;
        promo.crossPromoXMLUrlAndroid = settings.PromoFeedGoogle;
    }
}
