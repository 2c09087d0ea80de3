/*
 * Runs the feed server on a loopback port over a temporary copy of the sample feeds and checks its
 * answers, its refusals and its request log. xUnit creates a new instance of the class for each
 * test and awaits InitializeAsync before it and DisposeAsync after it, so each test has its own
 * folder, server and log. The last two tests read the sample in the repository itself and guard
 * its contents.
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
    private readonly List<string> _log = [];
    private readonly HttpClient _client = new();
    private FeedHost? _server;

    public async Task InitializeAsync()
    {
        // Placed one level above the served folder, so its text turning up in an answer proves
        // that a path escaped the root.
        File.WriteAllText(Path.Combine(_folders.Root, "outside.txt"), "secret");
        // Port 0 lets the system choose a free port, so tests can run side by side; BaseAddress
        // tells which one it became.
        _server = await FeedHost.StartAsync(new FeedServerOptions { Port = 0, Root = Path.Combine(_folders.Root, "sample") }, line =>
        {
            // The server reports requests from its own threads, so the list is locked here and
            // wherever it is read.
            lock (_log)
                _log.Add(line);
        });
    }

    public async Task DisposeAsync()
    {
        // The server stops before its folder is deleted, so no request can still be reading the
        // files.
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
        Assert.All(thumbs, t => Assert.StartsWith(_server.BaseAddress + "/thumbs/", t, StringComparison.Ordinal));
        using var picture = await _client.GetAsync(thumbs[0]);
        Assert.Equal("image/png", picture.Content.Headers.ContentType!.MediaType);
        Assert.True(PictureDecoder.Decode(await picture.Content.ReadAsByteArrayAsync()).Succeeded);
        // The expected size is that of the text received, after the server has put its address
        // into the links, not that of the file on disk. The list must match exactly, so a further
        // request in this test would need its own entry.
        lock (_log)
            Assert.Equal([$"GET /Int_Feat_Google.xml -> 200 ({Encoding.UTF8.GetByteCount(feed)} bytes)",
                $"GET /thumbs/tower-tactics.png -> 200 ({picture.Content.Headers.ContentLength} bytes)"], _log);
    }

    [Theory]
    [InlineData("GET /../outside.txt HTTP/1.1", "404")]
    [InlineData("GET /%2e%2e/outside.txt HTTP/1.1", "404")]
    [InlineData("GET /thumbs/..%2f..%2foutside.txt HTTP/1.1", "404")]
    [InlineData("GET /thumbs HTTP/1.1", "404")]
    [InlineData("DELETE /Ads_iOS.xml HTTP/1.1", "405")]
    public async Task Nothing_outside_the_folder_is_served_and_only_reading_is_allowed(string requestLine, string status)
    {
        // The request is written by hand over TCP because Uri, and so HttpClient, would resolve
        // the dot segments before sending. "Connection: close" makes the server end the stream,
        // without which ReadToEndAsync would go on waiting.
        var uri = new Uri(_server!.BaseAddress);
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(IPAddress.Loopback, uri.Port);
        var stream = tcp.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes($"{requestLine}\r\nHost: 127.0.0.1\r\nConnection: close\r\n\r\n"));
        string answer = await new StreamReader(stream).ReadToEndAsync();

        Assert.StartsWith("HTTP/1.1 " + status, answer, StringComparison.Ordinal);
        Assert.DoesNotContain("secret", answer, StringComparison.Ordinal);
    }

    [Fact]
    public void The_sample_thumbnails_are_the_ones_the_painter_makes()
    {
        foreach (string name in SampleThumbnails.Names)
        {
            // Compared byte for byte, so a change to the painter or to its PNG encoding needs the
            // committed pictures to be written again.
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
            Assert.Single(games, g => g.Child("Link")!.InnerText.Contains(GameSettings.BundleIdentifier, StringComparison.Ordinal));
            Assert.Equal(5, games.Count);
        }
        // Single throws when this app's entry is absent or doubled, so it checks the number of
        // entries as well as finding the one to read.
        var entry = XmlFeed.Parse(File.ReadAllText(Path.Combine(root, "Ads_iOS.xml"))).Value!.Select("games/game")
            .Single(g => g.Child("bundleId")!.InnerText == GameSettings.BundleIdentifier);
        Assert.Equal("true", entry.Child("adsEnabled")!.InnerText);
    }
}
