using System.Numerics;
using Palisade.Game.Battle.Defenders;
using Palisade.Game.Tests.Battle.Projectiles;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;

namespace Palisade.Game.Tests.Battle.Defenders;

/// <summary>A cannon, its gun and real projectiles against a real enemy, through the loop and the physics.</summary>
public sealed class DefenderBattleTests
{
    [Fact]
    public void A_cannon_shoots_an_enemy_dead_is_paid_once_and_rests_when_it_is_removed()
    {
        using var battle = new BattleFixture(frameTime: HeadlessHost.DefaultFrameTime);
        var arms = new Armoury(battle);
        var enemy = battle.Enemy(new Vector3(12f, 0f, 2f), speed: 0f);
        var rig = arms.Rig(Vector3.Zero, gun: s =>
        {
            // Light, fast shots: they hurt the enemy without shoving its body out of the line of fire.
            s.Projectile = arms.ShotTemplate(damage: 25f, mass: 0.05f);
            s.ProjectileForce = 75f;
            s.Rate = 0.1f;
        });
        var canon = (Canon)DefenderKinds.Add(DefenderKinds.Canon, rig);
        int coins = BattleFixture.Prefs.Coins;

        Assert.True(battle.RunUntil(() => enemy.IsDead, maxFrames: 600), $"the enemy survived with {enemy.health}");
        Assert.Equal(0f, enemy.health);
        Assert.True(canon.Target != null, "the cannon let go of a dying enemy");

        Assert.True(battle.RunUntil(() => canon.Target == null, maxFrames: 120), "the dead enemy was never removed");
        battle.RunFrames(10);
        Assert.Equal(coins + 50, BattleFixture.Prefs.Coins);
        Assert.False(rig.Shooter.startShoot);
        Approx.Equal(Orientation.FromEulerDegrees(0f, 90f, 0f), rig.Root.Transform.Rotation);
        Assert.True(arms.Explosions >= 4);
    }
}
