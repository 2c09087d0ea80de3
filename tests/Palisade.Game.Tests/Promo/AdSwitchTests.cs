/*
 * Checks how NimbraServerAds turns the ad-switch feed into its adsEnabling flag. Run builds a test
 * host whose two scenes each create a switch, and answers the feed address from a ScriptedFetcher
 * instead of the network. Start loads the first scene and runs a few frames, after which a test
 * reads the flag, the log or the counter. Instance and pickGame are static, so they speak of the
 * latest run, and a test must read them before it starts another. The feeds themselves come from
 * Feeds.Switch or are written out where they must be broken.
 */
using Palisade.Game.Ads;
using Palisade.Game.Tests.Support;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;
using Palisade.Platform.Services;

namespace Palisade.Game.Tests.Promo;

public sealed class AdSwitchTests
{
    /// <summary>
    /// Must not contain this app's identifier, because the switch matches by containment and would
    /// take such an entry for its own.
    /// </summary>
    private const string Other = "com.maker.towers";
    private const string Scene = "Switch";

    /// <summary>A component that reads the access point when it is created, before the switch's own creation step.</summary>
    private sealed class EarlyReader : Component
    {
        /// <summary>
        /// Stays null if the access point found no switch at the moment this component was created.
        /// </summary>
        public NimbraServerAds? Seen;

        protected override void OnCreated() => Seen = NimbraServerAds.Instance;
    }

    private sealed class Run
    {
        /// <summary>
        /// Runs at each scene load, so a caller that wants a single object has to guard its
        /// creation, as the EarlyReader test does with ??=.
        /// </summary>
        private readonly Action<Engine>? _before;

        /// <param name="before">Builds objects of the test's own in each scene, ahead of the switch.</param>
        public Run(string? feed, Action<Engine>? before = null)
        {
            _before = before;
            Game = new GameTestHost().WithScene(Scene, Add).WithScene("Later", Add);
            Http = new ScriptedFetcher(Game.Engine.Dispatcher);
            // Without a feed the address has no scripted answer, and the fetch ends as HTTP 404.
            if (feed is not null)
                Http.Text(Feeds.SwitchUrl, feed);
            // Must be in place before Start, since the switch fetches once its scene is loaded.
            Game.Engine.SetService<IHttpFetcher>(Http);
        }

        public GameTestHost Game { get; }

        public ScriptedFetcher Http { get; }

        public NimbraServerAds? First { get; private set; }

        public Run Start()
        {
            Game.Load(Scene);
            // Gives the fetch's answer time to arrive and be evaluated; the flag means nothing
            // before that.
            Game.RunFrames(3);
            return this;
        }

        private void Add(Engine e)
        {
            // Comes ahead of the switch, so that the test's own objects exist first.
            _before?.Invoke(e);
            var ads = e.CreateObject("NimbraServerAds").AddComponent<NimbraServerAds>(s =>
            {
                // Just the web address has an answer. If the switch took one of the other two, the
                // fetch would fail, ads would stay on and the cases expecting false would break.
                s.crossPromoXMLUrlIOS = Feeds.Host + "/ios-not-used.xml";
                s.crossPromoXMLUrlWeb = Feeds.SwitchUrl;
                s.crossPromoXMLUrlAndroid = Feeds.Host + "/android-not-used.xml";
            });
            // Keeps the switch of the first load; copies made by later loads do not replace it.
            First ??= ads;
        }
    }

    private static bool FlagAfter(string feed) => new Run(feed).Start().First!.adsEnabling;

    /// <summary>
    /// The value is compared as it stands, with no trimming and no change of case. This app is the
    /// second of two games, so the counter has to move from 1 to 2 before the value is read at all.
    /// </summary>
    [Theory]
    [InlineData("false", false)]
    [InlineData("False", true)]
    [InlineData(" false", true)]
    [InlineData("false ", true)]
    [InlineData("0", true)]
    [InlineData("true", true)]
    [InlineData("", true)]
    public void Only_exactly_false_on_this_apps_entry_turns_ads_off(string value, bool expected) =>
        Assert.Equal(expected, FlagAfter(Feeds.Switch(2, ("1", Other, "false"), ("2", Feeds.ThisApp, value))));

