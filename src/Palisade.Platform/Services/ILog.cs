namespace Palisade.Platform.Services;

/// <summary>
/// The game's diagnostic log. Lines are plain text; the game's own lines are written exactly as the game words them.
/// May be called from any thread.
/// </summary>
public interface ILog
{
    void Info(string line);

    void Warning(string line);

    void Error(string line);
}
