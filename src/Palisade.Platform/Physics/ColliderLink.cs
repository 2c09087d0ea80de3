using Jitter2.Collision.Shapes;

namespace Palisade.Platform.Physics;

/// <summary>
/// What the physics world knows about one collider while it is in the world (or queued to change). It lives in the
/// component and is handed around by reference (a copy of it would change nothing).
/// </summary>
internal struct ColliderLink
{
    public PhysicsWorld? World;

    /// <summary>Waiting in the world's list of changes for the next step.</summary>
    public bool Queued;

    /// <summary>A serial number given each time the collider joins (0 outside the world); contact pairs use it as key.</summary>
    public int Id;

    public bool InWorld => Id != 0;

    public RigidBodyShape? Shape;

    /// <summary>The Jitter body carrying the shape; null for a trigger, which stays out of the Jitter world.</summary>
    public BodyLink? Body;

    public Rigidbody? Rigidbody;

    /// <summary>On a rigid body or a character: trigger entries need at least one side that moves.</summary>
    public bool Moves;

    public void Reset()
    {
        Id = 0;
        Shape = null;
        Body = null;
        Rigidbody = null;
        Moves = false;
    }
}
