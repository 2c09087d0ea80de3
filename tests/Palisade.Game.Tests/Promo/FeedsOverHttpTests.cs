/*
 * Runs the main menu against a real feed server, so that fetching, parsing, decoding and showing
 * are tested together. InitializeAsync writes one folder per kind of feed and serves them all from
 * one server; a test picks its case by giving LiveMenu that folder's address. The tests then run
 * frames until a log line or a visible change appears, because answers arrive at times they do not
 * control. Two tests use a StallingServer instead, for answers that never come or stop short. To
 * show that something does not happen, a test first waits for the expected event and then runs
 * extra frames.
 */
using Palisade.FeedServer;
using Palisade.Game.Ads;
using Palisade.Game.Content;

namespace Palisade.Game.Tests.Promo;

/// <summary>
/// The main menu against the feed server on a loopback port: the sample feeds, and feeds that are broken, missing,
/// too big, hostile, slow or point at pictures that are no pictures. Whatever arrives, the menu keeps running and
/// shows only promotions whose pictures arrived whole.
/// </summary>
public sealed class FeedsOverHttpTests : IAsyncLifetime
{
    /// <summary>
    /// What the log lines of a failed fetch start with. The ad switch uses the first of them for
    /// its own feed.
    /// </summary>
    private static readonly string[] s_prefixes = ["Pivra icon ERROR: ", "ICON ERROR: ", "Pivra Interstitial ERROR: "];

    /// <summary>A feed just over the game's cap for a text, 1 MiB.</summary>
    private static readonly string Huge = "<games>" + new string(' ', 1024 * 1024) + "</games>";

    private readonly FeedFolders _folders = new();
    /// <summary>
    /// Written by the server's log callback, possibly on another thread, so each access takes the
    /// lock on this list.
    /// </summary>
    private readonly List<string> _requests = [];
    private FeedHost? _server;

