using Palisade.Game.Ads;

namespace Palisade.Game.Tests.Promo;

/// <summary>How the banner and icons choose, show and open the maker's games, fetch after fetch.</summary>
public sealed class PromoRotationTests
{
    private static readonly string[] s_names = ["Towers", "Comets", "Orchard", "Reef"];

    private static (string Id, string Text, string Thumb, string Link)[] Games(int count) =>
        s_names.Take(count).Select((name, i) => Feeds.Game(i + 1, name)).ToArray();

    private static PromoScene BannerWith(string feed) =>
        new PromoScene().WithBanner().Feed(feed, s_names.Select(Feeds.Thumb).ToArray()).Start();

    /// <summary>The banner's text after the first fetch and after each of <paramref name="taps"/> taps.</summary>
    private static List<string> Shown(PromoScene scene, int taps)
    {
        var banner = scene.Banners[0];
        var shown = new List<string> { PromoScene.Shown(banner) ? PromoScene.TextOf(banner) : "-" };
        for (int i = 0; i < taps; i++)
        {
            banner.goPromoGame();
            Assert.False(PromoScene.Shown(banner));
            scene.Frames();
            shown.Add(PromoScene.Shown(banner) ? PromoScene.TextOf(banner) : "-");
        }
        return shown;
    }

    [Theory]
    [InlineData(3, 3, "Towers Comets Orchard Towers Comets")]
    [InlineData(2, 3, "Towers Comets Towers Comets Towers")]
    [InlineData(null, 4, "Towers Comets Orchard Towers Comets")]
    // The counter runs to 4, but game 4 is shown only once the feed says so.
    [InlineData(4, 3, "Towers Comets Orchard - Towers")]
    public void Successive_fetches_take_the_games_in_turn(int? count, int games, string expected)
    {
        var scene = BannerWith(Feeds.Promo(count, Games(games)));
        Assert.Equal(expected.Split(' '), Shown(scene, 4));
    }

    [Fact]
    public void A_tap_opens_the_game_shown_and_the_next_game_follows()
    {
        var scene = BannerWith(Feeds.Promo(3, Games(3)));
        Shown(scene, 2);

        Assert.Equal([Feeds.Game(1, "Towers").Link, Feeds.Game(2, "Comets").Link], scene.Game.Browser.Opened);
        Assert.Equal(3, scene.Http.Count(Feeds.PromoUrl));
        Assert.Contains("starting thumb setting : " + Feeds.Thumb("Orchard"), scene.Game.Log.Lines);
    }

    [Fact]
    public void This_apps_own_entry_is_passed_over_for_the_next_game()
    {
        var scene = BannerWith(Feeds.Promo(3, Feeds.Game(1, "Towers"), Feeds.Game(2, "Palisade", Feeds.ThisApp), Feeds.Game(3, "Orchard")));

        Assert.Equal(["Towers", "Orchard", "Towers"], Shown(scene, 2));
        Assert.Equal(1, scene.Game.Count("pivra icon name matched"));
        Assert.Equal(0, scene.Http.Count(Feeds.Thumb("Palisade")));
        Assert.Equal([Feeds.Game(1, "Towers").Link, Feeds.Game(3, "Orchard").Link], scene.Game.Browser.Opened);
    }

    [Fact]
    public void Two_icons_share_one_counter_and_show_different_games_while_the_banner_keeps_its_own()
    {
        var scene = new PromoScene().WithIcons(2).WithBanner()
            .Feed(Feeds.Promo(3, Games(3)), s_names.Select(Feeds.Thumb).ToArray()).Start();

        Assert.Equal(["Towers", "Comets"], scene.Icons.Select(PromoScene.TextOf));
        Assert.Equal("Towers", PromoScene.TextOf(scene.Banners[0]));
        Assert.All(scene.Icons, icon => Assert.True(PromoScene.Shown(icon)));

        scene.Icons[0].goPromoGame();
        scene.Frames();
        Assert.Equal(["Orchard", "Comets"], scene.Icons.Select(PromoScene.TextOf));
    }

