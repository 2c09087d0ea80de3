using Palisade.Game.Content.Scenes;
using Palisade.Game.Tests.Progress;
using Palisade.Game.Tutorial;
using Palisade.Game.Content.Battle.Levels;
using Palisade.Platform.Graphics;
using Palisade.Game.Settings;
using Palisade.Platform.UI;

namespace Palisade.Game.Tests.Tutorial;

/// <summary>The tutorial as level 1 holds it, played through the real level scene.</summary>
public sealed class LevelOneTutorialTests
{
    /// <summary>The running tutorial (it is found only while its object is active).</summary>
    private static ControlsTutorial TutorialOf(LevelFixture f) => f.Game.Engine.FindFirst<ControlsTutorial>()!;

    /// <summary>
    /// Reads each object's own active flag, not whether it is visible on screen, and adds the name
    /// of the camera actually in use.
    /// </summary>
    private static (bool PlayerCam, bool TutorialCam, bool MissionButton, bool Running, string Seen) State(LevelFixture f,
        ControlsTutorial? tutorial = null)
    {
        // After a skip or the end, the caller must pass the tutorial it fetched earlier; the
        // lookup would find nothing and the next line would fail on null.
        var t = tutorial ?? TutorialOf(f);
        return (t.PlayerCam.IsActiveSelf, t.TutorialCam.IsActiveSelf, t.MissionBtn.IsActiveSelf, t.Object.IsActiveSelf,
            Camera.Active(f.Game.Engine)!.Object.Name);
    }

    [Fact]
    public void Level_one_opens_on_the_tutorial_camera_with_the_mission_button_hidden()
    {
        var f = LevelFixture.Start();

        Assert.Equal((false, true, false, true, ControlsTutorialScreen.CameraName), State(f));
        Assert.True(f.Shows(f.Find(ControlsTutorialScreen.SkipButtonName)));
    }

    /// <summary>
    /// The message line shares its height with the Cutters button and the wave card, and at a larger UI scale with the
    /// call card too, which the smaller area moves up: at every scale the settings allow it must cover none of them.
    /// </summary>
    [Theory]
    [InlineData(90)]
    [InlineData(100)]
    [InlineData(110)]
    [InlineData(120)]
    [InlineData(130)]
    [InlineData(140)]
    [InlineData(150)]
    public void The_message_line_leaves_the_battle_controls_and_readouts_clear_at_every_ui_scale(int uiScale)
    {
        var f = LevelFixture.Start();
        var ui = f.Game.Engine.GetSystem<UiSystem>()!;
        f.Game.Engine.GetService<PlayerSettings>()!.UiScale = uiScale;
        f.Game.RunFrames(1);
        Assert.Equal(uiScale / 100f, ui.Zoom, 4);
        Rect RectOf(string name) => ui.GetReferenceRect(f.Find(name)) ?? throw new Xunit.Sdk.XunitException($"{name} is not laid out");
        void AssertClear(params string[] controls)
        {
            var line = RectOf("Message strip");
            Assert.All(controls, name =>
            {
                var rect = RectOf(name);
                bool overlap = line.X < rect.Right && rect.X < line.Right && line.Y < rect.Bottom && rect.Y < line.Bottom;
                Assert.False(overlap, $"at {uiScale} % the message line {line} covers {name} {rect}");
            });
        }

        string[] always = ["Coin box", "Store button", BattleScreen.CutterButtonName, "Wall health", ControlsTutorialScreen.SkipButtonName,
            GamePlayHud.SpeedButtonName, "Pause button", BattleExtras.HelpButtonName];
        AssertClear([.. always, "Call panel"]);
        f.Game.Click(BattleScreen.CallButtonName);
        f.Game.RunSeconds(1f);
        AssertClear([.. always, "Wave card"]);
    }

    [Fact]
    public void Other_levels_have_no_tutorial()
    {
        var f = LevelFixture.Start(2, 2);

        Assert.Equal("Player", Camera.Active(f.Game.Engine)!.Object.Name);
        Assert.True(f.Shows(f.Find("Mission button")));
    }

