namespace Palisade.Platform.Services;

/// <summary>
/// Fetches http and https addresses off the main thread. Call from the main thread; <c>completed</c> and
/// <c>progress</c> run later on the main thread (through <see cref="MainThreadDispatcher"/>), so they may touch game
/// state. Every fault, of whatever kind, arrives as <see cref="FetchResult{T}.Error"/>; none is thrown.
/// </summary>
public interface IHttpFetcher
{
    /// <summary>
    /// Fetches a text. <c>progress</c> gets the fraction of the announced length received so far (nothing before the
    /// end when the server announces no length) and exactly 1, just before <c>completed</c>, when the fetch succeeded.
    /// </summary>
    void FetchText(string url, Action<FetchResult<string>> completed, Action<float>? progress = null);

    /// <summary>Fetches a PNG or JPEG picture and decodes it off the main thread; progress as for a text.</summary>
    void FetchPicture(string url, Action<FetchResult<Picture>> completed, Action<float>? progress = null);
}
