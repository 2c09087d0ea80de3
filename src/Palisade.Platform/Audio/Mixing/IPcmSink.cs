namespace Palisade.Platform.Audio.Mixing;

/// <summary>Takes the finished mix as it is made: interleaved stereo at <see cref="Mixer.SampleRate"/>, -1 to 1.</summary>
public interface IPcmSink
{
    void Write(ReadOnlySpan<float> stereo);
}
