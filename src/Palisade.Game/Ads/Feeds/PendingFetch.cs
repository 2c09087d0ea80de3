using Palisade.Platform.Loop;
using Palisade.Platform.Services;

namespace Palisade.Game.Ads.Feeds;

/// <summary>
/// One fetch through the engine's HTTP service, as a timed routine waits for it: <see cref="IsDone"/> turns true on
/// the main thread when the result arrives. A routine that ends first (its component gone) simply stops looking.
/// </summary>
internal sealed class PendingFetch<T>
    where T : class
{
    public FetchResult<T>? Result { get; private set; }

    /// <summary>The last progress the service reported: exactly 1 only for a fetch that arrived whole.</summary>
    public float Progress { get; private set; }

    public bool IsDone => Result is not null;

    /// <summary>The value, for a fetch that is done and arrived whole; else null.</summary>
    public T? Whole => IsDone && Result!.Succeeded && Progress >= 1f ? Result.Value : null;

    public WaitUntil UntilDone() => Wait.Until(() => IsDone);

    internal void Complete(FetchResult<T> result) => Result = result;

    internal void Report(float progress) => Progress = progress;
}

/// <summary>Starts fetches for the feed components. Without an HTTP service a fetch fails at once.</summary>
internal static class Fetches
{
    public static PendingFetch<string> Text(Engine engine, string url)
    {
        var fetch = new PendingFetch<string>();
        if (engine.GetService<IHttpFetcher>() is { } http)
            http.FetchText(url, fetch.Complete, fetch.Report);
        else
            fetch.Complete(FetchResult<string>.Failure("No HTTP service"));
        return fetch;
    }

    public static PendingFetch<Picture> Picture(Engine engine, string url)
    {
        var fetch = new PendingFetch<Picture>();
        if (engine.GetService<IHttpFetcher>() is { } http)
            http.FetchPicture(url, fetch.Complete, fetch.Report);
        else
            fetch.Complete(FetchResult<Picture>.Failure("No HTTP service"));
        return fetch;
    }
}
