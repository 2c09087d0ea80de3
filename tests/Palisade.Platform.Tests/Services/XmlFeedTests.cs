/*
 * Tests the XML feed reader: selecting elements by path, reading attributes and text, and refusing
 * input that is malformed, too large, too deep or carries a DTD. XmlFeed.Parse returns a result
 * with either a value or an error, so refusals are asserted on Error and not as exceptions. Tests
 * of valid feeds go through the local Parse helper, which fails the test on an error.
 */
using System.Diagnostics;
using Palisade.Platform.Services;

namespace Palisade.Platform.Tests.Services;

public sealed class XmlFeedTests
{
    /// <summary>
    /// The count and note elements stand between the games to show that selection filters by name
    /// and keeps document order. The spaces in the second game's id and bundleId are deliberate.
    /// The closing quotes set the indentation that is stripped, so the XML declaration starts at
    /// the first character, as XML requires.
    /// </summary>
    private const string Feed = """
        <?xml version="1.0" encoding="utf-8"?>
        <games>
          <count id="2"/>
          <game id="1"><bundleId>com.maker.other</bundleId><adsEnabled>true</adsEnabled></game>
          <note>ignored</note>
          <game id=" 2 "><bundleId> com.maker.palisade </bundleId><adsEnabled>false</adsEnabled></game>
          <count id="3"/>
        </games>
        """;

    [Fact]
    public void A_path_selects_the_root_s_children_of_that_name_in_document_order()
    {
        var feed = Parse(Feed);

        var games = feed.Select("games/game");

        Assert.Equal(["1", " 2 "], games.Select(g => g.Attribute("id")));
        Assert.Equal(["2", "3"], feed.Select("games/count").Select(c => c.Attribute("id")));
        // A leading slash is accepted, and the last step collects matches across all parents: one
        // bundleId from each of the two games.
        Assert.Equal(2, feed.Select("/games/game/bundleId").Count);
    }

    [Fact]
    public void Child_elements_and_their_inner_text_are_read_as_they_stand()
    {
        var second = Parse(Feed).Select("games/game")[1];

        // Text is not trimmed, so a caller that compares ids has to do it.
        Assert.Equal(" com.maker.palisade ", second.Child("bundleId")!.InnerText);
        Assert.Equal("false", second.Child("adsEnabled")!.InnerText);
    }

    /// <summary>
    /// Names are compared with case, the root's name included: "Games/game" fails on the first step
    /// and "games/Game" on the second.
    /// </summary>
    [Theory]
    [InlineData("other/game")]
    [InlineData("Games/game")]
    [InlineData("games/Game")]
    [InlineData("")]
    public void A_path_that_does_not_match_exactly_selects_nothing(string path)
    {
        Assert.Empty(Parse(Feed).Select(path));
    }

    [Fact]
    public void Missing_attributes_and_children_are_null()
    {
        var game = Parse(Feed).Select("games/game")[0];

        Assert.Null(game.Attribute("name"));
        Assert.Null(game.Child("thumbURL"));
    }

    [Fact]
    public void Inner_text_joins_every_text_node_inside()
    {
        // Mixes direct text, a nested element and a CDATA section; the result joins them in
        // document order with their spaces kept.
        var root = Parse("<a>one <b>two</b> three<![CDATA[ & four]]></a>").Root;

        Assert.Equal("one two three & four", root.InnerText);
    }

