/*
 * Checks how TextLayout splits text into lines and places a block within a rectangle, with a
 * fixed-width measure in place of a real font.
 */
using System.Numerics;
using Palisade.Desktop.Text;
using Palisade.Platform.UI;

namespace Palisade.Desktop.Tests.Text;

public class TextLayoutTests
{
    // Every character is 10 pixels wide, so widths are easy to follow.
    private static float Measure(string line) => line.Length * 10f;

    /// <summary>
    /// A line that fits exactly is kept: "one two" is 7 characters, 70 wide. A word wider than the
    /// limit stays whole, as "unbreakable" does at 110 against 50.
    /// </summary>
    [Theory]
    [InlineData("one two three", 130f, new[] { "one two three" })]
    [InlineData("one two three", 70f, new[] { "one two", "three" })]
    [InlineData("one two three", 30f, new[] { "one", "two", "three" })]
    [InlineData("unbreakable word", 50f, new[] { "unbreakable", "word" })]
    [InlineData("line\nbreak kept", 500f, new[] { "line", "break kept" })]
    public void Wrapping_breaks_at_spaces_to_fit_the_width(string text, float width, string[] expected) =>
        Assert.Equal(expected, TextLayout.Lines(text, wrap: true, width, Measure));

    [Fact]
    public void Without_wrapping_only_line_breaks_split() =>
        Assert.Equal(["a long line that overflows", "x"], TextLayout.Lines("a long line that overflows\nx", wrap: false, 20f, Measure));

    /// <summary>
    /// The free space is 200 - 60 = 140 by 100 - 40 = 60. Centring adds half of it, giving (170,
    /// 80); bottom right adds it whole, giving (240, 110).
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.TopLeft, 100f, 50f)]
    [InlineData(TextAlignment.Center, 170f, 80f)]
    [InlineData(TextAlignment.BottomRight, 240f, 110f)]
    [InlineData(TextAlignment.Top, 170f, 50f)]
    [InlineData(TextAlignment.Left, 100f, 80f)]
    public void A_block_is_placed_by_its_alignment(TextAlignment alignment, float x, float y) =>
        Assert.Equal(new Vector2(x, y), TextLayout.Place(new Rect(100, 50, 200, 100), new Vector2(60, 40), alignment));
}
