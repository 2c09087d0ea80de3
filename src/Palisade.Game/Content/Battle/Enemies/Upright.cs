using System.Numerics;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Content.Battle.Enemies;

/// <summary>
/// Keeps a walking enemy at the height and facing it was spawned with. Enemies walk by code on gravity-free bodies,
/// so the shoves of shots and of other enemies would otherwise lift them over the low wall or turn them round; they
/// may still be pushed aside along the wall. A body that freezes its rotation and height holds both itself, and a
/// move by code is left to the physics to pass on, so this only puts back what the body does not hold: writing the
/// pose every step would hand the physics a teleport each time, which drops the body's contacts. Runs every physics
/// step, before the world steps.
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
        // Only code moves a frozen body up or down, and that rarely: the position is written only when it drifted.
        var position = Transform.Position;
        if (position.Y != _height)
            Transform.Position = position with { Y = _height };
        bool holdsHeight = _body is { FreezeHeight: true, IsKinematic: false };
        bool holdsFacing = _body is { FreezeRotation: true, IsKinematic: false };
        // The library keeps renormalising a frozen body's rotation, so its last bits may differ from the spawn's.
        if (!holdsFacing && Transform.Rotation != _facing)
            Transform.Rotation = _facing;
        if (_body is null)
            return;
        if (!holdsHeight)
        {
            var velocity = _body.Velocity;
            if (velocity.Y != 0f)
                _body.Velocity = velocity with { Y = 0f };
        }
        if (!holdsFacing)
            _body.AngularVelocity = Vector3.Zero;
    }
}
