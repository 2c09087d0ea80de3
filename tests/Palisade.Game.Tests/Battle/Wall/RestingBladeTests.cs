using Palisade.Game.Battle.Enemies;
using Palisade.Game.Battle.Wall;
using Palisade.Game.Tests.Battle.Content;

namespace Palisade.Game.Tests.Battle.Wall;

/// <summary>
/// The blades count the enemies they kill while nobody paid for a sweep, in the real level scene: a kill by a resting
/// blade counts, a kill by a bought sweep does not.
/// </summary>
public sealed class RestingBladeTests
{
    private static List<EnemyAI> Enemies(BattleDriver battle)
    {
        var enemies = new List<EnemyAI>();
        battle.Engine.FindAll(enemies);
        return enemies;
    }

    private static Cutter Blade(BattleDriver battle) => battle.Shop.LeftCutter.GetComponent<Cutter>()!;

    [Fact]
    public void An_enemy_that_reaches_a_resting_blade_is_killed_and_counted()
    {
        using var battle = new BattleDriver().Start(1);
        battle.CallWave();
        Assert.True(battle.Host.RunUntil(() => battle.LivingEnemies() > 0, 60 * 20), "no enemy came");
        var enemy = Enemies(battle).First(e => !e.IsDead);
        var blade = Blade(battle);
        Assert.False(blade.Sweeping);

        // Shoved sideways off the outer lane, as a crowd at the wall's end does, it stands where the blade rests.
        enemy.Transform.Position = blade.Transform.Position;
        battle.Host.RunFrames(10);

        Assert.True(enemy.IsDead, "the resting blade did not cut the enemy");
        Assert.Equal(1, blade.RestingKills);
    }

    [Fact]
    public void Kills_made_by_a_bought_sweep_are_not_counted_as_the_resting_blade_s()
    {
        using var battle = new BattleDriver().Start(1);
        BattleDriver.Prefs.Coins = 5000;
        battle.CallWave();
        Assert.True(battle.Host.RunUntil(() => Enemies(battle).Count(e => !e.IsDead && !e.isStop) >= 2, 60 * 40), "no enemies came");
        var walking = Enemies(battle).Where(e => !e.IsDead).ToList();
        var blade = Blade(battle);

        Assert.True(battle.BuyCutter());
        battle.Host.RunSeconds(0.5f);
        Assert.True(blade.Sweeping);
        battle.Host.RunSeconds(3f);

        Assert.Contains(walking, e => !e || e.IsDead);
        Assert.False(blade.Sweeping, "the blade did not come back to rest");
        Assert.Equal(0, blade.RestingKills);
    }
}
