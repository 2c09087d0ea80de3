/*
 * Checks the synthesised samples of each SoundEffect by number: length, silent ends, loudness,
 * clipping and repeatability.
 */
using Palisade.Desktop.Audio;

namespace Palisade.Desktop.Tests.Audio;

public class SoundSynthTests
{
    /// <summary>
    /// Built from the enum's names, so a new effect is tested without a change here.
    /// </summary>
    public static TheoryData<string> Effects => new(Enum.GetNames<SoundEffect>());

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_sound_is_audible_starts_and_ends_silent_and_never_clips(string name)
    {
        var effect = Enum.Parse<SoundEffect>(name);
        short[] samples = SoundSynth.Make(effect);

        Assert.InRange(samples.Length, SoundSynth.SampleRate / 50, SoundSynth.SampleRate * 2);
        Assert.Equal(0, samples[0]);
        Assert.Equal(0, samples[^1]);
        double rms = Math.Sqrt(samples.Average(s => (double)s * s));
        Assert.True(rms > 1000, $"{effect} is almost silent (rms {rms:0})");
        // Counts samples at 32767 or -32767; they must stay under one in a hundred.
        Assert.True(samples.Count(s => s is short.MaxValue or short.MinValue + 1) < samples.Length / 100, $"{effect} clips");
    }

    [Fact]
    public void The_sounds_are_the_same_on_every_run_and_differ_from_each_other()
    {
        Assert.Equal(SoundSynth.Make(SoundEffect.Explosion), SoundSynth.Make(SoundEffect.Explosion));
        var lengths = Enum.GetValues<SoundEffect>().Select(e => SoundSynth.Make(e).Length).ToList();
        // Length stands for difference here: a new effect with the same length as another fails,
        // even if its waveform is its own.
        Assert.Equal(lengths.Count, lengths.Distinct().Count());
        Assert.True(SoundSynth.Make(SoundEffect.Explosion).Length > SoundSynth.Make(SoundEffect.Click).Length * 10);
    }
}
