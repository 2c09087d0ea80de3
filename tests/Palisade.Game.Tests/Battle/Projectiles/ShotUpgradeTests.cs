/*
 * Checks two shot upgrades by running whole frames and reading the outcome. The blast test fires a
 * physics projectile at one of three pinned enemies and compares their health once the shot is
 * destroyed. The homing test flies a CannonBall without a body or collider, records its position
 * after each frame, and derives speed and turn from the differences between positions.
 */
using System.Numerics;
using Palisade.Game.Battle.Enemies;
using Palisade.Game.Battle.Projectiles;
using Palisade.Platform.Loop;
using Palisade.Platform.Physics;

namespace Palisade.Game.Tests.Battle.Projectiles;

/// <summary>What an upgrade gives a shot, through the real physics and frames: a blast that reaches the enemies round the one hit, and homing.</summary>
public sealed class ShotUpgradeTests
{
    private const float Damage = 40f;

    /// <summary>
    /// The neighbours stand 2 and 6 units to either side of the struck enemy, so reach 2.5 takes in
    /// only the near one and reach 7 both.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, 100f)]
    [InlineData(2.5f, 100f - Damage * ProjectileScript.SplashShare, 100f)]
    [InlineData(7f, 100f - Damage * ProjectileScript.SplashShare, 100f - Damage * ProjectileScript.SplashShare)]
    public void A_blast_takes_its_share_from_every_other_enemy_within_its_reach(float reach, float nearAfter, float farAfter)
    {
        using var battle = new BattleFixture(frameTime: GameClock.PhysicsStep);
        var arms = new Armoury(battle);
        var struck = Held(battle, new Vector3(4f, 0f, 0f));
        var near = Held(battle, new Vector3(4f, 0f, 2f));
        var far = Held(battle, new Vector3(4f, 0f, -6f));
        battle.RunFrames(1);

        var shot = battle.Engine.Instantiate(arms.ShotTemplate(damage: Damage), Vector3.Zero, Quaternion.Identity);
        // Set on the copy before any frame runs, so the reach is in place when the shot hits.
        shot.GetComponent<ProjectileScript>()!.SplashReach = reach;
        shot.GetComponent<Rigidbody>()!.Velocity = new Vector3(20f, 0f, 0f);
        Assert.True(battle.RunUntil(() => shot.IsDestroyed, maxFrames: 100), "the shot never hit");

        // The struck enemy loses the direct damage alone, 100 to 60, with no splash share on top.
        Assert.Equal(100f - Damage, struck.health);
        Assert.Equal(nearAfter, near.health);
        Assert.Equal(farAfter, far.health);
    }

    /// <summary>
    /// Zero speed and a kinematic body keep the enemy in place, so the distances the reaches are
    /// measured against hold.
    /// </summary>
    private static EnemyAI Held(BattleFixture battle, Vector3 at)
    {
        var enemy = battle.Enemy(at, speed: 0f);
        enemy.GetComponent<Rigidbody>()!.IsKinematic = true;
        return enemy;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(360f)]
    public void A_homing_flight_turns_toward_its_target_by_at_most_its_rate_and_keeps_its_speed(float rate)
    {
        const float dt = 1f / 60f;
        const float speed = 10f;
        using var battle = new BattleFixture(frameTime: dt);
        var target = battle.Engine.CreateObject("Target");
        target.Transform.Position = new Vector3(10f, 0f, 10f);
        var shot = battle.Engine.CreateObject("Rocket");
        shot.AddComponent<CannonBall>(c =>
        {
            c.speed = speed;
            c.homingTarget = target.Transform;
            c.homingTurnRate = rate;
        });
        var positions = new List<Vector3> { Vector3.Zero };
        for (int n = 0; n < 30; n++)
        {
            battle.RunFrames(1);
            positions.Add(shot.Transform.Position);
        }

        var first = positions[1] - positions[0];
        var last = positions[^1] - positions[^2];
        Assert.InRange(last.Length(), speed * dt - 1e-3f, speed * dt + 1e-3f);
        // Rounding can push the dot product just past 1, where Acos gives NaN, hence the clamp.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(first), Vector3.Normalize(last)), -1f, 1f)) * 180f / MathF.PI;
        // The flight starts along +Z and the target lies 45 degrees to its right: it turns no further than that, nor faster than its rate.
        Assert.InRange(turned, 0f, Math.Min(45f, rate * dt * 30f) + 0.5f);
        // Thirty moves have 29 turns between first and last: at 90 degrees a second that allows
        // 43.5, capped at 40, so at least 39.5 must show.
        if (rate == 0f)
            Approx.Equal(new Vector3(0f, 0f, speed * dt * 30f), positions[^1], 1e-3f);
        else
            Assert.True(last.X > 0f && turned > Math.Min(40f, rate * dt * 29f) - 0.5f, $"turned {turned} degrees at {rate} a second");
    }
}
