/*
 * Feeds randomly damaged XML to the ad switch, the banner, the icons and the full-screen
 * promotion, and checks the log for callbacks that failed. Each round mutates one valid promotion
 * feed and one valid switch feed, builds a new scene on them, and drives the components through
 * shows, taps and closes with frames between, so that later fetches read the damaged feed too. Two
 * tallies kept along the way prove that the mutations are neither too mild nor too destructive.
 */
namespace Palisade.Game.Tests.Promo;

/// <summary>
/// Mutated feeds, made from a seed so every run sees the same ones, through the ad switch and all three
/// promotions, with taps, shows and closes after each: none may make a callback fail.
/// </summary>
public sealed class FeedFuzzTests
{
    private const int FeedCount = 1000;

    /// <summary>
    /// SwapNumber picks from this array by fixed index, so adding, removing or reordering pieces
    /// changes what it puts in. A new length also changes the draws in Mutate, and with them the
    /// whole sequence of feeds.
    /// </summary>
    private static readonly string[] s_pieces =
    [
        "<", ">", "/", "\"", "'", "=", "&", ";", "&amp;", "&#0;", "&#xFFFF;", "<![CDATA[x]]>", "<!-- -->", " ", "\n",
        "game", "count", "id", "Link", "thumbURL", "promoText", "bundleId", "adsEnabled", "false",
        "0", "-1", "+3", "32767", "32768", "-32769", "99999999999", "1.5", "1e3", "\u0661", " 2 ",
        GameSettings.BundleIdentifier, "javascript:x", "http://", "https://maker.test/a b", "\u202e", "\ud800",
        "<!DOCTYPE games [<!ENTITY e \"x\">]>", "<?xml version=\"1.0\"?>", "<games>", "</games>", "<game id=\"1\">",
    ];

    [Fact]
    public void A_thousand_mutated_feeds_never_make_a_component_fail()
    {
        // One generator serves all rounds, so feed 700 depends on each draw before it; an extra
        // draw anywhere gives different feeds from there on.
        var random = new Random(20261224);
        string promo = Feeds.Promo(3,
            Feeds.Game(1, "Towers"), Feeds.Game(2, "Palisade", GameSettings.BundleIdentifier),
            Feeds.Game(3, "Orchard"), Feeds.Game(1, "Comets"));
        string adSwitch = Feeds.Switch(2, ("1", "com.maker.towers", "true"), ("2", GameSettings.BundleIdentifier, "false"));
        var failures = new List<string>();
        int shown = 0, unreadable = 0;

        for (int i = 0; i < FeedCount; i++)
        {
            string promoFeed = Mutate(promo, random), switchFeed = Mutate(adSwitch, random);
            var scene = new PromoScene().WithSwitch().WithBanner().WithIcons(2).WithFullScreen();
            // Towers gets a whole picture, Orchard one cut short and Comets none, so the three
            // picture outcomes can occur along with the damaged XML.
            scene.Http.Text(Feeds.PromoUrl, promoFeed).Text(Feeds.SwitchUrl, switchFeed)
                .Image(Feeds.Thumb("Towers")).ShortImage(Feeds.Thumb("Orchard"));
            scene.Start();
            // Read before any tap, because a tap hides the banner and moves it to its next game.
            shown += PromoScene.Shown(scene.Banners[0]) ? 1 : 0;
            unreadable += scene.Game.Log.Lines.Any(l => l.StartsWith("ICON ERROR: Invalid XML", StringComparison.Ordinal)) ? 1 : 0;
            scene.FullScreens[0].showPivraAds();
            scene.Banners[0].goPromoGame();
            scene.Icons[1].goPromoGame();
            scene.FullScreens[0].goPromoGame();
            scene.Frames(6);
            scene.FullScreens[0].showPivraAds();
            scene.FullScreens[0].closePromoGame();
            scene.Frames(6);

            // The engine logs a failing callback and carries on, so failures are found in the log.
            // Both feeds are kept with the line so that the case can be reproduced.
            failures.AddRange(scene.Game.Log.Lines
                .Where(l => l.Contains(" failed in ", StringComparison.Ordinal) || l.Contains("work failed", StringComparison.Ordinal))
                .Select(l => $"feed {i}: {l}\n  promo: {promoFeed}\n  switch: {switchFeed}"));
        }

        Assert.True(failures.Count == 0, string.Join('\n', failures.Take(5)));
        // The mutations reach both ends: feeds still good enough to show a game, and feeds that no longer parse.
        Assert.InRange(shown, 50, FeedCount - 50);
        Assert.InRange(unreadable, 50, FeedCount - 50);
    }

    /// <summary>One to four edits: a piece inserted, a span cut, a span doubled, or a number swapped for another.</summary>
    private static string Mutate(string feed, Random random)
    {
        int edits = random.Next(1, 5);
        for (int e = 0; e < edits && feed.Length > 0; e++)
        {
            int at = random.Next(feed.Length);
            // Clamped so that cutting or doubling stays inside the text: at position 95 of 100, a
            // drawn length of 20 becomes 5.
            int length = Math.Min(feed.Length - at, random.Next(1, 24));
            feed = random.Next(4) switch
            {
                0 => feed.Insert(at, s_pieces[random.Next(s_pieces.Length)]),
                1 => feed.Remove(at, length),
                2 => feed.Insert(at, feed.Substring(at, length)),
                _ => SwapNumber(feed, random),
            };
        }
        return feed;
    }

    private static string SwapNumber(string feed, Random random)
    {
        // The search starts at a random place, so any id can be hit; if none follows, the edit
        // changes nothing.
        int quote = feed.IndexOf("id=\"", random.Next(feed.Length), StringComparison.Ordinal);
        if (quote < 0)
            return feed;
        // Skips the four characters of id=" to reach the value. In <count id="3"/> the match is at
        // 7, so start is 11 and end is 12, and only the 3 is replaced. An earlier edit may have
        // removed the closing quote, in which case the feed stays as it is.
        int start = quote + 4, end = feed.IndexOf('"', start);
        return end < 0 ? feed : feed[..start] + s_pieces[random.Next(26, 36)] + feed[end..];
    }
}
