using Palisade.Game.Sound;
using Palisade.Platform.Audio.Mixing;
using static Palisade.Desktop.Audio.Instruments;

namespace Palisade.Desktop.Audio;

/// <summary>
/// Writes the game's music: a calm menu theme and a driving battle theme with a tense layer in step with it, each
/// 64 seconds before it repeats and made to loop without a seam. The melodies are drawn from a seeded source, so the
/// music is the same on every run. Takes a second or so: call it off the main thread.
/// </summary>
internal static class MusicSynth
{
    public const float MenuSeconds = 64f;
    public const float BattleSeconds = 64f;

    /// <summary>The music's loudest sample: well below the effects, which play over it.</summary>
    private const float MusicPeak = 0.42f;

    public static readonly string[] Tracks = [Sounds.MenuTheme, Sounds.BattleTheme, Sounds.BattleTension];

    public static Dictionary<string, PcmSound> RenderAll()
    {
        var menu = Menu();
        var (battle, tense) = Battle();
        return new Dictionary<string, PcmSound>
        {
            [Sounds.MenuTheme] = new(menu.Samples, 2, 1),
            [Sounds.BattleTheme] = new(battle.Samples, 2, 1),
            [Sounds.BattleTension] = new(tense.Samples, 2, 1),
        };
    }

    /// <summary>24 bars at 90 beats a minute in D major: a pad, a plucked arpeggio, and bells that come in and go.</summary>
    public static LoopBuffer Menu()
    {
        const float beat = 60f / 90f, bar = beat * 4f;
        var track = new LoopBuffer(MenuSeconds);
        var random = new SoundSynth.Noise(71);
        // D, Bm, G, A | D, F#m, G, A | Em, G, D, A
        int[][] chords = [[50, 54, 57], [47, 50, 54], [43, 47, 50], [45, 49, 52], [50, 54, 57], [42, 45, 49], [43, 47, 50], [45, 49, 52],
            [40, 43, 47], [43, 47, 50], [50, 54, 57], [45, 49, 52]];
        for (int b = 0; b < 24; b++)
        {
            var chord = chords[b % chords.Length];
            float at = b * bar;
            foreach (int note in chord)
                track.Add(at, bar + 0.6f, 0f, 0.16f, Pad(Note(note), bar));
            track.Add(at, bar, 0f, 0.3f, Bass(Note(chord[0] - 12), bar - 0.1f));
            for (int e = 0; e < 8; e++)
            {
                int note = chord[(e + (e / 4)) % 3] + 12 + (e % 4 == 3 ? 12 : 0);
                track.Add(at + e * beat / 2f, 1.2f, e % 2 == 0 ? -0.35f : 0.35f, 0.16f, Pluck(Note(note)));
            }
            if (b is >= 4 and < 20)
            {
                for (int q = 0; q < 4; q += 2)
                {
                    if (random.Next() < -0.3f)
                        continue;
                    int pick = (int)((random.Next() + 1f) * 1.5f) % 3;
                    track.Add(at + q * beat, 2.5f, 0.2f, 0.14f, Bell(Note(chord[pick] + 24)));
                }
            }
        }
        track.Scale(MusicPeak / track.Peak());
        return track;
    }

    /// <summary>
    /// 32 bars at 120 beats a minute in D minor: drums, a bass ostinato, a low pad and a brass tune; and, as long and
    /// in step, the tense layer: quick bowed figures, toms and a high, uneasy drone.
    /// </summary>
    public static (LoopBuffer Battle, LoopBuffer Tense) Battle()
    {
        const float beat = 0.5f, bar = beat * 4f;
        var battle = new LoopBuffer(BattleSeconds);
        var tense = new LoopBuffer(BattleSeconds);
        var random = new SoundSynth.Noise(83);
        // Dm, Bb, F, C | Dm, Gm, Bb, A
        int[][] chords = [[50, 53, 57], [46, 50, 53], [41, 45, 48], [48, 52, 55], [50, 53, 57], [43, 46, 50], [46, 50, 53], [45, 49, 52]];
        int[] scale = [62, 64, 65, 67, 69, 70, 72, 74];
        int melody = 4;
        for (int b = 0; b < 32; b++)
        {
            var chord = chords[(b / 2) % chords.Length];
            float at = b * bar;
            for (int q = 0; q < 4; q++)
            {
                float t = at + q * beat;
                battle.Add(t, 0.45f, 0f, 0.5f, Kick);
                if (q % 2 == 1)
                    battle.Add(t, 0.35f, 0.1f, 0.3f, Snare(b * 4 + q));
                battle.Add(t + beat / 2f, 0.12f, -0.4f, 0.12f, Hat(b * 8 + q));
                battle.Add(t, 0.12f, -0.4f, 0.08f, Hat(b * 8 + q + 4));
            }
            for (int e = 0; e < 8; e++)
            {
                int note = chord[0] - 12 + (e % 4 == 2 ? 12 : 0) + (e == 7 ? 7 : 0);
                battle.Add(at + e * beat / 2f, 0.3f, 0f, 0.35f, Bass(Note(note), 0.2f));
            }
            foreach (int note in chord)
                battle.Add(at, bar + 0.6f, 0f, 0.08f, Pad(Note(note - 12), bar));
            // The tune rests for the first eight bars and the last four, so the loop breathes before it starts again.
            if (b is >= 8 and < 28)
            {
                for (int q = 0; q < 4; q++)
                {
                    if (q % 2 == 1 && random.Next() < 0f)
                        continue;
                    melody = Math.Clamp(melody + (int)MathF.Round(random.Next() * 2f), 0, scale.Length - 1);
                    float held = q == 3 || random.Next() > 0.5f ? beat * 0.9f : beat * 0.45f;
                    battle.Add(at + q * beat, held + 0.15f, 0.25f, 0.16f, Brass(Note(scale[melody]), held));
                }
            }

            for (int s = 0; s < 16; s++)
            {
                int note = chord[s % 3] + 24 - (s % 4 == 0 ? 12 : 0);
                tense.Add(at + s * beat / 4f, 0.25f, s % 2 == 0 ? -0.5f : 0.5f, 0.16f, Staccato(Note(note)));
            }
            tense.Add(at + beat * 1.75f, 0.5f, -0.3f, 0.35f, Tom);
            tense.Add(at + beat * 3.5f, 0.5f, 0.3f, 0.3f, Tom);
            tense.Add(at + beat * 3.75f, 0.5f, 0.3f, 0.3f, Tom);
            tense.Add(at, bar + 0.6f, 0f, 0.05f, Pad(Note(chord[0] + 25), bar));
        }

        // Scaled together, so that the battle with its layer fully in still peaks where the menu theme does.
        var both = new LoopBuffer(BattleSeconds);
        for (int i = 0; i < both.Samples.Length; i++)
            both.Samples[i] = battle.Samples[i] + tense.Samples[i];
        float factor = MusicPeak / both.Peak();
        battle.Scale(factor);
        tense.Scale(factor);
        return (battle, tense);
    }
}
