using Palisade.Platform.Loop;

namespace Palisade.Platform.Audio;

/// <summary>
/// The engine's audio: hands the sources' requests to the backend and holds the global pause and volume, which
/// outlive scene loads (a scene that wants sound back un-pauses it). Game time and the time scale do not pause audio.
/// It also plays the named effects and the music, and keeps the groups' volumes: everything falls silent while a
/// full-screen ad holds the engine or (when asked) while the window is in the background, and the world's effects
/// and the music while <see cref="HoldWorld"/> is set, so only the interface is heard over a paused game.
/// Main thread only: reach it from a component with <c>Engine.GetSystem&lt;AudioSystem&gt;()</c>.
/// </summary>
public sealed class AudioSystem(IAudioBackend backend) : EngineSystem
{
    private static readonly AudioBus[] s_buses = Enum.GetValues<AudioBus>();

    private int _nextVoice = 1;
    private float _masterVolume = 1f;
    private readonly float[] _busVolume = [1f, 1f, 1f];
    private readonly float[] _applied = [-1f, -1f, -1f];
    // One entry per effect name the game uses, so neither grows with play time.
    private readonly Dictionary<string, AudioClip> _clips = [];
    private readonly Dictionary<string, float> _lastPlayed = [];
    private string? _music;
    private float _dangerThisFrame;
    private float _tension = -1f;
    private float _realTime;

    public IAudioBackend Backend { get; } = backend;

    /// <summary>All audio is paused.</summary>
    public bool Paused { get; private set; }

    /// <summary>Multiplies every sound, in [0, 1].</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Backend.SetMasterVolume(_masterVolume);
        }
    }

    /// <summary>The world's effects and the music are held silent (a paused game); the interface still sounds.</summary>
    public bool HoldWorld { get; set; }

    /// <summary>The host's window is not the one the player is using.</summary>
    public bool WindowInBackground { get; set; }

    /// <summary>Silence everything while <see cref="WindowInBackground"/>.</summary>
    public bool MuteInBackground { get; set; } = true;

    /// <summary>Nothing is heard now: an ad holds the engine, or the window is in the background and that mutes it.</summary>
    public bool Silenced => Engine.Suspended || (WindowInBackground && MuteInBackground);

    /// <summary>The looped track asked for last, or null.</summary>
    public string? Music => _music;

    /// <summary>The tense layer's share the music was last given, in [0, 1].</summary>
    public float Tension => Math.Max(_tension, 0f);

    /// <summary>The player's volume for one group, in [0, 1].</summary>
    public float VolumeOf(AudioBus bus) => _busVolume[(int)bus];

    public void SetVolume(AudioBus bus, float volume) =>
        _busVolume[(int)bus] = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    /// <summary>Silences everything; clips started while paused begin when <see cref="ResumeAll"/> is called, one-shots are dropped.</summary>
    public void PauseAll()
    {
        if (Paused)
            return;
        Paused = true;
        Backend.SetPaused(true);
    }

    public void ResumeAll()
    {
        if (!Paused)
            return;
        Paused = false;
        Backend.SetPaused(false);
    }

    /// <summary>
    /// Plays the named effect once, panned from -1 (left) to 1 (right). It is dropped while nothing of its group can
    /// be heard, and within <paramref name="minInterval"/> real seconds of its last start, which keeps a sound that
    /// many things raise at once to a few a second.
    /// </summary>
    public void PlayEffect(string name, float pan = 0f, float volume = 1f, AudioBus bus = AudioBus.Effects, float minInterval = 0f)
    {
        if (bus != AudioBus.Interface && (Paused || HoldWorld))
            return;
        if (!IsDue(name, minInterval))
            return;
        _lastPlayed[name] = _realTime;
        if (!_clips.TryGetValue(name, out var clip))
            _clips[name] = clip = new AudioClip(name);
        Backend.PlayEffect(clip, bus, Math.Clamp(volume, 0f, 1f), float.IsNaN(pan) ? 0f : Math.Clamp(pan, -1f, 1f));
    }

    /// <summary>The named effect would sound now: its last start is at least <paramref name="minInterval"/> real seconds ago.</summary>
    public bool IsDue(string name, float minInterval) =>
        minInterval <= 0f || !_lastPlayed.TryGetValue(name, out float last) || _realTime - last >= minInterval;

    /// <summary>Crossfades to the named looped track (with its tense layer, if any); the track already playing goes on. Null fades out.</summary>
    public void PlayMusic(string? track, string? tenseLayer = null, float fadeSeconds = 1f)
    {
        if (track == _music)
            return;
        _music = track;
        Backend.PlayMusic(track is null ? null : new AudioClip(track), tenseLayer is null ? null : new AudioClip(tenseLayer), fadeSeconds);
    }

    /// <summary>
    /// Something dangerous is happening this frame (a wall about to fall, a boss alive): the music's tense layer plays
    /// at the largest level raised, and fades out once nothing raises it.
    /// </summary>
    public void RaiseDanger(float level = 1f) => _dangerThisFrame = Math.Max(_dangerThisFrame, Math.Clamp(level, 0f, 1f));

    internal int NewVoice() => _nextVoice++;

    protected internal override void OnFrameEnd()
    {
        if (_dangerThisFrame != _tension)
        {
            _tension = _dangerThisFrame;
            Backend.SetMusicTension(_tension);
        }
        _dangerThisFrame = 0f;
        Advance();
    }

    // An ad holds the engine: no component runs, so the danger stays as it was, and the mix falls silent.
    protected internal override void OnSuspendedFrame() => Advance();

    private void Advance()
    {
        ApplyVolumes();
        float delta = Engine.Clock.UnscaledDeltaTime;
        _realTime += delta;
        Backend.Update(delta);
    }

    private void ApplyVolumes()
    {
        bool silent = Silenced;
        foreach (var bus in s_buses)
        {
            bool held = bus != AudioBus.Interface && HoldWorld;
            float wanted = silent || held ? 0f : _busVolume[(int)bus];
            if (_applied[(int)bus] == wanted)
                continue;
            _applied[(int)bus] = wanted;
            Backend.SetBusVolume(bus, wanted);
        }
    }
}
