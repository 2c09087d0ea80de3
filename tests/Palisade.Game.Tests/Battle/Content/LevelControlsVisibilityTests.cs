/*
 * Starts a level, picks the single active object named as the battle canvas, then clicks pause and
 * resume and expects that same object to vanish and then show again.
 */
using Palisade.Game.Content.Battle.Levels;
using Palisade.Game.Tests.Progress;

namespace Palisade.Game.Tests.Battle.Content;

public sealed class LevelControlsVisibilityTests
{
    [Fact]
    public void The_levels_own_controls_leave_the_screen_with_the_battle_hud_while_paused_and_come_back_on_resume()
    {
        var f = LevelFixture.Start();
        var controls = f.Game.Engine.Objects.Single(o => o.Name == BattleScreen.CanvasName && o.IsActiveInTree);

        f.Game.Click("Pause button");
        Assert.False(f.Shows(controls));

        f.Game.Click("Resume button");
        Assert.True(f.Shows(controls));
    }
}
