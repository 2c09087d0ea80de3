namespace Palisade.Platform.Graphics;

/// <summary>The primitives every model is built from. Each has unit size: edge 1, or diameter 1 and height 1 (capsule 2).</summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    /// <summary>A flat 1x1 square in the XZ plane facing +Y.</summary>
    Plane,
    /// <summary>A cone with a unit-diameter base at -0.5 Y and its tip at +0.5 Y.</summary>
    Cone,
}
