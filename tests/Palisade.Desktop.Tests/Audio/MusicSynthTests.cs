/*
 * Checks the synthesised music sample by sample, and that the game's sound library answers for the
 * names the game raises. The music tests read one shared rendering, made on first use; the
 * repeatability test renders a second set to compare with it. The library test builds its own
 * library and looks sounds up by name.
 */
using Palisade.Desktop.Audio;
using Palisade.Game.Sound;
using Palisade.Platform.Audio.Mixing;

namespace Palisade.Desktop.Tests.Audio;

public class MusicSynthTests
{
    /// <summary>
    /// Rendered once for the whole class, since xUnit makes a new instance for each test case;
    /// tests must only read these samples.
    /// </summary>
    private static readonly Lazy<Dictionary<string, PcmSound>> s_music = new(MusicSynth.RenderAll);

    public static TheoryData<string> Tracks => new(MusicSynth.Tracks);

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Each_track_lasts_a_minute_before_it_repeats_and_its_loop_seam_steps_no_more_than_its_usual_step(string name)
    {
        var track = s_music.Value[name];
        Assert.Equal(2, track.Channels);
        Assert.True(track.Seconds >= 60f, $"{name} repeats after {track.Seconds} s");

        var s = track.Samples;
        // Samples are interleaved, so frame i of a channel sits at i * 2 + channel, and the
        // channels are measured apart.
        for (int channel = 0; channel < 2; channel++)
        {
            var steps = new List<float>(track.Frames);
            for (int i = 1; i < track.Frames; i++)
                steps.Add(MathF.Abs(s[i * 2 + channel] - s[(i - 1) * 2 + channel]));
            // Sorting turns the index below into a rank: of 100 steps, index 90 has ninety steps
            // at or below it.
            steps.Sort();
            // "Usual": what nine steps in ten stay under; a click at the seam would be far beyond it.
            float usual = steps[steps.Count * 9 / 10];
            // When the track loops, its first frame follows its last, so this is the one step the
            // loop above can't see.
            float seam = MathF.Abs(s[channel] - s[(track.Frames - 1) * 2 + channel]);
            Assert.True(seam <= usual, $"{name} channel {channel}: the seam steps {seam:0.00000}, the usual step is {usual:0.00000}");
        }
    }

    [Fact]
    public void The_music_is_the_same_on_every_run_stays_under_the_effects_and_the_tense_layer_fits_its_theme()
    {
        var again = MusicSynth.RenderAll();
        foreach (var name in MusicSynth.Tracks)
            Assert.Equal(s_music.Value[name].Samples, again[name].Samples);

        var battle = s_music.Value[Sounds.BattleTheme];
        var tense = s_music.Value[Sounds.BattleTension];
        // Equal lengths keep the two layers in step as they loop, and let the sum below index both
        // arrays with one counter.
        Assert.Equal(battle.Frames, tense.Frames);
        float both = 0f;
        for (int i = 0; i < battle.Samples.Length; i++)
            both = MathF.Max(both, MathF.Abs(battle.Samples[i] + tense.Samples[i]));
        // The upper bound leaves headroom for effects over both layers together; the lower one
        // catches music that is nearly silent.
        Assert.InRange(both, 0.3f, 0.5f);
        Assert.InRange(s_music.Value[Sounds.MenuTheme].Samples.Max(MathF.Abs), 0.3f, 0.5f);
    }

    [Fact]
    public void Every_sound_the_game_raises_has_a_sound_and_each_defender_kind_shoots_its_own()
    {
        var library = new GameSoundLibrary(waitForMusic: true);
        string[] raised = [Sounds.UiHover, Sounds.UiPress, Sounds.Refused, Sounds.Purchase, Sounds.Upgrade, Sounds.Sale, Sounds.WaveCall,
            Sounds.CutterSweep, Sounds.Hit, Sounds.EnemyDeath, Sounds.WallBlow, Sounds.Victory, Sounds.Defeat, Sounds.MenuTheme,
            Sounds.BattleTheme, Sounds.BattleTension, .. Sounds.ShootingKinds.Select(Sounds.ShotOf)];
        foreach (var name in raised)
            Assert.True(library.Find(name) is not null, $"no sound for {name}");
        var shots = Sounds.ShootingKinds.Select(k => library.Find(Sounds.ShotOf(k))!).ToList();
        Assert.Equal(shots.Count, shots.Distinct().Count());
        // Differing lengths show that the shots are different recordings, not the same samples
        // held in separate objects.
        Assert.Equal(shots.Count, shots.Select(s => s.Frames).Distinct().Count());
    }
}
