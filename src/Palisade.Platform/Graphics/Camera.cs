using System.Numerics;
using Palisade.Platform.Scene;

namespace Palisade.Platform.Graphics;

/// <summary>
/// A perspective camera looking along its object's forward axis (+Z) with +X to the right of the picture.
/// The renderer uses the first active camera tagged "MainCamera", else the first active camera.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float NearClip = 0.3f;
    public float FarClip = 1000f;
    public Color Background = new(135, 178, 214);

    /// <summary>The ray from the camera through a screen point (pixels from the top-left, screen of the given size).</summary>
    public Ray RayThroughScreen(Vector2 screenPoint, Vector2 screenSize)
    {
        float aspect = screenSize.Y > 0 ? screenSize.X / screenSize.Y : 1f;
        float tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float ndcX = screenSize.X > 0 ? screenPoint.X / screenSize.X * 2f - 1f : 0f;
        float ndcY = screenSize.Y > 0 ? 1f - screenPoint.Y / screenSize.Y * 2f : 0f;
        var local = new Vector3(ndcX * tanHalf * aspect, ndcY * tanHalf, 1f);
        var rotation = Transform.Rotation;
        var direction = Vector3.Normalize(Vector3.Transform(local, rotation));
        var origin = Transform.Position + direction * NearClip;
        return new Ray(origin, direction);
    }

    /// <summary>Where a world point lands on a screen of the given size (pixels from the top-left); Z is the depth along the view.</summary>
    public Vector3 ProjectToScreen(Vector3 world, Vector2 screenSize)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float aspect = screenSize.Y > 0 ? screenSize.X / screenSize.Y : 1f;
        float tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
        if (local.Z <= 1e-6f)
            return new Vector3(float.NaN, float.NaN, local.Z);
        float ndcX = local.X / (local.Z * tanHalf * aspect);
        float ndcY = local.Y / (local.Z * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * screenSize.X, (1f - ndcY) * 0.5f * screenSize.Y, local.Z);
    }

    /// <summary>The camera the scene is seen through: tagged "MainCamera" first, else any active camera.</summary>
    public static Camera? Active(Loop.Engine engine)
    {
        var tagged = engine.FindTagged(MainCameraTag)?.GetComponent<Camera>();
        if (tagged is not null && tagged.Enabled)
            return tagged;
        return engine.FindFirst<Camera>();
    }
}
