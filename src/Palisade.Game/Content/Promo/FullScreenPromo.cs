using System.Numerics;
using Palisade.Game.Ads.Feeds;
using Palisade.Game.Ads;
using Palisade.Game.Content.Ui;
using Palisade.Platform.Graphics;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Content.Promo;

/// <summary>
/// The full-screen promotion on a canvas of its own (the component raises it above every other canvas), with the
/// picture and title it finds by name, Play and Close; and the screen's "Featured game" control that shows it. The
/// control appears only once a promotion feed has been read, so a menu without a feed host shows no trace of it.
/// </summary>
internal static class FullScreenPromo
{
    public const string CanvasName = "Cross promotion";
    public const string ObjectName = "CrossPromo";
    public const string ShowButtonName = "Featured game button";
    public const string CloseButtonName = "Close button";

    private static readonly Vector2 CardSize = new(1240f, 700f);

    /// <param name="close">The promotion's Close, for the screen's Escape key.</param>
    public static CrossPromo Build(Engine engine, GameSettings settings, out UiButton close)
    {
        var canvas = Widgets.Canvas(engine, CanvasName, sortingOrder: 10);
        canvas.GetComponent<Canvas>()!.Enabled = false;
        var root = Widgets.Fill(canvas, ObjectName);
        root.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        Widgets.Overlay(root, "Dim", Palette.Dim);

        var card = Widgets.Card(root, "Card", UiAnchor.Center, Vector2.Zero, CardSize);
        var slot = Widgets.Area(card, CrossPromo.PictureObjectName, UiAnchor.Left, new Vector2(60f, 0f), new Vector2(512f, 512f));
        slot.AddComponent<UiImage>(i =>
        {
            i.Color = Color.White;
            i.PreserveAspect = true;
        });
        Widgets.Text(card, "Heading", PromoTexts.FeaturedTitle, UiAnchor.TopRight, new Vector2(-50f, 90f), new Vector2(560f, 50f), 32f,
            Palette.CardEdge, TextAlignment.TopLeft);
        Widgets.Text(card, CrossPromo.TitleObjectName, "", UiAnchor.TopRight, new Vector2(-50f, 160f), new Vector2(560f, 260f), 50f,
            Palette.Ink, TextAlignment.TopLeft);

        var promo = root.AddComponent<CrossPromo>(c => MenuPromotions.SetFeeds(c, settings));
        Widgets.Button(card, "Play button", PromoTexts.PlayIt, UiAnchor.BottomRight, new Vector2(-330f, -70f), new Vector2(260f, 100f),
            Palette.Go, promo.goPromoGame);
        close = Widgets.Button(card, CloseButtonName, PromoTexts.Close, UiAnchor.BottomRight, new Vector2(-50f, -70f), new Vector2(240f, 100f),
            Palette.Leave, promo.closePromoGame);
        Widgets.KeyCap(close.Object, "Esc");
        return promo;
    }

    /// <summary>The control that shows the promotion, placed on <paramref name="parent"/>; hidden until a feed has been read.</summary>
    public static void AddShowButton(SceneObject parent, CrossPromo promo, Vector2 anchor, Vector2 position)
    {
        var button = Widgets.Button(parent, ShowButtonName, PromoTexts.Featured, anchor, position, new Vector2(420f, 96f),
            Palette.Gold, promo.showPivraAds);
        button.Object.SetActive(false);
        parent.AddComponent<ShownWhenFeedRead>(s =>
        {
            s.Promo = promo;
            s.Target = button.Object;
        });
    }
}
