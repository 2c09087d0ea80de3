/*
 * Measures how touching enemies wear the wall down, at 0.005 health per enemy and physics step.
 * Most tests call TouchOnce, which returns right after the first drain, and then run a known
 * number of steps, so the expected health is plain arithmetic. The label, the end of the level and
 * the removal of a dead enemy are checked against the same count.
 */
using System.Numerics;
using Palisade.Game.Battle.Enemies;
using Palisade.Game.Battle.Wall;

namespace Palisade.Game.Tests.Battle.Wall;

public sealed class WallHealthTests : IDisposable
{
    // One physics step per frame, so a frame count is a step count.
    private readonly BattleFixture _battle = new(frameTime: 0.02f);

    public void Dispose() => _battle.Dispose();

    /// <summary>Walks one enemy into the wall and runs until the wall has taken its first drain.</summary>
    private EnemyAI TouchOnce(WallHealth wall, float startHealth, float z = 0f)
    {
        // The wait ends on any change of health, so startHealth must be exactly what the wall was
        // built with.
        var enemy = _battle.Enemy(new Vector3(1f, 0f, z));
        Assert.True(_battle.RunUntil(() => wall.health != startHealth, maxFrames: 200), "the enemy never touched the wall");
        return enemy;
    }

    [Fact]
    public void One_enemy_touching_for_20_physics_steps_leaves_99_90()
    {
        var wall = _battle.Wall(health: 100f);
        var enemy = TouchOnce(wall, 100f);

        // TouchOnce has already used one step, so 19 more make 20 drains of 0.005, or 0.1 in all.
        _battle.RunSteps(19);

        Assert.True(enemy.isStop);
        Assert.Equal(99.9f, wall.health, 0.0001f);
        Assert.Equal("99.90 %", wall.Healthtxt.Text);
    }

    [Fact]
    public void Two_enemies_touching_at_once_drain_twice_as_fast()
    {
        var wall = _battle.Wall(health: 100f);
        var first = _battle.Enemy(new Vector3(1f, 0f, -3f));
        var second = _battle.Enemy(new Vector3(1f, 0f, 3f));
        Assert.True(_battle.RunUntil(() => first.isStop && second.isStop, maxFrames: 200));
        // Lets both contacts settle into draining before the starting value is read.
        _battle.RunSteps(2);
        float before = wall.health;

        _battle.RunSteps(10);

        // Two enemies × 10 steps × 0.005 = 0.1, where one enemy would take 0.05.
        Assert.Equal(0.1f, before - wall.health, 0.0001f);
    }

    [Theory]
    [InlineData(100.005f, "100.00 %")]
    [InlineData(57.505f, "57.50 %")]
    [InlineData(0.255f, ".25 %")]
    [InlineData(99.905f, "99.90 %")]
    [InlineData(10f, "10.00 %")]       // 9.995 is a half: away from zero
    [InlineData(1.5f, "1.50 %")]
    [InlineData(0.005f, ".00 %")]
    [InlineData(0f, "-.01 %")]         // -0.005 is a half below zero
    [InlineData(-2f, "-2.01 %")]
    public void The_label_shows_two_decimals_and_no_leading_zero(float startHealth, string label)
    {
        var wall = _battle.Wall(health: startHealth);

        // Every label belongs to the health after one drain: 0.255 falls to 0.25 and shows as ".25
        // %".
        TouchOnce(wall, startHealth);

        Assert.Equal(label, wall.Healthtxt.Text);
    }

    [Fact]
    public void The_step_that_reaches_0_ends_the_level_and_later_steps_keep_falling()
    {
        var wall = _battle.Wall(health: 0.005f);
        TouchOnce(wall, 0.005f);
        Assert.Equal(0f, wall.health);
        Assert.Equal(1, _battle.Count("Game Over Fun"));

        _battle.RunSteps(10);

        // Ten further drains of 0.005 from 0; the health is not held at zero.
        Assert.Equal(-0.05f, wall.health, 0.0001f);
        Assert.Equal("-.05 %", wall.Healthtxt.Text);
        Assert.Equal(1, _battle.Count("Game Over Fun"));
        Assert.True(_battle.Manager.pnGameOver.IsActiveSelf);
    }

    [Fact]
    public void A_collider_not_tagged_enemy_changes_nothing()
    {
        var wall = _battle.Wall(health: 0.005f);
        var projectile = _battle.Enemy(new Vector3(1f, 0f, 0f));
        projectile.Object.Tag = "Projectile";

        // Waits for isStop because the wall's health, which TouchOnce watches, must not change
        // here.
        Assert.True(_battle.RunUntil(() => projectile.isStop, maxFrames: 200), "it never touched the wall");
        _battle.RunSteps(50);

        Assert.Equal(0.005f, wall.health);
        // The text does not match a health of 0.005, which shows that the label is not rewritten
        // without a drain.
        Assert.Equal("100 %", wall.Healthtxt.Text);
        Assert.Equal(0, _battle.Count("Game Over Fun"));
    }

    [Fact]
    public void A_dying_enemy_drains_the_wall_until_its_object_is_removed()
    {
        var wall = _battle.Wall(health: 100f);
        var enemy = TouchOnce(wall, 100f);
        enemy.GetDamage(120f);
        // 25 steps are 0.5 s, about half of the second that a killed enemy stays in the scene.
        _battle.RunSteps(25);
        float halfway = wall.health;
        // 26 drains leave about 99.87, so the wall kept losing health after the killing blow.
        Assert.True(halfway < 99.9f);

        // 40 more steps reach 1.3 s after the kill, past the removal, so the last 20 must change
        // nothing.
        _battle.RunSteps(40);
        float afterRemoval = wall.health;
        _battle.RunSteps(20);

        Assert.True(enemy == null);
        Assert.True(afterRemoval < halfway);
        Assert.Equal(afterRemoval, wall.health);
    }
}