    [Fact]
    public void A_picture_that_arrives_short_of_full_progress_leaves_the_banner_hidden_and_unchanged()
    {
        var scene = new PromoScene().WithBanner().Feed(Feeds.Promo(3, Games(3)));
        scene.Http.ShortImage(Feeds.Thumb("Towers"));
        scene.Start();

        var banner = scene.Banners[0];
        Assert.False(PromoScene.Shown(banner));
        Assert.Equal("", PromoScene.TextOf(banner));
        Assert.Null(banner.promoImage!.Picture);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_thumbnail_that_fails_leaves_the_promotion_hidden_and_the_next_tap_moves_on(bool banner)
    {
        var scene = banner ? new PromoScene().WithBanner() : new PromoScene().WithIcons(1);
        scene.Feed(Feeds.Promo(3, Games(3)), Feeds.Thumb("Comets")).Start();
        PromoComponent promo = banner ? scene.Banners[0] : scene.Icons[0];
        Assert.False(PromoScene.Shown(promo));

        ((PromoTile)promo).goPromoGame();
        scene.Frames();
        Assert.True(PromoScene.Shown(promo));
        Assert.Equal("Comets", PromoScene.TextOf(promo));
    }

    [Theory]
    [InlineData("banner", "Pivra icon ERROR: HTTP 404 Not Found")]
    [InlineData("icon", "ICON ERROR: HTTP 404 Not Found")]
    [InlineData("full", "Pivra Interstitial ERROR: HTTP 404 Not Found")]
    public void A_failed_feed_fetch_is_logged_with_the_variants_prefix_and_nothing_shows(string variant, string line)
    {
        var scene = variant switch
        {
            "banner" => new PromoScene().WithBanner(),
            "icon" => new PromoScene().WithIcons(1),
            _ => new PromoScene().WithFullScreen(),
        };
        scene.Start();
        scene.Frames(30);

        Assert.Equal(1, scene.Game.Count(line));
        Assert.Equal(1, scene.Http.Count(Feeds.PromoUrl));
        PromoComponent promo = variant switch { "banner" => scene.Banners[0], "icon" => scene.Icons[0], _ => scene.FullScreens[0] };
        Assert.False(PromoScene.Shown(promo));
    }

    [Fact]
    public void A_tap_before_any_game_was_chosen_opens_nothing_and_fetches_again()
    {
        var scene = new PromoScene().WithBanner().Start();
        scene.Banners[0].goPromoGame();
        scene.Frames();

        Assert.Empty(scene.Game.Browser.Opened);
        Assert.Equal(2, scene.Http.Count(Feeds.PromoUrl));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void A_feed_that_offers_only_this_app_stops_after_one_round_until_the_next_tap(int count, int fetchesPerRound)
    {
        var games = Enumerable.Range(1, count).Select(id => Feeds.Game(id, "Palisade" + id, Feeds.ThisApp)).ToArray();
        var scene = BannerWith(Feeds.Promo(count, games));
        scene.Frames(120);

        Assert.Equal(fetchesPerRound, scene.Http.Count(Feeds.PromoUrl));
        Assert.Equal(fetchesPerRound, scene.Game.Count("pivra icon name matched"));
        Assert.Equal(1, scene.Game.Count("PromoBanner: a full round of the feed found no game but this one; waiting for the next request"));
        Assert.False(PromoScene.Shown(scene.Banners[0]));

        scene.Banners[0].goPromoGame();
        scene.Frames(120);
        Assert.Equal(2 * fetchesPerRound, scene.Http.Count(Feeds.PromoUrl));
    }

    [Theory]
    [InlineData("banner", 2)]
    [InlineData("banner", 5000)]
    [InlineData("full screen", 2)]
    [InlineData("full screen", 5000)]
    public void A_feed_that_repeats_the_counters_number_starts_a_thumbnail_for_each_repeat_up_to_a_few(string variant, int repeats)
    {
        var scene = variant == "banner" ? new PromoScene().WithBanner() : new PromoScene().WithFullScreen();
        var games = Enumerable.Range(1, repeats).Select(n => Feeds.Game(1, "Copy" + n)).ToArray();
        scene.Feed(Feeds.Promo(3, games), games.Select(g => g.Thumb).ToArray()).Start();
        scene.Frames(20);
        PromoComponent promo = variant == "banner" ? scene.Banners[0] : scene.FullScreens[0];

        int started = Math.Min(repeats, PromoComponent.MaxThumbnailsPerFeed);
        Assert.Equal(games.Take(started).Select(g => g.Thumb), scene.Http.Requests.Where(r => r.Contains("/thumbs/", StringComparison.Ordinal)));
        string cut = $"{promo.GetType().Name}: the feed lists more than {PromoComponent.MaxThumbnailsPerFeed} games numbered 1; the rest are passed over";
        Assert.Equal(repeats > started ? 1 : 0, scene.Game.Count(cut));
        // The last game whose thumbnail started is the one shown and opened, as with a feed that lists no more.
        Assert.Equal("Copy" + started, PromoScene.TextOf(promo));
    }

    [Fact]
    public void Taps_while_a_fetch_is_on_its_way_wait_for_it_and_then_make_one_fetch_between_them()
    {
        var scene = BannerWith(Feeds.Promo(3, Games(3)));
        var banner = scene.Banners[0];

        for (int i = 0; i < 10; i++)
        {
            banner.goPromoGame();
            Assert.False(PromoScene.Shown(banner));
        }
        Assert.Equal(2, scene.Http.Count(Feeds.PromoUrl));
        scene.Frames(8);

        // The one on its way when the taps came, then the one they asked for, which moves on to the next game.
        Assert.Equal(3, scene.Http.Count(Feeds.PromoUrl));
        Assert.True(PromoScene.Shown(banner));
        Assert.Equal("Comets", PromoScene.TextOf(banner));
    }

    [Theory]
    [InlineData("javascript:alert(1)", "not an http or https address")]
    [InlineData("file:///etc/passwd", "not an http or https address")]
    [InlineData("/play/com.maker.towers", "not an http or https address")]
    [InlineData("https://user:secret@maker.test/play", "address with a user name or password")]
    [InlineData("https://maker.test/play now", "address with spaces or control characters")]
    public void A_promoted_link_the_browser_may_not_open_is_refused_and_logged(string link, string reason)
    {
        var scene = BannerWith(Feeds.Promo(1, ("1", "Towers", Feeds.Thumb("Towers"), link)));
        Assert.True(PromoScene.Shown(scene.Banners[0]));

        scene.Banners[0].goPromoGame();

        Assert.Empty(scene.Game.Browser.Opened);
        Assert.Contains("PromoBanner refused a promoted link: " + reason, scene.Game.Log.Lines);
        Assert.DoesNotContain(scene.Game.Log.Lines, l => l.Contains("secret", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(DevicePlatform.Other, Feeds.PromoUrl)]
    [InlineData(DevicePlatform.Android, Feeds.PromoUrl)]
    [InlineData(DevicePlatform.IPhone, Feeds.Host + GameSettings.PromoApplePath)]
    public void The_platform_chooses_which_feed_address_is_read(DevicePlatform platform, string url)
    {
        var scene = new PromoScene().WithBanner();
        scene.Game.Engine.SetService(new GameSettings { Platform = platform });
        scene.Start();

        Assert.Equal([url], scene.Http.Requests);
    }
}
