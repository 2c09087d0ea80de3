namespace Palisade.Platform.Audio.Mixing;

/// <summary>
/// The audio backend that mixes in software (<see cref="Mixer"/>). A sound device pulls the mix through
/// <see cref="Pull"/> on its own thread; without one (a headless run, a window with no sound card) each frame's
/// <see cref="Update"/> mixes exactly the frame's length of sound, so a recording lasts as long as the run and a
/// seeded run records the same mix every time. Either way the finished mix also goes to the recorder, if any.
/// The sources' clips play on the effects group.
/// </summary>
public sealed class MixedAudio : IAudioBackend
{
    private readonly bool _pacedByFrames;
    private readonly IPcmSink? _recorder;
    private float[] _buffer = new float[4096];
    private double _owed;

    /// <param name="pacedByFrames">True without a sound device: the frames' lengths decide how much is mixed.</param>
    public MixedAudio(ISoundLibrary library, bool pacedByFrames, IPcmSink? recorder = null)
    {
        Mixer = new Mixer(library);
        _pacedByFrames = pacedByFrames;
        _recorder = recorder;
    }

    public Mixer Mixer { get; }

    /// <summary>The device's request for the next frames of the mix (any thread).</summary>
    public void Pull(Span<float> stereo)
    {
        Mixer.Render(stereo);
        _recorder?.Write(stereo);
    }

    public void Play(int voice, AudioClip clip, float volume, bool loop) => Mixer.PlayKeyed(voice, clip.Name, AudioBus.Effects, volume, loop);

    public void PlayOneShot(int voice, AudioClip clip, float volume) => Mixer.PlayOnce(clip.Name, AudioBus.Effects, volume, 0f);

    public void Stop(int voice) => Mixer.StopKeyed(voice);

    public bool IsPlaying(int voice) => Mixer.IsPlaying(voice);

    public void SetPaused(bool paused) => Mixer.SetPaused(paused);

    public void SetMasterVolume(float volume) => Mixer.SetMasterVolume(volume);

    public void Release(int voice) => Mixer.StopKeyed(voice);

    public void PlayEffect(AudioClip clip, AudioBus bus, float volume, float pan) => Mixer.PlayOnce(clip.Name, bus, volume, pan);

    public void PlayMusic(AudioClip? track, AudioClip? tenseLayer, float fadeSeconds) => Mixer.PlayMusic(track?.Name, tenseLayer?.Name, fadeSeconds);

    public void SetMusicTension(float tension) => Mixer.SetMusicTension(tension);

    public void SetBusVolume(AudioBus bus, float volume) => Mixer.SetBusVolume(bus, volume);

    public void Update(float unscaledDelta)
    {
        if (!_pacedByFrames || !(unscaledDelta > 0f))
            return;
        _owed += unscaledDelta * (double)Mixer.SampleRate;
        int frames = (int)_owed;
        _owed -= frames;
        if (_buffer.Length < frames * 2)
            _buffer = new float[frames * 2];
        Pull(_buffer.AsSpan(0, frames * 2));
    }
}
