namespace Palisade.Platform.Audio;

public enum AudioCallKind
{
    Play,
    PlayOneShot,
    Stop,
    Pause,
    Resume,
    Release,
}

/// <summary>One request the engine made of the audio backend.</summary>
public readonly record struct AudioCall(AudioCallKind Kind, int Voice, string? Clip, float Volume);

/// <summary>
/// The headless backend: plays nothing and records what it was asked, for tests. A clip with a known length stops
/// playing once that much unpaused time has passed; one without a length plays until it is stopped.
/// </summary>
public sealed class SilentAudio : IAudioBackend
{
    private readonly List<AudioCall> _calls = [];
    private readonly Dictionary<int, (AudioClip Clip, bool Loop, float Elapsed)> _playing = [];

    public IReadOnlyList<AudioCall> Calls => _calls;

    public bool IsPaused { get; private set; }

    public float MasterVolume { get; private set; } = 1f;

    /// <summary>The names of the clips asked for, in order (plays and one-shots).</summary>
    public IEnumerable<string> PlayedClips =>
        _calls.Where(static c => c.Kind is AudioCallKind.Play or AudioCallKind.PlayOneShot).Select(static c => c.Clip!);

    public void Clear() => _calls.Clear();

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
