using Palisade.Game.Content;
using Palisade.Game.Hud;
using Palisade.Game.Tutorial;

namespace Palisade.Game.Tests.Progress;

/// <summary>
/// The store and the briefing share their place beside the field, and a panel that dims the screen closes them;
/// a locked level's button answers a click with the level to finish. Real scenes, real clicks.
/// </summary>
public sealed class SidePanelTests
{
    [Fact]
    public void Opening_the_store_closes_the_briefing_and_back_and_the_pause_panel_closes_both()
    {
        // Level 2: level 1 opens with the controls tutorial, which holds the mission button back.
        var f = LevelFixture.Start(2, 2);
        var mission = f.Game.Engine.FindFirst<MissionUI>()!;

        f.Game.Click("Battle HUD/Mission button");
        f.Game.RunFrames(1);
        Assert.True(f.Shows(mission.panelMission));

        f.Game.Click("Battle HUD/Store button");
        f.Game.RunFrames(1);
        Assert.True(f.Shows(f.Manager.StorePanel));
        Assert.False(f.Shows(mission.panelMission));

        f.Game.Click("Battle HUD/Mission button");
        f.Game.RunFrames(1);
        Assert.True(f.Shows(mission.panelMission));
        Assert.False(f.Shows(f.Manager.StorePanel));

        f.Game.Click("Battle HUD/Pause button");
        f.Game.RunFrames(1);
        Assert.True(f.Shows(f.Manager.pnPause));
        Assert.False(f.Shows(mission.panelMission));
        Assert.False(f.Shows(f.Manager.StorePanel));
    }

    [Theory]
    [InlineData(1, 2, "Level 2 is locked: finish level 1 to open it.")]
    [InlineData(1, 5, "Level 5 is locked: finish level 1 first, and each level opens the next.")]
    [InlineData(3, 4, "Level 4 is locked: finish level 3 to open it.")]
    [InlineData(3, 2, null)]
    public void A_click_on_a_locked_level_names_the_level_to_finish(int unlocked, int clicked, string? message)
    {
        var game = Support.GameTestHost.WithStored(("levelUnlock", unlocked), ("PolicyAgreed", 1)).WithGameScenes();
        game.Load(GameScenes.LevelSelection);
        game.RunFrames(2);

        game.Click(game.Find("Level selection/Board/Level " + clicked));
        game.RunFrames(1);

        Assert.Equal(message, game.Engine.FindFirst<Toast>()!.Showing);
    }
}
