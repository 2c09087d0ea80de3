using Raylib_cs;

namespace Palisade.Desktop.Audio;

/// <summary>
/// Raylib's audio device with the synthesised sounds loaded. A machine without a sound device runs silently: the
/// device is asked once, the log says so once, and every play call after that does nothing. Window thread only.
/// </summary>
internal sealed class DesktopAudio : IDisposable
{
    private readonly Dictionary<SoundEffect, Sound> _sounds = [];

    public DesktopAudio(Action<string> log)
    {
        // Without a sound card or sound server ALSA would print a screen of errors before failing; skip straight to silence.
        IsAvailable = MaySoundExist() && Open();
        if (!IsAvailable)
        {
            log("No audio device; the game runs silently");
            return;
        }

        foreach (var effect in Enum.GetValues<SoundEffect>())
            _sounds[effect] = Load(SoundSynth.Make(effect));
    }

    public bool IsAvailable { get; }

    public void Play(SoundEffect effect, float volume = 1f)
    {
        if (!_sounds.TryGetValue(effect, out var sound))
            return;
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
    }

    public void Dispose()
    {
        foreach (var sound in _sounds.Values)
            Raylib.UnloadSound(sound);
        _sounds.Clear();
        if (IsAvailable)
            Raylib.CloseAudioDevice();
    }

    private static bool Open()
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady();
    }

    private static bool MaySoundExist()
    {
        if (Directory.Exists("/dev/snd") || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
            return true;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !OperatingSystem.IsLinux()
            || (!string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))));
    }

    private static unsafe Sound Load(short[] samples)
    {
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = SoundSynth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
