using System.Text;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.FileProviders;
using Palisade.Platform.Services;

namespace Palisade.FeedServer;

/// <summary>
/// A small HTTP server for the maker's feeds and thumbnails, bound to 127.0.0.1 only. It answers GET and HEAD with
/// the regular file under the root at the request's path and 404 otherwise: nothing whose real path (links followed)
/// lies outside the root's real path, no device, pipe or socket, and nothing over the size caps of
/// <see cref="FeedServerOptions"/>. Files are streamed from disk, with ranges answered. In XML files the placeholder
/// <see cref="BasePlaceholder"/> becomes the address of the folder the file is served from, so a feed's thumbnail
/// addresses point back at this server, whatever its port. Every request is logged with its answer, and a refusal
/// with its reason.
/// </summary>
public sealed class FeedHost : IAsyncDisposable
{
    public const string BasePlaceholder = "{base}";

    /// <summary>How many feeds are rewritten at once; more wait their turn.</summary>
    private const int ConcurrentRewrites = 8;

    private readonly WebApplication _app;
    private readonly FeedServerOptions _options;
    private readonly PhysicalFileProvider _files;
    private readonly string _root;
    private readonly Action<string> _log;
    private readonly SemaphoreSlim _feedRewrites = new(ConcurrentRewrites);

    private FeedHost(WebApplication app, FeedServerOptions options, string root, Action<string> log)
    {
        _app = app;
        _options = options;
        _root = root;
        _files = new PhysicalFileProvider(root);
        _log = log;
    }

    /// <summary>The server's address, "http://127.0.0.1:PORT", without a trailing slash.</summary>
    public string BaseAddress { get; private set; } = "";

    /// <summary>Starts serving; <paramref name="log"/> receives one line per request (the console when null).</summary>
    public static async Task<FeedHost> StartAsync(FeedServerOptions options, Action<string>? log = null)
    {
        string root = Path.GetFullPath(options.Root);
        if (!Directory.Exists(root) || RealPath.Of(root) is not { } realRoot)
            throw new DirectoryNotFoundException($"The feed folder {LogText.Escape(root)} does not exist");

        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(k => k.Listen(System.Net.IPAddress.Loopback, options.Port));
        var app = builder.Build();
        var host = new FeedHost(app, options, realRoot, log ?? Console.WriteLine);
        app.Run(host.ServeAsync);
        await app.StartAsync().ConfigureAwait(false);

        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        host.BaseAddress = address.Replace("[::1]", "127.0.0.1", StringComparison.Ordinal).TrimEnd('/');
        return host;
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
        _files.Dispose();
        _feedRewrites.Dispose();
    }

    private async Task ServeAsync(HttpContext context)
    {
        var request = context.Request;
        var response = context.Response;
        string? refusal = null;
        if (!HttpMethods.IsGet(request.Method) && !HttpMethods.IsHead(request.Method))
            response.StatusCode = StatusCodes.Status405MethodNotAllowed;
        else if (Find(request.Path.Value ?? "/", out refusal) is not { } file)
            response.StatusCode = StatusCodes.Status404NotFound;
        else
            refusal = await SendOrRefuseAsync(context, file).ConfigureAwait(false);
        long sent = response.StatusCode is StatusCodes.Status200OK or StatusCodes.Status206PartialContent ? response.ContentLength ?? 0 : 0;
        _log(LogText.Escape($"{request.Method} {request.Path}{request.QueryString}") + $" -> {response.StatusCode} ({sent} bytes)"
            + (refusal is null ? "" : ": " + LogText.Escape(refusal)));
    }

    /// <summary>
    /// The real path of the regular file the request names, inside the root's real path; null, with why when there
    /// is something to say (a link out of the folder, a device, a pipe), for anything else.
    /// </summary>
    private string? Find(string requestPath, out string? refusal)
    {
        refusal = null;
        if (_files.GetFileInfo(requestPath) is not { Exists: true, IsDirectory: false, PhysicalPath: { } physical })
            return null;
        if (RealPath.Of(physical) is not { } real || !RealPath.IsWithin(real, _root))
        {
            refusal = "refused, it leads out of the served folder";
            return null;
        }
        if (RegularFile.Problem(real) is { } problem)
        {
            refusal = "refused, " + problem;
            return null;
        }
        return real;
    }

    // A file that cannot be read (no permission, removed in between, a disk fault) is a refusal with its reason, logged
    // as every answer is, not an unlogged 500; a reader gone mid-way is only logged.
    private async Task<string?> SendOrRefuseAsync(HttpContext context, string path)
    {
        try
        {
            return await SendAsync(context, path).ConfigureAwait(false);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or OperationCanceledException)
        {
            if (context.RequestAborted.IsCancellationRequested || context.Response.HasStarted)
                return "the reader went away";
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return "refused, it cannot be read: " + ex.Message;
        }
    }

    /// <summary>Answers with the file; returns why it was refused after all, or null.</summary>
    private async Task<string?> SendAsync(HttpContext context, string path)
    {
        var response = context.Response;
        // The type goes by the name asked for, as a link's own name says what it serves.
        string type = ContentType(context.Request.Path.Value ?? "");
        var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1, FileOptions.Asynchronous | FileOptions.SequentialScan);
        await using (stream.ConfigureAwait(false))
        {
            bool feed = type.StartsWith("application/xml", StringComparison.Ordinal);
            long cap = feed ? _options.MaxFeedBytes : _options.MaxFileBytes;
            string? refusal = RegularFile.Problem(stream.SafeFileHandle) is { } problem ? "refused, " + problem
                : stream.Length > cap ? $"refused, {stream.Length} bytes is more than the {cap} served for such a file"
                : null;
            if (refusal is not null)
            {
                response.StatusCode = StatusCodes.Status404NotFound;
                return refusal;
            }
            if (feed)
            {
                await SendFeedAsync(context, stream, type).ConfigureAwait(false);
                return null;
            }
            // Streamed from disk a buffer at a time, ranges answered: memory does not grow with the file or the readers.
            await TypedResults.File(stream, type, enableRangeProcessing: true).ExecuteAsync(context).ConfigureAwait(false);
            return null;
        }
    }

    // A feed is rewritten for {base}, so it is read whole; the cap on files and the few rewritten at once bound what
    // that holds in memory.
    private async Task SendFeedAsync(HttpContext context, FileStream stream, string type)
    {
        var request = context.Request;
        var response = context.Response;
        await _feedRewrites.WaitAsync(context.RequestAborted).ConfigureAwait(false);
        try
        {
            using var reader = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true, leaveOpen: true);
            string text = await reader.ReadToEndAsync(context.RequestAborted).ConfigureAwait(false);
            byte[] body = Encoding.UTF8.GetBytes(text.Replace(BasePlaceholder, FolderAddress(request), StringComparison.Ordinal));
            response.ContentType = type;
            response.ContentLength = body.Length;
            if (HttpMethods.IsGet(request.Method))
                await response.Body.WriteAsync(body, context.RequestAborted).ConfigureAwait(false);
        }
        finally
        {
            _feedRewrites.Release();
        }
    }

    private static string FolderAddress(HttpRequest request)
    {
        string path = request.Path.Value ?? "/";
        return $"{request.Scheme}://{request.Host}{path[..path.LastIndexOf('/')]}";
    }

    private static string ContentType(string name) => Path.GetExtension(name).ToLowerInvariant() switch
    {
        ".xml" => "application/xml; charset=utf-8",
        ".png" => "image/png",
        ".jpg" or ".jpeg" => "image/jpeg",
        _ => "application/octet-stream",
    };
}
