using System.Numerics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Cameras;

/// <summary>
/// A view as an orbit: the point on the ground looked at, the heading about world up (degrees, 0 looking along +Z,
/// 90 along +X), how steeply the view looks down (degrees) and the distance from the point.
/// </summary>
internal readonly record struct OrbitPose(Vector3 Focus, float Yaw, float Pitch, float Distance)
{
    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>Where a view that looks nearly level stops looking for the ground.</summary>
    private const float LevelViewDistance = 30f;

    /// <summary>The orbit of a camera pose: its ground point is where its view line meets the ground (y = 0).</summary>
    public static OrbitPose From(Vector3 position, Quaternion rotation)
    {
        var forward = Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, rotation));
        float pitch = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f)) / DegreesToRadians;
        float yaw = MathF.Atan2(forward.X, forward.Z) / DegreesToRadians;
        float distance = forward.Y < -0.05f ? position.Y / -forward.Y : LevelViewDistance;
        if (!float.IsFinite(distance) || distance <= 0.1f)
            distance = LevelViewDistance;
        return new OrbitPose(position + forward * distance, yaw, pitch, distance);
    }

    public Vector3 Forward
    {
        get
        {
            float yaw = Yaw * DegreesToRadians, pitch = Pitch * DegreesToRadians;
            return new Vector3(MathF.Cos(pitch) * MathF.Sin(yaw), -MathF.Sin(pitch), MathF.Cos(pitch) * MathF.Cos(yaw));
        }
    }

    /// <summary>Along the ground, to the right of the view.</summary>
    public Vector3 FlatRight => new(MathF.Cos(Yaw * DegreesToRadians), 0f, -MathF.Sin(Yaw * DegreesToRadians));

    /// <summary>Along the ground, away from the viewer.</summary>
    public Vector3 FlatForward => new(MathF.Sin(Yaw * DegreesToRadians), 0f, MathF.Cos(Yaw * DegreesToRadians));

    public (Vector3 Position, Quaternion Rotation) ToPose()
    {
        var forward = Forward;
        return (Focus - forward * Distance, Orientation.LookRotation(forward));
    }

    public static OrbitPose Blend(OrbitPose from, OrbitPose to, float share) => new(
        Vector3.Lerp(from.Focus, to.Focus, share),
        from.Yaw + (to.Yaw - from.Yaw) * share,
        from.Pitch + (to.Pitch - from.Pitch) * share,
        from.Distance + (to.Distance - from.Distance) * share);

    /// <summary>Close enough to land on: well under a pixel at any window size.</summary>
    public bool Near(OrbitPose other) =>
        Vector3.Distance(Focus, other.Focus) < 1e-3f && MathF.Abs(Yaw - other.Yaw) < 1e-2f
        && MathF.Abs(Pitch - other.Pitch) < 1e-2f && MathF.Abs(Distance - other.Distance) < 1e-3f;
}
