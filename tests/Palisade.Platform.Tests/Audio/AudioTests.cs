/*
 * Checks how audio sources and the engine-wide AudioSystem turn requests into backend calls.
 * WithSource builds a scene holding one source and loads it. The tests then drive that source or
 * the system and read host.Audio, which keeps the calls it got in order, so both the kind and the
 * position of a call matter. Tests that depend on time advance it through the host, since no clip
 * ends unless frames are run.
 */
using Palisade.Platform.Audio;
using Palisade.Platform.Loop;

namespace Palisade.Platform.Tests.Audio;

public class AudioTests
{
    private static readonly AudioClip s_click = new(AudioClip.Click);

    /// <summary>
    /// The source is created inside the scene builder, which runs during LoadScene, so the null
    /// placeholder is replaced before the tuple is returned. The configure action is handed to
    /// AddComponent, so settings such as PlaysOnStart are in place when the source starts.
    /// </summary>
    private static (HeadlessHost Host, AudioSource Source) WithSource(Action<AudioSource>? configure = null)
    {
        AudioSource source = null!;
        var host = new HeadlessHost().WithScene("Menu", e => source = e.CreateObject("Menu").AddComponent(configure));
        host.LoadScene("Menu");
        return (host, source);
    }

    [Fact]
    public void A_source_plays_its_clip_from_the_start_plays_one_shots_and_stops()
    {
        var (host, source) = WithSource(s => s.Clip = s_click);

        source.Play();
        source.Play();
        source.PlayOneShot(new AudioClip(AudioClip.Coin), 0.5f);
        Assert.True(source.IsPlaying);
        source.Stop();

        Assert.False(source.IsPlaying);
        // Two Play calls in a row both reach the backend, so playing again restarts the clip
        // instead of being ignored. Stop adds a call but no clip, which leaves four calls and
        // three played clips, with the one-shot at index 2.
        Assert.Equal(
            [AudioCallKind.Play, AudioCallKind.Play, AudioCallKind.PlayOneShot, AudioCallKind.Stop],
            host.Audio.Calls.Select(c => c.Kind));
        Assert.Equal(["click", "click", "coin"], host.Audio.PlayedClips);
        Assert.Equal(0.5f, host.Audio.Calls[2].Volume);
    }

    [Fact]
    public void A_source_with_no_clip_plays_nothing()
    {
        var (host, source) = WithSource();

        source.Play();
        source.PlayOneShot(null);

        Assert.Empty(host.Audio.Calls);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Global_pause_reaches_the_backend_drops_one_shots_and_survives_a_scene_load()
    {
        var (host, source) = WithSource(s => s.Clip = s_click);
        var audio = host.Engine.GetSystem<AudioSystem>()!;

        audio.PauseAll();
        audio.PauseAll();
        // A one-shot asked for during a pause is dropped, not queued: it is absent here, and
        // Resume is still the last call at the end.
        source.PlayOneShot(s_click);
        host.LoadScene("Menu");

        Assert.True(audio.Paused);
        Assert.True(host.Audio.IsPaused);
        Assert.DoesNotContain(host.Audio.Calls, c => c.Kind == AudioCallKind.PlayOneShot);
        // PauseAll was called twice, yet the backend hears one Pause, because pausing while paused
        // changes nothing.
        Assert.Single(host.Audio.Calls, c => c.Kind == AudioCallKind.Pause);

        audio.ResumeAll();
        Assert.False(host.Audio.IsPaused);
        Assert.Equal(AudioCallKind.Resume, host.Audio.Calls[^1].Kind);
    }

    [Fact]
    public void A_clip_ends_after_its_length_of_unpaused_real_time_even_when_game_time_stands_still()
    {
        var (host, source) = WithSource(s => s.Clip = new AudioClip(AudioClip.Explosion, length: 0.5f));
        var audio = host.Engine.GetSystem<AudioSystem>()!;
        host.Clock.TimeScale = 0f;

        source.Play();
        host.RunSeconds(0.25f);
        audio.PauseAll();
        // This second is longer than the clip but must not count. Only 0.25 s is used up before
        // the pause, and the later 0.3 s brings the total to 0.55 s, past the 0.5 s length.
        host.RunSeconds(1f);
        Assert.True(source.IsPlaying);

        audio.ResumeAll();
        host.RunSeconds(0.3f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_source_stops_when_its_object_is_deactivated_and_lets_its_voice_go_when_destroyed()
    {
        var (host, source) = WithSource(s => { s.Clip = s_click; s.Loop = true; });

        source.Play();
        source.Object.SetActive(false);
        Assert.False(source.IsPlaying);

        source.Object.SetActive(true);
        source.Play();
        host.Engine.Destroy(source.Object);
        host.RunFrames(1);

        // The first Stop comes from deactivation, the second Stop and the Release from
        // destruction. Reactivating adds no Play of its own; the second one is the explicit call.
        Assert.Equal(
            [AudioCallKind.Play, AudioCallKind.Stop, AudioCallKind.Play, AudioCallKind.Stop, AudioCallKind.Release],
            host.Audio.Calls.Select(c => c.Kind));
    }

    [Fact]
    public void A_copy_of_a_playing_source_gets_a_voice_of_its_own()
    {
        var (host, source) = WithSource(s => s.Clip = s_click);
        source.Play();

        var copy = host.Engine.Instantiate(source.Object).GetComponent<AudioSource>()!;
        copy.Play();
        copy.Stop();

        Assert.True(source.IsPlaying);
        // The Play calls are in call order, so index 0 is the first source's voice and index 1 the
        // copy's. A shared voice would let copy.Stop() silence the first source.
        var voices = host.Audio.Calls.Where(c => c.Kind == AudioCallKind.Play).Select(c => c.Voice).ToArray();
        Assert.NotEqual(voices[0], voices[1]);
    }

    [Fact]
    public void A_source_set_to_play_on_start_plays_before_its_first_frame()
    {
        var (host, _) = WithSource(s => { s.Clip = new AudioClip(AudioClip.Shot); s.PlaysOnStart = true; });

        Assert.Equal(["shot"], host.Audio.PlayedClips);
    }
}