    /// <summary>
    /// The match is a case-sensitive search for this app's identifier inside the entry's. A prefix
    /// or suffix still matches, while one missing letter or capitals do not, and then the entry's
    /// "false" is ignored.
    /// </summary>
    [Theory]
    [InlineData(Feeds.ThisApp + ".pro", false)]
    [InlineData("ios." + Feeds.ThisApp, false)]
    [InlineData("com.palisade.walldefenc", true)]
    [InlineData("COM.PALISADE.WALLDEFENCE", true)]
    public void An_identifier_containing_this_apps_counts_as_its_entry(string bundle, bool expected) =>
        Assert.Equal(expected, FlagAfter(Feeds.Switch(1, ("1", bundle, "false"))));

    /// <summary>
    /// A game is examined when its id equals the counter, which goes up by one per game until it
    /// reaches the count; thisAppAt is a position from 0. With count 2 and ids 1, 5, 2 the counter
    /// reads 1, 2, 2: the second game is skipped, the third matches and ads go off. With ids 1, 2,
    /// 3 the third game meets counter 2 and is skipped, so ads stay on.
    /// </summary>
    [Theory]
    // Out of order: the counter is 1 at the game of id 2 and 2 at the game of id 1, so neither is examined.
    [InlineData(2, new[] { "2", "1" }, 1, true)]
    [InlineData(2, new[] { "1", "2" }, 1, false)]
    // More games than the count: from position 2 on the counter stays at 2.
    [InlineData(2, new[] { "1", "2", "3" }, 2, true)]
    [InlineData(2, new[] { "1", "5", "2" }, 2, false)]
    // No count: 3 stays, so a fourth game is examined only when its id is 3.
    [InlineData(null, new[] { "1", "2", "3", "4" }, 3, true)]
    [InlineData(null, new[] { "1", "2", "5", "3" }, 3, false)]
    // Ids with white space and a sign are numbers.
    [InlineData(1, new[] { " +1 " }, 0, false)]
    public void The_counter_decides_which_games_are_examined(int? count, string[] ids, int thisAppAt, bool expected)
    {
        // Each entry says "false", so the flag shows just one thing: whether this app's entry was
        // examined.
        var games = ids.Select((id, i) => (id, i == thisAppAt ? Feeds.ThisApp : Other + i, "false")).ToArray();
        Assert.Equal(expected, FlagAfter(Feeds.Switch(count, games)));
    }

    /// <summary>
    /// Several of these feeds do hold a "false" for this app, placed after or beside the broken
    /// part. They show that a bad count, a bad id, a cut-off end or a DTD stops the reading before
    /// that value can count.
    /// </summary>
    [Theory]
    [InlineData("<games><count id=\"x\"/><game id=\"1\"><bundleId>com.palisade.walldefence</bundleId><adsEnabled>false</adsEnabled></game></games>")]
    [InlineData("<games><count id=\"40000\"/><game id=\"1\"><bundleId>com.palisade.walldefence</bundleId><adsEnabled>false</adsEnabled></game></games>")]
    [InlineData("<games><game id=\"one\"><bundleId>x</bundleId></game><game id=\"2\"><bundleId>com.palisade.walldefence</bundleId><adsEnabled>false</adsEnabled></game></games>")]
    [InlineData("<games><game id=\"1\"><adsEnabled>false</adsEnabled></game></games>")]
    [InlineData("<games><game id=\"1\"><bundleId>com.palisade.walldefence</bundleId></game></games>")]
    [InlineData("<games><game id=\"1\"><bundleId>com.palisade.walldefence</bundleId><adsEnabled>false</adsEnabled></game")]
    [InlineData("<!DOCTYPE games [<!ENTITY off \"false\">]><games><game id=\"1\"><bundleId>com.palisade.walldefence</bundleId><adsEnabled>&off;</adsEnabled></game></games>")]
    public void A_broken_feed_ends_the_evaluation_and_leaves_ads_on(string feed) => Assert.True(FlagAfter(feed));

