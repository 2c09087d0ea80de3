using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Color = Palisade.Platform.Graphics.Color;

namespace Palisade.Desktop.Rendering;

/// <summary>
/// Soft round particles: camera-facing quads with a radial falloff texture made at start-up, blended over the scene
/// without writing depth. Window thread only.
/// </summary>
internal sealed class ParticleRenderer : IDisposable
{
    private const int TextureSize = 64;

    private readonly List<(Vector3 Center, float Size, Color Color)> _particles = [];
    private readonly Texture2D _texture;

    public ParticleRenderer()
    {
        var image = Raylib.GenImageGradientRadial(TextureSize, TextureSize, 0.15f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
    }

    public int ParticleCount => _particles.Count;

    public void Add(Vector3 center, float size, Color color)
    {
        if (size > 0 && color.A > 0)
            _particles.Add((center, size, color));
    }

    /// <summary>Draws far particles first and clears the queue; call inside the 3D mode, after the opaque scene.</summary>
    public void Draw(in CameraBasis camera)
    {
        if (_particles.Count == 0)
            return;
        var eye = camera.Position;
        _particles.Sort((a, b) => Vector3.DistanceSquared(b.Center, eye).CompareTo(Vector3.DistanceSquared(a.Center, eye)));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        var uv = new Vector4(0, 0, 1, 1);
        foreach (var (center, size, color) in _particles)
        {
            var topLeft = center - camera.Right * (size / 2f) + camera.Up * (size / 2f);
            FacingQuads.Quad(topLeft, camera.Right, camera.Up, size, size, uv, color.ToRaylib());
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        _particles.Clear();
    }

    /// <summary>Writes what is queued into the frame's signature.</summary>
    public void Sign(FrameSignature signature) => signature.Add<(Vector3, float, Color)>(CollectionsMarshal.AsSpan(_particles));

    /// <summary>Empties the queue of a frame that is not drawn.</summary>
    public void Discard() => _particles.Clear();

    public void Dispose() => Raylib.UnloadTexture(_texture);
}
