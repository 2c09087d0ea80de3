/*
 * Records battles to WAV files through RecordedBattle, then judges the files with WavMeasure and
 * the live mixer's own counts. One test compares level one with level ten for clipping, loudness
 * and simultaneous copies; the other records the same seeded level twice and compares the bytes.
 * RecordedBattle.Record itself fails the test if the run exits with an error or the playthrough
 * reports a failure, so the measurements start from completed recordings.
 */
using System.Globalization;
using Palisade.Desktop.Audio;
using Xunit.Abstractions;

namespace Palisade.Desktop.Tests.Audio;

/// <summary>Whole battles recorded through the real loop and the real mixer, measured as a listener hears them.</summary>
[Collection(nameof(RecordedMixTests))]
public sealed class RecordedMixTests(ITestOutputHelper output) : IDisposable
{
    // A level-10 recording is over 20 MB: each test's folder goes when it is done.
    private readonly string _folder = Directory.CreateTempSubdirectory("palisade-mix-").FullName;

    /// <summary>
    /// xUnit calls this after each test, even a failed one, so the recordings don't outlive it.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_level_ten_wave_never_clips_is_no_louder_than_level_one_by_6_dB_and_keeps_every_sound_to_its_copies()
    {
        string folder = _folder;
        // Separate data folders keep what one run saves from reaching the next.
        var first = RecordedBattle.Record(1, Path.Combine(folder, "level1.wav"), Path.Combine(folder, "data1"));
        var tenth = RecordedBattle.Record(10, Path.Combine(folder, "level10.wav"), Path.Combine(folder, "data10"));
        var one = WavMeasure.Read(Path.Combine(folder, "level1.wav"));
        var ten = WavMeasure.Read(Path.Combine(folder, "level10.wav"));

        Assert.Equal((2, 44100, 16), (ten.Channels, ten.Rate, ten.Bits));
        Assert.True(ten.Seconds > 20, $"the level-10 recording lasts {ten.Seconds:0.0} s");
        // Peak is a magnitude, so samples of 32767, -32767 and -32768 all count as reaching full
        // scale.
        Assert.True(ten.Peak < 32767 && one.Peak < 32767, $"peaks {one.Peak} and {ten.Peak} reach full scale");
        // A difference in dB is a ratio of levels, and the bound works both ways: level ten may be
        // neither 6 dB louder nor 6 dB quieter. A level-one recording under a second measures
        // negative infinity and fails too.
        double louder = ten.LoudestSecondDb() - one.LoudestSecondDb();
        Assert.True(Math.Abs(louder) <= 6, $"loudest second: level 1 {one.LoudestSecondDb():0.0} dB, level 10 {ten.LoudestSecondDb():0.0} dB");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level 1: {one.Seconds:0} s, peak {one.PeakDb:0.0} dBFS, loudest second {one.LoudestSecondDb():0.0} dBFS; "
            + $"level 10: {ten.Seconds:0} s, peak {ten.PeakDb:0.0} dBFS, loudest second {ten.LoudestSecondDb():0.0} dBFS"));

        var library = new GameSoundLibrary(waitForMusic: true);
        foreach (var battle in new[] { first, tenth })
        {
            var most = battle.Mixer!.MostCopies;
            // Without a shot among the keys, the limit check below could pass on a battle where no
            // defender fired.
            Assert.Contains(most.Keys, k => k.StartsWith("shot.", StringComparison.Ordinal));
            // The mixer's highest count for a name is held against the limit the library sets for
            // that same sound.
            foreach (var (name, copies) in most)
                Assert.True(copies <= library.Find(name)!.MaxCopies, $"{name} played {copies} copies at once");
            output.WriteLine(string.Join(", ", most.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key} {p.Value}")));
        }
    }

    [Fact]
    public void A_seeded_recording_is_the_same_mix_every_time()
    {
        string folder = _folder;
        RecordedBattle.Record(1, Path.Combine(folder, "a.wav"), Path.Combine(folder, "a"));
        RecordedBattle.Record(1, Path.Combine(folder, "b.wav"), Path.Combine(folder, "b"));
        var first = File.ReadAllBytes(Path.Combine(folder, "a.wav"));
        // Whole files are compared, header included, so a difference in length or in a single
        // sample fails.
        Assert.Equal(first, File.ReadAllBytes(Path.Combine(folder, "b.wav")));
        // For comparing runs in other processes by eye: the same seed must give this same digest there too.
        output.WriteLine("level-1 recording SHA-256 " + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(first)));
    }
}
