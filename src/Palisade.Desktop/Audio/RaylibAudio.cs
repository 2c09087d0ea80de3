/*
 * Plays engine voices and one-shots through Raylib, with the sound bank holding the shared sounds
 * and this class owning the aliases made from them. Open decides between this backend and the
 * silent one. Play binds a voice number to an alias, which later calls adjust until Release or
 * Dispose unloads it. Update must run regularly, since it restarts finished loops and marks other
 * finished voices as inactive. Pause and master volume are shared state that newly started sounds
 * also follow.
 */
using Palisade.Platform.Audio;
using Raylib_cs;

namespace Palisade.Desktop.Audio;

/// <summary>
/// The engine's audio on Raylib's device. Each voice plays its clip through its own alias of the shared sound, so
/// voices never cut each other off; one-shots use a small ring of aliases per clip. Clip names without a synthesised
/// sound play nothing. Main (window) thread only.
/// </summary>
internal sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private const int OneShotsPerClip = 6;

    private readonly SoundBank _bank;
    private readonly Dictionary<int, Voice> _voices = [];
    /// <summary>
    /// Per clip name, the aliases and the index of the one to use next.
    /// </summary>
    private readonly Dictionary<string, (Sound[] Ring, int Next)> _oneShots = [];
    private bool _paused;
    private float _master = 1f;

    private RaylibAudio(SoundBank bank) => _bank = bank;

    /// <summary>
    /// Opens the sound device, or returns the silent backend (and says so once in the log) when the machine has none.
    /// </summary>
    public static IAudioBackend Open(Action<string> log)
    {
        // Without a sound card or sound server ALSA prints a screen of errors before failing; go straight to silence.
        if (MaySoundExist())
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady())
                return new RaylibAudio(new SoundBank());
        }

        log("No audio device; the game runs silently");
        return new SilentAudio();
    }

    public void Play(int voice, AudioClip clip, float volume, bool loop)
    {
        // Comes before the lookup, so asking for a clip without a sound still silences what the
        // voice was playing.
        Stop(voice);
        if (!_bank.TryGet(clip.Name, out var shared))
            return;
        var state = VoiceOf(voice);
        // Replaying the same clip reuses the alias; only a change of clip unloads the old one and
        // loads another.
        if (state.Clip != clip.Name)
        {
            Unload(state);
            state.Sound = Raylib.LoadSoundAlias(shared);
            state.Clip = clip.Name;
        }

        state.Volume = volume;
        state.Loop = loop;
        state.Active = true;
        // Sound and Clip are set and cleared together, so a matching clip name guarantees an alias
        // here.
        Raylib.SetSoundVolume(state.Sound!.Value, volume * _master);
        Raylib.PlaySound(state.Sound.Value);
        // A voice started during a pause is paused at once but stays active, so SetPaused(false)
        // lets it begin.
        if (_paused)
            Raylib.PauseSound(state.Sound.Value);
    }

    public void PlayOneShot(int voice, AudioClip clip, float volume)
    {
        // One-shots requested during a pause are dropped, not kept for later.
        if (_paused || !_bank.TryGet(clip.Name, out var shared))
            return;
        if (!_oneShots.TryGetValue(clip.Name, out var ring))
            ring = (Enumerable.Range(0, OneShotsPerClip).Select(_ => Raylib.LoadSoundAlias(shared)).ToArray(), 0);
        var sound = ring.Ring[ring.Next];
        // Stores a new ring as well as the advanced index, since the tuple is a value copy. The
        // index wraps from 5 to 0, so a seventh overlapping shot restarts the oldest alias.
        _oneShots[clip.Name] = (ring.Ring, (ring.Next + 1) % ring.Ring.Length);
        Raylib.SetSoundVolume(sound, volume * _master);
        Raylib.PlaySound(sound);
    }

    public void Stop(int voice)
    {
        if (!_voices.TryGetValue(voice, out var state))
            return;
        state.Active = false;
        if (state.Sound is { } sound)
            Raylib.StopSound(sound);
    }

    /// <summary>
    /// Reports the flag and not the device: a paused voice still counts as playing, and an ended
    /// one does until the next Update.
    /// </summary>
    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var state) && state.Active;

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var state))
            return;
        state.Volume = volume;
        if (state.Sound is { } sound)
            Raylib.SetSoundVolume(sound, volume * _master);
    }

    public void SetPaused(bool paused)
    {
        if (paused == _paused)
            return;
        _paused = paused;
        foreach (var state in _voices.Values)
        {
            if (!state.Active || state.Sound is not { } sound)
                continue;
            if (paused)
                Raylib.PauseSound(sound);
            else
                Raylib.ResumeSound(sound);
        }
    }

    public void SetMasterVolume(float volume)
    {
        _master = Math.Clamp(volume, 0f, 1f);
        foreach (var state in _voices.Values)
        {
            // The voice keeps its own volume unscaled, so master changes never accumulate: 0.8
            // under a master of 0.5 plays at 0.4, and returns to 0.8 at 1.
            if (state.Sound is { } sound)
                Raylib.SetSoundVolume(sound, state.Volume * _master);
        }
    }

    public void Release(int voice)
    {
        if (_voices.Remove(voice, out var state))
            Unload(state);
    }

    public void Update(float unscaledDelta)
    {
        // Raylib reports a paused sound as not playing, so without this return paused loops would
        // restart and other voices would be marked finished.
        if (_paused)
            return;
        foreach (var state in _voices.Values)
        {
            if (!state.Active || state.Sound is not { } sound || Raylib.IsSoundPlaying(sound))
                continue;
            if (state.Loop)
                Raylib.PlaySound(sound);
            else
                state.Active = false;
        }
    }

    public void Dispose()
    {
        // Aliases share the sample data of the bank's sounds, so they are unloaded before the
        // bank, and the device closes last.
        foreach (var state in _voices.Values)
            Unload(state);
        _voices.Clear();
        foreach (var (ring, _) in _oneShots.Values)
        {
            foreach (var sound in ring)
                Raylib.UnloadSoundAlias(sound);
        }

        _oneShots.Clear();
        _bank.Dispose();
        Raylib.CloseAudioDevice();
    }

    private static bool MaySoundExist()
    {
        // True only means that opening a device is worth trying; Open still checks whether it is
        // ready. Systems other than Linux skip the probing.
        if (!OperatingSystem.IsLinux() || Directory.Exists("/dev/snd") || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
            return true;
        // An ALSA configuration may route sound to a plug-in with no card behind it.
        string home = Environment.GetEnvironmentVariable("HOME") ?? "";
        if (File.Exists("/etc/asound.conf") || (home.Length > 0 && File.Exists(Path.Combine(home, ".asoundrc"))))
            return true;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    private Voice VoiceOf(int voice)
    {
        if (!_voices.TryGetValue(voice, out var state))
            _voices[voice] = state = new Voice();
        return state;
    }

    /// <summary>
    /// Leaves the voice empty but reusable: with Clip null, the next Play loads a fresh alias.
    /// </summary>
    private static void Unload(Voice state)
    {
        if (state.Sound is { } sound)
        {
            Raylib.StopSound(sound);
            Raylib.UnloadSoundAlias(sound);
        }

        state.Sound = null;
        state.Clip = null;
        state.Active = false;
    }

    private sealed class Voice
    {
        public Sound? Sound;
        public string? Clip;
        public float Volume = 1f;
        public bool Loop;
        /// <summary>
        /// Whether the voice is meant to be sounding; it stays true through a pause and between the
        /// repeats of a loop.
        /// </summary>
        public bool Active;
    }
}
