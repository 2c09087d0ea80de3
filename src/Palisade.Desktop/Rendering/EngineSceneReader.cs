using System.Numerics;
using Palisade.Platform.Graphics;
using Palisade.Platform.Loop;

namespace Palisade.Desktop.Rendering;

/// <summary>
/// Reads what the engine's live objects show (the active camera, the first sun, every visible model with its ground
/// shadow, 3D label and particle
/// effect of an active object) into the scene renderer's queues for one frame. Main thread only; it changes nothing
/// in the engine.
/// </summary>
internal static class EngineSceneReader
{
    private static readonly SceneLighting _defaultLighting = new();

    /// <summary>Where the scene is seen from when it has no camera: above and behind the origin.</summary>
    public static readonly CameraView FallbackCamera = new(new Vector3(0, 10, -20), Vector3.Zero, Vector3.UnitY, 60f, 0.3f, 1000f);

    public static (CameraView View, SceneLighting Lighting, Color Background) Read(Engine engine, SceneRenderer renderer)
    {
        var sun = engine.FindFirst<DirectionalLight>();
        var lighting = sun is null ? _defaultLighting : LightingOf(sun);
        foreach (var obj in engine.Objects)
        {
            if (obj.IsDestroyed || !obj.ActiveInHierarchy)
                continue;
            foreach (var component in obj.Components)
            {
                switch (component)
                {
                    case Model { Visible: true } model when model.Enabled:
                        QueueModel(model, renderer, lighting.Direction);
                        break;
                    case TextLabel3D { Visible: true } label when label.Enabled:
                        QueueLabel(label, renderer.Labels);
                        break;
                }
            }
        }

        foreach (var effect in engine.GetSystem<ParticleEffects>()?.Effects ?? [])
        {
            foreach (ref readonly var particle in effect.Particles)
                renderer.Particles.Add(particle.Position, particle.Size, particle.Color);
        }

        var camera = Camera.Active(engine);
        if (camera is null)
            return (FallbackCamera, lighting, new Color(135, 178, 214));
        var t = camera.Transform;
        var view = new CameraView(t.Position, t.Position + t.Forward, t.Up, camera.FieldOfView, camera.NearClip, camera.FarClip);
        return (view, lighting with { FogColor = Factors(camera.Background), FogStart = camera.FarClip * 0.45f, FogEnd = camera.FarClip }, camera.Background);
    }

    /// <summary>The world transform of one part: unit shape scaled to its size, turned, moved to its offset, then carried by its object.</summary>
    public static Matrix4x4 PartWorld(in ModelPart part, Matrix4x4 objectToWorld) =>
        Matrix4x4.CreateScale(part.Size) * Matrix4x4.CreateFromQuaternion(part.Rotation) * Matrix4x4.CreateTranslation(part.Offset) * objectToWorld;

    private static void QueueModel(Model model, SceneRenderer renderer, Vector3 lightDirection)
    {
        var toWorld = model.Transform.LocalToWorld;
        foreach (var part in model.Parts)
        {
            var world = PartWorld(part, toWorld);
            renderer.Parts.Add(part.Shape, world, part.Color, part.Glow);
            if (model.CastsShadow && part.Shape != PrimitiveShape.Plane && part.Color.A == 255)
                renderer.Shadows.AddPart(world, lightDirection);
        }
    }

    private static void QueueLabel(TextLabel3D label, LabelRenderer labels)
    {
        var t = label.Transform;
        float height = label.FontSize * MathF.Abs(t.LossyScale.Y);
        float start = label.Alignment switch
        {
            LabelAlignment.Left => 0f,
            LabelAlignment.Right => 1f,
            _ => 0.5f,
        };
        labels.Add(label.Text, t.Position, label.ReadingDirection, t.Up, height, start, label.DrawColor);
    }

    private static SceneLighting LightingOf(DirectionalLight sun)
    {
        var ambient = Factors(sun.Ambient);
        return _defaultLighting with
        {
            Direction = sun.Transform.Forward,
            LightColor = Factors(sun.Color) * sun.Intensity,
            SkyAmbient = ambient,
            GroundAmbient = ambient * 0.6f,
        };
    }

    private static Vector3 Factors(Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
}
