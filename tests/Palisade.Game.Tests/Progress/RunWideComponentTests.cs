/*
 * Checks two components that work in any scene: keys that set the time scale, and an object that
 * survives scene loads while later ones remove themselves. Both are placed in minimal scenes made
 * on the spot, so no game screen can affect the result.
 */
using Palisade.Game.Progress;
using Palisade.Game.Tests.Support;
using Palisade.Platform.Input;

namespace Palisade.Game.Tests.Progress;

public sealed class RunWideComponentTests
{
    /// <summary>
    /// When two keys are down together, 7 wins over 8 and 9 wins over 0. The keypad 8 is not one of
    /// the keys, so the scale keeps its starting 0.5.
    /// </summary>
    public static TheoryData<Key[], float> KeyCases => new()
    {
        { [Key.Digit8], 0.05f },
        { [Key.Digit7, Key.Digit8], 0f },
        { [Key.Digit9], 0.3f },
        { [Key.Digit0, Key.Digit9], 0.3f },
        { [Key.Keypad8], 0.5f },
    };

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void The_first_time_key_in_field_order_sets_the_time_scale(Key[] keys, float expected)
    {
        var game = new GameTestHost().WithScene("Any", e => e.CreateObject("Keys").AddComponent<KeyPressPaused>());
        game.Load("Any");
        // A start value that none of the time keys sets, so an unchanged scale can be told from a
        // key's effect.
        game.Engine.Clock.TimeScale = 0.5f;

        // All the keys are pressed before the single frame, so the component sees them down at the
        // same time and must choose.
        foreach (var key in keys)
            game.Host.PressKey(key);
        game.RunFrames(1);

        Assert.Equal(expected, game.Engine.Clock.TimeScale);
    }

    [Fact]
    public void Pressing_0_after_7_sets_normal_time_again()
    {
        var game = new GameTestHost().WithScene("Any", e => e.CreateObject("Keys").AddComponent<KeyPressPaused>());
        game.Load("Any");

        game.Tap(Key.Digit7);
        Assert.Equal(0f, game.Engine.Clock.TimeScale);
        game.Tap(Key.Digit0);

        Assert.Equal(1f, game.Engine.Clock.TimeScale);
    }

    [Fact]
    public void Only_the_first_object_that_keeps_itself_survives_and_later_ones_even_on_other_objects_remove_themselves()
    {
        var game = new GameTestHost()
            .WithScene("First", e => e.CreateObject("Music").AddComponent<DontDestroyOnLoad>())
            .WithScene("Second", e =>
            {
                e.CreateObject("Music").AddComponent<DontDestroyOnLoad>();
                e.CreateObject("Other").AddComponent<DontDestroyOnLoad>();
            });

        game.Load("First");
        var kept = game.Find("Music");
        game.Load("Second");
        game.Load("First");
        // Gives the duplicates a frame to be removed before the survivors are counted.
        game.RunFrames(1);

        Assert.Same(kept, Assert.Single(game.Engine.Objects, o => o.Name is "Music" or "Other"));
        Assert.True(kept.SurvivesLoads);
        // Each component logs on start even if it then removes itself: one line from the first
        // load, two from the second and one from the third.
        Assert.Equal(["Dont destroy : Music", "Dont destroy : Music", "Dont destroy : Other", "Dont destroy : Music"],
            game.Log.Lines.Where(l => l.StartsWith("Dont destroy", StringComparison.Ordinal)));
    }
}
