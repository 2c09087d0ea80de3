using System.Numerics;
using Palisade.Platform.Physics;

namespace Palisade.Platform.Tests.Physics;

/// <summary>
/// A body parked and reused (as a spawn pool does with shots) joins the world again as a new copy would: at its new
/// pose, at rest but for what it is given now, meeting what it touches afresh, and on the shape it had when that
/// shape still fits.
/// </summary>
public sealed class ReusedBodyTests
{
    [Fact]
    public void A_reused_body_joins_at_rest_where_it_is_put_and_begins_its_contacts_again()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var ball = scene.Sphere("Ball", new Vector3(0f, 0.5f, 0f));
        var log = PhysicsScene.Log(ball);
        var body = ball.GetComponent<Rigidbody>()!;
        var collider = ball.GetComponent<SphereCollider>()!;
        scene.RunSteps(10);
        Assert.Single(log.BeginsWith("Ground"));
        Assert.NotEmpty(log.PersistsWith("Ground"));
        var shape = collider.Link.Shape;

        body.Velocity = new Vector3(30f, 0f, 0f);
        body.AddImpulse(new Vector3(0f, 5f, 0f));
        scene.Engine.Park(ball);
        scene.RunSteps(2);
        Assert.False(body.IsInWorld);
        Assert.Equal(0, scene.World.TouchingPairCount);

        log.Begins.Clear();
        log.Persists.Clear();
        scene.Engine.Reuse(ball, new Vector3(10f, 3f, 0f), Quaternion.Identity);
        body.AddImpulse(new Vector3(0f, 0f, 2f));
        scene.RunSteps(1);

        Assert.Same(shape, collider.Link.Shape);
        // Only what it was given in this use moves it: no sideways speed, no lift from the impulse before the park.
        Assert.Equal(0f, body.Velocity.X, 3);
        Assert.Equal(2f, body.Velocity.Z, 3);
        Assert.True(body.Velocity.Y <= 0f, $"the ball rose at {body.Velocity.Y}");
        Assert.InRange(body.Position.X, 9.9f, 10.1f);

        scene.RunSteps(80);
        Assert.Single(log.BeginsWith("Ground"));
        Assert.True(log.PersistsWith("Ground")[0].Step > log.BeginsWith("Ground")[0].Step);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_collider_takes_its_old_shape_back_only_while_it_still_fits(bool resize, bool same)
    {
        using var scene = new PhysicsScene();
        var crate = scene.Box("Crate", new Vector3(0f, 2f, 0f), gravity: false);
        var collider = crate.GetComponent<BoxCollider>()!;
        scene.RunSteps(2);
        var shape = collider.Link.Shape;

        scene.Engine.Park(crate);
        scene.RunSteps(1);
        if (resize)
            collider.Size = new Vector3(2f);
        scene.Engine.Reuse(crate, new Vector3(0f, 2f, 0f), Quaternion.Identity);
        scene.RunSteps(1);

        Assert.Equal(same, ReferenceEquals(shape, collider.Link.Shape));
        Assert.True(scene.World.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal(resize ? 3f : 2.5f, hit.Point.Y, 3);
    }
}
