/*
 * Checks that changed settings take hold in a running game and touch nothing they should not. The
 * first test changes settings between frames and reads the result from the audio system, the
 * recording audio backend and the UI zoom. The second plays one seeded battle several times
 * through PlayWithLabels, changing only the label settings, so that a difference in result can be
 * put down to the labels.
 */
using Palisade.Game.Content;
using Palisade.Game.Settings;
using Palisade.Game.Tests.Battle.Content;
using Palisade.Game.Tests.Support;
using Palisade.Platform.Audio;
using Palisade.Platform.Graphics;

namespace Palisade.Game.Tests.Settings;

/// <summary>The player's settings acting on a running game.</summary>
public sealed class SettingsEffectTests
{
    [Fact]
    public void Volumes_sound_effects_background_mute_and_ui_size_reach_the_engine_on_the_next_frame()
    {
        var game = new GameTestHost().WithGameScenes();
        game.Load(GameScenes.MainMenu);
        game.RunFrames(2);
        var settings = game.Engine.GetService<PlayerSettings>()!;
        var audio = game.Engine.GetSystem<AudioSystem>()!;
        // Both start at 1, so the values read later come from the settings changed below.
        Assert.Equal((1f, 1f), (audio.MasterVolume, game.Host.Ui.Zoom));

        settings.MasterVolume = 40;
        settings.UiScale = 130;
        game.RunFrames(1);
        Assert.Equal(0.4f, audio.MasterVolume, 4);
        Assert.Equal(1.3f, game.Host.Ui.Zoom, 4);

        settings.MusicVolume = 30;
        settings.EffectsVolume = 50;
        game.RunFrames(1);
        var heard = game.Host.Audio;
        // EffectsVolume drives the effects and interface buses alike. The bus volumes leave the
        // master out: with the master at 0.4 they still read 0.5 and 0.3.
        Assert.Equal((0.5f, 0.5f, 0.3f), (heard.BusVolume(AudioBus.Effects), heard.BusVolume(AudioBus.Interface), heard.BusVolume(AudioBus.Music)));

        // Sound effects off silences the effects and the interface, not the music.
        settings.SoundEffects = false;
        game.RunFrames(1);
        // The switch works on the buses, so the master volume must stay where it was.
        Assert.Equal(0.4f, audio.MasterVolume, 4);
        Assert.Equal((0f, 0f, 0.3f), (heard.BusVolume(AudioBus.Effects), heard.BusVolume(AudioBus.Interface), heard.BusVolume(AudioBus.Music)));

        // Set directly in place of a real loss of focus. The music falls silent without
        // MuteInBackground being touched, so muting is on by default.
        audio.WindowInBackground = true;
        game.RunFrames(1);
        Assert.Equal(0f, heard.BusVolume(AudioBus.Music));
        settings.MuteInBackground = false;
        game.RunFrames(1);
        Assert.Equal(0.3f, heard.BusVolume(AudioBus.Music), 4);
    }

    /// <summary>
    /// Plays level 1 with the same seed and defence each time and returns the number of labels
    /// shown, the results to compare and the size of the last new label. The coins come from the
    /// shared preferences, so they are read before another battle starts.
    /// </summary>
    private static (int Labels, BattleOutcome Outcome, int Coins, float Wall, float Size) PlayWithLabels(LabelMode mode, int size = 100)
    {
        using var battle = new BattleDriver(SeededLevelOne.Seed).Start(1);
        var settings = battle.Engine.GetService<PlayerSettings>()!;
        settings.FloatingLabels = mode;
        settings.LabelSize = size;
        SeededLevelOne.DeployDefence(battle);
        battle.CallWave();
        // A label is its text and the use of its object: the spawn pool shows the same text again in later uses.
        var seen = new HashSet<(TextLabel3D Text, int Use)>(new LabelUseComparer());
        var now = new List<TextLabel3D>();
        float fontSize = 0f;
        // At most 12,000 frames, so a battle that never ends leaves the outcome Undecided instead
        // of hanging the test.
        for (int frame = 0; frame < 60 * 200 && battle.Outcome == BattleOutcome.Undecided; frame++)
        {
            battle.Host.RunFrames(1);
            now.Clear();
            battle.Engine.FindAll(now);
            foreach (var label in now)
            {
                // The name keeps other 3D texts out of the count. Add returns true only at the
                // first sight of a use, so a label that stays up for 30 frames counts once.
                if (label.Name == Palisade.Game.Battle.Hitpoints.HPScript.LabelChildName && seen.Add((label, label.Object.Use)))
                    fontSize = label.FontSize * label.SizeFactor;
            }
        }
        return (seen.Count, battle.Outcome, BattleDriver.Prefs.Coins, battle.Wall.health, fontSize);
    }

    [Fact]
    public void Fewer_or_no_floating_labels_change_nothing_else_in_a_seeded_battle_and_the_size_scales_them()
    {
        var on = PlayWithLabels(LabelMode.On);
        var reduced = PlayWithLabels(LabelMode.Reduced);
        var off = PlayWithLabels(LabelMode.Off);
        var large = PlayWithLabels(LabelMode.On, 150);

        Assert.Equal(BattleOutcome.Won, on.Outcome);
        // Reduced must show some labels but fewer than On; otherwise it could pass as a copy of On
        // or Off.
        Assert.True(on.Labels > reduced.Labels && reduced.Labels > 0, $"on {on.Labels}, reduced {reduced.Labels}");
        Assert.Equal(0, off.Labels);
        // Exact equality, wall health included, is fair because the runs share their seed: even
        // one extra random draw made for a label could shift the battle.
        Assert.Equal((on.Outcome, on.Coins, on.Wall), (reduced.Outcome, reduced.Coins, reduced.Wall));
        Assert.Equal((on.Outcome, on.Coins, on.Wall), (off.Outcome, off.Coins, off.Wall));
        // Size 150 against the 100 of the first run gives a factor of 1.5.
        Assert.Equal(on.Size * 1.5f, large.Size, 4);
    }

    /// <summary>
    /// Compares labels by reference, so two different objects showing equal text stay apart. The
    /// hash uses the same two parts as Equals, which a HashSet needs to find a repeat.
    /// </summary>
    private sealed class LabelUseComparer : IEqualityComparer<(TextLabel3D Text, int Use)>
    {
        public bool Equals((TextLabel3D Text, int Use) x, (TextLabel3D Text, int Use) y) => ReferenceEquals(x.Text, y.Text) && x.Use == y.Use;

        public int GetHashCode((TextLabel3D Text, int Use) label) => HashCode.Combine(ReferenceEqualityComparer.Instance.GetHashCode(label.Text), label.Use);
    }
}
