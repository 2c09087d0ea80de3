using System.Globalization;
using Palisade.Platform.Services;

namespace Palisade.Platform.Tests.Services;

public sealed class LogTextTests
{
    /// <summary>Every character a terminal or an editor does not show as itself, and every surrogate half.</summary>
    private static readonly char[] s_unshown = Enumerable.Range(0, 0x10000).Select(i => (char)i)
        .Where(c => char.IsSurrogate(c) || char.GetUnicodeCategory(c) is UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
        .ToArray();

    private static bool Shown(string text) =>
        !text.Any(c => char.IsSurrogate(c) || char.GetUnicodeCategory(c) is UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator);

    [Fact]
    public void Every_control_direction_separator_and_lone_surrogate_character_comes_out_visible_and_told_apart()
    {
        var outputs = new HashSet<string>(StringComparer.Ordinal);
        foreach (char c in s_unshown)
        {
            string escaped = LogText.Escape($"a{c}b");
            Assert.True(Shown(escaped), $"U+{(int)c:X4} came out as {escaped}");
            Assert.StartsWith("a\\", escaped, StringComparison.Ordinal);
            Assert.EndsWith("b", escaped, StringComparison.Ordinal);
            Assert.True(outputs.Add(escaped), $"U+{(int)c:X4} reads like another character");
            Assert.Equal(escaped, LogText.Line($"a{c}b"));
        }
        // Direction overrides and isolates, the marks, ESC and the line ends are among them.
        Assert.Subset(s_unshown.ToHashSet(), "\u202a\u202b\u202c\u202d\u202e\u2066\u2067\u2068\u2069\u200e\u200f\u061c\u001b\n\r\u0085\u2028\u2029".ToHashSet());
    }

    [Theory]
    [InlineData("thumbs/a.png\n2027-01-04 10:00:00.000 E forged", @"thumbs/a.png\n2027-01-04 10:00:00.000 E forged")]
    [InlineData("gpj.\u202eexe", @"gpj.\u202eexe")]
    [InlineData("\u001b[2J\u001b[31mred", @"\u001b[2J\u001b[31mred")]
    [InlineData(@"a\nb", @"a\\nb")]
    [InlineData("naïve 日本 \U0001F600", "naïve 日本 \U0001F600")]
    public void Escapes_read_as_what_was_there(string text, string expected) => Assert.Equal(expected, LogText.Escape(text));

    // Kept out of the table above: a lone surrogate does not survive the test runner's passing of theory data.
    [Fact]
    public void A_surrogate_half_alone_is_written_by_its_number_and_a_whole_pair_as_it_is()
    {
        Assert.Equal(@"half \ud800 pair \udc00", LogText.Escape("half \ud800 pair \udc00"));
        Assert.Equal("\ud83d\ude00", LogText.Escape("\ud83d\ude00"));
    }

    [Theory]
    [InlineData("starting thumb setting : http://feeds.test/thumbs/a.png")]
    [InlineData(@"escaped already: a\u202eb and a \\ backslash")]
    public void A_line_with_nothing_hidden_is_left_exactly_as_it_is(string line) => Assert.Same(line, LogText.Line(line));
}
