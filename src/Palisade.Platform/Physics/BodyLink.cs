using Jitter2.Dynamics;
using Palisade.Platform.Scene;

namespace Palisade.Platform.Physics;

/// <summary>
/// One Jitter body and the scene object whose transform it follows: a <see cref="Rigidbody"/> with its colliders, or
/// a collider standing alone (static, or a character's kinematic capsule). When its object leaves the world, the
/// link and its Jitter body are parked for the next body to join, so shots and crowds that come and go do not build
/// new Jitter bodies (and their sets) every time; nothing outside the physics world ever holds either.
/// </summary>
internal sealed class BodyLink
{
    private SceneObject? _object;

    public BodyLink(RigidBody body)
    {
        Body = body;
        body.Tag = this;
    }

    public RigidBody Body { get; }

    public SceneObject Object => _object!;

    /// <summary>The rigid body component; null for a collider with a body of its own.</summary>
    public Rigidbody? Owner { get; private set; }

    public Collider? SoleCollider { get; private set; }

    public void Attach(SceneObject obj, Rigidbody? owner, Collider? soleCollider)
    {
        _object = obj;
        Owner = owner;
        SoleCollider = soleCollider;
        StopAfterStep = false;
    }

    /// <summary>Forgets its object, so a parked link keeps nothing of the scene alive.</summary>
    public void Detach()
    {
        _object = null;
        Owner = null;
        SoleCollider = null;
        Colliders.Clear();
    }

    public List<Collider> Colliders { get; } = [];

    /// <summary>A character's capsule stays upright whatever its object's rotation.</summary>
    public bool Upright => SoleCollider is CharacterController;

    /// <summary>The transform revision the body last agreed with; a different one means code moved the object.</summary>
    public long SyncedRevision { get; set; }

    /// <summary>
    /// The transform's world rotation when the body last agreed with it: a move by code that leaves it alone only
    /// shifts the body.
    /// </summary>
    public System.Numerics.Quaternion SyncedRotation { get; set; }

    /// <summary>
    /// The body's pose as the transform had it when the step began; a body the step leaves there (a shot flown by
    /// code, a crowd at rest) has nothing to write back. Not a number until a sync sets it, so it never matches.
    /// </summary>
    public System.Numerics.Vector3 AgreedPosition { get; set; } = new(float.NaN);

    /// <summary>The body's orientation as the transform had it when the step began.</summary>
    public System.Numerics.Quaternion AgreedOrientation { get; set; }

    /// <summary>The height a body that freezes it had when the step began, where the code last put it.</summary>
    public float HeldHeight { get; set; }

    /// <summary>The rotation a body that freezes it had when the step began.</summary>
    public System.Numerics.Quaternion HeldRotation { get; set; }

    /// <summary>Position in the world's list of bodies, for removal without a search.</summary>
    public int Index { get; set; }

    /// <summary>A kinematic move over the last step set a velocity that must stop after it.</summary>
    public bool StopAfterStep { get; set; }

    /// <summary>The component whose activity decides whether this body stays in the world.</summary>
    public Component Keeper => (Component?)Owner ?? SoleCollider!;

    public void ApplyMass(float mass)
    {
        if (Owner is not null)
            Body.SetMassInertia(mass);
    }
}
