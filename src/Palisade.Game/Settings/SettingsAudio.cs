using Palisade.Platform.Audio;
using Palisade.Platform.Loop;

namespace Palisade.Game.Settings;

/// <summary>
/// Keeps the engine's master volume at the player's choice: the master volume, or silence with sound effects off.
/// It looks at every frame start, so it also reaches an audio system added after the settings were read.
/// </summary>
public sealed class SettingsAudio : EngineSystem
{
    /// <summary>The volume the settings ask for, 0 to 1.</summary>
    public static float VolumeOf(PlayerSettings settings) => settings.SoundEffects ? settings.MasterVolume / 100f : 0f;

    protected override void OnFrameStart()
    {
        if (Engine.GetSystem<AudioSystem>() is not { } audio || Engine.GetService<PlayerSettings>() is not { } settings)
            return;
        float wanted = VolumeOf(settings);
        if (audio.MasterVolume != wanted)
            audio.MasterVolume = wanted;
    }
}
