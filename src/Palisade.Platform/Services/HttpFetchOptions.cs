namespace Palisade.Platform.Services;

/// <summary>The limits of <see cref="HttpFetcher"/>; the defaults suit the game, tests shorten the times.</summary>
public sealed record HttpFetchOptions
{
    /// <summary>How long opening a connection may take.</summary>
    public TimeSpan ConnectTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>One deadline for the whole fetch: connection, every redirect, headers and the entire body.</summary>
    public TimeSpan FetchTimeout { get; init; } = TimeSpan.FromSeconds(15);

    public int MaxTextBytes { get; init; } = 1024 * 1024;

    public int MaxPictureBytes { get; init; } = 8 * 1024 * 1024;

    public int MaxRedirects { get; init; } = 3;
}
