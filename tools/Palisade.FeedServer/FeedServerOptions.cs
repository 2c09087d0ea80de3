namespace Palisade.FeedServer;

/// <summary>Where the server listens and what it serves: every file under <see cref="Root"/>, by its path.</summary>
public sealed record FeedServerOptions
{
    public const int DefaultPort = 8085;
    public const string DefaultRoot = "feeds/sample";

    /// <summary>The port on 127.0.0.1; 0 takes a free one (see <see cref="FeedHost.BaseAddress"/>).</summary>
    public int Port { get; init; } = DefaultPort;

    public string Root { get; init; } = DefaultRoot;

    /// <summary>The largest picture or other file served, streamed from disk; anything larger is refused.</summary>
    public long MaxFileBytes { get; init; } = 64L * 1024 * 1024;

    /// <summary>The largest feed (XML) served: a feed is read whole to put in the server's address.</summary>
    public long MaxFeedBytes { get; init; } = 4L * 1024 * 1024;
}
