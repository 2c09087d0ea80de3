/*
 * Runs the real program once with a click script and a recording of its audio, then judges the
 * recorded file and the stored settings. One run covers both states: the script leaves the music
 * alone at first and turns it down partway, so an early slice can be compared with the end. The
 * preference store is read only after the program has ended.
 */
using Palisade.Desktop.Tests.Audio;
using Palisade.Game.Settings;
using Palisade.Platform.Services;

namespace Palisade.Desktop.Tests.Window;

/// <summary>The window's sound: the mix recorded while the menu plays, and a setting that acts at once and is kept.</summary>
[Collection(WindowCollection.Name)]
public class SoundWindowTests(XServerFixture x)
{
    /// <summary>
    /// Seven clicks, three frames apart, take the volume to the 0 % asserted below. They fall on
    /// frames 201 to 219, about 3.35 to 3.65 seconds in at 60 frames a second.
    /// </summary>
    private const string TurnMusicDown = """
        at 10 click 440 815         # Settings
        at 200 screenshot settings.png
        at 201 click 1059 390       # Music volume -
        at 204 click 1059 390
        at 207 click 1059 390
        at 210 click 1059 390
        at 213 click 1059 390
        at 216 click 1059 390
        at 219 click 1059 390
        """;

    [SkippableFact(Timeout = 240_000)]
    public async Task The_menu_theme_is_recorded_in_the_window_and_turning_the_music_down_silences_it_at_once_and_for_the_next_run()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        using var run = ProgramRun.InFreshFolder();
        File.WriteAllText(run.PathOf("menu.txt"), TurnMusicDown);

        await Task.Run(() => run.Run(x.Display, "--scene", "MainMenu", "--fixed-dt", "--ad-fill", "0", "--script", "menu.txt", "--frames", "360",
            "--record-audio", "menu.wav"));
        Assert.True(run.ExitCode == 0, run.Transcript);

        var wav = WavMeasure.Read(run.PathOf("menu.wav"));
        Assert.Equal((2, 44100, 16), (wav.Channels, wav.Rate, wav.Bits));
        // The run's frames at 60 a second, give or take the pace of the window's first frames.
        Assert.InRange(wav.Seconds, 5.0, 7.0);
        // The first slice stops at 3.3 s, just before the first click; the second covers the last
        // 1.5 s, from about 4.5 s of a 6 s recording, well after the last.
        double playing = wav.Slice(2.0, 3.3).LoudestSecondDb();
        double turnedDown = wav.Slice(wav.Seconds - 1.5, wav.Seconds).LoudestSecondDb();
        Assert.True(playing > -40, $"the menu theme plays at {playing:0.0} dBFS");
        Assert.True(turnedDown < -70, $"with the music at 0 % the menu still sounds at {turnedDown:0.0} dBFS");

        using var store = new SqlitePreferenceStore(run.DataDir, new MemoryLog());
        Assert.Equal(0, PlayerSettings.Load(store).MusicVolume);
    }
}
