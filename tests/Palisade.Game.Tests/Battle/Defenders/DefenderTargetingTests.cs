using System.Numerics;
using Palisade.Game.Tests.Battle.Projectiles;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;

namespace Palisade.Game.Tests.Battle.Defenders;

/// <summary>
/// Each defender through the real loop, one physics step per frame: the idle pose, the first tagged target kept
/// until it is destroyed, the snap back and the next target, and how far each one turns.
/// </summary>
public sealed class DefenderTargetingTests : IDisposable
{
    private readonly BattleFixture _battle = new(frameTime: GameClock.PhysicsStep);
    private readonly Armoury _arms;

    public DefenderTargetingTests() => _arms = new Armoury(_battle);

    public void Dispose() => _battle.Dispose();

    public static TheoryData<string> Kinds => new()
    {
        DefenderKinds.Archer, DefenderKinds.Canon, DefenderKinds.Catapult, DefenderKinds.MultiBarrelCanon, DefenderKinds.Rocket,
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Without_a_target_a_defender_rests_at_its_idle_yaw_keeping_its_placed_tilt_and_never_shoots(string kind)
    {
        // An enemy is there for the rocket launcher, which looks for "fire" only; the others see no "Enemy".
        if (kind == DefenderKinds.Rocket)
            _arms.Dummy("Walker", new Vector3(8f, 0f, 0f));
        var rig = _arms.Rig(Vector3.Zero, placedEuler: new Vector3(10f, 30f, 5f));
        var defender = DefenderKinds.Add(kind, rig);

        _battle.RunFrames(20);

        Assert.Null(DefenderKinds.TargetOf(defender));
        Approx.Equal(Orientation.FromEulerDegrees(10f, DefenderKinds.IdleYaw(kind), 5f), rig.Root.Transform.LocalRotation);
        Assert.False(rig.Shooter.startShoot);
        Assert.Empty(_arms.Shots);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_defender_keeps_its_first_target_until_it_is_destroyed_then_rests_once_and_aims_at_the_next(string kind)
    {
        string tag = DefenderKinds.TargetTag(kind);
        var first = _arms.Dummy("First", new Vector3(10f, 0f, 0f), tag);
        var second = _arms.Dummy("Second", new Vector3(10f, 0f, 6f), tag);
        var rig = _arms.Rig(Vector3.Zero);
        var defender = DefenderKinds.Add(kind, rig);
        var idle = Orientation.FromEulerDegrees(0f, DefenderKinds.IdleYaw(kind), 0f);

        _battle.RunFrames(1);
        Assert.Same(first.Transform, DefenderKinds.TargetOf(defender));
        Approx.Equal(idle, rig.Root.Transform.Rotation);
        Assert.False(rig.Shooter.startShoot);

        _battle.RunFrames(1);
        AssertEngagedWith(kind, rig, first, idle, gunSettled: false);

        // Nearer is no reason to switch.
        second.Transform.Position = new Vector3(2f, 0f, 1f);
        _battle.RunFrames(5);
        Assert.Same(first.Transform, DefenderKinds.TargetOf(defender));
        AssertEngagedWith(kind, rig, first, idle, gunSettled: true);

        _battle.Engine.Destroy(first);
        _battle.RunFrames(1);
        Approx.Equal(idle, rig.Root.Transform.Rotation);
        Assert.False(rig.Shooter.startShoot);
        Assert.Same(second.Transform, DefenderKinds.TargetOf(defender));

        _battle.RunFrames(1);
        AssertEngagedWith(kind, rig, second, idle, gunSettled: false);
    }

    [Theory]
    [InlineData(DefenderKinds.Canon, false, false)]
    [InlineData(DefenderKinds.Canon, true, true)]
    [InlineData(DefenderKinds.Archer, false, false)]
    [InlineData(DefenderKinds.Archer, true, true)]
    [InlineData(DefenderKinds.Catapult, false, false)]
    [InlineData(DefenderKinds.Catapult, true, true)]
    [InlineData(DefenderKinds.MultiBarrelCanon, false, true)]
    [InlineData(DefenderKinds.MultiBarrelCanon, true, true)]
    public void A_target_above_tilts_a_defender_only_with_near_set_except_the_multi_barrel_cannon(string kind, bool near, bool tilts)
    {
        var target = _arms.Dummy("High", new Vector3(6f, 4f, 3f));
        var rig = _arms.Rig(new Vector3(0f, 1f, 0f));
        DefenderKinds.Add(kind, rig, near);

        _battle.RunFrames(2);

        var toTarget = target.Transform.Position - rig.Root.Transform.Position;
        if (!tilts)
            toTarget.Y = 0f;
        Approx.Equal(Vector3.Normalize(toTarget), rig.Root.Transform.Forward);
        if (!tilts)
            Approx.Equal(Vector3.UnitY, rig.Root.Transform.Up);
    }

    /// <summary>
    /// The gun's shooter runs before the defender in a step (it was attached first), so it turns on the step after
    /// the one that started it: <paramref name="gunSettled"/> says whether it has had that step.
    /// </summary>
    private static void AssertEngagedWith(string kind, DefenderRig rig, SceneObject target, Quaternion idle, bool gunSettled)
    {
        Assert.Same(target, rig.Shooter.Target);
        Assert.True(rig.Shooter.startShoot);
        var toTarget = target.Transform.Position - rig.Root.Transform.Position;
        if (kind == DefenderKinds.Rocket)
        {
            // The launcher's body never turns; its gun does its own aiming.
            Approx.Equal(idle, rig.Root.Transform.Rotation);
            if (gunSettled)
                Approx.Equal(Vector3.Normalize(target.Transform.Position - rig.Gun.Transform.Position), rig.Gun.Transform.Forward);
            return;
        }
        Approx.Equal(Vector3.Normalize(toTarget with { Y = 0f }), rig.Root.Transform.Forward);
    }
}
