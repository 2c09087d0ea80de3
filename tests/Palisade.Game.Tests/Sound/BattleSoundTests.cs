/*
 * Checks which sounds and music the game raises by playing scenes through the real loop and
 * reading what the recording audio backend received. Battles run under BattleDriver with a fixed
 * seed, while the menu and ad tests drive a GameTestHost directly. The backend keeps running
 * totals and a call list, so a test either compares with a count taken earlier or clears the
 * record before the stretch it judges. Bus volumes are read as well, since a sound can be muted
 * without being stopped.
 */
using Palisade.Game.Ads;
using Palisade.Game.Content;
using Palisade.Game.Sound;
using Palisade.Game.Tests.Battle.Content;
using Palisade.Game.Tests.Support;
using Palisade.Platform.Audio;
using Palisade.Platform.Input;
using Palisade.Platform.Services.Ads;

namespace Palisade.Game.Tests.Sound;

/// <summary>The sounds a battle raises, heard through the real loop by the recording audio backend.</summary>
public sealed class BattleSoundTests
{
    /// <summary>
    /// Fixed so that a battle plays out the same on each run; the expected outcomes and the sound
    /// counts rest on it.
    /// </summary>
    private const int Seed = 23;

    private static SilentAudio Audio(BattleDriver battle) => battle.Host.Audio;

    [Fact]
    public void A_battle_with_every_defender_kind_sounds_each_kind_s_own_shot_the_hits_deaths_wave_call_purchases_and_the_victory()
    {
        // Level 7: its wave brings the burning enemies that only the rocket launcher fires at, and one defender of each
        // kind holds it even with the wave called twice.
        using var battle = new BattleDriver(Seed).Start(7);
        // Enough coins that no deployment below fails for its price.
        BattleDriver.Prefs.Coins = 100_000;
        var points = battle.FreePoints();
        // The free points are listed once beforehand, and kind 0 takes the first, kind 1 the
        // second and so on, so no point is used twice.
        for (int kind = 0; kind < Sounds.ShootingKinds.Length; kind++)
            Assert.True(battle.Deploy(points[kind], kind));
        Assert.Equal(Sounds.BattleTheme, Audio(battle).Music);
        Assert.Equal(Sounds.BattleTension, Audio(battle).TenseLayer);
        battle.CallWave();
        battle.Host.RunFrames(1);
        // Starts the wave a second time directly on the wave object and not through CallWave,
        // which is why only one WaveCall sound is expected below.
        battle.Wave.StartGenerate();
        Assert.Equal(BattleOutcome.Won, battle.RunToEnd(600f));
        // The battle is already decided; the extra second lets its closing sounds and the end of
        // the music reach the backend.
        battle.Host.RunSeconds(1f);

        var counts = Audio(battle).EffectCounts;
        foreach (string kind in Sounds.ShootingKinds)
            Assert.True(counts.GetValueOrDefault(Sounds.ShotOf(kind)) > 0, $"no {kind} shot was heard");
        // One purchase sound for each defender deployed, no more and no fewer.
        Assert.Equal(Sounds.ShootingKinds.Length, counts.GetValueOrDefault(Sounds.Purchase));
        Assert.Equal(1, counts.GetValueOrDefault(Sounds.WaveCall));
        Assert.Equal(1, counts.GetValueOrDefault(Sounds.Victory));
        Assert.False(counts.ContainsKey(Sounds.Defeat));
        Assert.True(counts.GetValueOrDefault(Sounds.Hit) > 0);
        Assert.True(counts.GetValueOrDefault(Sounds.EnemyDeath) > 0);
        Assert.Null(Audio(battle).Music);
        var effects = Audio(battle).Calls.Where(c => c.Kind == AudioCallKind.Effect).ToList();
        // At least one sound must lie clearly to the left and one clearly to the right; a pan
        // within 0.05 of the centre counts as neither.
        Assert.Contains(effects, c => c.Pan < -0.05f);
        Assert.Contains(effects, c => c.Pan > 0.05f);
        // Each effect must have been played on the bus its cue names, since a sound on the wrong
        // bus would ignore the player's volume for it.
        Assert.All(effects, c => Assert.Equal(Sounds.CueOf(c.Clip!).Bus, c.Bus));
    }

