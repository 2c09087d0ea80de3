/*
 * Plays a seeded battle on level eight with three archers until the wall falls, then takes a
 * snapshot of coins, living enemies, projectile positions, game time and panel text. After thirty
 * more seconds the same values are read again and must be equal.
 */
using Palisade.Game.Battle.Projectiles;
using Palisade.Game.Tests.Battle.Content;
using Palisade.Platform.UI;

namespace Palisade.Game.Tests.Progress;

/// <summary>
/// A battle lost while defenders still fight: behind the game-over panel nothing moves, nobody is paid, and the level
/// is never also won.
/// </summary>
public sealed class DefeatStopsBattleTests
{
    [Fact]
    public void A_lost_battle_stops_its_enemies_defenders_shots_and_bounties_and_never_completes()
    {
        using var battle = new BattleDriver(7).Start(8);
        var points = battle.FreePoints();
        for (int i = 0; i < 3; i++)
            Assert.True(battle.Deploy(points[i], 0), $"archer {i + 1} was not deployed");
        battle.CallWave();

        Assert.Equal(BattleOutcome.Lost, battle.RunToEnd());
        battle.Host.RunFrames(2);
        long coins = BattleDriver.Prefs.Coins;
        int living = battle.LivingEnemies();
        var shots = new List<ProjectileScript>();
        battle.Engine.FindAll(shots);
        // Positions are copied into an array now, because reading them later would give the later
        // positions.
        var poses = shots.Select(s => s.Transform.Position).ToArray();
        double time = battle.Engine.Clock.TimeExact;
        string text = battle.Engine.FindByName("Game over panel")!.FindChild("Card")!.FindChild("Text")!.GetComponent<UiText>()!.Text;

        battle.Host.RunSeconds(30f);

        // Without a living enemy the unchanged count below would prove nothing, so the seed and
        // defence must leave some on the field.
        Assert.True(living > 0, "the defence held the field: no enemy was left when the wall fell");
        Assert.Equal(coins, BattleDriver.Prefs.Coins);
        Assert.Contains($"Balance {coins} coins", text);
        Assert.Equal(living, battle.LivingEnemies());
        Assert.Equal(time, battle.Engine.Clock.TimeExact);
        var after = new List<ProjectileScript>();
        battle.Engine.FindAll(after);
        // Compares number, order and position, so a shot that moved, vanished or was fired after
        // the defeat fails here.
        Assert.Equal(poses, after.Select(s => s.Transform.Position).ToArray());
        Assert.DoesNotContain("Level Complete Fun", battle.Host.Log.Lines);
        Assert.Equal(BattleOutcome.Lost, battle.Outcome);
    }
}
