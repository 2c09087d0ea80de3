using System.Numerics;
using Palisade.Game.Battle.Defenders;
using Palisade.Game.Tests.Battle.Projectiles;
using Palisade.Platform.Loop;

namespace Palisade.Game.Tests.Battle.Defenders;

/// <summary>The catapult's firing counter, step by step: which engaged physics steps pull "Fire", point the gun and turn.</summary>
public sealed class CatapultCounterTests : IDisposable
{
    private const int EngagedSteps = 12;

    private readonly BattleFixture _battle = new(frameTime: GameClock.PhysicsStep);
    private readonly Armoury _arms;

    public CatapultCounterTests() => _arms = new Armoury(_battle);

    public void Dispose() => _battle.Dispose();

    [Theory]
    [InlineData(0f, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 })]
    [InlineData(3f, new[] { 4, 8, 12 })]
    [InlineData(2.5f, new int[0])]
    [InlineData(-1f, new int[0])]
    public void The_catapult_acts_on_every_shoot_delay_plus_first_engaged_step_and_never_off_a_whole_count(float shootDelay, int[] firingSteps)
    {
        _arms.Dummy("Target", new Vector3(10f, 0f, 4f));
        var rig = _arms.Rig(Vector3.Zero);
        DefenderKinds.Add(DefenderKinds.Catapult, rig, shootDelay: shootDelay);
        _battle.RunFrames(1);
        var idle = rig.Root.Transform.Rotation;

        var fired = new List<int>();
        int? firstFire = null;
        for (int step = 1; step <= EngagedSteps; step++)
        {
            _battle.RunFrames(1);
            if (rig.Arm.IsTriggerSet("Fire"))
            {
                fired.Add(step);
                firstFire ??= step;
                rig.Arm.ResetTrigger("Fire");
            }
            // Until its first firing step the catapult neither starts its shooter nor turns.
            Assert.Equal(firstFire is not null, rig.Shooter.startShoot);
            if (firstFire is null)
                Assert.Equal(idle, rig.Root.Transform.Rotation);
        }

        Assert.Equal(firingSteps, fired);
        if (firingSteps.Length == 0)
            Assert.Empty(_arms.Shots);
    }

    [Fact]
    public void The_count_carries_over_to_the_next_target()
    {
        var first = _arms.Dummy("First", new Vector3(10f, 0f, 0f));
        _arms.Dummy("Second", new Vector3(10f, 0f, 5f));
        var rig = _arms.Rig(Vector3.Zero);
        var catapult = (Catapult)DefenderKinds.Add(DefenderKinds.Catapult, rig, shootDelay: 3f);
        _battle.RunFrames(3);
        Assert.False(rig.Arm.IsTriggerSet("Fire"));

        _battle.Engine.Destroy(first);
        _battle.RunFrames(2);
        Assert.False(rig.Arm.IsTriggerSet("Fire"));

        // Two engaged steps on the first target and the idle step: the second engaged step on the new one fires.
        _battle.RunFrames(1);
        Assert.True(rig.Arm.IsTriggerSet("Fire"));
        Assert.Equal("Second", catapult.Target!.Object.Name);
    }
}
