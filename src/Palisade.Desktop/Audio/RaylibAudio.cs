using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Palisade.Platform.Audio.Mixing;
using Raylib_cs;

namespace Palisade.Desktop.Audio;

/// <summary>
/// The sound device: one Raylib audio stream whose callback, on the device's own thread, pulls the next frames of
/// the software mix. The game's work on the main thread never waits for the device, and a track starting costs the
/// frame nothing: the mixer only begins reading it. One device per process.
/// </summary>
internal sealed unsafe class RaylibAudio : IDisposable
{
    /// <summary>Frames the device asks for at a time: about 23 ms, short enough that a click is heard with it.</summary>
    private const int BufferFrames = 1024;

    private static volatile MixedAudio? s_mix;
    private AudioStream _stream;

    private RaylibAudio(AudioStream stream) => _stream = stream;

    /// <summary>Opens the sound device; null when the machine has no sound. Nothing plays until <see cref="Start"/>.</summary>
    public static RaylibAudio? Open()
    {
        // Without a sound card or sound server ALSA prints a screen of errors before failing; go straight to silence.
        if (!MaySoundExist())
            return null;
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
            return null;
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream(Mixer.SampleRate, 32, 2);
        Raylib.SetAudioStreamCallback(stream, &Fill);
        return new RaylibAudio(stream);
    }

    /// <summary>Starts pulling <paramref name="mix"/> from the device's thread.</summary>
    public void Start(MixedAudio mix)
    {
        s_mix = mix;
        Raylib.PlayAudioStream(_stream);
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        s_mix = null;
        _stream = default;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        try
        {
            if (s_mix is { } mix)
                mix.Pull(output);
            else
                output.Clear();
        }
        catch (Exception)
        {
            // An exception must not cross into the native thread; a moment of silence is the safe answer.
            output.Clear();
        }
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
}
