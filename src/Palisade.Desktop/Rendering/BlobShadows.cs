using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Palisade.Desktop.Rendering;

/// <summary>
/// Soft dark patches on the ground (the plane Y = 0) under the parts of shadow-casting models: each part's patch is
/// its footprint pushed along the light as far as the part stands above the ground, and fades with that height.
/// Far cheaper than shadow maps on software OpenGL, and enough to seat objects on the ground. Window thread only.
/// </summary>
internal sealed class BlobShadows : IDisposable
{
    private const int TextureSize = 64;
    private const float GroundLift = 0.03f;
    private const float FadeHeight = 14f;
    private const float Darkness = 0.42f;
    private const float Spread = 1.25f;

    private readonly List<(Vector2 Center, Vector2 HalfSize, float Alpha)> _patches = [];
    private readonly Texture2D _texture;

    public BlobShadows()
    {
        var image = Raylib.GenImageGradientRadial(TextureSize, TextureSize, 0.35f, Color.White, new Color(255, 255, 255, 0));
        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
    }

    public int PatchCount => _patches.Count;

    /// <summary>
    /// Queues the patch of one unit-sized part placed by <paramref name="world"/>; <paramref name="lightDirection"/>
    /// is the way the light travels. Flat parts and parts that reach below the ground (the ground itself, roads) cast none.
    /// </summary>
    public void AddPart(Matrix4x4 world, Vector3 lightDirection)
    {
        if (Footprint(world, lightDirection) is { } patch)
            _patches.Add(patch);
    }

    /// <summary>Where a part's patch lies on the ground (X, Z), its half size there and its opacity; null for no patch.</summary>
    public static (Vector2 Center, Vector2 HalfSize, float Alpha)? Footprint(Matrix4x4 world, Vector3 lightDirection)
    {
        var center = world.Translation;
        // Half extents of the transformed unit cube along the world axes.
        var half = new Vector3(
            MathF.Abs(world.M11) + MathF.Abs(world.M21) + MathF.Abs(world.M31),
            MathF.Abs(world.M12) + MathF.Abs(world.M22) + MathF.Abs(world.M32),
            MathF.Abs(world.M13) + MathF.Abs(world.M23) + MathF.Abs(world.M33)) * 0.5f;
        float bottom = center.Y - half.Y;
        if (half.Y < 0.05f || bottom < -0.05f || bottom > FadeHeight)
            return null;
        float alpha = Darkness * (1f - bottom / FadeHeight);
        var ground = new Vector2(center.X, center.Z);
        if (lightDirection.Y < -0.2f)
            ground -= new Vector2(lightDirection.X, lightDirection.Z) * (center.Y / lightDirection.Y);
        return (ground, new Vector2(half.X, half.Z) * Spread, alpha);
    }

    /// <summary>Draws and clears the queue; call inside the 3D mode after the opaque scene.</summary>
    public void Draw()
    {
        if (_patches.Count == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        var uv = new Vector4(0, 0, 1, 1);
        foreach (var (center, half, alpha) in _patches)
        {
            var topLeft = new Vector3(center.X - half.X, GroundLift, center.Y + half.Y);
            FacingQuads.Quad(topLeft, Vector3.UnitX, Vector3.UnitZ, half.X * 2f, half.Y * 2f, uv, new Color(0, 0, 0, (int)(alpha * 255)));
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        _patches.Clear();
    }

    /// <summary>Writes what is queued into the frame's signature.</summary>
    public void Sign(FrameSignature signature) => signature.Add<(Vector2, Vector2, float)>(CollectionsMarshal.AsSpan(_patches));

    /// <summary>Empties the queue of a frame that is not drawn.</summary>
    public void Discard() => _patches.Clear();

    public void Dispose() => Raylib.UnloadTexture(_texture);
}
