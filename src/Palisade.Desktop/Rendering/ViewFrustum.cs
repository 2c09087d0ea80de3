using System.Numerics;
using Palisade.Platform.Graphics;

namespace Palisade.Desktop.Rendering;

/// <summary>
/// The volume a camera sees, for skipping parts outside it before they reach the GPU: software OpenGL transforms
/// every vertex it is given, seen or not. Tests bounding spheres, so it only ever keeps too much, never too little.
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly CameraBasis _basis;
    private readonly float _tanHalfV;
    private readonly float _tanHalfH;
    private readonly float _normV;
    private readonly float _normH;
    private readonly float _near;
    private readonly float _far;

    public ViewFrustum(in CameraView view, float aspect)
    {
        _basis = view.Basis;
        _tanHalfV = MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        _tanHalfH = _tanHalfV * (aspect > 0 && float.IsFinite(aspect) ? aspect : 1f);
        _normV = 1f / MathF.Sqrt(1f + _tanHalfV * _tanHalfV);
        _normH = 1f / MathF.Sqrt(1f + _tanHalfH * _tanHalfH);
        _near = view.Near;
        _far = view.Far;
    }

    public bool Sees(Vector3 center, float radius)
    {
        var p = center - _basis.Position;
        float depth = Vector3.Dot(p, _basis.Forward);
        if (depth + radius < _near || depth - radius > _far)
            return false;
        float side = Vector3.Dot(p, _basis.Right);
        float up = Vector3.Dot(p, _basis.Up);
        return (MathF.Abs(side) - depth * _tanHalfH) * _normH <= radius
            && (MathF.Abs(up) - depth * _tanHalfV) * _normV <= radius;
    }

    /// <summary>How many pixels tall a sphere looks on a picture <paramref name="screenHeight"/> pixels tall.</summary>
    public float PixelRadius(Vector3 center, float radius, float screenHeight)
    {
        float depth = MathF.Max(Vector3.Dot(center - _basis.Position, _basis.Forward), _near);
        return radius / (depth * _tanHalfV) * screenHeight * 0.5f;
    }

    /// <summary>A sphere around a unit primitive placed by <paramref name="world"/>.</summary>
    public static float BoundingRadius(PrimitiveShape shape, in Matrix4x4 world)
    {
        float x = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        float y = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        float z = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        if (shape == PrimitiveShape.Capsule)
            y *= 4f;
        return 0.5f * MathF.Sqrt(x + y + z);
    }
}
