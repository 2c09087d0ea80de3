/*
 * Tests CrossPromo, which prepares a game from the feed while hidden and appears only when
 * showPivraAds is called with a picture at hand. Ready builds and starts a scene with a feed of
 * three games; the tests then show, play, close or request again, and run frames so that the next
 * fetch can finish. Playing and closing both hide the promotion and lead to the next game, so a
 * single test can walk through the feed in order.
 */
using Palisade.Game.Ads;
using Palisade.Platform.UI;

namespace Palisade.Game.Tests.Promo;

/// <summary>The full-screen promotion: hidden on its raised canvas until asked for, then shown, played or closed.</summary>
public sealed class CrossPromoTests
{
    /// <summary>
    /// Ready scripts thumbnails for Towers and Comets only, so Orchard gets its text but no
    /// picture.
    /// </summary>
    private static readonly string s_feed = Feeds.Promo(3, Feeds.Game(1, "Towers"), Feeds.Game(2, "Comets"), Feeds.Game(3, "Orchard"));

    private static bool Visible(CrossPromo promo) => promo.Canvas!.Enabled && PromoScene.Shown(promo);

    private static PromoScene Ready(bool holdPictures = false)
    {
        var scene = new PromoScene().WithFullScreen().Feed(s_feed, Feeds.Thumb("Towers"), Feeds.Thumb("Comets"));
        // Must be set before Start, since the first fetch runs there and its picture would
        // otherwise arrive at once.
        scene.Http.HoldPictures = holdPictures;
        return scene.Start();
    }

    [Fact]
    public void Before_any_feed_showing_does_nothing_and_logs_nothing()
    {
        var scene = new PromoScene().WithFullScreen().Start();
        // Counted after Start, so that lines logged while starting don't matter and only those
        // added by showing would fail the test.
        int lines = scene.Game.Log.Lines.Count;

        scene.FullScreens[0].showPivraAds();

        Assert.Equal(lines, scene.Game.Log.Lines.Count);
        Assert.False(Visible(scene.FullScreens[0]));
    }

    [Fact]
    public void Before_the_picture_arrives_showing_logs_no_ads_and_afterwards_it_shows_the_game()
    {
        var scene = Ready(holdPictures: true);
        var promo = scene.FullScreens[0];
        Assert.Equal("Towers", PromoScene.TextOf(promo));

        promo.showPivraAds();
        Assert.Equal(1, scene.Game.Count("no ads available"));
        Assert.False(Visible(promo));

        scene.Http.ReleasePictures();
        scene.Frames();
        // The arrival of the picture must not open the promotion by itself; a second request to
        // show is needed, and the earlier refused one is not remembered.
        Assert.False(Visible(promo));
        promo.showPivraAds();
        Assert.True(Visible(promo));
        Assert.NotNull(promo.imgPromo512!.Picture);
        Assert.Equal(1, scene.Game.Count("no ads available"));
    }

    [Fact]
    public void Play_opens_the_game_and_closes_and_the_next_fetch_moves_on()
    {
        var scene = Ready();
        var promo = scene.FullScreens[0];
        promo.showPivraAds();

        promo.goPromoGame();
        Assert.False(Visible(promo));
        Assert.Equal([Feeds.Game(1, "Towers").Link], scene.Game.Browser.Opened);

        scene.Frames();
        Assert.Equal("Comets", PromoScene.TextOf(promo));
        promo.showPivraAds();
        Assert.True(Visible(promo));

        promo.closePromoGame();
        scene.Frames();
        Assert.False(Visible(promo));
        Assert.Equal("Orchard", PromoScene.TextOf(promo));
        Assert.Single(scene.Game.Browser.Opened);
    }

    [Fact]
    public void A_thumbnail_that_fails_keeps_the_promotion_hidden()
    {
        var scene = new PromoScene().WithFullScreen().Feed(s_feed).Start();

        scene.FullScreens[0].showPivraAds();

        Assert.Equal(1, scene.Game.Count("no ads available"));
        Assert.False(Visible(scene.FullScreens[0]));
    }

    [Fact]
    public void This_apps_own_entry_restarts_the_fetch_for_the_next_game()
    {
        // Game 1's link carries this app's identifier, so the promotion passes on to game 2
        // without being shown or closed in between.
        var scene = new PromoScene().WithFullScreen()
            .Feed(Feeds.Promo(2, Feeds.Game(1, "Palisade", Feeds.ThisApp), Feeds.Game(2, "Comets")), Feeds.Thumb("Comets")).Start();

        Assert.Equal(1, scene.Game.Count("name matched intersitial"));
        scene.FullScreens[0].showPivraAds();
        Assert.True(Visible(scene.FullScreens[0]));
        Assert.Equal("Comets", PromoScene.TextOf(scene.FullScreens[0]));
    }

    [Fact]
    public void With_no_game_for_the_counter_an_earlier_picture_is_still_shown()
    {
        var scene = new PromoScene().WithFullScreen()
            .Feed(Feeds.Promo(2, Feeds.Game(1, "Towers")), Feeds.Thumb("Towers")).Start();
        var promo = scene.FullScreens[0];

        // The counter moves on to 2, but the only game has id 1. Nothing replaces the Towers
        // picture, so showing still succeeds.
        promo.requestPivraAds();
        scene.Frames();
        promo.showPivraAds();

        Assert.True(Visible(promo));
        Assert.Equal(0, scene.Game.Count("no ads available"));
    }

    [Theory]
    [InlineData(0, new[] { 5, 12 })]
    [InlineData(20, new[] { 5, 12 })]
    [InlineData(3, new[] { 3, 3, 40 })]
    public void Each_preparation_raises_its_canvas_above_every_other_active_canvas(int own, int[] others)
    {
        var scene = new PromoScene().WithFullScreen(own);
        foreach (int order in others)
            scene.WithCanvas(order);
        scene.WithCanvas(500, active: false);
        scene.Feed(s_feed, Feeds.Thumb("Towers"), Feeds.Thumb("Comets")).Start();
        var promo = scene.FullScreens[0];

        // With its own order at 20 and the others at 5 and 12, the result must exceed 20 and not
        // just 12. The inactive canvas at 500 is not part of the compared orders.
        Assert.True(promo.Canvas!.SortingOrder > others.Max(), $"order {promo.Canvas.SortingOrder}");
        Assert.True(promo.Canvas.SortingOrder > own);
        Assert.False(promo.Canvas.Enabled);

        scene.WithCanvas(0);
        var later = scene.Game.Engine.CreateObject("Later canvas").AddComponent<Canvas>(c => c.SortingOrder = promo.Canvas.SortingOrder + 7);
        // No frame runs between this request and the check, so the canvas must be raised within
        // the call, measured afresh against the canvases added since.
        promo.requestPivraAds();
        Assert.True(promo.Canvas.SortingOrder > later.SortingOrder);
    }
}
