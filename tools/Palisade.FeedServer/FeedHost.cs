using System.Text;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.FileProviders;

namespace Palisade.FeedServer;

/// <summary>
/// A small HTTP server for the maker's feeds and thumbnails, bound to 127.0.0.1 only. It answers GET and HEAD with
/// the file under the root at the request's path (nothing outside the root is ever reached) and 404 otherwise. In
/// XML files the placeholder <see cref="BasePlaceholder"/> becomes the address of the folder the file is served
/// from, so a feed's thumbnail addresses point back at this server, whatever its port. Every request is logged with
/// its answer.
/// </summary>
public sealed class FeedHost : IAsyncDisposable
{
    public const string BasePlaceholder = "{base}";

    private readonly WebApplication _app;

    private FeedHost(WebApplication app, string baseAddress)
    {
        _app = app;
        BaseAddress = baseAddress;
    }

    /// <summary>The server's address, "http://127.0.0.1:PORT", without a trailing slash.</summary>
    public string BaseAddress { get; }

    /// <summary>Starts serving; <paramref name="log"/> receives one line per request (the console when null).</summary>
    public static async Task<FeedHost> StartAsync(FeedServerOptions options, Action<string>? log = null)
    {
        string root = Path.GetFullPath(options.Root);
        if (!Directory.Exists(root))
            throw new DirectoryNotFoundException($"The feed folder {root} does not exist");

        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(k => k.Listen(System.Net.IPAddress.Loopback, options.Port));
        var app = builder.Build();
        var files = new PhysicalFileProvider(root);
        var write = log ?? Console.WriteLine;
        app.Run(context => ServeAsync(context, files, write));
        await app.StartAsync().ConfigureAwait(false);

        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new FeedHost(app, address.Replace("[::1]", "127.0.0.1", StringComparison.Ordinal).TrimEnd('/'));
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
    }

    private static async Task ServeAsync(HttpContext context, PhysicalFileProvider files, Action<string> log)
    {
        var request = context.Request;
        var response = context.Response;
        long sent = 0;
        if (!HttpMethods.IsGet(request.Method) && !HttpMethods.IsHead(request.Method))
        {
            response.StatusCode = StatusCodes.Status405MethodNotAllowed;
        }
        else if (files.GetFileInfo(request.Path.Value ?? "/") is not { Exists: true, IsDirectory: false } file)
        {
            response.StatusCode = StatusCodes.Status404NotFound;
        }
        else
        {
            byte[] body = await File.ReadAllBytesAsync(file.PhysicalPath!, context.RequestAborted).ConfigureAwait(false);
            string type = ContentType(file.Name);
            if (type.StartsWith("application/xml", StringComparison.Ordinal))
                body = Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(body).Replace(BasePlaceholder, FolderAddress(request), StringComparison.Ordinal));
            response.ContentType = type;
            response.ContentLength = body.Length;
            if (HttpMethods.IsGet(request.Method))
                await response.Body.WriteAsync(body, context.RequestAborted).ConfigureAwait(false);
            sent = body.Length;
        }
        log($"{request.Method} {request.Path}{request.QueryString} -> {response.StatusCode} ({sent} bytes)");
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
