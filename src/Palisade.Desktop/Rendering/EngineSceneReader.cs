using System.Numerics;
using Palisade.Platform.Graphics;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;

namespace Palisade.Desktop.Rendering;

/// <summary>
/// Reads what the engine's live objects show (the active camera, the first sun, every visible model with its ground
/// shadow, 3D label and particle
/// effect of an active object) into the scene renderer's queues for one frame. Main thread only; it changes nothing
/// in the engine.
/// </summary>
internal static class EngineSceneReader
{
    // Below this many pixels of radius a round part's extra triangles cannot be told apart.
    private const float LowDetailPixels = 16f;

    private static readonly SceneLighting _defaultLighting = new();

    /// <summary>Where the scene is seen from when it has no camera: above and behind the origin.</summary>
    public static readonly CameraView FallbackCamera = new(new Vector3(0, 10, -20), Vector3.Zero, Vector3.UnitY, 60f, 0.3f, 1000f);

    public static (CameraView View, SceneLighting Lighting, Color Background) Read(Engine engine, SceneRenderer renderer)
    {
        var sun = engine.FindFirst<DirectionalLight>();
        var lighting = sun is null ? _defaultLighting : LightingOf(sun);
        var camera = Camera.Active(engine);
        var view = camera is null ? FallbackCamera : ViewOf(camera);
        var frustum = new ViewFrustum(view, engine.ScreenHeight > 0 ? engine.ScreenWidth / (float)engine.ScreenHeight : 16f / 9f);
        foreach (var obj in engine.Objects)
        {
            if (obj.IsDestroyed || !obj.IsActiveInTree)
                continue;
            foreach (var component in obj.Components)
            {
                switch (component)
                {
                    case Model { Visible: true } model when model.Enabled:
                        QueueModel(model, renderer, lighting.Direction, frustum, engine.ScreenHeight);
                        break;
                    case TextLabel3D { Visible: true } label when label.Enabled:
                        QueueLabel(label, renderer.Labels);
                        break;
                }
            }
        }

        // Indexed: a foreach over the read-only list would box its enumerator on every drawn frame.
        if (engine.GetSystem<ParticleEffects>()?.Effects is { } effects)
        {
            for (int i = 0; i < effects.Count; i++)
            {
                foreach (ref readonly var particle in effects[i].Particles)
                    renderer.Particles.Add(particle.Position, particle.Size, particle.Color);
            }
        }

        renderer.Bars = engine.GetSystem<WorldBars>()?.Bars ?? [];

        if (camera is null)
            return (FallbackCamera, lighting, new Color(135, 178, 214));
        return (view, lighting with { FogColor = Factors(camera.Background), FogStart = camera.FarClip * 0.45f, FogEnd = camera.FarClip }, camera.Background);
    }

    /// <summary>The world transform of one part: unit shape scaled to its size, turned, moved to its offset, then carried by its object.</summary>
    public static Matrix4x4 PartWorld(in ModelPart part, Matrix4x4 objectToWorld) =>
        Matrix4x4.CreateScale(part.Size) * Matrix4x4.CreateFromQuaternion(part.Rotation) * Matrix4x4.CreateTranslation(part.Offset) * objectToWorld;

    /// <summary>
    /// Where an object is drawn: its own transform, scaled about the origin of the nearest object above it (or itself)
    /// that carries a <see cref="DrawScale"/>.
    /// </summary>
    public static Matrix4x4 DrawnToWorld(SceneObject obj)
    {
        var toWorld = obj.Transform.LocalToWorld;
        for (var at = obj; at is not null; at = at.Parent)
        {
            if (at.GetComponent<DrawScale>() is not { Enabled: true } scale || scale.Factor == 1f)
                continue;
            var pivot = at.Transform.LocalToWorld;
            if (!Matrix4x4.Invert(pivot, out var toPivot))
                return toWorld;
            return toWorld * toPivot * Matrix4x4.CreateScale(scale.Factor) * pivot;
        }
        return toWorld;
    }

    /// <summary>A part's size grown by the outline's width on every side; flat parts keep their thinness.</summary>
    private static Vector3 Inflate(in ModelPart part, float width)
    {
        var grown = part.Size + new Vector3(2f * width);
        return part.Shape == PrimitiveShape.Plane ? part.Size : grown;
    }

    private static CameraView ViewOf(Camera camera)
    {
        var t = camera.Transform;
        return new CameraView(t.Position, t.Position + t.Forward, t.Up, camera.FieldOfView, camera.NearClip, camera.FarClip);
    }

    private static void QueueModel(Model model, SceneRenderer renderer, Vector3 lightDirection, in ViewFrustum frustum, int screenHeight)
    {
        var toWorld = DrawnToWorld(model.Object);
        foreach (var part in model.Parts)
        {
            var world = PartWorld(part, toWorld);
            if (model.Outline > 0f)
                renderer.Outlines.Add(part.Shape, PartWorld(part with { Size = Inflate(part, model.Outline) }, toWorld), model.OutlineColor, 1f, true);
            // A part out of view may still throw its shadow into view, so shadows are queued either way.
            float radius = ViewFrustum.BoundingRadius(part.Shape, world);
            if (frustum.Sees(world.Translation, radius))
                renderer.Parts.Add(part.Shape, world, part.Color, part.Glow, frustum.PixelRadius(world.Translation, radius, screenHeight) < LowDetailPixels);
            else
                renderer.Parts.Culled++;
            if (model.CastsShadow && part.Shape != PrimitiveShape.Plane && part.Color.A == 255)
                renderer.Shadows.AddPart(world, lightDirection);
        }
    }

    private static void QueueLabel(TextLabel3D label, LabelRenderer labels)
    {
        var t = label.Transform;
        float height = label.FontSize * MathF.Abs(t.WorldScale.Y);
        float start = label.Alignment switch
        {
            LabelAlignment.Left => 0f,
            LabelAlignment.Right => 1f,
            _ => 0.5f,
        };
        float factor = float.IsFinite(label.SizeFactor) && label.SizeFactor > 0f ? label.SizeFactor : 1f;
        labels.Add(label.Text, t.Position, label.ReadingDirection, t.Up, height, start, label.DrawColor, label.FacesCamera, factor);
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
