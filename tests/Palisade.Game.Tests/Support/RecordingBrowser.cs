using Palisade.Platform.Services;

namespace Palisade.Game.Tests.Support;

/// <summary>A browser that only remembers what it was asked to open.</summary>
public sealed class RecordingBrowser : IBrowser
{
    public List<string> Opened { get; } = [];

    public bool Open(string url)
    {
        Opened.Add(url);
        return true;
    }
}
