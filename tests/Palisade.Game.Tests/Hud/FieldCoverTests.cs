/*
 * Checks that the battle freezes under a panel by comparing wall health and game time across eight
 * seconds, then closes the panel and expects damage to resume at the former time scale. Opening
 * and closing are a pair: Open shows the panel in the way the case names and returns the action
 * that closes the same panel.
 */
using Palisade.Game.Tests.Battle.Content;
using Palisade.Platform.Input;

namespace Palisade.Game.Tests.Hud;

/// <summary>Panels over the field stop the battle while they show, and the battle goes on from where it was after.</summary>
public sealed class FieldCoverTests
{
    [Theory]
    [InlineData("help button")]
    [InlineData("H key")]
    [InlineData("settings")]
    public void A_panel_over_the_field_stops_the_wall_falling_until_it_closes(string opener)
    {
        using var battle = new BattleDriver(5).Start(1);
        battle.CallWave();
        // Waits until the wall is already being hit, so an unchanged health afterwards means the
        // battle stopped and not that no enemy had arrived.
        Assert.True(battle.Host.RunUntil(() => battle.Wall.health < 97f, 60 * 120), "no enemy reached the wall");
        var speed = battle.Engine.Clock.TimeScale;

        Action close = Open(battle, opener);
        float health = battle.Wall.health;
        double time = battle.Engine.Clock.TimeExact;
        battle.Host.RunSeconds(8f);

        // Exact equality on purpose: one tick of game time under the panel would fail the test.
        Assert.Equal(health, battle.Wall.health);
        Assert.Equal(time, battle.Engine.Clock.TimeExact);
        close();
        battle.Host.RunSeconds(2f);
        Assert.True(battle.Wall.health < health, "the battle did not go on once the panel closed");
        Assert.Equal(speed, battle.Engine.Clock.TimeScale);
    }

    /// <summary>
    /// The last branch serves "settings" and would also take any unknown name, so a new opener
    /// needs its own case.
    /// </summary>
    private static Action Open(BattleDriver battle, string opener)
    {
        switch (opener)
        {
            case "help button":
                battle.Press(battle.Engine.FindByName("Help button")!);
                return () => battle.Press(battle.Engine.FindByName("Help close button")!);
            case "H key":
                battle.Host.TapKey(Key.H);
                battle.Host.RunFrames(1);
                // The same key opens and closes the panel, so closing is a second tap with a frame
                // to process it.
                return () =>
                {
                    battle.Host.TapKey(Key.H);
                    battle.Host.RunFrames(1);
                };
            default:
                var settings = battle.Engine.FindFirst<Palisade.Game.Settings.SettingsScreen>()!;
                settings.Open();
                battle.Host.RunFrames(1);
                return () => battle.Press(battle.Engine.FindByName("Settings close button")!);
        }
    }
}
