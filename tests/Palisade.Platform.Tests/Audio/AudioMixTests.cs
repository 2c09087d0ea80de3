/*
 * Drives the audio system through a headless host and checks what reaches the recording backend in
 * `host.Audio`. `Running` gives a test its own host with a scene loaded and one frame already run.
 * Effects and music show in the backend as soon as they are asked for, while bus volumes and music
 * tension are read after a frame, so a test that changes a flag runs a frame before it asserts.
 */
using Palisade.Platform.Audio;
using Palisade.Platform.Loop;

namespace Palisade.Platform.Tests.Audio;

/// <summary>The audio system's named effects, music and groups, through the real frame loop and the recording backend.</summary>
public class AudioMixTests
{
    private static (HeadlessHost Host, AudioSystem Audio) Running()
    {
        var host = new HeadlessHost().WithScene("Field", e => e.CreateObject("Field"));
        host.LoadScene("Field");
        host.RunFrames(1);
        return (host, host.Engine.GetSystem<AudioSystem>()!);
    }

    [Fact]
    public void The_recording_backend_keeps_only_its_latest_calls_however_long_the_run()
    {
        var (host, audio) = Running();
        for (int i = 0; i < SilentAudio.CallCapacity * 3; i++)
            audio.PlayEffect(i % 2 == 0 ? "even" : "odd");
        audio.PlayEffect("last", pan: 0.5f, bus: AudioBus.Interface);

        Assert.Equal(SilentAudio.CallCapacity, host.Audio.Calls.Count);
        Assert.Equal(SilentAudio.CallCapacity * 3 + 1, host.Audio.TotalCalls);
        Assert.Equal(new AudioCall(AudioCallKind.Effect, 0, "last", 1f, AudioBus.Interface, 0.5f), host.Audio.Calls[^1]);
        // Counts by name outlive the dropped calls. The even turns are exactly half only while the
        // capacity is even: a capacity of 5 would give 15 turns, 8 of them even, against 15 / 2 =
        // 7.
        Assert.Equal(SilentAudio.CallCapacity * 3 / 2, host.Audio.EffectCounts["even"]);
    }

    [Fact]
    public void An_effect_raised_many_times_a_frame_sounds_once_per_its_interval_of_real_time()
    {
        var (host, audio) = Running();
        for (int frame = 0; frame < 120; frame++)
        {
            // No frame runs between these ten raises, so at most the first of them can start a
            // sound.
            for (int raise = 0; raise < 10; raise++)
                audio.PlayEffect("blow", minInterval: 0.3f);
            host.RunFrames(1);
        }
        // Two seconds at 60 frames a second: a start at 0, 0.3, ... 1.8 s.
        Assert.Equal(7, host.Audio.EffectCounts["blow"]);
    }

    [Fact]
    public void A_held_world_drops_its_effects_and_music_but_the_interface_still_sounds()
    {
        var (host, audio) = Running();
        audio.HoldWorld = true;
        host.RunFrames(1);
        audio.PlayEffect("shot");
        audio.PlayEffect("press", bus: AudioBus.Interface);

        // The held shot is missing from the list altogether, not recorded at volume zero.
        Assert.Equal(["press"], host.Audio.PlayedEffects);
        Assert.Equal((0f, 0f, 1f), (host.Audio.BusVolume(AudioBus.Effects), host.Audio.BusVolume(AudioBus.Music), host.Audio.BusVolume(AudioBus.Interface)));

        audio.HoldWorld = false;
        host.RunFrames(1);
        Assert.Equal((1f, 1f), (host.Audio.BusVolume(AudioBus.Effects), host.Audio.BusVolume(AudioBus.Music)));
    }

    [Fact]
    public void Everything_falls_silent_while_the_engine_is_held_by_an_ad_or_the_window_is_in_the_background_and_comes_back_after()
    {
        var (host, audio) = Running();
        audio.SetVolume(AudioBus.Music, 0.6f);
        host.RunFrames(1);
        // The buses come in order of their numeric values, and the expected arrays below depend on
        // it: Music is the third.
        var all = Enum.GetValues<AudioBus>();
        float[] Volumes() => all.Select(host.Audio.BusVolume).ToArray();
        Assert.Equal([1f, 1f, 0.6f], Volumes());

        host.Engine.Suspended = true;
        host.RunFrames(2);
        Assert.Equal([0f, 0f, 0f], Volumes());
        host.Engine.Suspended = false;
        host.RunFrames(1);
        // Music returns to 0.6, not 1, so the silence leaves the volume that was set untouched.
        Assert.Equal([1f, 1f, 0.6f], Volumes());

        audio.WindowInBackground = true;
        host.RunFrames(1);
        Assert.Equal([0f, 0f, 0f], Volumes());
        // The window is still in the background here; only the setting changes.
        audio.MuteInBackground = false;
        host.RunFrames(1);
        Assert.Equal([1f, 1f, 0.6f], Volumes());
    }

    [Fact]
    public void Danger_raised_each_frame_brings_the_tense_layer_in_and_it_goes_once_nothing_raises_it()
    {
        var (host, audio) = Running();
        audio.PlayMusic("battle", "battle.tense");
        audio.PlayMusic("battle", "battle.tense");
        // Asking again for the pair already playing must not restart it, hence one music call for
        // two requests.
        Assert.Single(host.Audio.Calls, c => c.Kind == AudioCallKind.Music);
        Assert.Equal(("battle", "battle.tense"), (host.Audio.Music, host.Audio.TenseLayer));

        audio.RaiseDanger(0.4f);
        audio.RaiseDanger();
        host.RunFrames(1);
        // Danger holds for one frame: the next one, with no raise before it, reports 0.
        Assert.Equal(1f, host.Audio.MusicTension);
        host.RunFrames(1);
        Assert.Equal(0f, host.Audio.MusicTension);

        audio.PlayMusic(null);
        Assert.Null(host.Audio.Music);
    }
}
