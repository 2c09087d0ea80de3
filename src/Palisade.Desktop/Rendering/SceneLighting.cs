using System.Numerics;

namespace Palisade.Desktop.Rendering;

/// <summary>The light of a frame. Colours are linear factors (1 = full); the direction is the way the light travels.</summary>
internal sealed record SceneLighting
{
    public Vector3 Direction { get; init; } = Vector3.Normalize(new Vector3(-0.45f, -1f, -0.35f));
    public Vector3 LightColor { get; init; } = new(0.78f, 0.74f, 0.66f);
    public Vector3 SkyAmbient { get; init; } = new(0.52f, 0.56f, 0.64f);
    public Vector3 GroundAmbient { get; init; } = new(0.30f, 0.27f, 0.24f);
    public Vector3 FogColor { get; init; } = new(0.62f, 0.74f, 0.86f);
    public float FogStart { get; init; } = 45f;
    public float FogEnd { get; init; } = 150f;
}
