/*
 * Runs a real HttpFetcher against scripted LoopbackServer instances and checks the value or exact
 * error text it delivers for text fetches. A test scripts the server's answer, then calls
 * _harness.Text, which starts one fetch and pumps the dispatcher on the test thread until the
 * completion arrives. The Outcome it returns also holds the frame count, the progress values and
 * whether the callbacks ran on the test thread. The deadlines are those of
 * FetchHarness.ShortDeadlines, so the expected timeout messages depend on them.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Palisade.Platform.Tests.Services;

public sealed class HttpFetcherTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no fetcher or dispatcher
    /// queue is shared between cases.
    /// </summary>
    private readonly FetchHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void A_text_arrives_on_the_main_thread_with_progress_ending_at_exactly_one()
    {
        string feed = "<games><game id=\"1\"/></games>" + new string(' ', 50_000);
        using var server = LoopbackServer.Start(c => c.Respond("200 OK", feed, "Content-Type: text/xml; charset=utf-8"));

        var outcome = _harness.Text(server.Url("/Ads.xml"));

        Assert.Null(outcome.Result.Error);
        Assert.Equal(feed, outcome.Result.Value);
        Assert.True(outcome.AllOnMainThread);
        Assert.Equal(1f, outcome.Progress[^1]);
        // Sorting must change nothing, so progress may repeat a value but may not fall.
        Assert.Equal(outcome.Progress.Order(), outcome.Progress);
    }

    [Fact]
    public void A_text_is_decoded_with_the_charset_the_server_names()
    {
        // In Latin-1 the é is one byte, 0xE9, which is not valid UTF-8 on its own, so a fetcher
        // that ignored the charset would fail the comparison.
        byte[] latin1 = Encoding.Latin1.GetBytes("Café");
        using var server = LoopbackServer.Start(c => c.Respond("200 OK", latin1, "Content-Type: text/plain; charset=iso-8859-1"));

        Assert.Equal("Café", _harness.Text(server.Url()).Result.Value);
    }

    /// <summary>
    /// The runtime has no encoding for the first name, refuses UTF-7 under either name, and knows
    /// windows-1252 only once a code pages provider is registered. Registering one in the test
    /// process would change what the last case sees.
    /// </summary>
    [Theory]
    [InlineData("x-no-such-charset")]
    [InlineData("utf-7")]
    [InlineData("\"unicode-1-1-utf-7\"")]
    [InlineData("windows-1252")]
    public void A_text_in_a_charset_the_runtime_cannot_decode_is_read_as_utf_8(string charSet)
    {
        byte[] utf8 = Encoding.UTF8.GetBytes("<games><game name=\"Café ✓\"/></games>");
        using var server = LoopbackServer.Start(c => c.Respond("200 OK", utf8, $"Content-Type: text/xml; charset={charSet}"));

        var outcome = _harness.Text(server.Url("/Ads.xml"));

        Assert.Null(outcome.Result.Error);
        Assert.Equal("<games><game name=\"Café ✓\"/></games>", outcome.Result.Value);
    }

    /// <summary>
    /// The third status has an empty reason phrase after the space, yet the error must still name
    /// the standard one, Forbidden.
    /// </summary>
    [Theory]
    [InlineData("404 Not Found", "HTTP 404 Not Found")]
    [InlineData("500 Internal Server Error", "HTTP 500 Internal Server Error")]
    [InlineData("403 ", "HTTP 403 Forbidden")]
    public void A_failing_status_gives_an_error_naming_it(string status, string error)
    {
        using var server = LoopbackServer.Start(c => c.Respond(status, "<html>gone</html>"));

        var outcome = _harness.Text(server.Url());

        Assert.Equal(error, outcome.Result.Error);
        Assert.Null(outcome.Result.Value);
        Assert.True(outcome.AllOnMainThread);
    }

    [Fact]
    public void A_server_that_never_answers_ends_at_the_deadline_while_frames_go_on()
    {
        // The connection is accepted and the request read, so the 1 s connect limit is met and the
        // 1.5 s fetch limit has to end the wait.
        using var server = LoopbackServer.Start(c => c.Stall());

        var outcome = _harness.Text(server.Url());

        Assert.Equal("Timed out after 1.5 s", outcome.Result.Error);
        // 1.5 s of 2 ms frames: the main thread kept running frames the whole time.
        Assert.True(outcome.Frames > 100, $"only {outcome.Frames} frames ran");
    }

    [Fact]
    public void A_body_that_trickles_in_ends_at_the_deadline_for_the_whole_fetch()
    {
        // Two bytes every 100 ms would take about 50 s to fill the announced 1000, and only some
        // 30 bytes arrive in 1.5 s. No single pause comes near the deadline, so a timeout that
        // restarted with each read would not fire.
        using var server = LoopbackServer.Start(async c =>
        {
            await c.WriteHead("200 OK", "Content-Length: 1000");
            for (int i = 0; i < 500; i++)
            {
                await c.Write("ab"u8.ToArray());
                await Task.Delay(100, c.Stopping);
            }
        });

        var outcome = _harness.Text(server.Url());

        Assert.Equal("Timed out after 1.5 s", outcome.Result.Error);
        Assert.True(outcome.Frames > 100, $"only {outcome.Frames} frames ran");
    }

    [Fact]
    public void A_body_announced_over_the_cap_is_refused_before_any_of_it_is_read()
    {
        // The server would stall after its headers: only an early refusal can end this before the deadline.
        using var server = LoopbackServer.Start(async c =>
        {
            await c.WriteHead("200 OK", "Content-Length: 50000000");
            await c.Stall();
        });

        var outcome = _harness.Text(server.Url());

        // ShortDeadlines does not set MaxTextBytes, so the limit here is the default, 1048576
        // bytes (1 MiB).
        Assert.Equal("Response too large: 50000000 bytes, the limit is 1048576", outcome.Result.Error);
    }

    [Fact]
    public void A_body_without_a_length_is_cut_off_once_it_passes_the_cap()
    {
        const int Chunk = 64 * 1024;
        bool sentAll = false;
        // With no Content-Length the body ends only when the connection closes, so the cap has to
        // be enforced by counting. The 256 chunks of 64 KiB make 16 MiB against a 64 KiB cap, and
        // sentAll stays false only if a write blocks or fails before the last chunk.
        using var server = LoopbackServer.Start(async c =>
        {
            await c.WriteHead("200 OK");
            for (int i = 0; i < 256; i++)
                await c.Write(new byte[Chunk]);
            sentAll = true;
        });
        using var harness = new FetchHarness(FetchHarness.ShortDeadlines with { MaxTextBytes = Chunk });

        var outcome = harness.Text(server.Url());

        Assert.Equal($"Response too large: over {Chunk} bytes", outcome.Result.Error);
        Assert.False(sentAll, "the whole 16 MiB body went through");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Redirects_are_followed_up_to_three_relative_and_absolute(int hops)
    {
        // From /hop/3 the path is an absolute 307 to /hop/2, a relative 301 to /hop/1, an absolute
        // 307 to /hop/0, then the text: three redirects, four requests.
        using var server = RedirectChain();

        var outcome = _harness.Text(server.Url($"/hop/{hops}"));

        Assert.Null(outcome.Result.Error);
        Assert.Equal("arrived", outcome.Result.Value);
        Assert.Equal(hops + 1, server.Requests);
    }

    [Fact]
    public void A_fourth_redirect_is_refused()
    {
        using var server = RedirectChain();

        var outcome = _harness.Text(server.Url("/hop/4"));

        Assert.Equal("Too many redirects (more than 3)", outcome.Result.Error);
        // The requests are /hop/4, /hop/3, /hop/2 and /hop/1. The redirect from /hop/1 is the
        // fourth, so /hop/0 is not asked for.
        Assert.Equal(4, server.Requests);
    }

    [Theory]
    [InlineData("file:///etc/passwd", "file")]
    [InlineData("ftp://127.0.0.1/feed.xml", "ftp")]
    [InlineData("javascript:alert(1)", "javascript")]
    [InlineData("data:text/plain,hello", "data")]
    public void A_redirect_to_another_scheme_is_refused(string location, string scheme)
    {
        using var server = LoopbackServer.Start(c => c.Respond("302 Found", "", $"Location: {location}"));

        var outcome = _harness.Text(server.Url());

        Assert.Equal($"Redirect to a {scheme} address refused", outcome.Result.Error);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/feed.xml")]
    [InlineData("feed.xml")]
    [InlineData("")]
    public void Only_http_and_https_addresses_are_fetched(string url)
    {
        var outcome = _harness.Text(url);

        Assert.Equal("Only http and https addresses can be fetched", outcome.Result.Error);
        Assert.True(outcome.AllOnMainThread);
    }

    [Fact]
    public void A_closed_port_gives_a_connection_error()
    {
        // Port 0 makes the system pick a free port. The number is read while the listener is up,
        // and stopping it leaves nothing there to accept the connection.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();

        var outcome = _harness.Text($"http://127.0.0.1:{port}/");

        Assert.StartsWith("Cannot connect: ", outcome.Result.Error);
    }

    // /hop/N answers with a redirect to /hop/N-1 (relative when N is even), and /hop/0 with the text.
    private static LoopbackServer RedirectChain() => LoopbackServer.Start(c =>
    {
        int left = int.Parse(c.Path["/hop/".Length..], System.Globalization.CultureInfo.InvariantCulture);
        if (left == 0)
            return c.Respond("200 OK", "arrived");
        // The handler is passed to Start before any server variable exists, so the port for an
        // absolute address comes from the accepted socket itself.
        string next = left % 2 == 0 ? $"/hop/{left - 1}" : $"http://127.0.0.1:{((IPEndPoint)c.Stream.Socket.LocalEndPoint!).Port}/hop/{left - 1}";
        return c.Respond(left % 2 == 0 ? "301 Moved Permanently" : "307 Temporary Redirect", "", $"Location: {next}");
    });
}