    /// <summary>
    /// Skip during the welcome gives the player's camera and the mission button at once; the chain runs on hidden
    /// (the cards still take their turns under the inactive tutorial) and its late switch leaves the same state.
    /// </summary>
    [Fact]
    public void Skipping_during_the_welcome_hands_over_at_once_and_the_late_chain_leaves_the_same_state()
    {
        var f = LevelFixture.Start();
        f.Game.RunSeconds(5f);
        // Fetched before the click, while the tutorial's object is still active.
        var tutorial = TutorialOf(f);

        f.Game.Click(ControlsTutorialScreen.SkipButtonName);

        var skipped = (true, false, true, false, "Player");
        Assert.Equal(skipped, State(f, tutorial));
        Assert.True(f.Shows(f.Find("Mission button")));

        // The first card starts 24 seconds in, and 5 seconds have already been run. This stops
        // about one second after that card has grown, at 25 seconds plus DelayOut from the start.
        f.Game.RunSeconds(24f + tutorial.DelayOut + 1f - 5f);
        // The card's own flag is on while its parent is inactive, so it is active in itself yet
        // not shown.
        Assert.True(tutorial.AboutCoins.IsActiveSelf, "the chain goes on behind the skipped tutorial");
        Assert.False(f.Shows(tutorial.AboutCoins));
        Assert.Equal(skipped, State(f, tutorial));

        // The whole tutorial lasts 30 seconds plus seven card turns, 51 seconds when a turn takes
        // 3. Running that long again from here goes well past the late camera switch.
        f.Game.RunSeconds(30f + 7 * (tutorial.DelayOut + tutorial.DelayStay + tutorial.DelayIn));
        Assert.Equal(skipped, State(f, tutorial));
        Assert.False(tutorial.AboutSwipeScreen.IsActiveSelf);
        Assert.Equal(ControlsTutorial.Message4, tutorial.WelcomeText.Text);
        Assert.False(tutorial.WelcomeText.Object.IsActiveSelf);
    }

    [Fact]
    public void The_tutorial_ends_on_the_player_camera_and_the_next_start_opens_there_remembering_only_the_visit()
    {
        var f = LevelFixture.Start();
        var stored = new Dictionary<string, int>(f.Game.Store.Flushed);
        var tutorial = TutorialOf(f);
        f.Game.RunSeconds(30f + 7 * (tutorial.DelayOut + tutorial.DelayStay + tutorial.DelayIn) + 0.5f);
        Assert.Equal((true, false, true, false, "Player"), State(f, tutorial));

        f.Game.Load(Palisade.Game.Content.GameScenes.GamePlay);
        f.Game.RunFrames(2);

        Assert.Null(f.Game.Engine.FindFirst<ControlsTutorial>());
        Assert.Equal("Player", Camera.Active(f.Game.Engine)!.Object.Name);
        Assert.True(f.Shows(f.Manager.btnMission));
        // The first visit is all it keeps, under a key of its own; progress is as it was.
        Assert.Equal(1, f.Game.Store.Flushed[FirstVisitOnly.Key]);
        Assert.Equal(stored.Where(p => p.Key != FirstVisitOnly.Key), f.Game.Store.Flushed.Where(p => p.Key != FirstVisitOnly.Key));
    }

    [Fact]
    public void Replay_tutorial_in_the_help_plays_it_again_from_its_start_with_the_camera_still()
    {
        var f = LevelFixture.Start();
        f.Game.Click(ControlsTutorialScreen.SkipButtonName);
        f.Game.RunSeconds(1f);
        f.Game.Load(Palisade.Game.Content.GameScenes.GamePlay);
        f.Game.RunFrames(2);
        Assert.Null(f.Game.Engine.FindFirst<ControlsTutorial>());

        f.Game.Click("Help button");
        f.Game.RunFrames(2);
        f.Game.Click("Replay tutorial button");
        f.Game.RunFrames(2);

        var tutorial = TutorialOf(f);
        Assert.Equal((false, true, false, true, ControlsTutorialScreen.CameraName), State(f, tutorial));
        Assert.Equal(Palisade.Game.Content.TutorialTexts.Opening, tutorial.WelcomeText.Text);
        var pose = (tutorial.TutorialCam.Transform.Position, tutorial.TutorialCam.Transform.Rotation);
        f.Game.RunSeconds(16f);
        Assert.Equal(pose, (tutorial.TutorialCam.Transform.Position, tutorial.TutorialCam.Transform.Rotation));
        Assert.Equal(ControlsTutorial.Message2, tutorial.WelcomeText.Text);
    }
}
