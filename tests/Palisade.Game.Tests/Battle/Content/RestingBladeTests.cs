using System.Numerics;
using Palisade.Game.Battle.Deployment;
using Palisade.Game.Battle.Enemies;
using Palisade.Game.Battle.Wall;
using Palisade.Game.Content.Battle.Levels;

namespace Palisade.Game.Tests.Battle.Content;

/// <summary>
/// The cutter blades rest beyond the wall's ends, out of the enemies' reach: a crowd shoved along the wall meets no
/// resting blade, and a bought sweep still cuts every enemy along the whole wall, at both ends too.
/// </summary>
public sealed class RestingBladeTests
{
    /// <summary>
    /// With nothing bought, nothing kills: every enemy that came still stands when the wall falls, and no bounty was
    /// paid. The late levels' crowds are the ones that shove enemies out toward the towers.
    /// </summary>
    [Theory]
    [InlineData(6, 1)]
    [InlineData(10, 3)]
    [InlineData(10, 4)]
    public void An_unguarded_wall_falls_with_every_enemy_standing_and_none_cut_by_a_resting_blade(int level, int seed)
    {
        using var battle = new BattleDriver(seed).Start(level);
        int coins = BattleDriver.Prefs.Coins;

        battle.CallWave();
        var outcome = battle.RunToEnd(600f);

        Assert.Equal(BattleOutcome.Lost, outcome);
        var enemies = Enemies(battle);
        Assert.Empty(enemies.Where(e => e.IsDead).Select(e => $"'{e.Name}' at {e.Transform.Position}"));
        Assert.True(enemies.Any(e => MathF.Abs(e.Transform.Position.Z) > 12f), "no enemy was shoved out toward the wall's ends");
        Assert.Equal(coins, BattleDriver.Prefs.Coins);
    }

    /// <summary>
    /// Enemies stand at the wall from one end to the other, the farthest past the towers at the field's edge, where a
    /// shove along the wall leaves them at most; the blades at rest leave them be, and one sweep of either blade cuts
    /// every one of them along the wall and on its own side.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Enemies_at_both_ends_of_the_wall_outlive_the_resting_blades_and_are_all_cut_by_one_sweep(bool left)
    {
        using var battle = new BattleDriver().Start(6);
        battle.CallWave();
        float[] along = [-21f, -16.3f, -14f, -12.6f, 0f, 12.6f, 14f, 16.3f, 21f];
        Assert.True(battle.Host.RunUntil(() => Enemies(battle).Count(e => !e.IsDead) >= along.Length, 60 * 60), "too few enemies came");
        var placed = Enemies(battle).Where(e => !e.IsDead).Take(along.Length).ToList();
        for (int i = 0; i < placed.Count; i++)
            placed[i].Transform.Position = new Vector3(Field.WallFaceX + 1.5f, placed[i].Transform.Position.Y, along[i]);

        battle.Host.RunSeconds(10f);
        Assert.All(placed, e => Assert.True(e.isStop && !e.IsDead, $"'{e.Name}' at {e.Transform.Position}: stopped {e.isStop}, dead {e.IsDead}"));

        Assert.All(placed, e => Assert.True(MathF.Abs(e.Transform.Position.Z) < Field.EdgeZ, $"'{e.Name}' at {e.Transform.Position} is past the field's edge"));
        // The sweep crosses the wall from tower to tower; an enemy shoved out to the field's edge on its far side is the
        // other blade's.
        placed = placed.Where(e => MathF.Abs(e.Transform.Position.Z) < Field.BladeTurnZ + 1f || MathF.Sign(e.Transform.Position.Z) == (left ? 1 : -1)).ToList();
        var health = placed.ToDictionary(e => e, e => e.health);
        BattleDriver.Prefs.Coins = DeployDefender.CutterPrice;
        Assert.True(battle.BuyCutter(left));
        battle.Host.RunSeconds(3.2f);
        // Every one takes at least one blade's blow, which fells all but a brute; one at a blade's turn takes only one.
        Assert.Empty(placed.Where(e => !e.IsDead && health[e] - e.health < Cutter.BladeDamage)
            .Select(e => $"'{e.Name}' at {e.Transform.Position} with {e.health} of {health[e]}"));
        Assert.All(placed.Where(e => e.StartHealth <= Cutter.BladeDamage), e => Assert.True(e.IsDead, $"'{e.Name}' at {e.Transform.Position} stands"));
    }

    private static List<EnemyAI> Enemies(BattleDriver battle)
    {
        var enemies = new List<EnemyAI>();
        battle.Engine.FindAll(enemies);
        return enemies;
    }
}
