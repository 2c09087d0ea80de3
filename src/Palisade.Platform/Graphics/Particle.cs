using System.Numerics;

namespace Palisade.Platform.Graphics;

/// <summary>Where an emitter sends its particles.</summary>
public enum EmitterShape
{
    /// <summary>Every direction alike.</summary>
    Sphere,
    /// <summary>Within <see cref="ParticleEffect.ConeAngle"/> degrees of the emitter's forward axis (+Z).</summary>
    Cone,
}

/// <summary>One live particle as the renderer reads it: world position, size (diameter in world units) and colour.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Size;
    public Color Color;
}
