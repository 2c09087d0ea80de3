using System.Numerics;
using Palisade.Platform.Audio;
using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Sound;

/// <summary>
/// Where the game raises its sounds: one call at the place an event happens, with the event's place in the world
/// (or on screen), from which the sound is panned left or right as the player sees it. Without an audio system
/// (tests that build bare scenes) the calls do nothing.
/// </summary>
public static class GameSound
{
    /// <summary>Plays the named sound (see <see cref="Sounds"/>), panned by where <paramref name="at"/> shows on screen.</summary>
    public static void Play(Component from, string name, Vector3? at = null)
    {
        if (from.Object.Engine?.GetSystem<AudioSystem>() is not { } audio)
            return;
        var cue = Sounds.CueOf(name);
        if (!audio.IsDue(name, cue.MinInterval))
            return;
        float pan = at is { } world ? PanOf(from, world) : 0f;
        audio.PlayEffect(name, pan, cue.Volume, cue.Bus, cue.MinInterval);
    }

    /// <summary>Plays the named sound panned by a point of the screen, in pixels (the pointer, a button).</summary>
    public static void PlayAtScreen(AudioSystem audio, string name, float screenX, float screenWidth)
    {
        var cue = Sounds.CueOf(name);
        float pan = screenWidth > 0f ? screenX / screenWidth * 2f - 1f : 0f;
        audio.PlayEffect(name, pan, cue.Volume, cue.Bus, cue.MinInterval);
    }

    /// <summary>The battle is decided: its music gives way to the victory or the defeat stinger.</summary>
    public static void EndOfBattle(Component from, bool won)
    {
        if (from.Object.Engine?.GetSystem<AudioSystem>() is not { } audio)
            return;
        audio.PlayMusic(null, fadeSeconds: 0.4f);
        Play(from, won ? Sounds.Victory : Sounds.Defeat);
    }

    /// <summary>Something dangerous is going on this frame: the music's tense layer comes in.</summary>
    public static void RaiseDanger(Component from) => from.Object.Engine?.GetSystem<AudioSystem>()?.RaiseDanger();

    // A sound at the screen's edge is panned most of the way over, not fully: a hard pan sounds as if in one ear.
    private const float PanWidth = 0.8f;

    private static float PanOf(Component from, Vector3 world)
    {
        var engine = from.Object.Engine!;
        if (Camera.Active(engine) is not { } camera || engine.ScreenWidth <= 0)
            return 0f;
        var screen = camera.ProjectToScreen(world, new Vector2(engine.ScreenWidth, engine.ScreenHeight));
        if (!float.IsFinite(screen.X))
            return 0f;
        return Math.Clamp(screen.X / engine.ScreenWidth * 2f - 1f, -1f, 1f) * PanWidth;
    }
}
