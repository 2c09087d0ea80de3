using Palisade.Platform.Audio;
using Palisade.Platform.Loop;
using Palisade.Platform.UI;

namespace Palisade.Game.Settings;

/// <summary>
/// Keeps the engine at the player's settings: the master volume (silence with sound effects off) and the UI size.
/// It looks at every frame start, so it also reaches audio and widget systems added after the settings were read.
/// </summary>
public sealed class SettingsApplier : EngineSystem
{
    /// <summary>The volume the settings ask for, 0 to 1.</summary>
    public static float VolumeOf(PlayerSettings settings) => settings.SoundEffects ? settings.MasterVolume / 100f : 0f;

    protected override void OnFrameStart()
    {
        if (Engine.GetService<PlayerSettings>() is not { } settings)
            return;
        if (Engine.GetSystem<AudioSystem>() is { } audio)
        {
            float wanted = VolumeOf(settings);
            if (audio.MasterVolume != wanted)
                audio.MasterVolume = wanted;
        }
        if (Engine.GetSystem<UiSystem>() is { } ui)
            ui.Zoom = settings.UiScale / 100f;
    }
}
