using Palisade.Platform.Services;

namespace Palisade.Game.Tests.Promo;

/// <summary>
/// An HTTP service that answers from a table, on the next frame, as the real one hands results to the main thread.
/// An address it has no answer for fails as a 404. Pictures can be held back, or arrive short of full progress.
/// </summary>
public sealed class ScriptedFetcher(MainThreadDispatcher dispatcher) : IHttpFetcher
{
    private readonly Dictionary<string, string> _texts = [];
    private readonly Dictionary<string, Picture> _pictures = [];
    private readonly HashSet<string> _short = [];
    private readonly Dictionary<string, string> _failures = [];
    private readonly List<Action> _held = [];

    /// <summary>Every address asked for, in order.</summary>
    public List<string> Requests { get; } = [];

    /// <summary>While set, picture answers wait for <see cref="ReleasePictures"/>.</summary>
    public bool HoldPictures { get; set; }

    public ScriptedFetcher Text(string url, string body)
    {
        _texts[url] = body;
        return this;
    }

    /// <summary>The text fetch of <paramref name="url"/> fails with <paramref name="error"/>, as a server or the network words it.</summary>
    public ScriptedFetcher Fail(string url, string error)
    {
        _failures[url] = error;
        return this;
    }

    public ScriptedFetcher Image(string url, Picture? picture = null)
    {
        _pictures[url] = picture ?? Solid(4, 4);
        return this;
    }

    /// <summary>The picture arrives decoded, but the download reports it ended at 60 %.</summary>
    public ScriptedFetcher ShortImage(string url)
    {
        _short.Add(url);
        return Image(url);
    }

    public void ReleasePictures()
    {
        foreach (var answer in _held)
            dispatcher.Post(answer);
        _held.Clear();
    }

    public int Count(string url) => Requests.Count(r => r == url);

    public void FetchText(string url, Action<FetchResult<string>> completed, Action<float>? progress = null)
    {
        Requests.Add(url);
        dispatcher.Post(() =>
        {
            if (_texts.TryGetValue(url, out string? body))
            {
                progress?.Invoke(1f);
                completed(FetchResult<string>.Success(body));
            }
            else
            {
                completed(FetchResult<string>.Failure(_failures.GetValueOrDefault(url, "HTTP 404 Not Found")));
            }
        });
    }

    public void FetchPicture(string url, Action<FetchResult<Picture>> completed, Action<float>? progress = null)
    {
        Requests.Add(url);
        Action answer = () =>
        {
            if (!_pictures.TryGetValue(url, out var picture))
            {
                completed(FetchResult<Picture>.Failure("HTTP 404 Not Found"));
                return;
            }
            progress?.Invoke(_short.Contains(url) ? 0.6f : 1f);
            completed(FetchResult<Picture>.Success(picture));
        };
        if (HoldPictures)
            _held.Add(answer);
        else
            dispatcher.Post(answer);
    }

    public static Picture Solid(int width, int height) => new(width, height, new byte[width * height * 4]);
}
