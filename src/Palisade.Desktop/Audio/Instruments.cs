namespace Palisade.Desktop.Audio;

/// <summary>The music's instruments: each gives a note's sample at a moment since the note began.</summary>
internal static class Instruments
{
    /// <summary>A soft held chord tone: gentle harmonics, slightly detuned, fading in and out.</summary>
    public static Func<float, float> Pad(float f, float held) => t =>
    {
        float envelope = MathF.Min(1f, t / 0.4f) * Release(t, held, 0.6f);
        float a = MathF.Sin(MathF.Tau * f * t) + 0.35f * MathF.Sin(MathF.Tau * 2.003f * f * t) + 0.15f * MathF.Sin(MathF.Tau * 3f * f * t);
        float b = MathF.Sin(MathF.Tau * f * 1.004f * t);
        return (a + 0.5f * b) * envelope * 0.4f;
    };

    /// <summary>A plucked string: bright at first, its upper harmonics dying faster.</summary>
    public static Func<float, float> Pluck(float f) => t =>
    {
        float sum = 0f;
        for (int h = 1; h <= 5; h++)
            sum += MathF.Sin(MathF.Tau * f * h * t) * MathF.Exp(-t * (2.5f + 2.5f * h)) / h;
        return sum * MathF.Min(1f, t / 0.003f);
    };

    /// <summary>A bell: inharmonic partials ringing long.</summary>
    public static Func<float, float> Bell(float f) => t =>
        (MathF.Sin(MathF.Tau * f * t) * MathF.Exp(-t * 2.2f) + 0.4f * MathF.Sin(MathF.Tau * f * 2.76f * t) * MathF.Exp(-t * 4f)
            + 0.2f * MathF.Sin(MathF.Tau * f * 5.4f * t) * MathF.Exp(-t * 7f)) * MathF.Min(1f, t / 0.004f);

    public static Func<float, float> Bass(float f, float held) => t =>
        (MathF.Sin(MathF.Tau * f * t) + 0.4f * MathF.Sin(MathF.Tau * 2f * f * t) + 0.15f * MathF.Sin(MathF.Tau * 3f * f * t))
        * MathF.Min(1f, t / 0.008f) * Release(t, held, 0.06f);

    /// <summary>A brass lead: it brightens as it swells, with a slow vibrato.</summary>
    public static Func<float, float> Brass(float f, float held) => t =>
    {
        float swell = MathF.Min(1f, t / 0.06f) * Release(t, held, 0.12f);
        float vibrato = 1f + 0.005f * MathF.Sin(MathF.Tau * 5f * t) * MathF.Min(1f, t / 0.3f);
        float sum = 0f;
        for (int h = 1; h <= 6; h++)
            sum += MathF.Sin(MathF.Tau * f * h * vibrato * t) * MathF.Pow(swell, 0.5f + 0.3f * h) / h;
        return sum * swell * 0.6f;
    };

    /// <summary>A short bowed stroke, for the tense layer's quick figures.</summary>
    public static Func<float, float> Staccato(float f) => t =>
    {
        float sum = 0f;
        for (int h = 1; h <= 5; h++)
            sum += MathF.Sin(MathF.Tau * f * h * t) / h;
        return sum * MathF.Min(1f, t / 0.006f) * MathF.Exp(-t * 16f);
    };

    public static float Kick(float t) => MathF.Sin(MathF.Tau * (48f + 90f * MathF.Exp(-t * 30f)) * t) * MathF.Exp(-t * 7f);

    public static Func<float, float> Snare(int seed) => t =>
        (Noise(seed, t) * 0.7f * MathF.Exp(-t * 16f) + MathF.Sin(MathF.Tau * 190f * t) * 0.5f * MathF.Exp(-t * 25f));

    public static Func<float, float> Hat(int seed) => t =>
        (Noise(seed, t) - Noise(seed, t - 1f / LoopBuffer.SampleRate)) * 0.5f * MathF.Exp(-t * 55f);

    public static float Tom(float t) => MathF.Sin(MathF.Tau * (95f + 50f * MathF.Exp(-t * 12f)) * t) * MathF.Exp(-t * 9f);

    /// <summary>An equal-tempered note: 69 is the A of 440 Hz.</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private static float Release(float t, float held, float release) => t <= held ? 1f : MathF.Max(0f, 1f - (t - held) / release);

    // Noise that is a function of time and seed, so a drum hit sounds the same wherever and whenever it is made.
    private static float Noise(int seed, float t)
    {
        uint x = (uint)(t * LoopBuffer.SampleRate) * 747796405u + (uint)seed * 2891336453u;
        x ^= x >> 16;
        x *= 0x7feb352du;
        x ^= x >> 15;
        x *= 0x846ca68bu;
        x ^= x >> 16;
        return x / (float)uint.MaxValue * 2f - 1f;
    }
}