    [Fact]
    public void The_evaluation_logs_each_game_it_counts_and_stops_at_the_match()
    {
        // The third entry also names this app but says "true". It must leave no "id : 3" in the
        // log and must not turn the flag back.
        var run = new Run(Feeds.Switch(3, ("1", Other, "true"), ("2", Feeds.ThisApp, "false"), ("3", Feeds.ThisApp, "true"))).Start();

        Assert.Equal(
            ["id : 1", "finding next game id", "game not found so enablind default ads true", "id : 2", "Bundle Identifier matched"],
            run.Game.Log.Lines.Where(l => !l.StartsWith("Dont destroy", StringComparison.Ordinal)));
        Assert.False(run.First!.adsEnabling);
    }

    [Fact]
    public void A_fetch_error_is_logged_and_ads_stay_on()
    {
        var run = new Run(feed: null).Start();

        Assert.Contains("Pivra icon ERROR: HTTP 404 Not Found", run.Game.Log.Lines);
        Assert.True(run.First!.adsEnabling);
    }

    [Fact]
    public void One_switch_fetches_once_per_run_and_later_copies_remove_themselves_before_fetching()
    {
        var run = new Run(Feeds.Switch(1, ("1", Feeds.ThisApp, "false"))).Start();
        // Each load builds another switch object, so three loads make three. A single request and
        // a counter still at 1 show that the two later copies neither fetched nor evaluated.
        run.Game.Load("Later");
        run.Game.RunFrames(3);
        run.Game.Load(Scene);
        run.Game.RunFrames(3);

        Assert.Equal(1, run.Http.Count(Feeds.SwitchUrl));
        Assert.Same(run.First, NimbraServerAds.Instance);
        Assert.True(run.First!.Object.SurvivesLoads);
        // Destroyed objects are filtered out, as the engine's list may still hold them.
        Assert.Single(run.Game.Engine.Objects, o => !o.IsDestroyed && o.Name == "NimbraServerAds");
        Assert.False(NimbraServerAds.Instance!.adsEnabling);
        Assert.Equal(1, NimbraServerAds.pickGame);
    }

    [Fact]
    public void The_counter_is_shared_for_the_run_and_starts_again_with_a_new_run()
    {
        // Two games bring the counter to 2, below the count of 3. The second run has one game and
        // ends at 1, which it could not do had it gone on from 2.
        new Run(Feeds.Switch(3, ("1", Other, "true"), ("2", Other, "true"))).Start();
        Assert.Equal(2, NimbraServerAds.pickGame);

        new Run(Feeds.Switch(3, ("1", Other, "true"))).Start();
        Assert.Equal(1, NimbraServerAds.pickGame);
    }

    [Fact]
    public void With_none_registered_the_access_point_finds_the_running_switch_and_keeps_it()
    {
        // The reader is built before the switch, yet must see that same switch: the access point
        // has to search the scene when none has registered.
        EarlyReader? reader = null;
        var run = new Run(Feeds.Switch(1, ("1", Other, "true")),
            before: e => reader ??= e.CreateObject("Reader").AddComponent<EarlyReader>()).Start();

        Assert.Same(run.First, reader!.Seen);
        Assert.Same(run.First, NimbraServerAds.Instance);
        Assert.True(run.First!.Object.SurvivesLoads);
        Assert.Equal(1, run.Http.Count(Feeds.SwitchUrl));

        // Instance must not go on returning a destroyed switch. The frame that follows lets the
        // engine finish the removal.
        run.Game.Engine.Destroy(run.First!.Object);
        run.Game.RunFrames(1);
        Assert.Null(NimbraServerAds.Instance);
    }
}
