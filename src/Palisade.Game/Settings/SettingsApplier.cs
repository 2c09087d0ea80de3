using Palisade.Platform.Audio;
using Palisade.Platform.Loop;
using Palisade.Platform.UI;

namespace Palisade.Game.Settings;

/// <summary>
/// Keeps the engine at the player's settings: the master, music and effects volumes (effects and the interface
/// silent with sound effects off), the mute in the background, and the UI size. A stopped game clock (the pause
/// panel) holds the world's sound, so only the interface is heard. It looks at every frame start, so it also reaches
/// audio and widget systems added after the settings were read.
/// </summary>
public sealed class SettingsApplier : EngineSystem
{
    /// <summary>The master volume the settings ask for, 0 to 1.</summary>
    public static float VolumeOf(PlayerSettings settings) => settings.MasterVolume / 100f;

    /// <summary>The effects' and the interface's volume the settings ask for, 0 to 1.</summary>
    public static float EffectsVolumeOf(PlayerSettings settings) => settings.SoundEffects ? settings.EffectsVolume / 100f : 0f;

    protected override void OnFrameStart()
    {
        if (Engine.GetService<PlayerSettings>() is not { } settings)
            return;
        if (Engine.GetSystem<AudioSystem>() is { } audio)
        {
            float wanted = VolumeOf(settings);
            if (audio.MasterVolume != wanted)
                audio.MasterVolume = wanted;
            float effects = EffectsVolumeOf(settings);
            audio.SetVolume(AudioBus.Effects, effects);
            audio.SetVolume(AudioBus.Interface, effects);
            audio.SetVolume(AudioBus.Music, settings.MusicVolume / 100f);
            audio.MuteInBackground = settings.MuteInBackground;
            audio.HoldWorld = Engine.Clock.TimeScale == 0f;
        }
        if (Engine.GetSystem<UiSystem>() is { } ui)
            ui.Zoom = settings.UiScale / 100f;
    }
}
