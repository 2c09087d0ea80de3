using System.Numerics;
using Palisade.Game.Battle.Defenders;
using Palisade.Game.Tests.Battle.Projectiles;
using Palisade.Platform.Loop;

namespace Palisade.Game.Tests.Battle.Defenders;

/// <summary>The archer's pose flag and muzzle flash through frames and game time.</summary>
public sealed class ArcherTests : IDisposable
{
    private readonly BattleFixture _battle = new(frameTime: HeadlessHost.DefaultFrameTime);
    private readonly Armoury _arms;

    public ArcherTests() => _arms = new Armoury(_battle);

    public void Dispose() => _battle.Dispose();

    [Fact]
    public void One_engaged_step_lights_the_flash_on_the_next_frame_for_half_a_second()
    {
        var enemy = _arms.Dummy("Enemy", new Vector3(10f, 0f, 0f));
        var rig = _arms.Rig(Vector3.Zero);
        var archer = (Archer)DefenderKinds.Add(DefenderKinds.Archer, rig);
        var physics = _battle.Physics;

        // Frames of 1/60 s carry a physics step on most frames only: run until the target is found, then until
        // the first engaged step, and take the target away at once.
        Assert.True(_battle.RunUntil(() => archer.Target != null));
        long found = physics.StepCount;
        Assert.True(_battle.RunUntil(() => physics.StepCount > found));
        Assert.True(rig.Body.GetBool("shooting"));
        Assert.False(archer.gunQuad!.IsActiveSelf);
        _battle.Engine.Destroy(enemy);

        _battle.RunFrames(1);
        Assert.True(archer.gunQuad.IsActiveSelf);
        double shownAt = _battle.Clock.TimeExact;

        Assert.True(_battle.RunUntil(() => !archer.gunQuad.IsActiveSelf));
        double shownFor = _battle.Clock.TimeExact - shownAt;
        Assert.InRange(shownFor, 0.5 - 1e-6, 0.5 + HeadlessHost.DefaultFrameTime + 1e-6);
        Assert.False(rig.Body.GetBool("shooting"));
    }
}
