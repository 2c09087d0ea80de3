namespace Palisade.Platform.Audio;

public enum AudioCallKind
{
    Play,
    PlayOneShot,
    Stop,
    Pause,
    Resume,
    Release,
    Effect,
    Music,
}

/// <summary>
/// One request the engine made of the audio backend. An effect also carries its group and pan; a music request
/// carries the track (null for silence).
/// </summary>
public readonly record struct AudioCall(AudioCallKind Kind, int Voice, string? Clip, float Volume, AudioBus Bus = AudioBus.Effects, float Pan = 0f);

/// <summary>
/// The headless backend: plays nothing and records what it was asked, for tests. A clip with a known length stops
/// playing once that much unpaused time has passed; one without a length plays until it is stopped. It keeps the
/// latest <see cref="CallCapacity"/> calls and a count per effect name, so a long run takes no more memory than a short one.
/// </summary>
public sealed class SilentAudio : IAudioBackend
{
    public const int CallCapacity = 4096;

    private readonly CallLog _calls = new(CallCapacity);
    private readonly Dictionary<int, (AudioClip Clip, bool Loop, float Elapsed)> _playing = [];
    private readonly Dictionary<string, int> _effectCounts = [];
    private readonly float[] _busVolumes = [1f, 1f, 1f];

    /// <summary>The latest calls, oldest first (at most <see cref="CallCapacity"/>).</summary>
    public IReadOnlyList<AudioCall> Calls => _calls;

    /// <summary>Every call made since the start or the last <see cref="Clear"/>, including those no longer kept.</summary>
    public long TotalCalls => _calls.Total;

    /// <summary>How often each effect was asked for since the last <see cref="Clear"/>.</summary>
    public IReadOnlyDictionary<string, int> EffectCounts => _effectCounts;

    /// <summary>The looped track asked for last, or null.</summary>
    public string? Music { get; private set; }

    public string? TenseLayer { get; private set; }

    public float MusicTension { get; private set; }

    public float BusVolume(AudioBus bus) => _busVolumes[(int)bus];

    public bool IsPaused { get; private set; }

    public float MasterVolume { get; private set; } = 1f;

    /// <summary>The names of the clips the sources asked for, in order (plays and one-shots), among the calls kept.</summary>
    public IEnumerable<string> PlayedClips =>
        _calls.Where(static c => c.Kind is AudioCallKind.Play or AudioCallKind.PlayOneShot).Select(static c => c.Clip!);

    /// <summary>The names of the effects asked for, in order, among the calls kept.</summary>
    public IEnumerable<string> PlayedEffects => _calls.Where(static c => c.Kind == AudioCallKind.Effect).Select(static c => c.Clip!);

    public void Clear()
    {
        _calls.Clear();
        _effectCounts.Clear();
    }

    public void PlayEffect(AudioClip clip, AudioBus bus, float volume, float pan)
    {
        _calls.Add(new AudioCall(AudioCallKind.Effect, 0, clip.Name, volume, bus, pan));
        _effectCounts[clip.Name] = _effectCounts.GetValueOrDefault(clip.Name) + 1;
    }

    public void PlayMusic(AudioClip? track, AudioClip? tenseLayer, float fadeSeconds)
    {
        _calls.Add(new AudioCall(AudioCallKind.Music, 0, track?.Name, 1f, AudioBus.Music));
        Music = track?.Name;
        TenseLayer = tenseLayer?.Name;
    }

    public void SetMusicTension(float tension) => MusicTension = tension;

    public void SetBusVolume(AudioBus bus, float volume) => _busVolumes[(int)bus] = volume;

    public void Play(int voice, AudioClip clip, float volume, bool loop)
    {
        _calls.Add(new AudioCall(AudioCallKind.Play, voice, clip.Name, volume));
        _playing[voice] = (clip, loop, 0f);
    }

    public void PlayOneShot(int voice, AudioClip clip, float volume) =>
        _calls.Add(new AudioCall(AudioCallKind.PlayOneShot, voice, clip.Name, volume));

    public void Stop(int voice)
    {
        _calls.Add(new AudioCall(AudioCallKind.Stop, voice, null, 0f));
        _playing.Remove(voice);
    }

    public bool IsPlaying(int voice) => _playing.ContainsKey(voice);

    public void SetPaused(bool paused)
    {
        if (paused == IsPaused)
            return;
        IsPaused = paused;
        _calls.Add(new AudioCall(paused ? AudioCallKind.Pause : AudioCallKind.Resume, 0, null, 0f));
    }

    public void SetMasterVolume(float volume) => MasterVolume = volume;

    public void Release(int voice)
    {
        _calls.Add(new AudioCall(AudioCallKind.Release, voice, null, 0f));
        _playing.Remove(voice);
    }

    public void Update(float unscaledDelta)
    {
        if (IsPaused || _playing.Count == 0)
            return;
        foreach (var (voice, state) in _playing.ToArray())
        {
            if (state.Loop || state.Clip.Length <= 0f)
                continue;
            float elapsed = state.Elapsed + unscaledDelta;
            if (elapsed >= state.Clip.Length)
                _playing.Remove(voice);
            else
                _playing[voice] = state with { Elapsed = elapsed };
        }
    }
}
