/*
 * Checks how raw key events become the down, held and up answers that components read each frame.
 * Watch loads a scene with a KeyJournal, which writes one line of flags per frame, and the tests
 * queue key events on the host, run frames and compare the whole journal. Tests that need no
 * component query the input state directly after a frame. Two small sources at the end replace the
 * host's input to produce cases it does not: a tap within one sample, and a failure.
 */
using Palisade.Platform.Input;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;

namespace Palisade.Platform.Tests.Input;

/// <summary>Writes what one key did in every frame, as "down held up" flags.</summary>
public sealed class KeyJournal : Component
{
    /// <summary>
    /// Set by the AddComponent callback in Watch, before the first frame is recorded.
    /// </summary>
    public Key Watched;
    public readonly List<string> Frames = [];

    protected internal override void OnFrame()
    {
        // The state is looked up through the engine on each call, so the journal sees what any
        // other component would see in that frame.
        var input = Engine.GetSystem<InputState>()!;
        Frames.Add($"{Flag(input.GetKeyDown(Watched), "down")} {Flag(input.GetKey(Watched), "held")} {Flag(input.GetKeyUp(Watched), "up")}");
    }

    private static string Flag(bool on, string name) => on ? name : "-";
}

public class KeyTests
{
    private static (HeadlessHost Host, KeyJournal Journal) Watch(Key key)
    {
        KeyJournal journal = null!;
        var host = new HeadlessHost().WithScene("Keys", e => journal = e.CreateObject("Keys").AddComponent<KeyJournal>(j => j.Watched = key));
        host.LoadScene("Keys");
        // Drops whatever was recorded while the scene loaded, so entry 0 is the first frame the
        // test runs itself.
        journal.Frames.Clear();
        return (host, journal);
    }

    [Fact]
    public void A_held_key_goes_down_once_stays_held_and_goes_up_once()
    {
        var (host, journal) = Watch(Key.Space);

        host.PressKey(Key.Space);
        host.RunFrames(3);
        host.ReleaseKey(Key.Space);
        host.RunFrames(2);

        // The release frame reads up but no longer held, and each edge lasts a single frame: three
        // frames with the key pressed, one for the release, one idle.
        Assert.Equal(["down held -", "- held -", "- held -", "- - up", "- - -"], journal.Frames);
    }

    [Fact]
    public void A_tapped_key_is_down_in_one_frame_and_up_in_the_next()
    {
        var (host, journal) = Watch(Key.Digit8);

        // Both taps are queued before any frame runs, yet they must not merge. Each takes one
        // frame for down and the next for up, so two taps fill four frames and the fifth is idle.
        host.TapKey(Key.Digit8);
        host.TapKey(Key.Digit8);
        host.RunFrames(5);

        Assert.Equal(["down held -", "- - up", "down held -", "- - up", "- - -"], journal.Frames);
    }

    [Fact]
    public void Keys_pressed_together_go_down_in_the_same_frame()
    {
        var host = new HeadlessHost();
        host.PressKey(Key.Digit7);
        host.PressKey(Key.Digit8);

        host.RunFrames(1);

        Assert.True(host.InputState.GetKeyDown(Key.Digit7) && host.InputState.GetKeyDown(Key.Digit8));
        Assert.True(host.InputState.AnyKeyDown);
    }

    [Fact]
    public void A_press_and_release_seen_between_two_frames_still_shows_as_down_and_up()
    {
        var host = new HeadlessHost();
        var input = host.Engine.AddSystem(new InputState(new QuickTapSource(Key.Escape)));

        host.RunFrames(1);

        // Held is false because the key is already up when the sample ends, but both edges are
        // kept, so code that waits for either still reacts.
        Assert.Equal((true, false, true), (input.GetKeyDown(Key.Escape), input.GetKey(Key.Escape), input.GetKeyUp(Key.Escape)));
    }

    /// <summary>
    /// Names match whatever their case, and with or without the space in two-word names. A bare
    /// digit means the top row, while square brackets select the keypad.
    /// </summary>
    [Theory]
    [InlineData("space", Key.Space)]
    [InlineData("up", Key.Up)]
    [InlineData("2", Key.Digit2)]
    [InlineData("M", Key.M)]
    [InlineData("left shift", Key.LeftShift)]
    [InlineData("LeftControl", Key.LeftControl)]
    [InlineData("f12", Key.F12)]
    [InlineData("[7]", Key.Keypad7)]
    public void Keys_are_found_by_the_names_content_uses(string name, Key key)
    {
        Assert.True(KeyNames.TryParse(name, out var found));
        Assert.Equal(key, found);
    }

    [Fact]
    public void An_unknown_key_name_reads_false_and_is_logged_once()
    {
        var host = new HeadlessHost();
        host.RunFrames(1);

        Assert.False(host.InputState.GetKey("hyper"));
        Assert.False(host.InputState.GetKeyDown("hyper"));

        // Two different queries asked for the same name, so the single line shows that the warning
        // is shared between them and not repeated on each read.
        Assert.Single(host.Log.Lines, l => l == "Input key 'hyper' is not known");
    }

    [Fact]
    public void A_failing_source_is_logged_once_and_reads_as_nothing_held()
    {
        var host = new HeadlessHost();
        var input = host.Engine.AddSystem(new InputState(new BrokenSource()));

        host.RunFrames(3);

        Assert.False(input.AnyKeyDown);
        // The source throws in each of the three frames, but only the first failure is written,
        // which keeps a lost device from flooding the log.
        Assert.Single(host.Log.Lines, l => l.StartsWith("Input source failed", StringComparison.Ordinal));
    }

    private sealed class QuickTapSource(Key key) : IInputSource
    {
        public void Sample(InputSample sample)
        {
            sample.KeyWentDown(key);
            sample.KeyWentUp(key);
        }
    }

    private sealed class BrokenSource : IInputSource
    {
        public void Sample(InputSample sample)
        {
            // The key is marked before the throw, so the sample is left partly filled when the
            // failure reaches the input state.
            sample.SetKey(Key.A, true);
            throw new InvalidOperationException("device lost");
        }
    }
}
