using Palisade.Game.Cameras;
using Palisade.Platform.Scene;

namespace Palisade.Game.Battle.Defenders;

/// <summary>
/// Spins a wheeled defender's wheels while it turns to aim, and stops them when it holds still: the wheels on either
/// side roll opposite ways, as they would when a carriage pivots on the spot. Each wheel's own direction (+1 or -1, set
/// with the model) says which side it is on.
/// </summary>
public sealed class AimWheels : Component
{
    /// <summary>Below this turn in a frame, in degrees, the defender counts as still.</summary>
    private const float StillDegrees = 0.02f;

    public WheelMover[] Wheels = [];

    private float[] _sides = [];
    private float _lastYaw;

    protected override void OnFirstFrame()
    {
        _sides = new float[Wheels.Length];
        for (int i = 0; i < Wheels.Length; i++)
        {
            _sides[i] = Wheels[i] is { } wheel && wheel.direction < 0f ? -1f : 1f;
            if (Wheels[i] is { } still)
                still.Enabled = false;
        }
        _lastYaw = Yaw();
    }

    protected override void OnAfterFrame()
    {
        float yaw = Yaw();
        float turned = Math.Abs(yaw - _lastYaw) > 180f ? _lastYaw - yaw : yaw - _lastYaw;
        _lastYaw = yaw;
        bool turning = Math.Abs(turned) > StillDegrees;
        for (int i = 0; i < Wheels.Length; i++)
        {
            if (Wheels[i] is not { } wheel || !wheel)
                continue;
            wheel.Enabled = turning;
            if (turning)
                wheel.direction = _sides[i] * Math.Sign(turned);
        }
    }

    private float Yaw()
    {
        var forward = Transform.Forward;
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }
}
