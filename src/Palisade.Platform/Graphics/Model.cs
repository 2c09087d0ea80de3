using System.Numerics;
using Palisade.Platform.Scene;

namespace Palisade.Platform.Graphics;

/// <summary>
/// What the renderer draws for an object: coloured primitives, in the object's local space, so the game ships no art.
/// Drawn while the object is active and <see cref="Visible"/> is set.
/// </summary>
public sealed class Model : Component
{
    public List<ModelPart> Parts = [];
    public bool Visible = true;
    /// <summary>Whether the renderer darkens the ground under it.</summary>
    public bool CastsShadow = true;
    /// <summary>
    /// Width in the model's units of a flat rim drawn around every part, 0 for none: it sets a figure apart from any
    /// ground behind it.
    /// </summary>
    public float Outline;
    public Color OutlineColor = new(16, 14, 12);

    public Model Add(PrimitiveShape shape, Vector3 offset, Vector3 size, Color color, Quaternion? rotation = null, float glow = 0f)
    {
        Parts.Add(new ModelPart
        {
            Shape = shape,
            Offset = offset,
            Size = size,
            Color = color,
            Rotation = rotation ?? Quaternion.Identity,
            Glow = glow,
        });
        return this;
    }

    /// <summary>Sets the colour of every part (hit flashes, disabled looks).</summary>
    public void Tint(Color color)
    {
        for (int i = 0; i < Parts.Count; i++)
            Parts[i] = Parts[i] with { Color = color };
    }
}
