using System.Numerics;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Platform.Tests.Physics;

/// <summary>
/// Bodies that leave the world leave their Jitter bodies parked for the next ones to join. A body that joins on a
/// parked one moves to the bit as it would on a new one, whatever the last user of it did, and nothing of the old
/// object stays reachable through it.
/// </summary>
public sealed class ParkedBodyTests
{
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void A_body_on_a_parked_jitter_body_moves_as_one_on_a_new_body(bool kinematicBefore, bool staticBefore, bool frozenBefore)
    {
        using var fresh = new PhysicsScene();
        fresh.Ground();
        var expected = Drop(fresh);

        using var reused = new PhysicsScene();
        reused.Ground();
        var before = staticBefore
            ? reused.StaticBox("Shelf", new Vector3(3f, 1f, 0f), Vector3.One)
            : reused.Box("Shot", new Vector3(3f, 6f, 0f), mass: 0.2f, gravity: false);
        if (!staticBefore)
        {
            var body = before.GetComponent<Rigidbody>()!;
            body.IsKinematic = kinematicBefore;
            body.Velocity = new Vector3(4f, 1f, 0f);
            body.AngularVelocity = new Vector3(0f, 3f, 0f);
            body.LinearDamping = 0.4f;
            body.ContinuousCollision = true;
            body.FreezeRotation = frozenBefore;
            body.FreezeHeight = frozenBefore;
        }
        reused.RunSteps(20);
        reused.Engine.Destroy(before);
        reused.RunSteps(1);
        var actual = Drop(reused);

        Assert.Equal(expected.Count, actual.Count);
        for (int i = 0; i < expected.Count; i++)
            Assert.True(expected[i] == actual[i], $"step {i + 1}: at {actual[i]}, a new body at {expected[i]}");
        Assert.False(before);
    }

    [Fact]
    public void A_parked_body_touches_nothing_and_bodies_join_on_parked_ones_first()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var crates = new List<SceneObject>();
        for (int i = 0; i < 5; i++)
            crates.Add(scene.Box($"Crate {i}", new Vector3(i * 2f, 0.5f, 0f)));
        scene.RunSteps(2);
        Assert.Equal(6, scene.World.BodyCount);

        foreach (var crate in crates)
            scene.Engine.Destroy(crate);
        scene.RunSteps(2);
        Assert.Equal(1, scene.World.BodyCount);
        Assert.Equal(0, scene.World.TouchingPairCount);
        for (int i = 0; i < 5; i++)
            Assert.False(scene.World.Raycast(new Vector3(i * 2f, 5f, 0f), -Vector3.UnitY, out var hit) && hit.Point.Y > 0.1f);

        var ball = scene.Sphere("Ball", new Vector3(0f, 3f, 0f));
        scene.RunSteps(80);
        Assert.Equal(2, scene.World.BodyCount);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);
        Assert.Equal(1, scene.World.TouchingPairCount);
    }

    /// <summary>A crate dropped onto the ground from the same place: its positions over 60 steps.</summary>
    private static List<Vector3> Drop(PhysicsScene scene)
    {
        var crate = scene.Box("Crate", new Vector3(0f, 2f, 0f), mass: 2f);
        var body = crate.GetComponent<Rigidbody>()!;
        body.AddImpulse(new Vector3(0.5f, 0f, 0.2f));
        var path = new List<Vector3>();
        for (int i = 0; i < 60; i++)
        {
            scene.RunSteps(1);
            path.Add(crate.Transform.Position);
        }
        return path;
    }
}