    /// <summary>
    /// Counts thumbnail requests whatever their status, so a picture answered with 404 counts too.
    /// </summary>
    private int ThumbnailRequests()
    {
        lock (_requests)
            return _requests.Count(r => r.Contains("/thumbs/", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each case folder acts as a server address of its own, to which the game adds its usual feed
    /// paths.
    /// </summary>
    private string Address(string folder) => _server!.BaseAddress + "/" + folder;

    public async Task InitializeAsync()
    {
        // The folders differ in what goes wrong. "missing" has neither feed. The entity in "dtd"
        // names a file that exists and would be served, so a parser that followed it would leave a
        // request in the log. "notpicture" has HTML under a .png name and a thumbnail that does
        // not exist. "storm" lists this game alone, 5000 times with rising ids; "flood" lists 5000
        // different games that all have the id 1.
        _folders
            .Case("missing", promoFeed: null)
            .Case("malformed", "<games><count id=\"1\"/><game id=\"1\"><promoText>Cut", "<games><count id=\"1\"")
            .Case("dtd",
                "<!DOCTYPE games [<!ENTITY leak SYSTEM \"{base}/secret.txt\">]><games><count id=\"1\"/><game id=\"1\"><promoText>&leak;</promoText>"
                + "<thumbURL>{base}/thumbs/a.png</thumbURL><Link>https://maker.test/play/com.maker.a</Link></game></games>",
                "<!DOCTYPE games [<!ENTITY off \"false\">]><games><game id=\"1\"><bundleId>com.palisade.walldefence</bundleId><adsEnabled>&off;</adsEnabled></game></games>")
            .Case("huge", Huge, Huge)
            .Case("notpicture", Feeds.Promo(2, ("1", "Towers", "{base}/thumbs/towers.png", "https://maker.test/play/com.maker.towers"),
                ("2", "Comets", "{base}/thumbs/missing.png", "https://maker.test/play/com.maker.comets")))
            .File_("notpicture/thumbs/towers.png", "<html>not a picture</html>"u8.ToArray())
            .File_("dtd/secret.txt", "secret"u8.ToArray())
            .Case("storm", Feeds.Promo(32767, Enumerable.Range(1, 5000).Select(id => Feeds.Game(id, "Palisade", GameSettings.BundleIdentifier)).ToArray()))
            .Case("flood", Feeds.Promo(3, Enumerable.Range(1, 5000)
                .Select(n => ("1", "Copy" + n, "{base}/thumbs/copy" + n + ".png", "https://maker.test/play/com.maker.copy" + n)).ToArray()));
        // Started after the folders are written; port 0 takes any free port.
        _server = await FeedHost.StartAsync(new FeedServerOptions { Port = 0, Root = _folders.Root }, line =>
        {
            lock (_requests)
                _requests.Add(line);
        });
    }

    public async Task DisposeAsync()
    {
        // The server stops before its folder is deleted, so no request is left reading from it.
        if (_server is not null)
            await _server.DisposeAsync();
        _folders.Dispose();
    }

    [Fact]
    public void The_sample_feeds_fill_the_menu_with_the_makers_games_and_a_tap_opens_the_game()
    {
        using var menu = new LiveMenu(Address("sample"));
        menu.RunUntil(() => LiveMenu.Shown(menu.Banner) && menu.Icons.All(LiveMenu.Shown) && menu.FeaturedButtonShown, "the promotions");

        Assert.Equal("Tower Tactics", menu.Banner.bannerText!.Text);
        // The icons share one counter; whichever feed answer arrives first takes the first game.
        Assert.Equal(["Comet Courier", "Tower Tactics"], menu.Icons.Select(i => i.gameName!.Text).Order(StringComparer.Ordinal));
        // The size comes from the decoded picture, so it shows that the thumbnail was read and not
        // just requested.
        Assert.Equal((SampleThumbnails.Size, SampleThumbnails.Size), (menu.Banner.promoImage!.Picture!.Width, menu.Banner.promoImage.Picture.Height));
        Assert.True(NimbraServerAds.Instance!.adsEnabling);
        // The switch fetches a feed of its own, which may be answered after the promotions are
        // already showing.
        menu.RunUntilLogged("Bundle Identifier matched");

        menu.Game.Click(menu.Banner.Object);
        // The whole list is compared: one tap opens one page.
        Assert.Equal(["https://palisade-games.example/play/com.palisade.towertactics"], menu.Game.Browser.Opened);
        // The banner keeps its own counter: its next fetch shows the second game.
        menu.RunUntil(() => LiveMenu.Shown(menu.Banner), "the banner's next game");
        Assert.Equal("Comet Courier", menu.Banner.bannerText.Text);

        // The size is that of the committed sample thumbnail, so this line changes whenever that
        // file does.
        lock (_requests)
            Assert.Contains("GET /sample/thumbs/comet-courier.png -> 200 (14819 bytes)", _requests);
    }

    [Fact]
    public void The_full_screen_promotion_opens_on_request_and_skips_this_games_own_entry()
    {
        using var menu = new LiveMenu(Address("sample"));
        var promo = OpenFullScreenOnTheFirstGame(menu);
        Assert.Equal(SampleThumbnails.Size, promo.imgPromo512!.Picture!.Width);

        // Closing moves on to the next game. The feed runs Tower Tactics, Comet Courier, this
        // game, Orchard Rush, so the second close has to pass over one entry, which leaves the
        // single "name matched" line checked below.
        promo.closePromoGame();
        menu.RunUntil(() => promo.txtTitle!.Text == "Comet Courier", "the second game");
        promo.closePromoGame();
        menu.RunUntil(() => promo.txtTitle!.Text == "Orchard Rush", "the game after this one");
        Assert.Equal(1, menu.Game.Count("name matched intersitial"));
        // The next game is loaded but stays closed until it is asked for.
        Assert.False(promo.Canvas!.Enabled);
    }

    [Fact]
    public void Escape_closes_the_full_screen_promotion_and_leaves_the_menu_as_it_was()
    {
        using var menu = new LiveMenu(Address("sample"));
        var promo = menu.FullScreen;
        menu.RunUntil(() => menu.FeaturedButtonShown, "the feed");
        menu.Game.Click(menu.Game.Find("Featured game button"));
        // Repeats the request because the button appears once the feed is read, while the picture
        // comes later; until then a request does not open the panel.
        menu.RunUntil(() =>
        {
            promo.showPivraAds();
            return promo.Canvas!.Enabled;
        }, "the picture");

        menu.Game.Tap(Platform.Input.Key.Escape);

        Assert.False(promo.Canvas!.Enabled);
        Assert.False(LiveMenu.Shown(promo));
        // One key press must not act twice: the promotion takes Escape, and the menu beneath
        // neither leaves its scene nor opens its settings.
        Assert.Equal(GameScenes.MainMenu, menu.Game.Engine.Scenes.CurrentName);
        Assert.False(menu.Game.Find("Settings panel").IsActiveSelf);
    }

    [Fact]
    public void Enter_with_the_full_screen_promotion_up_does_not_press_the_menu_beneath_it()
    {
        using var menu = new LiveMenu(Address("sample"));
        var promo = OpenFullScreenOnTheFirstGame(menu);

        menu.Game.Tap(Platform.Input.Key.Enter);
        // Gives a wrongly pressed Play button time to show its loading panel or change the scene.
        menu.Game.RunFrames(30);

        Assert.Equal(GameScenes.MainMenu, menu.Game.Engine.Scenes.CurrentName);
        Assert.False(menu.Game.Find("Temporary loading").IsActiveSelf, "Enter pressed Play on the menu under the promotion");
        Assert.True(promo.Canvas!.Enabled);
        // Shows that the promotion still answers the keyboard after it has swallowed Enter.
        menu.Game.Tap(Platform.Input.Key.Escape);
        Assert.False(promo.Canvas!.Enabled);
    }

    /// <summary>
    /// Each folder fails at a different step: no file, cut-off XML, a forbidden DTD, or a text over
    /// the cap. The huge feed is well-formed, 1,048,576 spaces plus 15 characters of tags, so its
    /// size alone gets it refused.
    /// </summary>
    [Theory]
    [InlineData("missing", "HTTP 404 Not Found")]
    [InlineData("malformed", "Invalid XML")]
    [InlineData("dtd", "Invalid XML")]
    [InlineData("huge", "Response too large")]
    public void A_feed_that_cannot_be_read_is_logged_with_each_prefix_and_the_menu_stays_clean(string folder, string error)
    {
        using var menu = new LiveMenu(Address(folder));
        int IconErrors() => menu.Game.Log.Lines.Count(l => l.StartsWith("Pivra icon ERROR: " + error, StringComparison.Ordinal));
        // Waits until each prefix has been logged with this error, so no kind of fetch is left
        // unchecked.
        menu.RunUntilLogged(s_prefixes.Select(p => p + error).ToArray());
        // The two icons fetch on their own; the second answer may still be on its way when the first is logged.
        menu.RunUntil(() => IconErrors() >= 2, "the second icon's error");
        // Time for a repeated fetch to show itself; the exact count below would then be too high.
        menu.Game.RunFrames(30);

        Assert.Equal(2, IconErrors());
        Assert.True(NimbraServerAds.Instance!.adsEnabling);
        Assert.False(LiveMenu.Shown(menu.Banner));
        Assert.All(menu.Icons, icon => Assert.False(LiveMenu.Shown(icon)));
        Assert.False(menu.FeaturedButtonShown);
        Assert.DoesNotContain(menu.Game.Log.Lines, l => l.Contains(" failed in ", StringComparison.Ordinal));
        // The file the DTD points to was never requested, so the parser did not follow the
        // external entity.
        lock (_requests)
            Assert.DoesNotContain(_requests, r => r.Contains("secret", StringComparison.Ordinal));
    }

    /// <summary>
    /// A promotion that meets this game's own entry fetches again to find another. Here no other
    /// exists, so nothing but the limit on fetches in a row ends the loop.
    /// </summary>
    [Fact]
    public void A_feed_that_lists_only_this_game_thousands_of_times_costs_each_promotion_a_few_fetches_and_one_line()
    {
        using var menu = new LiveMenu(Address("storm"));
        string[] ends = ["PromoBanner", "PromoIcon", "CrossPromo"];
        int Ended(string type) => menu.Game.Count($"{type}: {PromoComponent.MaxFetchesPerRequest} fetches in a row found no game but this one; waiting for the next request");
        // Waits for the closing line of all four promotions; the two icons log the same type name,
        // hence 2.
        menu.RunUntil(() => Ended("PromoBanner") == 1 && Ended("PromoIcon") == 2 && Ended("CrossPromo") == 1, "the end of every promotion's restarts");
        // A promotion that went on fetching after its closing line would push the counts below
        // over their limits.
        menu.Game.RunFrames(120);

        // Four promotions (the banner, two icons, the full-screen one), each asked once when the menu opened.
        int fetches = 4 * PromoComponent.MaxFetchesPerRequest;
        // Matches up to the status only, since the log line goes on with the number of bytes.
        lock (_requests)
            Assert.Equal(fetches, _requests.Count(r => r.StartsWith("GET /storm/Int_Feat_Google.xml -> 200", StringComparison.Ordinal)));
        // One line per fetch although each feed has 5000 matching entries: the first match ends
        // the reading and starts the next fetch. The icons together reach twice the limit because
        // there are two of them.
        Assert.Equal(PromoComponent.MaxFetchesPerRequest, menu.Game.Count("pivra icon name matched"));
        Assert.Equal(2 * PromoComponent.MaxFetchesPerRequest, menu.Game.Count("ICON name matched"));
        Assert.Equal(PromoComponent.MaxFetchesPerRequest, menu.Game.Count("name matched intersitial"));
        Assert.Equal([1, 2, 1], ends.Select(Ended));
        Assert.False(LiveMenu.Shown(menu.Banner));
    }

    /// <summary>
    /// Every entry carries the number a promotion is looking for, so without a cap one feed would
    /// cause 5000 thumbnail requests for each of them.
    /// </summary>
    [Fact]
    public void A_feed_that_lists_one_game_number_thousands_of_times_costs_each_promotion_a_few_thumbnails_and_one_line()
    {
        using var menu = new LiveMenu(Address("flood"));
        string[] types = ["PromoBanner", "PromoIcon", "CrossPromo"];
        int Cut(string type) => menu.Game.Count($"{type}: the feed lists more than {PromoComponent.MaxThumbnailsPerFeed} games numbered 1; the rest are passed over");
        menu.RunUntil(() => types.All(t => Cut(t) == 1), "every promotion's cut");
        // The banner, the full-screen promotion and the icon that drew game 1 (the other icon drew game 2, which the feed lacks).
        int thumbnails = 3 * PromoComponent.MaxThumbnailsPerFeed;
        // Waits for at least the expected number; the frames after it let any surplus arrive, and
        // the equality below then catches it.
        menu.RunUntil(() => ThumbnailRequests() >= thumbnails, "the thumbnail requests");
        menu.Game.RunFrames(120);

        Assert.Equal(thumbnails, ThumbnailRequests());
        Assert.Equal([1, 1, 1], types.Select(Cut));
    }

    [Fact]
    public void A_thumbnail_that_is_no_picture_leaves_its_promotion_hidden()
    {
        using var menu = new LiveMenu(Address("notpicture"));
        menu.RunUntil(() => menu.FeaturedButtonShown, "the feed");
        // The hidden state proves something only after the pictures were asked for and answered.
        // So the test waits for the feed, the start of the thumbnails and their requests in turn,
        // with frames in between for the answers.
        menu.RunUntil(() => menu.Game.Log.Lines.Count(l => l.StartsWith("starting thumb setting", StringComparison.Ordinal)) == 3, "the thumbnails");
        menu.Game.RunFrames(60);
        menu.RunUntil(() => ThumbnailRequests() >= 3, "the thumbnail requests");
        menu.Game.RunFrames(60);

        Assert.False(LiveMenu.Shown(menu.Banner));
        Assert.All(menu.Icons, icon => Assert.False(LiveMenu.Shown(icon)));
        // With no usable picture, a request to open logs a line and leaves the panel closed.
        menu.FullScreen.showPivraAds();
        Assert.Contains("no ads available", menu.Game.Log.Lines);
        Assert.False(menu.FullScreen.Canvas!.Enabled);
    }

    [Fact]
    public void A_server_that_never_answers_ends_by_the_deadline_while_the_frames_run_on()
    {
        using var stall = StallingServer.Stall();
        using var menu = new LiveMenu(stall.BaseAddress);
        // The deadline is part of the logged message, so this text has to follow the time limit
        // LiveMenu runs with.
        menu.RunUntilLogged(s_prefixes.Select(p => p + "Timed out after 1.5 s").ToArray());

        // If a fetch blocked the game loop, hardly any frames would pass before the deadline.
        Assert.True(menu.Frames > 100, $"only {menu.Frames} frames ran while the fetches waited");
        Assert.False(LiveMenu.Shown(menu.Banner));
        Assert.True(NimbraServerAds.Instance!.adsEnabling);
    }

    [Fact]
    public void A_picture_cut_short_leaves_the_banner_hidden()
    {
        using var cut = StallingServer.ShortPicture();
        using var menu = new LiveMenu(cut.BaseAddress);
        menu.RunUntil(() => menu.FeaturedButtonShown, "the feed");
        // The feed itself arrives whole; the picture alone is cut, so the failure must come after
        // the thumbnail has started.
        menu.RunUntil(() => menu.Game.Log.Lines.Count(l => l.StartsWith("starting thumb setting", StringComparison.Ordinal)) >= 1, "the thumbnail");
        menu.Game.RunFrames(120);

        Assert.False(LiveMenu.Shown(menu.Banner));
        // The name is not filled in ahead of the picture, so a failed thumbnail leaves no
        // half-built banner.
        Assert.Equal("", menu.Banner.bannerText!.Text);
        menu.FullScreen.showPivraAds();
        Assert.Contains("no ads available", menu.Game.Log.Lines);
    }

    /// <summary>Waits for the sample feed's first game and its picture, and opens the full-screen promotion on it.</summary>
    private static CrossPromo OpenFullScreenOnTheFirstGame(LiveMenu menu)
    {
        var promo = menu.FullScreen;
        // The title is set from the feed alone, so it says which game is next but not that its
        // picture is there.
        menu.RunUntil(() => menu.FeaturedButtonShown && promo.txtTitle!.Text == "Tower Tactics", "the first game");
        // Asks again each time round until the picture has arrived and the panel opens, so callers
        // get a promotion that is already on screen.
        menu.RunUntil(() =>
        {
            promo.showPivraAds();
            return promo.Canvas!.Enabled;
        }, "the picture");
        return promo;
    }
}
