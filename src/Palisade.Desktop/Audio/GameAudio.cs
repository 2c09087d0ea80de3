using Palisade.Platform.Audio;
using Palisade.Platform.Audio.Mixing;

namespace Palisade.Desktop.Audio;

/// <summary>
/// The run's audio, chosen once: the software mix played on the sound device; without a device but with a recording
/// asked for, the same mix made frame by frame; otherwise the silent backend that records the game's requests. The
/// recording (<c>--record-audio</c>) takes the mix that was made, whichever way.
/// </summary>
internal sealed class GameAudio : IDisposable
{
    private readonly WavRecorder? _recorder;
    private readonly RaylibAudio? _device;

    private GameAudio(IAudioBackend backend, WavRecorder? recorder, RaylibAudio? device)
    {
        Backend = backend;
        _recorder = recorder;
        _device = device;
    }

    public IAudioBackend Backend { get; }

    /// <summary>The window's audio: the device when there is one.</summary>
    public static GameAudio ForWindow(string? recordPath, Action<string> log)
    {
        var recorder = recordPath is null ? null : new WavRecorder(recordPath);
        var device = RaylibAudio.Open();
        if (device is null)
        {
            log(recorder is null ? "No audio device; the game runs silently" : "No audio device; the game's sound is only recorded");
            if (recorder is null)
                return new GameAudio(new SilentAudio(), null, null);
        }
        // Without a device the mix is made frame by frame for the recording alone; waiting for the music then makes
        // the recording the same however busy the machine is, at the cost of one long frame when the first track starts.
        var mix = new MixedAudio(new GameSoundLibrary(waitForMusic: device is null), pacedByFrames: device is null, recorder);
        device?.Start(mix);
        return new GameAudio(mix, recorder, device);
    }

    /// <summary>A run without a window: the mix is made only to be recorded, and the same on every run of a seed.</summary>
    public static GameAudio ForHeadless(string? recordPath)
    {
        if (recordPath is null)
            return new GameAudio(new SilentAudio(), null, null);
        var recorder = new WavRecorder(recordPath);
        return new GameAudio(new MixedAudio(new GameSoundLibrary(waitForMusic: true), pacedByFrames: true, recorder), recorder, null);
    }

    /// <summary>Closes the device first, so nothing writes to the recording once it is finished.</summary>
    public void Dispose()
    {
        _device?.Dispose();
        _recorder?.Dispose();
    }
}
