using System.Numerics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Cameras;

/// <summary>
/// Spins its object about its own axes every frame, by a fixed angle per frame (not per second): x first, then y,
/// then z, each by turnSpeed × direction degrees.
/// </summary>
public sealed class WheelMover : Component
{
    public float turnSpeed = 10f;
    public bool X;
    public bool Y;
    public bool Z;
    public float direction = 1f;

    protected override void OnFrame()
    {
        float radians = turnSpeed * direction * MathF.PI / 180f;
        var rotation = Transform.LocalRotation;
        if (X)
            rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, radians);
        if (Y)
            rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians);
        if (Z)
            rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians);
        if (X || Y || Z)
            Transform.LocalRotation = Quaternion.Normalize(rotation);
    }
}
