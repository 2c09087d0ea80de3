using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;

namespace Palisade.Platform.Physics;

/// <summary>
/// Makes its object a physics body: dynamic (moved by gravity, forces and contacts) or kinematic (moved only by code).
/// The colliders on its object and on children without a body of their own are its shapes. The body joins the
/// world at the first physics step after activation; after every step a body that is awake (dynamic, or kinematic
/// and moving) writes its pose to the transform, and a transform moved by code teleports the body before the next
/// step. A body with no solid collider touches nothing: it stays out of the Jitter world and the physics world moves
/// it itself, with the same gravity, forces and damping. Mass and the settings below may change at any time. All members are main-thread only; they may be called
/// from any callback, collision callbacks included (a change reaches the world at once, or when the body joins it).
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private float _linearDamping;
    private float _angularDamping = 0.005f;
    private bool _continuousCollision;
    private bool _freezeRotation;
    private bool _freezeHeight;

    // Runtime state, in the component itself: a copy starts without any.
    [NotCopied]
    private RigidbodyLink _link = new();

    internal ref RigidbodyLink Link => ref _link;

    internal RigidBody? JitterBody => _link.Body?.Body;

    /// <summary>Mass in kilograms (any positive value; smaller ones are raised to a tiny minimum).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(1e-6f, value);
            _link.Body?.ApplyMass(_mass);
            if (_link.Free is { } free)
                free.InverseMass = 1f / _mass;
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (JitterBody is { } body)
                body.AffectedByGravity = value;
            if (_link.Free is { } free)
                free.UseGravity = value;
        }
    }

    /// <summary>A kinematic body ignores gravity, forces and contacts, pushes dynamic bodies and follows code only.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (JitterBody is { } body)
                PhysicsWorld.SetMotionType(body, value ? MotionType.Kinematic : MotionType.Dynamic);
            if (_link.Free is { } free)
            {
                free.Kinematic = value;
                free.WakeUp();
            }
            ApplyFreezes();
        }
    }

    /// <summary>
    /// Nothing but code turns the body: contacts, impulses and angular velocities leave a dynamic body's rotation as
    /// it is (the angular velocity stays zero), while a rotation set by code still holds. A kinematic body follows
    /// its moves either way. Changing it stops any turning at once; clearing it lets the body turn freely again.
    /// </summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            ApplyFreezes();
        }
    }

    /// <summary>
    /// Nothing but code moves the body up or down: contacts, impulses, gravity and velocities keep a dynamic body at
    /// the height code last gave it (the vertical velocity stays zero), while a position set by code still holds. A
    /// kinematic body follows its moves either way.
    /// </summary>
    public bool FreezeHeight
    {
        get => _freezeHeight;
        set
        {
            _freezeHeight = value;
            ApplyFreezes();
        }
    }

    /// <summary>
    /// The motions the physics library may give the body. Only rotation is locked there: a locked axis of travel
    /// makes the library's contact solver divide by the near-zero mass a contact has along a direction close to it,
    /// which turns the body's velocity into NaN, so the physics world holds a frozen height itself after each step.
    /// </summary>
    internal MotionAxes AllowedMotion => RotationFrozen ? MotionAxes.Linear : MotionAxes.All;

    internal bool RotationFrozen => _freezeRotation && !_isKinematic;

    internal bool HeightFrozen => _freezeHeight && !_isKinematic;

    private void ApplyFreezes()
    {
        // The library drops the angular velocity and the body's saved contacts, but only on a change.
        if (JitterBody is { } body)
        {
            body.AllowedMotion = AllowedMotion;
            if (HeightFrozen && body.Velocity.Y != 0f)
                body.Velocity = body.Velocity with { Y = 0f };
        }
        _link.Free?.SetFreezes(RotationFrozen, HeightFrozen);
        if (HeightFrozen)
            _link.Velocity.Y = _link.PendingImpulse.Y = 0f;
        if (RotationFrozen)
            _link.AngularVelocity = Vector3.Zero;
    }

    /// <summary>Fraction of the velocity lost every physics step, 0 (the default) to 1.</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = Math.Clamp(value, 0f, 1f);
            if (JitterBody is { } body)
                body.Damping = (_linearDamping, _angularDamping);
            _link.Free?.SetDamping(_linearDamping, _angularDamping);
        }
    }

    /// <summary>Fraction of the angular velocity lost every physics step, 0 to 1 (default 0.005).</summary>
    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            _angularDamping = Math.Clamp(value, 0f, 1f);
            if (JitterBody is { } body)
                body.Damping = (_linearDamping, _angularDamping);
            _link.Free?.SetDamping(_linearDamping, _angularDamping);
        }
    }

    /// <summary>Sweeps the body's motion so that a fast body does not pass through thin shapes (costs more).</summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            _continuousCollision = value;
            if (JitterBody is { } body)
                body.EnableCcd = value;
        }
    }

    /// <summary>World-space velocity in units per second (without its vertical part while the height is frozen).</summary>
    public Vector3 Velocity
    {
        get => JitterBody is { } body ? body.Velocity : _link.Free is { } free ? free.Velocity : _link.Velocity;
        set
        {
            if (HeightFrozen)
                value.Y = 0f;
            if (JitterBody is { } body)
                body.Velocity = value;
            else if (_link.Free is { } free)
                free.SetVelocity(value);
            else
                _link.Velocity = value;
        }
    }

    /// <summary>
    /// World-space angular velocity in radians per second (the axis times the speed); zero while the rotation is frozen.
    /// </summary>
    public Vector3 AngularVelocity
    {
        get => JitterBody is { } body ? body.AngularVelocity : _link.Free is { } free ? free.AngularVelocity : _link.AngularVelocity;
        set
        {
            if (RotationFrozen)
                value = Vector3.Zero;
            if (JitterBody is { } body)
                body.AngularVelocity = value;
            else if (_link.Free is { } free)
                free.SetAngularVelocity(value);
            else
                _link.AngularVelocity = value;
        }
    }

    /// <summary>The body's position as the physics world holds it (the transform's until the body joins).</summary>
    public Vector3 Position => JitterBody is { } body ? body.Position : _link.Free is { } free ? free.Position : Transform.Position;

    public Quaternion Rotation => JitterBody is { } body ? body.Orientation : _link.Free is { } free ? free.Orientation : Transform.Rotation;

    public bool IsInWorld => _link.Body is not null || _link.Free is not null;

    /// <summary>Resting bodies fall asleep and cost nothing until something touches or moves them.</summary>
    public bool IsSleeping => JitterBody is { IsActive: false } || _link.Free is { IsActive: false };

    public void WakeUp()
    {
        JitterBody?.SetActivationState(true);
        _link.Free?.WakeUp();
    }

    /// <summary>
    /// Applies a force as a continuous force for one physics step: the velocity changes by force × step ÷ mass,
    /// at once (the change is in the velocity the next step integrates). Local forces use the transform's axes as
    /// they are now. Kinematic bodies ignore forces.
    /// </summary>
    public void AddForce(Vector3 force, ForceSpace space = ForceSpace.World) =>
        AddImpulse(force * GameClock.PhysicsStep, space);

    /// <summary>Changes the velocity at once by impulse ÷ mass. Kinematic bodies ignore impulses.</summary>
    public void AddImpulse(Vector3 impulse, ForceSpace space = ForceSpace.World)
    {
        if (space == ForceSpace.Local)
            impulse = Vector3.Transform(impulse, Transform.Rotation);
        if (HeightFrozen)
            impulse.Y = 0f;
        if (_link.Free is { } free)
        {
            free.ApplyImpulse(impulse);
            return;
        }
        if (JitterBody is not { } body)
        {
            _link.PendingImpulse += impulse;
            return;
        }
        if (_isKinematic)
            return;
        JVector value = impulse;
        body.ApplyImpulse(value);
    }

    /// <summary>
    /// Moves the body to <paramref name="position"/> over the next physics step. A kinematic body travels there at the
    /// matching velocity, pushing dynamic bodies out of its way; a dynamic body is placed there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        _link.TargetPosition = position;
        _link.HasTargetPosition = true;
    }

    /// <summary>Turns the body to <paramref name="rotation"/> over the next physics step, as <see cref="MovePosition"/> does.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        _link.TargetRotation = Quaternion.Normalize(rotation);
        _link.HasTargetRotation = true;
    }

    /// <summary>A body used again starts at rest, with nothing given to it in its last use waiting to join.</summary>
    protected internal override void OnReused()
    {
        _link.Velocity = _link.AngularVelocity = _link.PendingImpulse = Vector3.Zero;
        _link.HasTargetPosition = _link.HasTargetRotation = false;
    }

    /// <summary>Engine-side: finds the physics world once and asks to join it at the next step.</summary>
    protected internal override void OnActivated()
    {
        _link.World ??= Engine.GetSystem<PhysicsWorld>();
        _link.World?.Enqueue(this);
    }

    /// <summary>Engine-side: asks to leave the physics world at the next step.</summary>
    protected internal override void OnDeactivated() => _link.World?.Enqueue(this);
}
