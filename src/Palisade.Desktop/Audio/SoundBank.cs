/*
 * Synthesises each effect in the constructor and hands Raylib a sound per clip name, so a lookup
 * by name does no synthesis or loading; Dispose gives the sounds back.
 */
using Palisade.Platform.Audio;
using Raylib_cs;

namespace Palisade.Desktop.Audio;

/// <summary>The synthesised sounds loaded into Raylib once, by clip name. Window thread only, after the audio device opened.</summary>
internal sealed class SoundBank : IDisposable
{
    private readonly Dictionary<string, Sound> _sounds = [];

    public SoundBank()
    {
        Add(AudioClip.Click, SoundEffect.Click);
        Add(AudioClip.Shot, SoundEffect.Shot);
        Add(AudioClip.Explosion, SoundEffect.Explosion);
        Add(AudioClip.Coin, SoundEffect.Coin);
    }

    public bool TryGet(string clipName, out Sound sound) => _sounds.TryGetValue(clipName, out sound);

    public void Dispose()
    {
        foreach (var sound in _sounds.Values)
            Raylib.UnloadSound(sound);
        // Emptied so that a second Dispose unloads nothing twice and TryGet stops handing out
        // unloaded sounds.
        _sounds.Clear();
    }

    private void Add(string name, SoundEffect effect) => _sounds[name] = Load(SoundSynth.Make(effect));

    private static unsafe Sound Load(short[] samples)
    {
        // The pin need only last for the call: Raylib copies the samples into its own audio
        // buffer.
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
