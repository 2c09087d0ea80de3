namespace Palisade.Desktop.Audio;

/// <summary>
/// Makes the sound effects as 16-bit mono samples. Every sound starts and ends at silence (a short fade each way) so
/// it never clicks, and the noise is seeded so a sound is the same on every run.
/// </summary>
internal static partial class SoundSynth
{
    public const int SampleRate = 44100;
    private const float FadeSeconds = 0.004f;

    public static short[] Make(SoundEffect effect) => effect switch
    {
        SoundEffect.Click => Click(),
        SoundEffect.Shot => Shot(),
        SoundEffect.Explosion => Explosion(),
        SoundEffect.Coin => Coin(),
        SoundEffect.ArcherShot => ArcherShot(),
        SoundEffect.CannonShot => CannonShot(),
        SoundEffect.CatapultShot => CatapultShot(),
        SoundEffect.MultiCannonShot => MultiCannonShot(),
        SoundEffect.RocketShot => RocketShot(),
        SoundEffect.Hit => Hit(),
        SoundEffect.EnemyDeath => EnemyDeath(),
        SoundEffect.WallBlow => WallBlow(),
        SoundEffect.WaveCall => WaveCall(),
        SoundEffect.CutterSweep => CutterSweep(),
        SoundEffect.Purchase => Purchase(),
        SoundEffect.Upgrade => Upgrade(),
        SoundEffect.Sale => Sale(),
        SoundEffect.Refused => Refused(),
        SoundEffect.UiHover => UiHover(),
        SoundEffect.UiPress => UiPress(),
        SoundEffect.Victory => Victory(),
        SoundEffect.Defeat => Defeat(),
        _ => throw new ArgumentOutOfRangeException(nameof(effect), effect, "no recipe for this sound"),
    };

    // A short, bright tick: a falling sine with a fast decay.
    private static short[] Click() => Render(0.06f, (t, _) =>
        MathF.Sin(MathF.Tau * (1800f - 6000f * t) * t) * MathF.Exp(-t * 70f) * 0.6f);

    // A crack of noise over a dropping tone.
    private static short[] Shot()
    {
        var noise = new Noise(11);
        return Render(0.22f, (t, _) =>
        {
            float tone = MathF.Sin(MathF.Tau * (420f - 900f * t) * t) * MathF.Exp(-t * 18f);
            return (noise.Next() * MathF.Exp(-t * 30f) * 0.7f + tone * 0.45f) * 0.8f;
        });
    }

    // A long rumble: low-passed noise with a slow decay and a sub-bass thump.
    private static short[] Explosion()
    {
        var noise = new Noise(23);
        float low = 0f;
        return Render(1.1f, (t, _) =>
        {
            low += (noise.Next() - low) * 0.08f;
            float thump = MathF.Sin(MathF.Tau * (70f - 30f * t) * t) * MathF.Exp(-t * 6f);
            return (low * 2.6f * MathF.Exp(-t * 3.2f) + thump * 0.6f) * 0.85f;
        });
    }

    // Two bright notes, the second a fourth above the first, as coins usually sound.
    private static short[] Coin() => Render(0.32f, (t, _) =>
    {
        float frequency = t < 0.08f ? 987.8f : 1318.5f;
        float since = t < 0.08f ? t : t - 0.08f;
        float square = MathF.Sin(MathF.Tau * frequency * t) > 0 ? 1f : -1f;
        float sine = MathF.Sin(MathF.Tau * frequency * t);
        return (square * 0.25f + sine * 0.35f) * MathF.Exp(-since * 9f);
    });

    private static short[] Render(float seconds, Func<float, int, float> sample)
    {
        int count = (int)(seconds * SampleRate);
        int fade = (int)(FadeSeconds * SampleRate);
        var samples = new short[count];
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            float value = sample(t, i);
            float edge = Math.Min(1f, Math.Min(i, count - 1 - i) / (float)fade);
            samples[i] = (short)(Math.Clamp(value * edge, -1f, 1f) * short.MaxValue);
        }

        return samples;
    }

    internal sealed class Noise(uint seed)
    {
        private uint _state = seed * 2654435761u + 1;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
