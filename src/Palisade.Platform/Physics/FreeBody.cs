using Jitter2.LinearMath;
using Palisade.Platform.Scene;

namespace Palisade.Platform.Physics;

/// <summary>
/// A rigid body with no solid collider (a floating label pushed by a force): nothing can touch it, so it stays out
/// of the Jitter world and its tree, and the physics world moves it itself, step by step as Jitter moves a body
/// without shapes: the velocity change of the last step's gravity first, then the move, then the damping, then the
/// gravity for the next step; a body slower than Jitter's thresholds for a second falls asleep while sleeping is
/// allowed. The arithmetic is Jitter's own (its vector and quaternion types), so the motion is the same to the bit,
/// save that a frozen rotation is never renormalised (as the world keeps it for a Jitter body). The world keeps the
/// bodies of departed objects for the next ones to join; <see cref="Begin"/> gives every field a new body's value,
/// so a body taken again carries nothing over from its last object.
/// </summary>
internal sealed class FreeBody
{
    // Jitter's defaults for a new body: squared speeds under which its sleep time grows, and the time to fall asleep.
    private const float SleepSpeedSquared = 0.1f;
    private const float SleepAfter = 1f;

    private float _linearKeep;
    private float _angularKeep;
    private float _sleepTime;
    private bool _stirred;
    private Rigidbody? _owner;
    private SceneObject? _object;

    public FreeBody(Rigidbody owner) => Begin(owner);

    public Rigidbody Owner => _owner!;

    public SceneObject Object => _object!;

    /// <summary>Position in the world's list of free bodies, for removal without a search.</summary>
    public int Index;

    /// <summary>The transform revision the body last agreed with; a different one means code moved the object.</summary>
    public long SyncedRevision;

    /// <summary>The transform's rotation when the body last agreed with it: a move that leaves it alone only shifts the body.</summary>
    public System.Numerics.Quaternion SyncedRotation;

    public JVector Position;
    public JQuaternion Orientation;
    public JVector Velocity;
    public JVector AngularVelocity;

    /// <summary>The velocity change the next step starts with (gravity over the last step, as Jitter applies it).</summary>
    private JVector _pendingChange;

    public float InverseMass;
    public bool Kinematic;
    public bool UseGravity;
    public bool IsActive;

    /// <summary>Nothing but code turns it (set only while it is dynamic, as the Jitter body's locks are).</summary>
    private bool _frozenRotation;

    /// <summary>Nothing but code moves it up or down.</summary>
    private bool _frozenHeight;

    /// <summary>A kinematic move over the last step set a velocity that must stop after it.</summary>
    public bool StopAfterStep;

    /// <summary>Every field as a new body has it, moving <paramref name="owner"/>'s object.</summary>
    public void Begin(Rigidbody owner)
    {
        _owner = owner;
        _object = owner.Object;
        Index = 0;
        SyncedRevision = 0;
        SyncedRotation = default;
        Position = JVector.Zero;
        Orientation = JQuaternion.Identity;
        Velocity = JVector.Zero;
        AngularVelocity = JVector.Zero;
        _pendingChange = JVector.Zero;
        InverseMass = 1f;
        Kinematic = false;
        UseGravity = true;
        IsActive = true;
        _frozenRotation = false;
        _frozenHeight = false;
        StopAfterStep = false;
        _linearKeep = 1f;
        _angularKeep = 1f;
        _sleepTime = 0f;
        _stirred = true;
    }

    /// <summary>Lets go of its object, so a kept body holds nothing of the scene.</summary>
    public void End()
    {
        _owner = null;
        _object = null;
    }

    public void SetDamping(float linear, float angular)
    {
        _linearKeep = 1f - linear;
        _angularKeep = 1f - angular;
    }

    /// <summary>
    /// Locks the rotation or the height as the Jitter body's allowed motion does: the frozen parts of the velocities
    /// go at once, and a change wakes the body.
    /// </summary>
    public void SetFreezes(bool rotation, bool height)
    {
        if (rotation == _frozenRotation && height == _frozenHeight)
            return;
        _frozenRotation = rotation;
        _frozenHeight = height;
        Velocity = HoldHeight(Velocity);
        _pendingChange = HoldHeight(_pendingChange);
        if (rotation)
            AngularVelocity = JVector.Zero;
        WakeUp();
    }

    public void SetVelocity(JVector value)
    {
        value = HoldHeight(value);
        Velocity = value;
        if (!CloseToZero(value))
            WakeUp();
    }

    public void SetAngularVelocity(JVector value)
    {
        if (_frozenRotation)
            value = JVector.Zero;
        AngularVelocity = value;
        if (!CloseToZero(value))
            WakeUp();
    }

    public void ApplyImpulse(JVector impulse)
    {
        if (Kinematic)
            return;
        WakeUp();
        Velocity += HoldHeight(impulse) * InverseMass;
    }

    /// <summary>Placed or woken by code: the body moves again from the next step and its sleep time starts over.</summary>
    public void WakeUp()
    {
        IsActive = true;
        _sleepTime = 0f;
        _stirred = true;
    }

    /// <summary>One physics step of <paramref name="step"/> seconds.</summary>
    public void Step(float step, JVector gravity, bool allowSleeping)
    {
        // A body that stayed slow for its whole sleep time in the last step sleeps from this one.
        if (IsActive && allowSleeping && !_stirred)
            IsActive = false;
        _stirred = false;
        if (!IsActive)
            return;

        AngularVelocity += JVector.Zero;
        Velocity += _pendingChange;
        Position += Velocity * step;
        // A frozen rotation keeps its bits, which the library's renormalising would move (as the world's write-back
        // keeps them for a Jitter body).
        if (!_frozenRotation)
        {
            var turn = MathHelper.RotationQuaternion(AngularVelocity, step);
            Orientation = JQuaternion.Normalize(turn * Orientation);
        }

        if (AngularVelocity.LengthSquared() < SleepSpeedSquared && Velocity.LengthSquared() < SleepSpeedSquared)
            _sleepTime += step;
        else
            _sleepTime = 0f;
        if (_sleepTime < SleepAfter)
            _stirred = true;
        if (Kinematic)
            return;
        AngularVelocity *= _angularKeep;
        Velocity *= _linearKeep;
        _pendingChange = UseGravity ? HoldHeight(gravity) * step : JVector.Zero;
    }

    private JVector HoldHeight(JVector value)
    {
        if (_frozenHeight)
            value.Y = 0f;
        return value;
    }

    private static bool CloseToZero(JVector value) => value.LengthSquared() < 1e-16f;
}
