using Palisade.Game.Battle;
using Palisade.Game.Battle.Deployment;
using Palisade.Game.Battle.Enemies;
using Palisade.Game.Battle.Projectiles;
using Palisade.Game.Content;
using Palisade.Game.Content.Battle.Defenders;

namespace Palisade.Game.Tests.Battle.Content;

/// <summary>Whole battles of the real level scene, played headless through taps and buttons by <see cref="BattleDriver"/>.</summary>
public sealed class PlayThroughTests
{
    [Fact]
    public void Level_one_is_won_with_the_starting_coins_and_pays_the_bounties_and_the_level()
    {
        using var battle = new BattleDriver().Start(1);
        Assert.Equal(500, BattleDriver.Prefs.Coins);
        var prices = LevelTable.Rows[0].Prices;
        int left = 500 - (2 * prices[DefenderKinds.Archer]) - prices[DefenderKinds.Cannon];

        SeededLevelOne.DeployDefence(battle);
        Assert.Equal(left, BattleDriver.Prefs.Coins);
        Assert.Equal(3, battle.FreePoints().Count);
        battle.CallWave();
        var outcome = battle.RunToEnd(300f);

        Assert.Equal(BattleOutcome.Won, outcome);
        Assert.Equal(left + (5 * 50) + 200, BattleDriver.Prefs.Coins);
        Assert.Equal(2, BattleDriver.Prefs.LevelUnlock);
        Assert.True(battle.Wall.health > 80f, $"the wall fell to {battle.Wall.health}");
        Assert.Equal(5, battle.Wave.ChosenCount);
    }

    [Fact]
    public void Level_one_without_defenders_is_lost_when_the_wall_falls_and_pays_nothing()
    {
        using var battle = new BattleDriver().Start(1);

        battle.CallWave();
        var outcome = battle.RunToEnd(600f);

        Assert.Equal(BattleOutcome.Lost, outcome);
        Assert.True(battle.Wall.health <= 0f);
        // Five enemies are still alive at the end, so no bounty was earned and the starting 500 is
        // untouched.
        Assert.Equal(500, BattleDriver.Prefs.Coins);
        Assert.Equal(1, BattleDriver.Prefs.LevelUnlock);
        Assert.Equal(5, battle.LiveEnemies());
    }

    [Fact]
    public void A_cutter_bought_through_the_shop_clears_every_enemy_on_the_field()
    {
        using var battle = new BattleDriver().Start(6);
        battle.CallWave();
        Assert.True(battle.Host.RunUntil(() => battle.LiveEnemies() >= 5 && Living(battle).Any(e => e.isStop), 60 * 60),
            "enemies did not gather");
        var onField = Living(battle);
        BattleDriver.Prefs.Coins = DeployDefender.CutterPrice;

        battle.Press(battle.Engine.FindByName("Cutters button")!);
        battle.Host.RunSeconds(0.2f);
        battle.Press(battle.Engine.FindByName("Buy left cutter button")!);
        battle.Host.RunSeconds(1.6f);

        var survivors = onField.Where(e => e != null && !e.IsDead).Select(e => $"'{e.Name}' at {e.Transform.Position}");
        Assert.Empty(survivors);
        Assert.Equal(onField.Count * 50, BattleDriver.Prefs.Coins);
        battle.Host.RunSeconds(1.6f);
        // Back at rest; its stretched frame leaves the last bits of the local position to the physics' round trip.
        Assert.Equal(BattleLayout.LeftBladeRestZ, battle.Shop.LeftCutter.Transform.LocalPosition.Z, 0.001f);
    }

    /// <summary>
    /// Two archers placed together shoot in step at the same enemy, so their arrows fly side by side; each arrow must
    /// still reach the enemy rather than burst on the other. The first raider then falls within the volleys its health
    /// takes, and a little flight time.
    /// </summary>
    [Fact]
    public void Shots_fired_together_at_one_enemy_all_reach_it_instead_of_stopping_each_other()
    {
        using var battle = new BattleDriver().Start(1);
        var points = battle.FreePoints();
        Assert.True(battle.Deploy(points[2], 0));
        Assert.True(battle.Deploy(points[3], 0));
        var bow = battle.Engine.FindFirst<ProjectileShooterScript>()!;
        float damage = bow.Projectile.GetComponent<ProjectileScript>()!.Damage;
        // Both arrows must land in each volley, hence the doubled damage, rounded up to whole
        // volleys: at 20 damage, 100 / 40 = 2.5 gives 3.
        int volleys = (int)MathF.Ceiling(100f / (2f * damage));
        battle.CallWave();
        EnemyAI? first = null;
        Assert.True(battle.Host.RunUntil(() => (first = battle.Engine.FindFirst<EnemyAI>()) != null, 20 * 60), "no enemy came");

        // Rate counts as seconds per volley and 1.5 s covers the flight; three volleys at a rate
        // of 1 allow 4.5 s, or 270 frames.
        float limit = (volleys * bow.Rate) + 1.5f;
        bool fell = battle.Host.RunUntil(() => first!.IsDead, (int)(limit * 60f));

        Assert.True(fell, $"the first raider still had {first!.health} health {limit} s after it came");
    }

    /// <summary>
    /// Returns a fresh list, without those already dead but still in the scene.
    /// </summary>
    private static List<EnemyAI> Living(BattleDriver battle)
    {
        var enemies = new List<EnemyAI>();
        battle.Engine.FindAll(enemies);
        return enemies.Where(e => !e.IsDead).ToList();
    }
}
