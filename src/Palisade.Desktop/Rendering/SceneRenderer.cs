using Palisade.Desktop.Text;
using Raylib_cs;

namespace Palisade.Desktop.Rendering;

/// <summary>
/// Draws one frame's 3D scene: the sky, the lit primitives, then see-through things (labels, particles) over them.
/// Callers queue parts, labels and particles during the frame and call <see cref="Draw"/> once. Window thread only.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    public SceneRenderer(FontCache fonts)
    {
        Parts = new PrimitiveBatcher();
        Labels = new LabelRenderer(fonts);
        Particles = new ParticleRenderer();
    }

    public PrimitiveBatcher Parts { get; }
    public LabelRenderer Labels { get; }
    public ParticleRenderer Particles { get; }
    public SceneLighting Lighting { get; set; } = new();

    /// <summary>Clears to the sky colour and draws everything queued, leaving Raylib in its 2D state afterwards.</summary>
    public void Draw(in CameraView view)
    {
        var sky = Lighting.FogColor;
        Raylib.ClearBackground(new Color((byte)(sky.X * 255), (byte)(sky.Y * 255), (byte)(sky.Z * 255), (byte)255));
        var camera = new Camera3D(view.Position, view.Target, view.Up, view.FieldOfView, CameraProjection.Perspective);
        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(camera);
        var viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Parts.Draw(viewProjection, view.Position, Lighting);
        var basis = view.Basis;
        Labels.Draw(basis);
        Particles.Draw(basis);
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        Parts.Dispose();
        Particles.Dispose();
    }
}
