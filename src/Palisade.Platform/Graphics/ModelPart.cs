using System.Numerics;

namespace Palisade.Platform.Graphics;

/// <summary>One coloured primitive of a model, placed relative to the object that carries the model.</summary>
public struct ModelPart
{
    public ModelPart()
    {
    }

    public PrimitiveShape Shape = PrimitiveShape.Box;
    public Vector3 Offset;
    public Quaternion Rotation = Quaternion.Identity;
    public Vector3 Size = Vector3.One;
    public Color Color = Color.White;
    /// <summary>0 for a lit surface, up to 1 for a part that glows at full colour regardless of light.</summary>
    public float Glow;
}
