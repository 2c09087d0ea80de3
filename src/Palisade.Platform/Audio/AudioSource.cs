using Palisade.Platform.Scene;

namespace Palisade.Platform.Audio;

/// <summary>
/// Plays clips for its object. Its clip stops when the object is deactivated, the source disabled or destroyed.
/// Without an <see cref="AudioSystem"/> in the engine the calls do nothing.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;

    /// <summary>In [0, 1].</summary>
    public float Volume = 1f;

    public bool Loop;

    /// <summary>Plays <see cref="Clip"/> before the first frame.</summary>
    public bool PlaysOnStart;

    // Read-only so that copying a live source makes the copy its own voice instead of sharing this one.
    private readonly VoiceSlot _slot = new();

    /// <summary>The clip is playing (also while all audio is paused).</summary>
    public bool IsPlaying => CurrentVoice != 0 && System is { } system && system.Backend.IsPlaying(CurrentVoice);

    /// <summary>Plays <see cref="Clip"/> from its beginning, cutting off what this source played.</summary>
    public void Play()
    {
        if (Clip is null || !IsEnabledInScene || System is not { } system)
            return;
        system.Backend.Play(Voice(system), Clip, Math.Clamp(Volume, 0f, 1f), Loop);
    }

    /// <summary>Plays a clip once on top of anything else; dropped while all audio is paused.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsEnabledInScene || System is not { } system || system.Paused)
            return;
        system.Backend.PlayOneShot(Voice(system), clip, Math.Clamp(Volume * volumeScale, 0f, 1f));
    }

    public void Stop()
    {
        if (CurrentVoice != 0 && System is { } system)
            system.Backend.Stop(CurrentVoice);
    }

    protected internal override void OnFirstFrame()
    {
        if (PlaysOnStart)
            Play();
    }

    protected internal override void OnDeactivated()
    {
        if (CurrentVoice != 0 && System is { } system && system.Backend.IsPlaying(CurrentVoice))
            system.Backend.Stop(CurrentVoice);
    }

    protected internal override void OnDestroyed()
    {
        if (CurrentVoice != 0 && System is { } system)
            system.Backend.Release(CurrentVoice);
        _slot.Voice = 0;
    }

    private int CurrentVoice => _slot.Voice;

    private AudioSystem? System => _slot.System ??= Object.Engine?.GetSystem<AudioSystem>();

    private int Voice(AudioSystem system)
    {
        if (_slot.Voice == 0)
            _slot.Voice = system.NewVoice();
        return _slot.Voice;
    }

    private sealed class VoiceSlot
    {
        public int Voice;
        public AudioSystem? System;
    }
}
