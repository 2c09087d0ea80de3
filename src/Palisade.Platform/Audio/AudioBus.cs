namespace Palisade.Platform.Audio;

/// <summary>
/// The mix's groups, each with a volume of its own: the world's effects, the interface's sounds (heard while the
/// game is paused) and the music (with its stingers).
/// </summary>
public enum AudioBus
{
    Effects,
    Interface,
    Music,
}
