using Palisade.Platform.Scene;

namespace Palisade.Platform.Graphics;

/// <summary>The scene's sun: light travels along the object's forward axis. Without one the renderer uses a default.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color = new(255, 247, 235);
    public float Intensity = 1f;
    /// <summary>The soft light that reaches every surface, so nothing is pitch black.</summary>
    public Color Ambient = new(110, 118, 135);
}
