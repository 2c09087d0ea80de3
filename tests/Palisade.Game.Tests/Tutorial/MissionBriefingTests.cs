/*
 * Checks when the mission briefing opens and which level's text it shows, by starting levels
 * through LevelFixture and comparing the panel with LevelTable. Tests that pass keepBriefing run
 * one frame to see the panel open by itself; the reopening test starts with it closed and clicks
 * the mission button.
 */
using Palisade.Game.Content;
using Palisade.Game.Tests.Progress;
using Palisade.Game.Tutorial;

namespace Palisade.Game.Tests.Tutorial;

/// <summary>
/// Rows and missions count from zero, so level 3 is found at index 2 and level 9 at index 8.
/// </summary>
public sealed class MissionBriefingTests
{
    private static MissionUI Briefing(LevelFixture f) => f.Game.Engine.FindFirst<MissionUI>()!;

    [Fact]
    public void The_briefing_opens_one_frame_after_the_level_starts_with_the_levels_mission()
    {
        var f = LevelFixture.Start(3, 3, keepBriefing: true);
        var briefing = Briefing(f);
        // Still closed here, which proves that the single frame below is what opens it.
        Assert.False(f.Shows(briefing.panelMission));

        f.Game.RunFrames(1);

        Assert.True(f.Shows(briefing.panelMission));
        Assert.Equal(LevelTable.Rows[2].MissionText, briefing.txtMission.Text);
        Assert.Equal(briefing.missions[2], briefing.txtMission.Text);
    }

    [Fact]
    public void Closing_and_reopening_shows_the_text_set_when_the_level_started()
    {
        var f = LevelFixture.Start(3, 3);
        var briefing = Briefing(f);
        Assert.False(f.Shows(briefing.panelMission));
        // Changes the stored level while level 3 is still being played; the reopened panel must
        // keep the text for level 3 and not pick up that for level 5.
        f.Prefs.Level = 5;

        f.Game.Click("Mission button");

        Assert.True(f.Shows(briefing.panelMission));
        Assert.Equal(LevelTable.Rows[2].MissionText, briefing.txtMission.Text);
    }

    [Fact]
    public void Test_mode_shows_the_mission_of_the_test_level()
    {
        var f = LevelFixture.Start(1, 1, m =>
        {
            // Test mode must win over the stored level 1, so the text expected is that of level 9.
            m.testLevel = true;
            m.testLevelNum = 9;
        }, keepBriefing: true);

        f.Game.RunFrames(1);

        Assert.Equal(LevelTable.Rows[8].MissionText, Briefing(f).txtMission.Text);
    }

    [Fact]
    public void A_stored_level_past_the_last_opens_the_briefing_of_the_level_played()
    {
        var f = LevelFixture.Start(11, 1, keepBriefing: true);

        f.Game.RunFrames(1);

        Assert.True(f.Shows(Briefing(f).panelMission));
        // A stored level of 11 must lead to the last row, not to a lookup beyond the table.
        Assert.Equal(LevelTable.Rows[^1].MissionText, Briefing(f).txtMission.Text);
    }
}
