using System.Numerics;
using Palisade.Platform.Graphics;
using Palisade.Platform.Physics;

namespace Palisade.Platform.Tests.Physics;

/// <summary>
/// The physics and particle state of a live object stays its own: a copy made while the original flies, touches and
/// bursts starts outside the world, at rest and with a burst of its own; it joins on its own, keeps going when the
/// original is destroyed, and the destroyed original's components read as left, whatever the copy does.
/// </summary>
public sealed class LiveCopyTests
{
    [Fact]
    public void A_copy_of_a_live_body_starts_with_none_of_its_state_and_outlives_it()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var shot = scene.Create("Shot", new Vector3(0f, 0.5f, 0f));
        var collider = shot.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        var body = shot.AddComponent<Rigidbody>(b => b.UseGravity = false);
        var effect = shot.AddComponent<ParticleEffect>(p =>
        {
            p.BurstCount = 6;
            p.Lifetime = 5f;
        });
        scene.RunSteps(2);
        body.Velocity = new Vector3(3f, 0f, 0f);
        body.AddImpulse(new Vector3(0f, 0f, 1f));
        scene.RunSteps(3);
        Assert.True(body.IsInWorld && collider.IsInWorld && effect.IsPlaying);

        var copy = scene.Engine.Instantiate(shot, new Vector3(0f, 0.5f, 8f), Quaternion.Identity);
        var copyBody = copy.GetComponent<Rigidbody>()!;
        var copyCollider = copy.GetComponent<SphereCollider>()!;
        var copyEffect = copy.GetComponent<ParticleEffect>()!;

        Assert.False(copyBody.IsInWorld);
        Assert.False(copyCollider.IsInWorld);
        Assert.Equal(Vector3.Zero, copyBody.Velocity);
        Assert.Equal(6, copyEffect.ParticleCount);
        Assert.All(copyEffect.Particles.ToArray(), p => Assert.Equal(new Vector3(0f, 0.5f, 8f), p.Position));
        Assert.All(effect.Particles.ToArray(), p => Assert.True(p.Age > 0f));

        scene.RunSteps(1);
        Assert.True(copyBody.IsInWorld && copyCollider.IsInWorld);
        scene.Engine.Destroy(shot);
        scene.RunSteps(20);

        Assert.True(copyBody.IsInWorld && copyCollider.IsInWorld);
        Assert.Same(copyBody, copyCollider.AttachedRigidbody);
        Assert.Equal(Vector3.Zero, copyBody.Velocity);
        Assert.Equal(0f, copy.Transform.Position.X, 3);
        Assert.Equal(6, copyEffect.ParticleCount);

        Assert.False(body);
        Assert.False(body.IsInWorld || collider.IsInWorld || body.IsSleeping);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        Assert.Equal(shot.Transform.Position, body.Position);
        Assert.Null(collider.AttachedRigidbody);
        Assert.Equal(0, effect.ParticleCount);
    }
}
