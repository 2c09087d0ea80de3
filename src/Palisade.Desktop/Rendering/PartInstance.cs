using System.Numerics;
using System.Runtime.InteropServices;

namespace Palisade.Desktop.Rendering;

/// <summary>
/// One drawn part as the GPU reads it: the world transform exactly as System.Numerics lays it out (which the shader
/// reads as its column-vector matrix) and the colour as four bytes, then how much it glows.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct PartInstance
{
    public const int Stride = 72;

    public Matrix4x4 Transform;
    public uint Rgba;
    public float Glow;

    public PartInstance(Matrix4x4 transform, byte r, byte g, byte b, byte a, float glow)
    {
        Transform = transform;
        Rgba = (uint)(r | (g << 8) | (b << 16) | (a << 24));
        Glow = glow;
    }
}
