/*
 * Renders the mixer's output into arrays and measures the samples against sounds of known level.
 * `Library` makes those sounds, `Render` returns the next stretch of the mix as interleaved left
 * and right samples, and `Peak` finds the loudest sample of one side. Successive `Render` calls on
 * a mixer continue one stream, so their order and lengths set the moment at which a later check
 * falls. The last test goes through `MixedAudio` and `WavRecorder` instead, where the frame times
 * passed to `Update` decide how much is written.
 */
using Palisade.Platform.Audio;
using Palisade.Platform.Audio.Mixing;

namespace Palisade.Platform.Tests.Audio;

public class MixerTests
{
    private const int Rate = Mixer.SampleRate;

    /// <summary>Sounds made for the test: a steady tone per name, and tracks that are ready only once released.</summary>
    private sealed class Library : ISoundLibrary
    {
        public readonly Dictionary<string, PcmSound> Sounds = [];
        /// <summary>
        /// Read at each lookup, so a test can release the tracks after the mixer has already asked
        /// for one.
        /// </summary>
        public bool MusicReady = true;

        public Library Tone(string name, float seconds, float level, int copies = 4, int channels = 1)
        {
            var samples = new float[(int)(seconds * Rate) * channels];
            // The integer division `i / channels` gives the samples of one stereo frame the same
            // phase.
            for (int i = 0; i < samples.Length; i++)
                samples[i] = level * MathF.Sin(MathF.Tau * 440f * (i / channels) / Rate);
            Sounds[name] = new PcmSound(samples, channels, copies);
            return this;
        }

        /// <summary>
        /// A constant level lets a single sample show the gain: 0.2 heard as 0.1 means half volume.
        /// The copy limit is 1.
        /// </summary>
        public Library Steady(string name, float seconds, float level, int channels = 2)
        {
            Sounds[name] = new PcmSound(Enumerable.Repeat(level, (int)(seconds * Rate) * channels).ToArray(), channels, 1);
            return this;
        }

        public PcmSound? Find(string name) =>
            name.StartsWith("music", StringComparison.Ordinal) && !MusicReady ? null : Sounds.GetValueOrDefault(name);
    }

    private static float[] Render(Mixer mixer, float seconds)
    {
        // Two floats make a frame, so index 2 * n is the left sample of frame n and the last
        // element is a right one.
        var buffer = new float[(int)(seconds * Rate) * 2];
        mixer.Render(buffer);
        return buffer;
    }

    private static float Peak(float[] stereo, int channel) => stereo.Where((_, i) => i % 2 == channel).Max(MathF.Abs);

    [Fact]
    public void A_sound_at_its_copy_limit_stops_its_oldest_copy_and_the_most_copies_heard_stay_within_it()
    {
        var mixer = new Mixer(new Library().Tone("shot", 1f, 0.1f, copies: 3).Tone("boom", 1f, 0.1f, copies: 1));

        // Each shot lasts a second and they start 10 ms apart, so without the limit all ten would
        // overlap.
        for (int i = 0; i < 10; i++)
        {
            mixer.PlayOnce("shot", AudioBus.Effects, 1f, 0f);
            Render(mixer, 0.01f);
        }
        mixer.PlayOnce("boom", AudioBus.Effects, 1f, 0f);
        mixer.PlayOnce("boom", AudioBus.Effects, 1f, 0f);

        Assert.Equal(3, mixer.MostCopies["shot"]);
        Assert.Equal(1, mixer.MostCopies["boom"]);
        Assert.False(mixer.PlayOnce("nothing by this name", AudioBus.Effects, 1f, 0f));
    }

