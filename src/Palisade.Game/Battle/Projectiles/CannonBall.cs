using System.Numerics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Battle.Projectiles;

/// <summary>
/// Flies its object along a ballistic path, one move per rendered frame on scaled frame time, and turns
/// <see cref="arrowRotation"/> along the chord of the last two moves so an arrow points where it is going.
/// </summary>
public sealed class CannonBall : Component
{
    private Vector3 velocity;
    private Vector3 newPos;
    private Vector3 oldPos;
    private readonly bool hasHit = false;
    private readonly Vector3 direction = Vector3.Zero;
    /// <summary>Launch speed along the object's forward axis, units per second.</summary>
    public float speed;
    public Transform? arrowRotation;
    /// <summary>Downward acceleration, units per second squared.</summary>
    public float arrowGravity;
    /// <summary>Set on an upgraded defender's shots: what the flight turns toward while it lives.</summary>
    public Transform? homingTarget;
    /// <summary>Degrees a second the flight may turn toward <see cref="homingTarget"/>; 0 flies the ballistic path.</summary>
    public float homingTurnRate;
#pragma warning disable CS0414 // A follow target is part of the flight's editor layout; no behaviour sets or reads it.
    private readonly SceneObject? follow = null;
#pragma warning restore CS0414

    private (Transform? Target, float TurnRate) _homingAsCreated;

    protected override void OnCreated() => _homingAsCreated = (homingTarget, homingTurnRate);

    /// <summary>Taken again from the spawn pool, the shot homes as its template does, whoever fired its last use.</summary>
    protected override void OnReused() => (homingTarget, homingTurnRate) = _homingAsCreated;

    protected override void OnFirstFrame()
    {
        newPos = Transform.Position;
        oldPos = Transform.Position;
        velocity = speed * Transform.Forward;
    }

    protected override void OnFrame()
    {
        if (hasHit)
            return;
        float dt = Clock.DeltaTime;
        if (homingTurnRate > 0f && homingTarget)
            velocity = Homing.Turn(velocity, homingTarget!.Position - newPos, homingTurnRate * dt);
        newPos += (velocity + direction) * dt;
        // oldPos still holds the position before the previous move, so this is the chord over two frames.
        var chord = newPos - oldPos;
        oldPos = Transform.Position;
        Transform.Position = newPos;
        // Gravity after the move: a frame moves with the velocity it started with.
        velocity.Y -= arrowGravity * dt;
        // Without any displacement there is no direction to face, so the arrow keeps its pose.
        if (arrowRotation && chord.LengthSquared() > 1e-12f)
            arrowRotation!.Rotation = Orientation.LookRotation(Vector3.Normalize(chord));
    }
}