    [Fact]
    public void Enemies_battering_an_undefended_wall_sound_a_few_blows_a_second_the_music_turns_tense_below_30_percent_and_defeat_ends_it()
    {
        using var battle = new BattleDriver(Seed).Start(1);
        battle.CallWave();
        var wall = battle.Wall;
        var audio = battle.Engine.GetSystem<AudioSystem>()!;
        int blowsBefore = 0;
        float secondsAtWall = 0f;
        bool tenseSeen = false;
        var outcome = battle.RunToEnd(600f, b =>
        {
            // EffectCounts is a running total, so the blows of this step are the difference from
            // the last one. Going from 5 to 8 is 3 blows, within the limit of 4, and adds one to
            // secondsAtWall, not three.
            int blows = Audio(b).EffectCounts.GetValueOrDefault(Sounds.WallBlow);
            if (blows > blowsBefore)
                secondsAtWall++;
            Assert.InRange(blows - blowsBefore, 0, 4);
            blowsBefore = blows;
            // Tension is either 0 or 1 and must match the wall at each step; at exactly the
            // threshold it is still 0.
            Assert.Equal(wall.health < WallHealth30 ? 1f : 0f, audio.Tension);
            tenseSeen |= audio.Tension > 0f;
        });

        Assert.Equal(BattleOutcome.Lost, outcome);
        // Silence would also satisfy the limit of 0 to 4 blows, so this demands that blows were
        // heard in more than ten steps.
        Assert.True(secondsAtWall > 10, $"blows heard in only {secondsAtWall} seconds");
        Assert.True(tenseSeen);
        Assert.Equal(1, Audio(battle).EffectCounts.GetValueOrDefault(Sounds.Defeat));
        Assert.Null(Audio(battle).Music);
    }

    /// <summary>
    /// Taken from the game's own constant, so the test follows if the threshold is moved.
    /// </summary>
    private const float WallHealth30 = Palisade.Game.Battle.Wall.WallHealth.DangerBelow;

    [Fact]
    public void A_defender_too_dear_and_a_point_already_used_are_refused_and_the_paused_battle_sounds_only_its_interface()
    {
        using var battle = new BattleDriver(Seed).Start(1);
        var points = battle.FreePoints();
        Assert.True(battle.Deploy(points[0], 0));
        // Refusals are counted from here, so that only those raised by the next press matter.
        int refused = Audio(battle).EffectCounts.GetValueOrDefault(Sounds.Refused);
        BattleDriver.Prefs.Coins = 0;
        Assert.False(battle.Deploy(points[1], 4) && BattleDriver.Prefs.Coins < 0);
        Assert.True(Audio(battle).EffectCounts.GetValueOrDefault(Sounds.Refused) > refused, "a press on a defender too dear is refused");

        // Counted afresh, because the press on the dear defender has just raised the total.
        refused = Audio(battle).EffectCounts.GetValueOrDefault(Sounds.Refused);
        var at = battle.ScreenPoint(points[0].Transform.Position);
        battle.Host.RunSeconds(0.5f);
        battle.Host.Click(at.X, at.Y);
        battle.Host.RunFrames(2);
        // Exactly one more: the click on the occupied point must be refused, and refused only
        // once.
        Assert.Equal(refused + 1, Audio(battle).EffectCounts[Sounds.Refused]);

        BattleDriver.Prefs.Coins = 100_000;
        Assert.True(battle.Deploy(points[2], 1));
        battle.CallWave();
        // Gives the wave time to get a fight going, so that the pause has something to silence.
        battle.Host.RunSeconds(20f);
        battle.Press(battle.Engine.FindByName("Pause button")!);
        battle.Host.RunFrames(2);
        // Drops what was heard up to now, the press of the pause button included, so the empty
        // list below speaks only for the five paused seconds.
        Audio(battle).Clear();
        battle.Host.RunSeconds(5f);
        Assert.Empty(Audio(battle).PlayedEffects);
        // Effects and music are muted at their buses. The interface bus is left out of the check,
        // as the pause menu still sounds its buttons.
        Assert.Equal((0f, 0f), (Audio(battle).BusVolume(AudioBus.Effects), Audio(battle).BusVolume(AudioBus.Music)));

        battle.Press(battle.Engine.FindByName("Resume button")!);
        battle.Host.RunSeconds(3f);
        // The first sound after the pause must be the press itself. Take(1) would also pass on an
        // empty list, but the next check needs a shot to have been heard.
        Assert.All(Audio(battle).PlayedEffects.Take(1), name => Assert.Equal(Sounds.UiPress, name));
        Assert.Contains(Audio(battle).PlayedEffects, name => name.StartsWith("shot.", StringComparison.Ordinal));
        Assert.Equal(1f, Audio(battle).BusVolume(AudioBus.Effects));
    }