    [Fact]
    public void An_entity_expansion_bomb_is_refused_at_once()
    {
        // Each level repeats the one before ten times, so lol9 stands for 10^8 copies of "lol", or
        // 300 million characters if it were expanded.
        const string Bomb = """
            <?xml version="1.0"?>
            <!DOCTYPE lolz [
              <!ENTITY lol "lol">
              <!ENTITY lol2 "&lol;&lol;&lol;&lol;&lol;&lol;&lol;&lol;&lol;&lol;">
              <!ENTITY lol3 "&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;">
              <!ENTITY lol4 "&lol3;&lol3;&lol3;&lol3;&lol3;&lol3;&lol3;&lol3;&lol3;&lol3;">
              <!ENTITY lol5 "&lol4;&lol4;&lol4;&lol4;&lol4;&lol4;&lol4;&lol4;&lol4;&lol4;">
              <!ENTITY lol6 "&lol5;&lol5;&lol5;&lol5;&lol5;&lol5;&lol5;&lol5;&lol5;&lol5;">
              <!ENTITY lol7 "&lol6;&lol6;&lol6;&lol6;&lol6;&lol6;&lol6;&lol6;&lol6;&lol6;">
              <!ENTITY lol8 "&lol7;&lol7;&lol7;&lol7;&lol7;&lol7;&lol7;&lol7;&lol7;&lol7;">
              <!ENTITY lol9 "&lol8;&lol8;&lol8;&lol8;&lol8;&lol8;&lol8;&lol8;&lol8;&lol8;">
            ]>
            <games>&lol9;</games>
            """;
        var clock = Stopwatch.StartNew();

        var result = XmlFeed.Parse(Bomb);

        Assert.Null(result.Value);
        Assert.StartsWith("Invalid XML: ", result.Error);
        // Naming the DTD shows that the declaration itself was refused, not the size of its
        // expansion.
        Assert.Contains("DTD", result.Error);
        // A generous limit for slow machines, meant only to tell a refusal from an expansion.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), "the bomb was expanded");
    }

    /// <summary>
    /// One case names an outside DTD, the other an outside entity. Both must fail on the DTD,
    /// before the resource matters.
    /// </summary>
    [Theory]
    [InlineData("""<!DOCTYPE games SYSTEM "file:///etc/passwd"><games/>""")]
    [InlineData("""<!DOCTYPE games [<!ENTITY x SYSTEM "http://127.0.0.1:9/x">]><games>&x;</games>""")]
    public void A_document_that_names_an_outside_resource_is_refused(string text)
    {
        Assert.Contains("DTD", XmlFeed.Parse(text).Error);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not xml at all")]
    [InlineData("<games><game></games>")]
    [InlineData("<html><body>502 Bad Gateway")]
    public void Text_that_is_not_well_formed_xml_is_an_error(string text)
    {
        var result = XmlFeed.Parse(text);

        Assert.Null(result.Value);
        Assert.StartsWith("Invalid XML: ", result.Error);
    }

    [Fact]
    public void A_document_over_the_size_cap_is_refused()
    {
        // Each game element is 14 characters, so the text has 14,000 plus 15 for the root tags:
        // over the first cap and under the second.
        string big = "<games>" + string.Concat(Enumerable.Repeat("<game id=\"1\"/>", 1000)) + "</games>";

        Assert.NotNull(XmlFeed.Parse(big, maxCharacters: 1000).Error);
        Assert.Null(XmlFeed.Parse(big, maxCharacters: 100_000).Error);
    }

    [Theory]
    [InlineData(XmlFeed.MaxDepth, true)]
    [InlineData(XmlFeed.MaxDepth + 1, false)]
    [InlineData(149_000, false)]
    public void Nesting_is_bounded_before_any_tree_is_built(int depth, bool accepted)
    {
        // Each level costs 7 characters, "<a>" and "</a>", so depth 149,000 gives 1,043,007 with
        // the word in the middle.
        string text = string.Concat(Enumerable.Repeat("<a>", depth)) + "deepest" + string.Concat(Enumerable.Repeat("</a>", depth));
        Assert.True(text.Length <= XmlFeed.DefaultMaxCharacters, "the feed must be under the size cap, or the cap refuses it");

        var result = XmlFeed.Parse(text);

        if (accepted)
        {
            Assert.Null(result.Error);
            Assert.Equal("deepest", result.Value!.Root.InnerText);
        }
        else
        {
            Assert.Null(result.Value);
            // The position is that of the first element too deep: MaxDepth tags of 3 characters
            // come before it, its "<" is one further and its name two. With a limit of 10 that
            // would be 32. The deepest case reports the same position, so reading stops there.
            Assert.Equal($"Invalid XML: elements nested more than {XmlFeed.MaxDepth} deep (line 1, position {3 * XmlFeed.MaxDepth + 2})", result.Error);
        }
    }

    /// <summary>
    /// For feeds expected to be valid: asserting on the error first shows the parser's message when
    /// one is not.
    /// </summary>
    private static XmlFeed Parse(string text)
    {
        var result = XmlFeed.Parse(text);
        Assert.Null(result.Error);
        return result.Value!;
    }
}
