using System.Numerics;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Battle.Enemies;

/// <summary>
/// Keeps a walking enemy at the height and facing it was spawned with. Enemies walk by code on gravity-free bodies,
/// so the shoves of shots and of other enemies would otherwise lift them over the low wall or turn them round; they
/// may still be pushed aside along the wall. A body that freezes its height and rotation holds both itself, so this
/// only puts back what moved all the same: every pose written here reaches the physics as a teleport, which drops
/// the body's contacts. Runs every physics step, before the world steps.
/// </summary>
public sealed class Upright : Component
{
    private float _height;
    private Quaternion _facing;
    private Rigidbody? _body;

    protected override void OnFirstFrame()
    {
        _height = Transform.Position.Y;
        _facing = Transform.Rotation;
        _body = GetComponent<Rigidbody>();
    }

    protected override void OnPhysicsStep()
    {
        var position = Transform.Position;
        if (position.Y != _height)
            Transform.Position = position with { Y = _height };
        if (Transform.Rotation != _facing)
            Transform.Rotation = _facing;
        if (_body is null)
            return;
        // A body that freezes its height and rotation already holds these at zero, and is left unwritten.
        var velocity = _body.Velocity;
        if (velocity.Y != 0f)
            _body.Velocity = velocity with { Y = 0f };
        if (_body.AngularVelocity != Vector3.Zero)
            _body.AngularVelocity = Vector3.Zero;
    }
}
