namespace Palisade.Platform.Audio.Mixing;

/// <summary>The sounds a <see cref="Mixer"/> can play, by clip name. Called from the mixing thread as well as the main one.</summary>
public interface ISoundLibrary
{
    /// <summary>The named sound; null when there is none, or when it is still being made (music made in the background).</summary>
    PcmSound? Find(string name);
}