    [Theory]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, 0f, 1f)]
    public void A_sound_is_panned_toward_its_side_and_a_centred_one_plays_on_both_at_full_level(float pan, float left, float right)
    {
        var mixer = new Mixer(new Library().Tone("tick", 0.2f, 0.5f));
        mixer.PlayOnce("tick", AudioBus.Effects, 1f, pan);
        var mix = Render(mixer, 0.1f);

        Assert.Equal(0.5f * left, Peak(mix, 0), 0.01f);
        Assert.Equal(0.5f * right, Peak(mix, 1), 0.01f);
    }

    [Fact]
    public void However_many_loud_sounds_meet_the_mix_stays_below_full_scale()
    {
        var library = new Library();
        // Separate names keep the copy limit out of play. The tones share pitch and phase, so
        // unlimited they would add up to 20 * 0.9 = 18.
        for (int i = 0; i < 20; i++)
            library.Tone("loud" + i, 0.5f, 0.9f);
        var mixer = new Mixer(library);
        for (int i = 0; i < 20; i++)
            mixer.PlayOnce("loud" + i, AudioBus.Effects, 1f, 0f);

        var mix = Render(mixer, 0.5f);

        Assert.True(mix.Max(MathF.Abs) <= Mixer.Ceiling, $"peak {mix.Max(MathF.Abs)}");
        Assert.True(mix.Max(MathF.Abs) > Mixer.Ceiling * 0.9f, "the limiter should not squash the sum far below the ceiling");
        // Turned down, not cut off: a clipped wave would sit flat at the ceiling for a good part of every cycle.
        int flat = Enumerable.Range(2, mix.Length - 4).Count(i =>
            MathF.Abs(mix[i - 2]) >= Mixer.Ceiling && MathF.Abs(mix[i]) >= Mixer.Ceiling && MathF.Abs(mix[i + 2]) >= Mixer.Ceiling);
        // Samples i - 2, i and i + 2 are neighbours on one side; a lone peak touching the ceiling
        // does not count, three in a row do.
        Assert.Equal(0, flat);
    }

    [Fact]
    public void Group_and_master_volumes_act_on_their_own_sounds_and_settle_without_a_jump()
    {
        var mixer = new Mixer(new Library().Tone("ui", 2f, 0.5f).Tone("fx", 2f, 0.5f));
        // Hard left and hard right keep the two groups apart, so each channel measures one of
        // them.
        mixer.PlayOnce("ui", AudioBus.Interface, 1f, -1f);
        mixer.PlayOnce("fx", AudioBus.Effects, 1f, 1f);
        Render(mixer, 0.1f);

        mixer.SetBusVolume(AudioBus.Effects, 0f);
        mixer.SetMasterVolume(0.5f);
        var mix = Render(mixer, 0.5f);
        var settled = mix.AsSpan(mix.Length / 2);

        // Only the second half is measured, once the ramps are over: 0.5 * 1 * 0.5 master = 0.25
        // on the left, and nothing from the muted group on the right.
        Assert.Equal(0.25f, Peak(settled.ToArray(), 0), 0.01f);
        Assert.Equal(0f, Peak(settled.ToArray(), 1), 0.001f);
        // The change is a ramp: no step from one sample to the next is larger than the tone's own.
        float toneStep = 0.5f * MathF.Tau * 440f / Rate;
        // Starts at 2 to compare samples of the same side. The tone's steepest step is about
        // 0.031, and the 5 % on top leaves room for the ramp itself.
        for (int i = 2; i < mix.Length; i++)
            Assert.True(MathF.Abs(mix[i] - mix[i - 2]) <= toneStep * 1.05f, $"a jump at sample {i / 2}");
    }

    [Fact]
    public void Music_crossfades_over_the_time_asked_a_late_track_fades_in_when_ready_and_the_tense_layer_follows_the_tension()
    {
        var library = new Library { MusicReady = false }.Steady("music.a", 4f, 0.2f).Steady("music.b", 4f, 0.4f).Steady("music.b.tense", 4f, 0.1f);
        var mixer = new Mixer(library);
        mixer.PlayMusic("music.a", null, 1f);
        Assert.Equal(0f, Render(mixer, 0.5f).Max(MathF.Abs));

        library.MusicReady = true;
        var fadingIn = Render(mixer, 1f);
        // Half a second into the fade the level is about half of 0.2. Had the fade run from the
        // request, the silent half second would have counted and the track would already be at
        // full level.
        Assert.InRange(fadingIn[2 * (Rate / 2)], 0.08f, 0.12f);
        Assert.Equal(0.2f, Render(mixer, 0.1f)[^1], 0.001f);

        mixer.PlayMusic("music.b", "music.b.tense", 1f);
        var crossfade = Render(mixer, 1f);
        // Midway both tracks are at about half: 0.1 + 0.2 = 0.3.
        Assert.InRange(crossfade[2 * (Rate / 2)], 0.25f, 0.35f);
        Assert.Equal(0.4f, Render(mixer, 0.1f)[^1], 0.001f);

        mixer.SetMusicTension(1f);
        // The tense layer is added to the main track, not swapped for it: 0.4 + 0.1.
        Assert.Equal(0.5f, Render(mixer, 2f)[^1], 0.001f);
        mixer.SetMusicTension(0f);
        // This sample lies 5.1 s after the 4 s track began, so the check also needs the music to
        // loop.
        Assert.Equal(0.4f, Render(mixer, 2f)[^1], 0.001f);

        mixer.PlayMusic(null, null, 0.5f);
        Assert.Equal(0f, Render(mixer, 1f)[^1]);
    }

    [Fact]
    public void While_paused_only_the_interface_is_heard_and_a_sound_goes_on_from_where_it_was()
    {
        var mixer = new Mixer(new Library().Steady("hum", 1f, 0.3f, channels: 1).Steady("press", 0.5f, 0.2f, channels: 1));
        mixer.PlayKeyed(1, "hum", AudioBus.Effects, 1f, loop: false);
        Render(mixer, 0.5f);
        mixer.SetPaused(true);
        // `hum` allows one copy, so if this call were not ignored during the pause it would push
        // out the keyed one. The `Skip` below passes over 10 ms of stereo.
        mixer.PlayOnce("hum", AudioBus.Effects, 1f, 0f);
        // The limiter's two milliseconds of delay still let out what came before the pause.
        Assert.Equal(0f, Render(mixer, 1f).Skip(2 * Rate / 100).Max(MathF.Abs));
        mixer.PlayOnce("press", AudioBus.Interface, 1f, 0f);
        Assert.Equal(0.2f, Render(mixer, 1f).Max(MathF.Abs), 0.001f);
        Assert.True(mixer.IsPlaying(1));

        mixer.SetPaused(false);
        var rest = Render(mixer, 1f);
        // Half a second of the hum was left at the pause: it still sounds at 0.25 s and is over by
        // 0.75 s. A restarted hum would still be heard there.
        Assert.Equal(0.3f, rest[2 * (Rate / 4)], 0.001f);
        Assert.Equal(0f, rest[2 * (Rate * 3 / 4)]);
        Assert.False(mixer.IsPlaying(1));
    }

    [Fact]
    public void Paced_by_frames_the_mix_lasts_as_long_as_the_frames_and_the_recording_is_16_bit_stereo_at_44_1_kHz()
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("palisade-wav-").FullName, "mix.wav");
        // The recorder must be disposed before the file is read back below.
        using (var recorder = new WavRecorder(path))
        {
            var audio = new MixedAudio(new Library().Tone("tone", 3f, 0.5f), pacedByFrames: true, recorder);
            audio.PlayEffect(new AudioClip("tone"), AudioBus.Effects, 1f, 0f);
            // 120 frames of 1/60 s make 2 s, less than the 3 s tone, so sound fills the whole
            // recording.
            for (int frame = 0; frame < 120; frame++)
                audio.Update(1f / 60f);
        }

        var bytes = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // Standard WAV header fields: format 1 (PCM) at byte 20, channels at 22, sample rate at
        // 24, bits per sample at 34 and data size at 40.
        Assert.Equal((short)1, BitConverter.ToInt16(bytes, 20));
        Assert.Equal((short)2, BitConverter.ToInt16(bytes, 22));
        Assert.Equal(44100, BitConverter.ToInt32(bytes, 24));
        Assert.Equal((short)16, BitConverter.ToInt16(bytes, 34));
        // Two seconds of frames at 4 bytes each, two channels of two bytes.
        Assert.Equal(2 * Rate * 4, BitConverter.ToInt32(bytes, 40));
        Assert.Equal(bytes.Length - 44, BitConverter.ToInt32(bytes, 40));
        short peak = 0;
        for (int i = 44; i < bytes.Length; i += 2)
            peak = Math.Max(peak, Math.Abs(BitConverter.ToInt16(bytes, i)));
        // A level of 0.5 is about 16384 in 16-bit samples.
        Assert.InRange(peak, 16000, 16500);
    }
}