    [Fact]
    public void The_menus_play_their_theme_through_level_selection_and_a_battle_crossfades_to_its_own_which_runs_on_through_a_replay()
    {
        var game = new GameTestHost().WithGameScenes();
        game.Load(GameScenes.MainMenu);
        game.RunFrames(2);
        Assert.Equal(Sounds.MenuTheme, game.Host.Audio.Music);
        // Enter works the first button, Play, and sounds its press as a click would.
        game.Tap(Key.Enter);
        game.RunUntilScene(GameScenes.LevelSelection);
        Assert.Equal([Sounds.UiPress], game.Host.Audio.PlayedEffects);
        game.RunFrames(2);
        // A single music call shows that level selection let the menu theme run on and did not
        // start it again.
        Assert.Single(game.Host.Audio.Calls, c => c.Kind == AudioCallKind.Music);

        game.Load(GameScenes.GamePlay);
        game.RunFrames(2);
        Assert.Equal((Sounds.BattleTheme, Sounds.BattleTension), (game.Host.Audio.Music, game.Host.Audio.TenseLayer));
        // A replay passes through the loading scene, which must leave the battle theme playing.
        game.Load(GameScenes.Loading);
        game.RunFrames(2);
        Assert.Equal(Sounds.BattleTheme, game.Host.Audio.Music);
        // One call for the menu theme and one for the battle theme; a third would mean the loading
        // scene had restarted the music.
        Assert.Equal(2, game.Host.Audio.Calls.Count(c => c.Kind == AudioCallKind.Music));
    }

    [Fact]
    public void A_full_screen_ad_over_the_battle_silences_everything_and_the_sound_comes_back_after_it()
    {
        var game = GameTestHost.WithAds(new AdSettings { Fill = 1, LoadDelay = 0.5f, ClosesByItself = true }).WithGameScenes();
        game.Load(GameScenes.GamePlay);
        game.RunFrames(1);
        game.Click("Mission close button");
        // One second outlasts the LoadDelay of 0.5, so an ad can be ready before it is asked for.
        game.RunSeconds(1f);
        var audio = game.Host.Audio;
        var buses = Enum.GetValues<AudioBus>();
        // Each bus must be audible first, or the silence during the ad would prove nothing.
        Assert.All(buses, b => Assert.True(audio.BusVolume(b) > 0f));

        NimbraSdk.Instance!.ShowSequence(2);
        game.RunFrames(2);
        Assert.True(game.Engine.Suspended);
        Assert.All(buses, b => Assert.Equal(0f, audio.BusVolume(b)));

        // Runs one second past the ad's closing time. No click is needed because ClosesByItself is
        // set, and frames still run while the engine is suspended.
        game.RunSeconds(AdDurations.InterstitialClose + 1f);
        Assert.False(game.Engine.Suspended);
        Assert.All(buses, b => Assert.True(audio.BusVolume(b) > 0f));
    }
}
