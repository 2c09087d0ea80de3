using Palisade.Platform.Loop;

namespace Palisade.Platform.Audio;

/// <summary>
/// The engine's audio: hands the sources' requests to the backend and holds the global pause and volume, which
/// outlive scene loads (a scene that wants sound back un-pauses it). Game time and the time scale do not pause audio.
/// Main thread only: reach it from a component with <c>Engine.GetSystem&lt;AudioSystem&gt;()</c>.
/// </summary>
public sealed class AudioSystem(IAudioBackend backend) : EngineSystem
{
    private int _nextVoice = 1;
    private float _masterVolume = 1f;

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

    internal int NewVoice() => _nextVoice++;

    protected internal override void OnFrameEnd() => Backend.Update(Engine.Clock.UnscaledDeltaTime);
}
