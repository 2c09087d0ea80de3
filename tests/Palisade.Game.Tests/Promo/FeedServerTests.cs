/*
 * Runs the real feed server on a loopback port and checks its answers and its request log.
 * InitializeAsync fills a temporary folder with the sample feeds, adds links, a pipe and an
 * oversized file, and only then starts the server on it. The test framework makes a new instance
 * for each test, so the log starts empty and can be compared as a whole. The last two tests send
 * no request and check the sample files committed in the repository.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Palisade.FeedServer;
using Palisade.Platform.Services;

namespace Palisade.Game.Tests.Promo;

/// <summary>The feed server: what it serves from its folder, what it refuses, and the sample it ships with.</summary>
public sealed class FeedServerTests : IAsyncLifetime
{
    private readonly FeedFolders _folders = new();
    /// <summary>
    /// Filled by the server's log callback, which may run on another thread, so both writing and
    /// reading hold the lock on this list.
    /// </summary>
    private readonly List<string> _log = [];
    // A server that held a request for ever must fail the test, not hang it.
    private readonly HttpClient _client = new() { Timeout = TimeSpan.FromSeconds(30) };
    /// <summary>
    /// Stays null when the set-up fails before the server is up; DisposeAsync allows for that.
    /// </summary>
    private FeedHost? _server;

    /// <summary>The test server's cap on a picture; <c>big.png</c> is one byte over it.</summary>
    private const long Cap = 4 * 1024 * 1024;

    /// <summary>
    /// The served root. It lies one level below the temporary root, which leaves room for a file
    /// just outside it.
    /// </summary>
    private string Sample => Path.Combine(_folders.Root, "sample");

    public async Task InitializeAsync()
    {
        // The tests look for this word in answers to tell whether the file's content got out.
        File.WriteAllText(Path.Combine(_folders.Root, "outside.txt"), "secret");
        // What a folder of feeds may come to hold, by mistake or by malice: links out of it, devices, pipes, a huge file.
        File.CreateSymbolicLink(Path.Combine(Sample, "outside.png"), Path.Combine(_folders.Root, "outside.txt"));
        // Leads out through a linked directory, so the last part of a requested path is itself no
        // link.
        Directory.CreateSymbolicLink(Path.Combine(Sample, "etc"), "/etc");
        // Reading this device never comes to an end, so a server that opened it would go on
        // sending.
        File.CreateSymbolicLink(Path.Combine(Sample, "zero.png"), "/dev/zero");
        // The link that must work: its target lies inside the served folder.
        File.CreateSymbolicLink(Path.Combine(Sample, "copy.png"), Path.Combine(Sample, "thumbs", "tower-tactics.png"));
        // Opening a pipe that has no writer blocks the reader. The mkfifo command has to exist on
        // the machine running the tests, and it is awaited so that the pipe is there before the
        // server starts.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", Path.Combine(Sample, "pipe.png")))
            await mkfifo.WaitForExitAsync();
        // Setting the length gives the file its size without writing four megabytes of content.
        using (var big = File.Create(Path.Combine(Sample, "big.png")))
            big.SetLength(Cap + 1);
        // Port 0 lets the system pick a free port, so tests can run side by side; the address in
        // use is then read from BaseAddress.
        _server = await FeedHost.StartAsync(new FeedServerOptions { Port = 0, Root = Sample, MaxFileBytes = Cap }, line =>
        {
            lock (_log)
                _log.Add(line);
        });
    }

    public async Task DisposeAsync()
    {
        // Client first, then server, then folder: the files must outlive the server that reads
        // them.
        _client.Dispose();
        if (_server is not null)
            await _server.DisposeAsync();
        _folders.Dispose();
    }

    [Fact]
    public async Task Feeds_come_with_the_servers_own_address_in_their_thumbnail_links_and_every_request_is_logged()
    {
        string feed = await _client.GetStringAsync(_server!.BaseAddress + "/Int_Feat_Google.xml");
        var parsed = XmlFeed.Parse(feed).Value!;
        var thumbs = parsed.Select("games/game").Select(g => g.Child("thumbURL")!.InnerText).ToArray();

        Assert.Equal(5, thumbs.Length);
        // The feed on disk holds a placeholder for the address. The port is known only at run
        // time, so a full address here shows that the server filled it in.
        Assert.All(thumbs, t => Assert.StartsWith(_server.BaseAddress + "/thumbs/", t, StringComparison.Ordinal));
        using var picture = await _client.GetAsync(thumbs[0]);
        Assert.Equal("image/png", picture.Content.Headers.ContentType!.MediaType);
        Assert.True(PictureDecoder.Decode(await picture.Content.ReadAsByteArrayAsync()).Succeeded);
        // The whole log is compared, so an extra or missing request fails too. The feed's size is
        // that of the text as sent, with the address already filled in.
        lock (_log)
            Assert.Equal([$"GET /Int_Feat_Google.xml -> 200 ({Encoding.UTF8.GetByteCount(feed)} bytes)",
                $"GET /thumbs/tower-tactics.png -> 200 ({picture.Content.Headers.ContentLength} bytes)"], _log);
    }

    /// <summary>
    /// Both traversal forms aim at a file that exists: from the served folder,
    /// thumbs/../../outside.txt is the outside.txt one level above it. A 404 therefore means
    /// refusal and not a wrong path. A folder is answered with 404 as well.
    /// </summary>
    [Theory]
    [InlineData("GET /../outside.txt HTTP/1.1", "404")]
    [InlineData("GET /%2e%2e/outside.txt HTTP/1.1", "404")]
    [InlineData("GET /thumbs/..%2f..%2foutside.txt HTTP/1.1", "404")]
    [InlineData("GET /thumbs HTTP/1.1", "404")]
    [InlineData("DELETE /Ads_iOS.xml HTTP/1.1", "405")]
    public async Task Nothing_outside_the_folder_is_served_and_only_reading_is_allowed(string requestLine, string status)
    {
        var uri = new Uri(_server!.BaseAddress);
        using var tcp = new TcpClient();
        // A raw socket sends the request line as written; HttpClient would resolve the ".." parts
        // before sending.
        await tcp.ConnectAsync(IPAddress.Loopback, uri.Port);
        var stream = tcp.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes($"{requestLine}\r\nHost: 127.0.0.1\r\nConnection: close\r\n\r\n"));
        // Reads until the server closes the connection, which the "Connection: close" header asks
        // for; without it this read could wait on an open connection.
        string answer = await new StreamReader(stream).ReadToEndAsync();

        Assert.StartsWith("HTTP/1.1 " + status, answer, StringComparison.Ordinal);
        Assert.DoesNotContain("secret", answer, StringComparison.Ordinal);
    }

    /// <summary>
    /// The client gets a plain 404 in each case, while the reason goes to the log alone. The big
    /// file has 4 * 1024 * 1024 + 1 = 4194305 bytes, one over the cap.
    /// </summary>
    [Theory]
    [InlineData("/outside.png", "refused, it leads out of the served folder")]
    [InlineData("/etc/passwd", "refused, it leads out of the served folder")]
    [InlineData("/zero.png", "refused, it leads out of the served folder")]
    [InlineData("/pipe.png", "refused, it is not a regular file (a device, a pipe or a socket)")]
    [InlineData("/big.png", "refused, 4194305 bytes is more than the 4194304 served for such a file")]
    public async Task Only_regular_files_inside_the_folders_real_path_and_under_the_cap_are_served(string path, string reason)
    {
        using var answer = await _client.GetAsync(_server!.BaseAddress + path);
        string body = await answer.Content.ReadAsStringAsync();

        Assert.Equal(HttpStatusCode.NotFound, answer.StatusCode);
        Assert.DoesNotContain("secret", body, StringComparison.Ordinal);
        // A Unix password file has a line starting with "root:", so this shows whether /etc/passwd
        // came through.
        Assert.DoesNotContain("root:", body, StringComparison.Ordinal);
        lock (_log)
            Assert.Equal([$"GET {path} -> 404 (0 bytes): {reason}"], _log);
    }

    [Fact]
    public async Task A_link_that_stays_inside_the_folder_is_served_and_a_range_of_a_picture_comes_alone()
    {
        byte[] picture = FeedFolders.SamplePng("tower-tactics.png");
        Assert.Equal(picture, await _client.GetByteArrayAsync(_server!.BaseAddress + "/copy.png"));

        using var request = new HttpRequestMessage(HttpMethod.Get, _server.BaseAddress + "/thumbs/tower-tactics.png");
        // Both ends of an HTTP range are included, so 100 to 199 is 100 bytes. The slice 100..200
        // below excludes its end and covers the same bytes.
        request.Headers.Range = new System.Net.Http.Headers.RangeHeaderValue(100, 199);
        using var part = await _client.SendAsync(request);

        Assert.Equal(HttpStatusCode.PartialContent, part.StatusCode);
        Assert.Equal(picture[100..200], await part.Content.ReadAsByteArrayAsync());
        // The part's header must still give the length of the whole picture.
        Assert.Equal(picture.Length, part.Content.Headers.ContentRange!.Length);
        lock (_log)
            Assert.Equal([$"GET /copy.png -> 200 ({picture.Length} bytes)", "GET /thumbs/tower-tactics.png -> 206 (100 bytes)"], _log);
    }

    [Fact]
    public void The_sample_thumbnails_are_the_ones_the_painter_makes()
    {
        foreach (string name in SampleThumbnails.Names)
        {
            // Compared byte for byte, so a change to the painter or its PNG encoding requires the
            // committed thumbnails to be written again.
            byte[] committed = File.ReadAllBytes(Path.Combine(FeedFolders.RepositoryRoot(), "feeds", "sample", "thumbs", name));
            Assert.True(committed.AsSpan().SequenceEqual(FeedFolders.SamplePng(name)), $"{name} differs from what the painter makes");
        }
    }

    [Fact]
    public void The_sample_feeds_name_this_game_once_in_each_and_leave_its_ads_on()
    {
        string root = Path.Combine(FeedFolders.RepositoryRoot(), "feeds", "sample");
        foreach (string name in new[] { "Int_Feat_Google.xml", "Int_Feat_Apple.xml" })
        {
            var games = XmlFeed.Parse(File.ReadAllText(Path.Combine(root, name))).Value!.Select("games/game");
            // The link is a full address with the identifier inside it, hence Contains; the ad
            // switch's entry below holds the bare identifier and is compared for equality.
            Assert.Single(games, g => g.Child("Link")!.InnerText.Contains(GameSettings.BundleIdentifier, StringComparison.Ordinal));
            Assert.Equal(5, games.Count);
        }
        // Single throws when this game has no entry or more than one, so it also checks that the
        // entry is there once.
        var entry = XmlFeed.Parse(File.ReadAllText(Path.Combine(root, "Ads_iOS.xml"))).Value!.Select("games/game")
            .Single(g => g.Child("bundleId")!.InnerText == GameSettings.BundleIdentifier);
        Assert.Equal("true", entry.Child("adsEnabled")!.InnerText);
    }
}
