namespace Palisade.Platform.Audio.Mixing;

/// <summary>
/// Mixes the game's sound in software into 44.1 kHz stereo: the effects and the sources' clips on their groups, the
/// music with its crossfades, the master volume, and a limiter that keeps the sum below full scale however many
/// sounds meet (it delays the whole mix by two milliseconds). Each sound sounds at most <see cref="PcmSound.MaxCopies"/> times at once: a new copy stops the oldest.
/// Every level change is ramped, so no change of volume clicks. Thread-safe: the main thread starts and stops sounds
/// while an audio thread (or the main one) renders.
/// </summary>
public sealed class Mixer
{
    public const int SampleRate = 44100;
    public const int MaxVoices = 48;
    /// <summary>The loudest sample the limiter lets out, about -1 dB below full scale.</summary>
    public const float Ceiling = 0.89f;

    // Changes of group volume settle within a few milliseconds; the chunk is the span each ramp covers.
    private const int Chunk = 256;
    private const float GainSmoothing = 0.35f;

    private readonly object _gate = new();
    private readonly ISoundLibrary _library;
    private readonly MixVoice[] _voices = new MixVoice[MaxVoices];
    private readonly MusicDeck _music;
    private readonly float[] _busTarget = [1f, 1f, 1f];
    private readonly float[] _busGain = [1f, 1f, 1f];
    private readonly Dictionary<string, int> _mostCopies = [];
    private readonly float[] _chunk = new float[Chunk * 2];
    private float _masterTarget = 1f;
    private float _master = 1f;
    private readonly Limiter _limiter = new();
    private bool _paused;
    private long _order;

    public Mixer(ISoundLibrary library)
    {
        _library = library;
        _music = new MusicDeck(library);
        for (int i = 0; i < _voices.Length; i++)
            _voices[i] = new MixVoice();
    }

    public ISoundLibrary Library => _library;

    /// <summary>Plays the named sound once; false when the library has no such sound.</summary>
    public bool PlayOnce(string name, AudioBus bus, float volume, float pan)
    {
        if (_library.Find(name) is not { } sound)
            return false;
        lock (_gate)
        {
            if (_paused && bus != AudioBus.Interface)
                return true;
            LimitCopies(name, sound);
            Take().Start(name, sound, bus, 0, false, ++_order, volume, pan);
            NoteCopies(name, sound);
        }
        return true;
    }

    /// <summary>Starts the named sound on a source's voice <paramref name="key"/> (from 1), replacing what it played.</summary>
    public bool PlayKeyed(int key, string name, AudioBus bus, float volume, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(key, 1);
        var sound = _library.Find(name);
        lock (_gate)
        {
            StopKeyedLocked(key);
            if (sound is null)
                return false;
            Take().Start(name, sound, bus, key, loop, ++_order, volume, 0f);
        }
        return true;
    }

    public void StopKeyed(int key)
    {
        lock (_gate)
            StopKeyedLocked(key);
    }

    public bool IsPlaying(int key)
    {
        lock (_gate)
            return Array.Exists(_voices, v => v.Active && v.Key == key && !v.Stopping);
    }

    public void PlayMusic(string? track, string? tenseLayer, float fadeSeconds)
    {
        lock (_gate)
            _music.Play(track, tenseLayer, Math.Max(0f, fadeSeconds));
    }

    public void SetMusicTension(float tension)
    {
        lock (_gate)
            _music.SetTension(tension);
    }

    public void SetBusVolume(AudioBus bus, float volume)
    {
        lock (_gate)
            _busTarget[(int)bus] = Math.Clamp(volume, 0f, 1f);
    }

    public void SetMasterVolume(float volume)
    {
        lock (_gate)
            _masterTarget = Math.Clamp(volume, 0f, 1f);
    }

