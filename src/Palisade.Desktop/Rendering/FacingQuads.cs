using System.Numerics;
using Raylib_cs;

namespace Palisade.Desktop.Rendering;

/// <summary>Textured quads in a given plane pushed into Raylib's batch, shared by 3D labels and particles.</summary>
internal static class FacingQuads
{
    /// <summary>
    /// One quad: <paramref name="topLeft"/> in world space, spanning <paramref name="width"/> along
    /// <paramref name="rightAxis"/> and <paramref name="height"/> against <paramref name="upAxis"/> (both unit length);
    /// <paramref name="uv"/> is (u0, v0, u1, v1) in the bound texture.
    /// </summary>
    public static void Quad(Vector3 topLeft, Vector3 rightAxis, Vector3 upAxis, float width, float height, Vector4 uv, Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        var right = rightAxis * width;
        var down = -upAxis * height;
        var bottomLeft = topLeft + down;
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex3f(topLeft.X, topLeft.Y, topLeft.Z);
        Rlgl.TexCoord2f(uv.X, uv.W);
        Rlgl.Vertex3f(bottomLeft.X, bottomLeft.Y, bottomLeft.Z);
        var bottomRight = bottomLeft + right;
        Rlgl.TexCoord2f(uv.Z, uv.W);
        Rlgl.Vertex3f(bottomRight.X, bottomRight.Y, bottomRight.Z);
        var topRight = topLeft + right;
        Rlgl.TexCoord2f(uv.Z, uv.Y);
        Rlgl.Vertex3f(topRight.X, topRight.Y, topRight.Z);
    }
}
