using Palisade.Platform.Graphics;
using Raylib_cs;

namespace Palisade.Desktop.Rendering;

/// <summary>
/// Draws the engine's world bars as flat camera-facing quads over the finished scene (no depth test), the backing
/// first and the fill on top of it. Window thread only.
/// </summary>
internal static class BarRenderer
{
    private static readonly System.Numerics.Vector4 s_uv = new(0, 0, 1, 1);

    /// <summary>Call inside the 3D mode, after everything else of the scene.</summary>
    public static void Draw(IReadOnlyList<WorldBar> bars, in CameraBasis camera)
    {
        if (bars.Count == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < bars.Count; i++)
        {
            var bar = bars[i];
            var topLeft = bar.Position - camera.Right * (bar.Width / 2f) + camera.Up * (bar.Height / 2f);
            FacingQuads.Quad(topLeft, camera.Right, camera.Up, bar.Width, bar.Height, s_uv, bar.Back.ToRaylib());
            if (bar.Fraction <= 0f)
                continue;
            // The fill sits inside the backing, a tenth of the height in from each edge.
            float inset = bar.Height * 0.1f;
            var fillTopLeft = topLeft + camera.Right * inset - camera.Up * inset + camera.Forward * -0.001f;
            float fillWidth = (bar.Width - 2f * inset) * bar.Fraction;
            FacingQuads.Quad(fillTopLeft, camera.Right, camera.Up, fillWidth, bar.Height - 2f * inset, s_uv, bar.Fill.ToRaylib());
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
    }
}
