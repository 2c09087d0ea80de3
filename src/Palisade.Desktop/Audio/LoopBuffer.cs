namespace Palisade.Desktop.Audio;

/// <summary>
/// A stereo track that loops: a note added near its end carries on from its beginning, so the track's last sample
/// runs on into its first as any two neighbours do, and the seam never clicks.
/// </summary>
internal sealed class LoopBuffer(float seconds)
{
    public const int SampleRate = SoundSynth.SampleRate;

    public int Frames { get; } = (int)MathF.Round(seconds * SampleRate);

    public float[] Samples { get; } = new float[(int)MathF.Round(seconds * SampleRate) * 2];

    /// <summary>
    /// Adds a sound from <paramref name="at"/> seconds for <paramref name="length"/> seconds (the note's ring
    /// included); <paramref name="voice"/> gives its sample at each moment since its start.
    /// </summary>
    public void Add(float at, float length, float pan, float gain, Func<float, float> voice)
    {
        int start = (int)MathF.Round(at * SampleRate);
        int count = Math.Min((int)(length * SampleRate), Frames);
        float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        float left = gain * MathF.Cos(angle) * MathF.Sqrt(2f), right = gain * MathF.Sin(angle) * MathF.Sqrt(2f);
        for (int i = 0; i < count; i++)
        {
            float v = voice(i / (float)SampleRate);
            int at2 = (start + i) % Frames * 2;
            Samples[at2] += v * left;
            Samples[at2 + 1] += v * right;
        }
    }

    /// <summary>The loudest sample's size.</summary>
    public float Peak()
    {
        float peak = 0f;
        foreach (float s in Samples)
            peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    public void Scale(float factor)
    {
        for (int i = 0; i < Samples.Length; i++)
            Samples[i] *= factor;
    }
}
