using System.Net.Sockets;
using System.Security.Authentication;
using System.Text;

namespace Palisade.Platform.Services;

/// <summary>
/// The game's HTTP client: each fetch runs on a worker thread on one shared HttpClient, and its progress and
/// completion are posted to the <see cref="MainThreadDispatcher"/>, so they run at the start of a later frame. One
/// deadline covers the whole fetch; bodies are capped as they stream; redirects are followed by hand, only to http
/// and https. Responses are not decompressed, so the caps hold for what crosses the wire.
/// </summary>
public sealed class HttpFetcher : IHttpFetcher, IDisposable
{
    private readonly MainThreadDispatcher _dispatcher;
    private readonly HttpFetchOptions _options;
    private readonly HttpClient _client;
    private readonly HttpDownload _download;
    private readonly CancellationTokenSource _lifetime = new();

    public HttpFetcher(MainThreadDispatcher dispatcher, HttpFetchOptions? options = null)
    {
        _dispatcher = dispatcher;
        _options = options ?? new HttpFetchOptions();
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            AutomaticDecompression = System.Net.DecompressionMethods.None,
            ConnectTimeout = _options.ConnectTimeout,
            UseCookies = false,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };
        // The deadline is ours, per fetch and including the body; HttpClient's own stops only at the headers.
        _client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        _client.DefaultRequestHeaders.UserAgent.ParseAdd("Palisade/1.0");
        _download = new HttpDownload(_client, _options);
    }

    public void FetchText(string url, Action<FetchResult<string>> completed, Action<float>? progress = null) =>
        Start(url, _options.MaxTextBytes, DecodeText, completed, progress);

    public void FetchPicture(string url, Action<FetchResult<Picture>> completed, Action<float>? progress = null) =>
        Start(url, _options.MaxPictureBytes, DecodePicture, completed, progress);

    /// <summary>Stops fetches under way; their completions report a cancelled fetch.</summary>
    public void Dispose()
    {
        // The token source stays undisposed: fetches still finishing read its token.
        _lifetime.Cancel();
        _client.Dispose();
    }

    private void Start<T>(string url, int maxBytes, Func<DownloadedBody, FetchResult<T>> decode,
        Action<FetchResult<T>> completed, Action<float>? progress)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(completed);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || !HttpDownload.IsHttpAddress(address))
        {
            _dispatcher.Post(() => completed(FetchResult<T>.Failure("Only http and https addresses can be fetched")));
            return;
        }
        Action<float>? onProgress = progress is null ? null : fraction => _dispatcher.Post(() => progress(fraction));
        _ = Task.Run(async () =>
        {
            var result = await RunAsync(address, maxBytes, decode, onProgress).ConfigureAwait(false);
            if (result.Succeeded && onProgress is not null)
                onProgress(1f);
            _dispatcher.Post(() => completed(result));
        });
    }

    private async Task<FetchResult<T>> RunAsync<T>(Uri address, int maxBytes, Func<DownloadedBody, FetchResult<T>> decode,
        Action<float>? progress)
        where T : class
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(_lifetime.Token);
        deadline.CancelAfter(_options.FetchTimeout);
        try
        {
            if (_lifetime.IsCancellationRequested)
                return FetchResult<T>.Failure("Fetch cancelled");
            var body = await _download.GetAsync(address, maxBytes, progress, deadline.Token).ConfigureAwait(false);
            return decode(body);
        }
        catch (Exception ex)
        {
            return FetchResult<T>.Failure(Describe(ex, deadline.IsCancellationRequested));
        }
    }

    private string Describe(Exception ex, bool deadlinePassed)
    {
        if (_lifetime.IsCancellationRequested)
            return "Fetch cancelled";
        if (deadlinePassed && ex is OperationCanceledException)
            return $"Timed out after {_options.FetchTimeout.TotalSeconds:0.###} s";
        return ex switch
        {
            FetchFailure failure => failure.Message,
            OperationCanceledException => $"Connection timed out after {_options.ConnectTimeout.TotalSeconds:0.###} s",
            HttpRequestException { InnerException: SocketException socket } => $"Cannot connect: {socket.Message}",
            HttpRequestException { InnerException: AuthenticationException } => "Secure connection failed",
            HttpRequestException or IOException => $"Network error: {ex.Message}",
            _ => $"Fetch failed: {ex.GetType().Name}: {ex.Message}",
        };
    }

    private static FetchResult<string> DecodeText(DownloadedBody body)
    {
        var encoding = EncodingFor(body.CharSet);
        using var reader = new StreamReader(new MemoryStream(body.Bytes, 0, body.Length), encoding, detectEncodingFromByteOrderMarks: true);
        return FetchResult<string>.Success(reader.ReadToEnd());
    }

    // A picture is decoded only whole: a body shorter than announced would be a truncated picture.
    private static FetchResult<Picture> DecodePicture(DownloadedBody body) =>
        body.AnnouncedLength is { } announced && announced != body.Length
            ? FetchResult<Picture>.Failure($"Picture body is {body.Length} bytes, the server announced {announced}")
            : PictureDecoder.Decode(body.Bytes, body.Length);

    // A charset that is unknown (a typo, a made-up name) or that the runtime will not decode (UTF-7) is no reason to
    // lose the feed: the text is read as UTF-8, the web's default, and the XML reader judges what it gets.
    private static Encoding EncodingFor(string? charSet)
    {
        if (string.IsNullOrWhiteSpace(charSet))
            return Encoding.UTF8;
        try
        {
            return Encoding.GetEncoding(charSet.Trim('"', '\'', ' '));
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException)
        {
            return Encoding.UTF8;
        }
    }
}
