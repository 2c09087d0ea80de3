using System.Net;

namespace Palisade.Platform.Services;

/// <summary>A body as it arrived: <see cref="Length"/> bytes of <see cref="Bytes"/> are the content.</summary>
internal readonly record struct DownloadedBody(byte[] Bytes, int Length, long? AnnouncedLength, string? CharSet);

/// <summary>A fetch fault with the error text the game will see.</summary>
internal sealed class FetchFailure(string message) : Exception(message);

/// <summary>
/// One GET on a worker thread: redirects followed by hand (only to http and https, at most the configured number) and
/// the body read with a cap, refused before reading when its announced length is already too big. Faults are thrown
/// as <see cref="FetchFailure"/> or as whatever HttpClient throws; <see cref="HttpFetcher"/> turns them into texts.
/// </summary>
internal sealed class HttpDownload(HttpClient client, HttpFetchOptions options)
{
    private const int ChunkSize = 16 * 1024;
    private const float ProgressStep = 0.01f;

    public static bool IsHttpAddress(Uri uri) => uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;

    public async Task<DownloadedBody> GetAsync(Uri address, int maxBytes, Action<float>? progress, CancellationToken token)
    {
        using var response = await FollowRedirectsAsync(address, token).ConfigureAwait(false);
        var content = response.Content;
        long? announced = content.Headers.ContentLength;
        if (announced > maxBytes)
            throw new FetchFailure($"Response too large: {announced} bytes, the limit is {maxBytes}");
        var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
        {
            var (bytes, length) = await ReadCappedAsync(stream, maxBytes, announced, progress, token).ConfigureAwait(false);
            return new DownloadedBody(bytes, length, announced, content.Headers.ContentType?.CharSet);
        }
    }

    private async Task<HttpResponseMessage> FollowRedirectsAsync(Uri address, CancellationToken token)
    {
        for (int redirects = 0; ; redirects++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, address);
            var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            if (!IsRedirect(response.StatusCode))
            {
                if (response.IsSuccessStatusCode)
                    return response;
                response.Dispose();
                throw new FetchFailure(StatusText(response));
            }

            Uri? location = response.Headers.Location;
            string status = StatusText(response);
            response.Dispose();
            if (location is null)
                throw new FetchFailure($"{status} without a Location");
            if (redirects >= options.MaxRedirects)
                throw new FetchFailure($"Too many redirects (more than {options.MaxRedirects})");
            if (!location.IsAbsoluteUri)
                location = new Uri(address, location);
            if (!IsHttpAddress(location))
                throw new FetchFailure($"Redirect to a {location.Scheme} address refused");
            address = location;
        }
    }

    private static async Task<(byte[] Bytes, int Length)> ReadCappedAsync(
        Stream stream, int maxBytes, long? announced, Action<float>? progress, CancellationToken token)
    {
        var buffer = new byte[(int)Math.Min(announced ?? ChunkSize, maxBytes) + 1];
        int length = 0;
        float reported = 0;
        while (true)
        {
            // The buffer never outgrows the cap by more than the one byte that proves a body too long.
            if (length == buffer.Length)
                Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, maxBytes + 1L));
            int read = await stream.ReadAsync(buffer.AsMemory(length), token).ConfigureAwait(false);
            if (read == 0)
                break;
            length += read;
            if (length > maxBytes)
                throw new FetchFailure($"Response too large: over {maxBytes} bytes");
            if (progress is not null && announced > 0)
            {
                float fraction = Math.Min(0.99f, (float)length / announced.Value);
                if (fraction - reported >= ProgressStep)
                {
                    reported = fraction;
                    progress(fraction);
                }
            }
        }
        return (buffer, length);
    }

    private static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently
        or HttpStatusCode.Found or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect
        or HttpStatusCode.PermanentRedirect;

    private static string StatusText(HttpResponseMessage response)
    {
        string reason = string.IsNullOrWhiteSpace(response.ReasonPhrase) ? response.StatusCode.ToString() : response.ReasonPhrase;
        return $"HTTP {(int)response.StatusCode} {reason}";
    }
}
