namespace Palisade.Platform.Audio.Mixing;

/// <summary>
/// A sound ready to mix: samples from -1 to 1 at <see cref="Mixer.SampleRate"/>, mono or stereo interleaved, and how
/// many copies of it may sound at once. Immutable once made, so the mixing thread reads it without locks.
/// </summary>
public sealed class PcmSound
{
    public PcmSound(float[] samples, int channels = 1, int maxCopies = 4)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxCopies, 1);
        Samples = samples;
        Channels = channels;
        MaxCopies = maxCopies;
    }

    public float[] Samples { get; }

    public int Channels { get; }

    public int MaxCopies { get; }

    public int Frames => Samples.Length / Channels;

    public float Seconds => Frames / (float)Mixer.SampleRate;

    /// <summary>Mono 16-bit samples as a sound.</summary>
    public static PcmSound FromPcm16(short[] mono, int maxCopies = 4) =>
        new(Array.ConvertAll(mono, static s => s / 32768f), 1, maxCopies);
}
