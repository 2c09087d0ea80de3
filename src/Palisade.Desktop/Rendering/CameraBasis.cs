using System.Numerics;

namespace Palisade.Desktop.Rendering;

/// <summary>The camera's position and axes, for drawing quads that face it.</summary>
internal readonly record struct CameraBasis(Vector3 Position, Vector3 Right, Vector3 Up, Vector3 Forward)
{
    /// <summary>In the engine's coordinates, where the picture's right is up × forward (+X for a camera looking along +Z).</summary>
    public static CameraBasis LookingAt(Vector3 position, Vector3 target, Vector3 up)
    {
        var forward = Vector3.Normalize(target - position);
        var right = Vector3.Cross(up, forward);
        right = right.LengthSquared() < 1e-10f ? Vector3.UnitX : Vector3.Normalize(right);
        return new CameraBasis(position, right, Vector3.Cross(forward, right), forward);
    }
}
