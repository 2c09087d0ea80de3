using System.Numerics;
using Palisade.Desktop.Text;
using Raylib_cs;
using Color = Palisade.Platform.Graphics.Color;

namespace Palisade.Desktop.Rendering;

/// <summary>
/// Draws one frame's 3D scene: the background, the lit primitives, then see-through things (ground shadows, particles) over
/// them, the world bars, and the labels on top of all. Callers queue parts, labels and particles in world space during the
/// frame and call <see cref="Draw"/> once.
/// Window thread only.
/// </summary>
/// <remarks>
/// The engine's world has +X to the right of a camera looking along +Z with +Y up, which is the mirror image of
/// OpenGL's right-handed view. The renderer mirrors X once in the view matrix, so everything queued stays in the
/// engine's coordinates, and culls front faces instead of back faces because the mirror turns the winding over.
/// </remarks>
internal sealed class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    public SceneRenderer(FontCache fonts)
    {
        Parts = new PrimitiveBatcher();
        Outlines = new PrimitiveBatcher();
        Labels = new LabelRenderer(fonts);
        Particles = new ParticleRenderer();
        Shadows = new BlobShadows();
    }

    public PrimitiveBatcher Parts { get; }

    /// <summary>Grown copies of outlined parts, of which only the far side is drawn: a rim around the part in front.</summary>
    public PrimitiveBatcher Outlines { get; }
    public LabelRenderer Labels { get; }
    public ParticleRenderer Particles { get; }
    public BlobShadows Shadows { get; }

    /// <summary>The world bars of this frame, drawn last, over everything else.</summary>
    public IReadOnlyList<Platform.Graphics.WorldBar> Bars { get; set; } = [];

    /// <summary>Clears to <paramref name="background"/> and draws everything queued, leaving Raylib in its 2D state afterwards.</summary>
    public void Draw(in CameraView view, SceneLighting lighting, Color background)
    {
        Raylib.ClearBackground(background.ToRaylib());
        var mirror = new Vector3(-1, 1, 1);
        var camera = new Camera3D(view.Position * mirror, view.Target * mirror, view.Up * mirror, view.FieldOfView, CameraProjection.Perspective);
        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(camera);
        Rlgl.MultMatrixf(Raymath.MatrixScale(-1, 1, 1));
        var viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetCullFace(CullFront);
        Parts.Draw(viewProjection, view.Position, lighting);
        Rlgl.SetCullFace(CullBack);
        Outlines.Draw(viewProjection, view.Position, lighting);
        Rlgl.SetCullFace(CullFront);
        Shadows.Draw();
        Particles.Draw(view.Basis);
        BarRenderer.Draw(Bars, view.Basis);
        Labels.Draw(view.Basis);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    /// <summary>Writes everything <see cref="Draw"/> would draw with these values into the frame's signature.</summary>
    public void Sign(FrameSignature signature, in CameraView view, SceneLighting lighting, Color background)
    {
        signature.Add(view);
        signature.Add(new LightingValues(lighting.Direction, lighting.LightColor, lighting.SkyAmbient, lighting.GroundAmbient,
            lighting.FogColor, lighting.FogStart, lighting.FogEnd));
        signature.Add(background);
        Parts.Sign(signature);
        Outlines.Sign(signature);
        Shadows.Sign(signature);
        Particles.Sign(signature);
        signature.Add(Bars.Count);
        for (int i = 0; i < Bars.Count; i++)
            signature.Add(Bars[i]);
        Labels.Sign(signature);
    }

    /// <summary>Empties the queues of a frame that is not drawn, leaving them as a draw does.</summary>
    public void Discard()
    {
        Parts.Discard();
        Outlines.Discard();
        Shadows.Discard();
        Particles.Discard();
        Labels.Discard();
        Bars = [];
    }

    private readonly record struct LightingValues(Vector3 Direction, Vector3 Light, Vector3 Sky, Vector3 Ground, Vector3 Fog, float FogStart, float FogEnd);

    public void Dispose()
    {
        Parts.Dispose();
        Outlines.Dispose();
        Particles.Dispose();
        Shadows.Dispose();
    }
}
