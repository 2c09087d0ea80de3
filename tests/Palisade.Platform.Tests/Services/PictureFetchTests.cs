/*
 * Takes pictures through the whole path, from a loopback server through HttpFetcher.FetchPicture
 * to the callback on the pumped test thread. The tests show which stage answers for bad input: a
 * broken transfer gives a network error, while a complete transfer of bad bytes gives the
 * decoder's own message. Serve covers plain answers, and tests that need a missing or false length
 * write the response by hand.
 */
using Palisade.Platform.Services;

namespace Palisade.Platform.Tests.Services;

public sealed class PictureFetchTests : IDisposable
{
    private readonly FetchHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void A_png_arrives_decoded_on_the_main_thread_with_full_progress()
    {
        using var server = Serve(PictureFixtures.RedPng4x3);

        var outcome = _harness.Picture(server.Url("/thumb.png"));

        var picture = Assert.IsType<Picture>(outcome.Result.Value);
        Assert.Equal((4, 3), (picture.Width, picture.Height));
        Assert.All(picture.Rgba.Chunk(4), pixel => Assert.Equal([255, 0, 0, 255], pixel));
        Assert.True(outcome.AllOnMainThread);
        Assert.Equal(1f, outcome.Progress[^1]);
    }

    [Fact]
    public void A_jpeg_is_recognised_by_its_bytes_whatever_the_server_calls_it()
    {
        using var server = Serve(PictureFixtures.Jpeg32, "Content-Type: text/html");

        var picture = _harness.Picture(server.Url()).Result.Value;

        Assert.Equal((32, 32), (picture!.Width, picture.Height));
    }

    [Fact]
    public void A_page_that_is_not_a_picture_is_an_error()
    {
        // The reverse of the mislabelled JPEG: a picture content type does not make a page pass.
        using var server = Serve("<html><body>Not here</body></html>"u8.ToArray(), "Content-Type: image/png");

        Assert.Equal("Not a PNG or JPEG picture", _harness.Picture(server.Url()).Result.Error);
    }

    [Fact]
    public void A_jpeg_cut_short_without_a_length_is_an_error_not_a_hang()
    {
        // Without a Content-Length, closing the connection is a normal end of body. The 300 bytes
        // therefore count as a complete download, and only the decoder can notice the cut.
        byte[] truncated = PictureFixtures.Jpeg32[..300];
        using var server = LoopbackServer.Start(async c =>
        {
            await c.WriteHead("200 OK", "Content-Type: image/jpeg");
            await c.Write(truncated);
        });

        var outcome = _harness.Picture(server.Url());

        Assert.Equal("JPEG picture is cut short", outcome.Result.Error);
    }

    [Fact]
    public void A_jpeg_shorter_than_its_announced_length_is_never_decoded()
    {
        byte[] jpeg = PictureFixtures.Jpeg32;
        using var server = LoopbackServer.Start(async c =>
        {
            // The head promises 526 bytes but the connection closes after 300, so the transfer
            // itself fails. The network error, in place of the cut-short message of the decoder,
            // shows which stage stopped it.
            await c.WriteHead("200 OK", $"Content-Length: {jpeg.Length}");
            await c.Write(jpeg[..300]);
        });

        var outcome = _harness.Picture(server.Url());

        Assert.StartsWith("Network error: ", outcome.Result.Error);
    }

    [Fact]
    public void Huge_dimensions_are_refused_from_the_header_before_decoding()
    {
        // 33 bytes that claim 100000x100000 pixels: decoding would need 40 GB.
        using var server = Serve(PictureFixtures.PngHeader(100_000, 100_000));

        var outcome = _harness.Picture(server.Url());

        // The body is tiny and its length is true, so the claimed dimensions are the only thing to
        // refuse.
        Assert.Equal("Picture too large: 100000x100000, the limit is 2048x2048", outcome.Result.Error);
    }

    /// <summary>
    /// Respond adds a Content-Length that matches the body, so headers should not carry another.
    /// </summary>
    private static LoopbackServer Serve(byte[] body, params string[] headers) =>
        LoopbackServer.Start(c => c.Respond("200 OK", body, headers));
}
