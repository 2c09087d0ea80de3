namespace Palisade.Platform.Audio;

/// <summary>
/// Makes the sound; the desktop program implements it, headless runs use <see cref="SilentAudio"/>. A voice is one
/// audio source's channel, numbered by the engine from 1. Every call comes from the main thread.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> from its beginning on the voice, replacing what the voice played.</summary>
    void Play(int voice, AudioClip clip, float volume, bool loop);

    /// <summary>Plays the clip once over whatever the voice plays; it cannot be stopped on its own.</summary>
    void PlayOneShot(int voice, AudioClip clip, float volume);

    /// <summary>Stops the voice's clip (not its one-shots).</summary>
    void Stop(int voice);

    /// <summary>The voice's clip is still playing (a paused clip counts as playing).</summary>
    bool IsPlaying(int voice);

    /// <summary>Global pause: while paused nothing is heard; clips started meanwhile begin when the pause ends.</summary>
    void SetPaused(bool paused);

    /// <summary>Multiplies every voice, in [0, 1].</summary>
    void SetMasterVolume(float volume);

    /// <summary>The voice's source left the scene: stop it and forget it.</summary>
    void Release(int voice);

    /// <summary>Once per frame, at the end of the frame, with the real seconds it lasted.</summary>
    void Update(float unscaledDelta);

    /// <summary>
    /// Plays the clip once on <paramref name="bus"/>, panned from -1 (left) through 0 to 1 (right). A clip playing as
    /// many copies as it allows stops its oldest copy first.
    /// </summary>
    void PlayEffect(AudioClip clip, AudioBus bus, float volume, float pan);

    /// <summary>
    /// Crossfades over <paramref name="fadeSeconds"/> to <paramref name="track"/> looped, with
    /// <paramref name="tenseLayer"/> (as long as the track) looped in step with it at the music's tension; null fades
    /// the music out.
    /// </summary>
    void PlayMusic(AudioClip? track, AudioClip? tenseLayer, float fadeSeconds);

    /// <summary>How much of the tense layer plays, in [0, 1]; the music moves toward it over a second or two.</summary>
    void SetMusicTension(float tension);

    /// <summary>One group's volume in [0, 1], on top of the master volume.</summary>
    void SetBusVolume(AudioBus bus, float volume);
}
