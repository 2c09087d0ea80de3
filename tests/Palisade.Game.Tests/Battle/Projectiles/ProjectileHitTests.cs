using System.Numerics;
using Palisade.Platform.Loop;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Tests.Battle.Projectiles;

/// <summary>A projectile's first collision through the real physics: damage only to an enemy, one explosion, and gone.</summary>
public sealed class ProjectileHitTests : IDisposable
{
    private const float Damage = 30f;

    private readonly BattleFixture _battle = new(frameTime: GameClock.PhysicsStep);
    private readonly Armoury _arms;

    public ProjectileHitTests() => _arms = new Armoury(_battle);

    public void Dispose() => _battle.Dispose();

    public enum Struck { Enemy, Ground, EnemyTagWithoutRecord }

    [Theory]
    [InlineData(Struck.Enemy, 100f - Damage)]
    [InlineData(Struck.Ground, 100f)]
    [InlineData(Struck.EnemyTagWithoutRecord, 100f)]
    public void A_projectile_explodes_once_and_goes_whatever_it_hits_and_damages_only_an_enemy(Struck struck, float healthAfter)
    {
        // The enemy stands aside unless it is the thing struck, so its health tells whether damage was dealt.
        var enemy = _battle.Enemy(struck == Struck.Enemy ? new Vector3(4f, 0f, 0f) : new Vector3(4f, 0f, 30f), speed: 0f);
        if (struck == Struck.EnemyTagWithoutRecord)
            _arms.Dummy("Crate", new Vector3(4f, 0f, 0f));
        if (struck == Struck.Ground)
            _arms.Dummy("Ground", new Vector3(0f, -1.5f, 0f), tag: "Untagged", size: 2f);
        _battle.RunFrames(1);

        var shot = Fire(new Vector3(0f, 0f, 0f), struck == Struck.Ground ? new Vector3(0f, -10f, 0f) : new Vector3(20f, 0f, 0f));
        Assert.True(_battle.RunUntil(() => shot.IsDestroyed, maxFrames: 100), "the projectile never hit");

        Assert.Equal(1, _arms.Explosions);
        var explosion = _battle.Engine.FindByName(Armoury.ExplosionName)!;
        Approx.Equal(shot.Transform.Position, explosion.Transform.Position);
        Assert.Equal(healthAfter, enemy.health);
        _battle.RunFrames(5);
        Assert.Equal(1, _arms.Explosions);
    }

    [Fact]
    public void A_hit_on_an_enemy_already_at_zero_still_reaches_its_damage()
    {
        var enemy = _battle.Enemy(new Vector3(4f, 0f, 0f), speed: 0f);
        _battle.RunFrames(1);
        enemy.health = 0f;
        int coins = BattleFixture.Prefs.Coins;

        var shot = Fire(Vector3.Zero, new Vector3(20f, 0f, 0f));
        Assert.True(_battle.RunUntil(() => shot.IsDestroyed, maxFrames: 100), "the projectile never hit");

        // Damage on an enemy at 0 runs its death steps: the bounty is the sign the call arrived.
        Assert.True(enemy.IsDead);
        Assert.Equal(coins + 50, BattleFixture.Prefs.Coins);
    }

    [Fact]
    public void A_projectile_landing_on_two_enemies_at_once_damages_only_one_of_them_once()
    {
        // Two enemies held in place with a gap narrower than the shot: it lands on both top edges in the same step.
        var left = _battle.Enemy(new Vector3(-0.45f, 0f, 0f), speed: 0f);
        var right = _battle.Enemy(new Vector3(0.45f, 0f, 0f), speed: 0f);
        left.GetComponent<Rigidbody>()!.IsKinematic = true;
        right.GetComponent<Rigidbody>()!.IsKinematic = true;
        _battle.RunFrames(1);

        var shot = Fire(new Vector3(0f, 2f, 0f), new Vector3(0f, -5f, 0f));
        Assert.True(_battle.RunUntil(() => shot.IsDestroyed, maxFrames: 100), "the projectile never hit");

        Assert.Equal(200f - Damage, left.health + right.health);
        Assert.Equal(1, _arms.Explosions);
    }

    /// <summary>A projectile copied at <paramref name="at"/> and already moving, as a shooter would leave it.</summary>
    private SceneObject Fire(Vector3 at, Vector3 velocity)
    {
        var shot = _battle.Engine.Instantiate(_arms.ShotTemplate(damage: Damage), at, Quaternion.Identity);
        shot.GetComponent<Rigidbody>()!.Velocity = velocity;
        return shot;
    }
}
