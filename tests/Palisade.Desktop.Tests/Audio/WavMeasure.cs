/*
 * Reads a WAV file into interleaved 16-bit samples and derives length, peak and loudness from
 * them. Read is the way in from a file and asserts the header layout as it goes, so an unexpected
 * file fails the calling test. Slice cuts a time range into a new instance that offers the same
 * measurements.
 */
namespace Palisade.Desktop.Tests.Audio;

/// <summary>A 16-bit stereo 44.1 kHz WAV file as the recorder writes it, and the figures a listener's ear goes by.</summary>
internal sealed class WavMeasure
{
    public const int SampleRate = 44100;

    private WavMeasure(short[] samples, int channels, int rate, int bits)
    {
        Samples = samples;
        Channels = channels;
        Rate = rate;
        Bits = bits;
    }

    public short[] Samples { get; }

    public int Channels { get; }

    public int Rate { get; }

    public int Bits { get; }

    public double Seconds => Samples.Length / (double)Channels / Rate;

    /// <summary>
    /// Widened to int first, because Math.Abs of the short -32768 would throw.
    /// </summary>
    public int Peak => Samples.Length == 0 ? 0 : Samples.Max(static s => Math.Abs((int)s));

    /// <summary>The peak in dB below full scale.</summary>
    public double PeakDb => 20 * Math.Log10(Math.Max(1, Peak) / 32768.0);

    /// <summary>The loudest whole second's RMS level, in dB of full scale (seconds step by a tenth).</summary>
    public double LoudestSecondDb()
    {
        int window = Rate * Channels;
        if (Samples.Length < window)
            return double.NegativeInfinity;
        // Running sums of squares: squares[i] covers the samples before i, so a window's energy is
        // one subtraction however long the window is.
        var squares = new double[Samples.Length + 1];
        for (int i = 0; i < Samples.Length; i++)
            squares[i + 1] = squares[i] + (double)Samples[i] * Samples[i];
        double loudest = 0;
        // At 44.1 kHz stereo the window is 88200 samples and moves by 8820, a tenth of a second.
        for (int start = 0; start + window <= Samples.Length; start += window / 10)
            loudest = Math.Max(loudest, (squares[start + window] - squares[start]) / window);
        // The floor keeps silence from taking the logarithm of zero; it comes out near -180 dB.
        return 10 * Math.Log10(Math.Max(loudest, 1e-9) / (32768.0 * 32768.0));
    }

    /// <summary>The part from <paramref name="from"/> to <paramref name="to"/> seconds.</summary>
    public WavMeasure Slice(double from, double to)
    {
        // Clamped in frames and only then multiplied by the channels, so a cut never splits a
        // frame and times outside the recording stop at its ends.
        int start = Math.Clamp((int)(from * Rate), 0, Samples.Length / Channels) * Channels;
        int end = Math.Clamp((int)(to * Rate), 0, Samples.Length / Channels) * Channels;
        // If the end comes before the start, the slice is empty instead of throwing.
        return new WavMeasure(Samples[start..Math.Max(start, end)], Channels, Rate, Bits);
    }

    public static WavMeasure Read(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        Assert.Equal("RIFF", new string(reader.ReadChars(4)));
        reader.ReadInt32();
        Assert.Equal("WAVE", new string(reader.ReadChars(4)));
        Assert.Equal("fmt ", new string(reader.ReadChars(4)));
        // A 16-byte format block, then format 1, means plain PCM with no extension fields.
        Assert.Equal(16, reader.ReadInt32());
        Assert.Equal(1, reader.ReadInt16());
        int channels = reader.ReadInt16();
        int rate = reader.ReadInt32();
        // Byte rate and block size are skipped, but must be read to reach the bit depth.
        reader.ReadInt32();
        reader.ReadInt16();
        int bits = reader.ReadInt16();
        Assert.Equal("data", new string(reader.ReadChars(4)));
        int bytes = reader.ReadInt32();
        // The header is 12 + 24 + 8 = 44 bytes, so the data must fill the rest of the file; a
        // length never updated after recording fails here.
        Assert.Equal(reader.BaseStream.Length - 44, bytes);
        var samples = new short[bytes / 2];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = reader.ReadInt16();
        return new WavMeasure(samples, channels, rate, bits);
    }
}