    /// <summary>
    /// While paused only the interface is heard and nothing else moves on: what was playing goes on from where it was,
    /// and one-shots asked for meanwhile (but the interface's) are dropped.
    /// </summary>
    public void SetPaused(bool paused)
    {
        lock (_gate)
            _paused = paused;
    }

    /// <summary>The most copies of each sound that have sounded at once (stopping copies fading out not counted).</summary>
    public IReadOnlyDictionary<string, int> MostCopies
    {
        get
        {
            lock (_gate)
                return new Dictionary<string, int>(_mostCopies);
        }
    }

    /// <summary>Fills <paramref name="stereo"/> (interleaved left, right) with the next frames of the mix.</summary>
    public void Render(Span<float> stereo)
    {
        lock (_gate)
        {
            for (int done = 0; done < stereo.Length / 2; done += Chunk)
            {
                int frames = Math.Min(Chunk, stereo.Length / 2 - done);
                RenderChunk(stereo.Slice(done * 2, frames * 2), frames);
            }
        }
    }

    private void RenderChunk(Span<float> output, int frames)
    {
        var mix = _chunk.AsSpan(0, frames * 2);
        mix.Clear();
        Span<float> from = stackalloc float[3];
        for (int b = 0; b < 3; b++)
        {
            from[b] = _busGain[b];
            _busGain[b] = Settle(_busGain[b], _busTarget[b]);
        }
        foreach (var voice in _voices)
        {
            if (voice.Active && (!_paused || voice.Bus == AudioBus.Interface))
                voice.MixInto(mix, frames, from[(int)voice.Bus], _busGain[(int)voice.Bus]);
        }
        if (!_paused)
            _music.MixInto(mix, frames, from[(int)AudioBus.Music], _busGain[(int)AudioBus.Music]);

        float masterFrom = _master;
        _master = Settle(_master, _masterTarget);
        float masterStep = (_master - masterFrom) / frames;
        float master = masterFrom;
        for (int i = 0; i < frames; i++, master += masterStep)
        {
            float left = mix[i * 2] * master, right = mix[i * 2 + 1] * master;
            _limiter.Process(ref left, ref right);
            output[i * 2] = left;
            output[i * 2 + 1] = right;
        }
    }

    private static float Settle(float current, float target)
    {
        float next = current + (target - current) * GainSmoothing;
        return MathF.Abs(target - next) < 1e-4f ? target : next;
    }

    private void StopKeyedLocked(int key)
    {
        foreach (var voice in _voices)
        {
            if (voice.Active && voice.Key == key)
            {
                voice.Stop();
                voice.Key = 0;
            }
        }
    }

    // At its limit, the sound's oldest copy still playing fades out to make room for the new one.
    private void LimitCopies(string name, PcmSound sound)
    {
        MixVoice? oldest = null;
        int copies = 0;
        foreach (var voice in _voices)
        {
            if (!voice.Active || voice.Stopping || voice.Key != 0 || voice.Name != name)
                continue;
            copies++;
            if (oldest is null || voice.Order < oldest.Order)
                oldest = voice;
        }
        if (copies >= sound.MaxCopies)
            oldest!.Stop();
    }

    private void NoteCopies(string name, PcmSound sound)
    {
        int copies = 0;
        foreach (var voice in _voices)
        {
            if (voice.Active && !voice.Stopping && voice.Key == 0 && voice.Name == name)
                copies++;
        }
        if (copies > _mostCopies.GetValueOrDefault(name))
            _mostCopies[name] = copies;
    }

    // A free voice, else the oldest one-shot (cut at once: with every voice busy there is no time to fade).
    private MixVoice Take()
    {
        MixVoice? oldest = null;
        foreach (var voice in _voices)
        {
            if (!voice.Active)
                return voice;
            if (voice.Key == 0 && (oldest is null || voice.Order < oldest.Order))
                oldest = voice;
        }
        oldest ??= _voices.MinBy(static v => v.Order)!;
        oldest.Clear();
        return oldest;
    }
}
