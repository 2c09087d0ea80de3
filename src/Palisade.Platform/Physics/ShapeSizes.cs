using System.Numerics;

namespace Palisade.Platform.Physics;

/// <summary>Shared sizing rules for the collider shapes.</summary>
internal static class ShapeSizes
{
    /// <summary>Jitter2 refuses shapes of zero size; anything smaller is raised to this.</summary>
    public const float MinExtent = 1e-4f;

    public static float Positive(float value) => MathF.Max(MinExtent, MathF.Abs(value));

    /// <summary>Half-extents of a box of <paramref name="half"/> turned by <paramref name="rotation"/>, along world axes.</summary>
    public static Vector3 RotatedExtents(Vector3 half, Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        return new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
    }
}
