using System.Globalization;
using System.Xml;
using Palisade.Platform.Services;

namespace Palisade.Game.Tests.Promo;

/// <summary>
/// The promotions' and the ad switch's log lines that carry text from outside (a feed's thumbnail address, a fetch's
/// error, the XML reader's complaint quoting what it found): every control, direction and separator character comes
/// out escaped, on the line as the game words it, and no line of the log hides or breaks anything.
/// </summary>
public sealed class OutsideTextInLogTests
{
    private const string Forged = "\n2027-01-04 10:00:00.000 E forged line";

    private static bool IsUnshown(char c) => char.IsSurrogate(c) || char.GetUnicodeCategory(c) is UnicodeCategory.Control
        or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;

    /// <summary>Every control, format (direction, zero-width) and separator character; surrogates alone come in <see cref="s_anyText"/>.</summary>
    private static readonly char[] s_unshown = Enumerable.Range(0, 0x10000).Select(i => (char)i).Where(c => IsUnshown(c) && !char.IsSurrogate(c)).ToArray();

    /// <summary>All of them and two surrogate halves standing alone, as a server's or the network's words may bring them.</summary>
    private static readonly string s_anyText = new string(s_unshown) + "\ud800 \udfff";

    /// <summary>Those a feed's text can carry at all: XML allows no other controls, not even written as references.</summary>
    private static readonly string s_inFeedText = new(s_unshown.Where(XmlConvert.IsXmlChar).ToArray());

    /// <summary>Those XML does not allow, which the reader's error quotes when it meets one.</summary>
    private static readonly char[] s_refusedByXml = [.. s_unshown.Where(c => !XmlConvert.IsXmlChar(c)), '\ud800', '\udfff'];

    private static void AssertEveryLineShown(PromoScene scene)
    {
        foreach (string line in scene.Game.Log.Lines)
        {
            int at = line.ToList().FindIndex(IsUnshown);
            Assert.True(at < 0, $"U+{(at < 0 ? 0 : line[at]):X4} reached the log in: {LogText.Escape(line[..Math.Min(line.Length, 200)])}");
        }
    }

    /// <summary>Every character written as a character reference, so the parser hands back exactly these.</summary>
    private static string References(string text) =>
        string.Concat(text.Select(c => c is >= 'a' and <= 'z' or '.' or '/' ? c.ToString() : $"&#x{(int)c:X};"));

    [Theory]
    [InlineData("banner")]
    [InlineData("icon")]
    public void A_thumbnail_address_is_logged_escaped_after_the_games_own_words(string variant)
    {
        string thumb = Feeds.Host + "/thumbs/a.png" + s_inFeedText + Forged;
        var scene = variant == "banner" ? new PromoScene().WithBanner() : new PromoScene().WithIcons(1);
        scene.Http.Text(Feeds.PromoUrl, $"<games><count id=\"1\"/><game id=\"1\"><promoText>A</promoText><thumbURL>{References(thumb)}</thumbURL>"
            + "<Link>https://maker.test/play/com.maker.a</Link></game></games>");
        scene.Start();

        Assert.Contains("starting thumb setting : " + LogText.Escape(thumb), scene.Game.Log.Lines);
        AssertEveryLineShown(scene);
    }

    [Theory]
    [InlineData("banner", "Pivra icon ERROR: ")]
    [InlineData("icon", "ICON ERROR: ")]
    [InlineData("full", "Pivra Interstitial ERROR: ")]
    [InlineData("switch", "Pivra icon ERROR: ")]
    public void A_fetch_error_is_logged_escaped_after_the_variants_prefix(string variant, string prefix)
    {
        string error = "HTTP 500 " + s_anyText + Forged;
        var scene = Scene(variant);
        scene.Http.Fail(Feeds.PromoUrl, error).Fail(Feeds.SwitchUrl, error);
        scene.Start();

        Assert.Equal(1, scene.Game.Count(prefix + LogText.Escape(error)));
        AssertEveryLineShown(scene);
    }

    [Theory]
    [InlineData("banner", "Pivra icon ERROR: Invalid XML")]
    [InlineData("icon", "ICON ERROR: Invalid XML")]
    [InlineData("full", "Pivra Interstitial ERROR: Invalid XML")]
    [InlineData("switch", "Pivra icon ERROR: Invalid XML")]
    public void A_feed_the_reader_refuses_for_a_character_is_logged_with_the_character_escaped(string variant, string prefix)
    {
        foreach (char c in s_refusedByXml)
        {
            var scene = Scene(variant);
            string feed = $"<games><count id=\"1\"/><game id=\"1\"><promoText>A{c}</promoText></game></games>";
            scene.Http.Text(Feeds.PromoUrl, feed).Text(Feeds.SwitchUrl, feed);
            scene.Start();

            Assert.Single(scene.Game.Log.Lines, l => l.StartsWith(prefix, StringComparison.Ordinal));
            AssertEveryLineShown(scene);
        }
    }

    private static PromoScene Scene(string variant) => variant switch
    {
        "banner" => new PromoScene().WithBanner(),
        "icon" => new PromoScene().WithIcons(1),
        "full" => new PromoScene().WithFullScreen(),
        _ => new PromoScene().WithSwitch(),
    };
}
