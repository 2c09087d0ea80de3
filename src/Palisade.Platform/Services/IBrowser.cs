namespace Palisade.Platform.Services;

/// <summary>Opens web pages in the player's browser. Every link the game opens goes through here. Main thread.</summary>
public interface IBrowser
{
    /// <summary>Opens <paramref name="url"/> if it is an address the game may open; false (and a log line) if not.</summary>
    bool Open(string url);
}
