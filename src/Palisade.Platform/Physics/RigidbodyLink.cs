using System.Numerics;

namespace Palisade.Platform.Physics;

/// <summary>
/// Runtime state of one <see cref="Rigidbody"/>: its place in the world and what waits for the next step. It lives in
/// the component and is handed around by reference (a copy of it would change nothing).
/// </summary>
internal struct RigidbodyLink
{
    public RigidbodyLink()
    {
    }

    public PhysicsWorld? World;

    public bool Queued;

    /// <summary>The Jitter body while the rigid body is in the world.</summary>
    public BodyLink? Body;

    /// <summary>The body the world moves itself while no solid collider rides on it.</summary>
    public FreeBody? Free;

    /// <summary>Velocities given before the body joined; handed to it when it does.</summary>
    public Vector3 Velocity;
    public Vector3 AngularVelocity;

    /// <summary>Impulses (and forces turned into impulses) given before the body joined.</summary>
    public Vector3 PendingImpulse;

    public bool HasTargetPosition;
    public Vector3 TargetPosition;
    public bool HasTargetRotation;
    public Quaternion TargetRotation = Quaternion.Identity;
}
