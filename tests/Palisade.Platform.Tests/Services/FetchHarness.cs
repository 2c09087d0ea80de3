using Palisade.Platform.Services;

namespace Palisade.Platform.Tests.Services;

/// <summary>What one fetch delivered to the main thread, and how.</summary>
internal sealed record Outcome<T>(FetchResult<T> Result, int Frames, IReadOnlyList<float> Progress, bool AllOnMainThread)
    where T : class;

/// <summary>
/// A fetcher with short test deadlines and a dispatcher that the test thread pumps as the main thread. Each call
/// starts one fetch and runs frames until its completion arrives, recording the progress it saw on the way.
/// </summary>
internal sealed class FetchHarness : IDisposable
{
    public static readonly HttpFetchOptions ShortDeadlines = new()
    {
        ConnectTimeout = TimeSpan.FromSeconds(1),
        FetchTimeout = TimeSpan.FromSeconds(1.5),
    };

    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    public FetchHarness(HttpFetchOptions? options = null)
    {
        Dispatcher = new MainThreadDispatcher(Log);
        Fetcher = new HttpFetcher(Dispatcher, options ?? ShortDeadlines);
    }

    public MemoryLog Log { get; } = new();

    public MainThreadDispatcher Dispatcher { get; }

    public HttpFetcher Fetcher { get; }

    public Outcome<string> Text(string url) => Run<string>((done, progress) => Fetcher.FetchText(url, done, progress));

    public Outcome<Picture> Picture(string url) => Run<Picture>((done, progress) => Fetcher.FetchPicture(url, done, progress));

    public void Dispose() => Fetcher.Dispose();

    private Outcome<T> Run<T>(Action<Action<FetchResult<T>>, Action<float>> start)
        where T : class
    {
        int mainThread = Environment.CurrentManagedThreadId;
        bool onMainThread = true;
        var progress = new List<float>();
        FetchResult<T>? result = null;
        start(
            r =>
            {
                onMainThread &= Environment.CurrentManagedThreadId == mainThread;
                result = r;
            },
            p =>
            {
                onMainThread &= Environment.CurrentManagedThreadId == mainThread;
                progress.Add(p);
            });
        int frames = MainThreadPump.Until(Dispatcher, () => result is not null, Limit);
        return new Outcome<T>(result!, frames, progress, onMainThread);
    }
}
