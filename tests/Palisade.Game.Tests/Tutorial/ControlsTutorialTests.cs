using Palisade.Game.Tutorial;

namespace Palisade.Game.Tests.Tutorial;

public sealed class ControlsTutorialTests
{
    private const int Fps = TutorialScene.FramesPerSecond;

    [Fact]
    public void Before_its_first_frame_the_tutorial_takes_the_view_and_hides_the_mission_button()
    {
        var s = new TutorialScene();

        var look = s.Look();
        Assert.True(look.Running && look.TutorialCam);
        Assert.False(look.PlayerCam || look.MissionButton);
        Assert.Equal(TutorialScene.Opening, look.Line);
    }

    /// <summary>
    /// Frame by frame through the whole run, with panel delays of 0.5 + 2 + 0.5 s: the four messages change at the
    /// starts of welcome steps 4, 7 and 10 and of the closing sequence, each panel shows once, in order, for 3 s, and
    /// the tutorial hands the view back after 51 s.
    /// </summary>
    [Fact]
    public void With_delays_adding_to_three_seconds_each_panel_shows_three_seconds_and_the_whole_takes_fifty_one()
    {
        var s = new TutorialScene();
        var lines = new List<(int Frame, string Text)>();
        var panels = new List<(int Panel, int From, int To)>();
        int endFrame = -1;
        var previous = s.Look();
        for (int frame = 1; frame <= 60 * Fps && endFrame < 0; frame++)
        {
            s.Host.RunFrames(1);
            var now = s.Look();
            if (now.Line != previous.Line)
                lines.Add((frame, now.Line));
            if (now.Panel != previous.Panel)
            {
                if (previous.Panel >= 0)
                    panels[^1] = panels[^1] with { To = frame };
                if (now.Panel >= 0)
                    panels.Add((now.Panel, frame, -1));
            }
            if (!now.Running)
                endFrame = frame;
            previous = now;
        }

        Assert.Equal(
            [(6 * Fps, ControlsTutorial.Message1), (13 * Fps, ControlsTutorial.Message2), (20 * Fps, ControlsTutorial.Message3),
                (45 * Fps, ControlsTutorial.Message4)],
            lines);
        Assert.Equal(Enumerable.Range(0, 7), panels.Select(p => p.Panel));
        for (int i = 0; i < 7; i++)
            Assert.Equal(((24 + 3 * i) * Fps, (27 + 3 * i) * Fps), (panels[i].From, panels[i].To));
        Assert.Equal(51 * Fps, endFrame);
        var end = s.Look();
        Assert.True(end.PlayerCam && end.MissionButton);
        Assert.False(end.TutorialCam || end.LineShown);
        Assert.All(s.Panels, p => Assert.Equal(0.1f, p.Transform.LocalScale.X));
    }

    [Fact]
    public void A_panel_grows_holds_at_full_size_and_shrinks_to_a_tenth()
    {
        var s = new TutorialScene(delayOut: 1f, delayStay: 2f, delayIn: 1f);
        s.RunSeconds(24f + 0.5f);
        var growing = s.Look();
        s.RunSeconds(1f);
        var holding = s.Look();
        s.RunSeconds(1.3f);
        var stillHolding = s.Look();
        s.RunSeconds(0.6f);
        var shrinking = s.Look();

        Assert.Equal(0, growing.Panel);
        Assert.InRange(growing.PanelScale, 0.2f, 0.99f);
        Assert.Equal(1f, holding.PanelScale);
        Assert.Equal(1f, stillHolding.PanelScale);
        Assert.InRange(shrinking.PanelScale, 0.11f, 0.99f);
    }

    /// <summary>A pause at any step holds the tutorial exactly where it is; resuming finishes it late by the pause.</summary>
    [Theory]
    [InlineData(2f)]    // the opening message fading in
    [InlineData(14.5f)] // message 2 held
    [InlineData(25f)]   // the first panel growing
    [InlineData(40f)]   // the fourth panel held
    [InlineData(47f)]   // the closing message
    public void Pausing_freezes_the_tutorial_at_any_step_and_resuming_goes_on_from_there(float pauseAt)
    {
        const float pauseSeconds = 10f;
        var s = new TutorialScene();
        s.RunSeconds(pauseAt);
        var before = s.Look();

        s.Host.Clock.TimeScale = 0f;
        s.RunSeconds(pauseSeconds);
        Assert.Equal(before, s.Look());

        s.Host.Clock.TimeScale = 1f;
        s.RunSeconds(51f - pauseAt - 0.1f);
        Assert.True(s.Look().Running);
        s.RunSeconds(0.2f);
        Assert.False(s.Look().Running);
    }
}
