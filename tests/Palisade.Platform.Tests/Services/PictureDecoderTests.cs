/*
 * Checks PictureDecoder.Decode directly on byte arrays, without a server: intact pictures decode,
 * while cut, oversized, over-expanding or foreign input comes back as a result with an error text.
 * The inputs come from PictureFixtures, which patches size fields into real headers.
 */
using Palisade.Platform.Services;

namespace Palisade.Platform.Tests.Services;

public sealed class PictureDecoderTests
{
    public static TheoryData<string> Pictures => new() { nameof(PictureFixtures.Jpeg32), nameof(PictureFixtures.RedPng4x3) };

    [Theory]
    [MemberData(nameof(Pictures))]
    public async Task Every_cut_of_a_picture_is_an_error_and_none_hangs(string name)
    {
        // A name other than Jpeg32 falls through to the PNG, so a new entry in Pictures needs its
        // own branch here.
        byte[] whole = name == nameof(PictureFixtures.Jpeg32) ? PictureFixtures.Jpeg32 : PictureFixtures.RedPng4x3;

        // The decoder is known to spin for ever on cut JPEGs when it can seek past the end: a hang fails here.
        var sweep = Task.Run(() => Enumerable.Range(0, whole.Length)
            .Select(length => (length, PictureDecoder.Decode(whole, length)))
            .Where(cut => cut.Item2.Succeeded)
            .Select(cut => cut.length)
            .ToArray());

        // The sweep tries lengths from 0 to one byte short of the whole and collects those that
        // decoded, so a failure lists the offending cuts. WaitAsync stops only the waiting: a
        // decoder that hangs keeps its pool thread.
        int[] decodedCuts = await sweep.WaitAsync(TimeSpan.FromSeconds(60));
        Assert.Empty(decodedCuts);
        // The whole picture must decode, or the sweep would pass with a decoder that refuses
        // everything.
        Assert.True(PictureDecoder.Decode(whole).Succeeded);
    }

    /// <summary>
    /// 2049 is one past the limit, tried on each side alone. uint.MaxValue would turn into -1 in a
    /// signed int and slip under a plain upper-limit check.
    /// </summary>
    [Theory]
    [InlineData(2049u, 1u)]
    [InlineData(1u, 2049u)]
    [InlineData(uint.MaxValue, uint.MaxValue)]
    public void A_png_over_the_size_limit_is_refused_from_its_header(uint width, uint height)
    {
        var result = PictureDecoder.Decode(PictureFixtures.PngHeader(width, height));

        Assert.Equal($"Picture too large: {width}x{height}, the limit is 2048x2048", result.Error);
    }

    [Fact]
    public void A_jpeg_over_the_size_limit_is_refused_from_its_frame_header()
    {
        var result = PictureDecoder.Decode(PictureFixtures.JpegClaiming(width: 30_000, height: 30_000));

        Assert.Equal("Picture too large: 30000x30000, the limit is 2048x2048", result.Error);
    }

    [Fact]
    public void A_picture_at_the_limit_passes_the_header_check()
    {
        // The header is fine; only the missing pixel data stops it, later.
        var result = PictureDecoder.Decode(PictureFixtures.PngHeader(2048, 2048));

        Assert.Equal("PNG picture is cut short", result.Error);
    }

    [Fact]
    public void A_png_whose_data_expands_past_its_size_is_refused_before_decoding()
    {
        // 64 MB of pixel data for one pixel: the decoder would grow its buffer to hold it all.
        byte[] bomb = PictureFixtures.PngBomb(64 * 1024 * 1024);
        // Guards the fixture: 67108864 bytes must pack into under 262144, so the input's own
        // length does not give the expansion away.
        Assert.True(bomb.Length < 256 * 1024);

        Assert.Equal("PNG data expands past what 1x1 pixels need", PictureDecoder.Decode(bomb).Error);
    }

    [Theory]
    [InlineData("GIF89a\x01\x00\x01\x00")]
    [InlineData("BM\x36\x00\x00\x00")]
    [InlineData("<html></html>")]
    [InlineData("")]
    public void Other_formats_are_refused_by_their_first_bytes(string start)
    {
        // Each character becomes one byte. A \x escape takes up to four hex digits, so a hex digit
        // typed right after one of these would be absorbed into it.
        byte[] bytes = start.Select(c => (byte)c).ToArray();

        Assert.Equal("Not a PNG or JPEG picture", PictureDecoder.Decode(bytes).Error);
    }

    [Fact]
    public void A_png_decodes_to_rgba_rows()
    {
        var picture = PictureDecoder.Decode(PictureFixtures.RedPng4x3).Value!;

        // Width 4 by height 3 by 4 channel bytes is 48, which leaves no room for row padding.
        Assert.Equal(4 * 3 * 4, picture.Rgba.Length);
        Assert.All(picture.Rgba.Chunk(4), pixel => Assert.Equal([255, 0, 0, 255], pixel));
    }
}
