namespace Palisade.Desktop.Rendering;

/// <summary>
/// The shapes every model is built from, at unit size: a box of side 1, a sphere of diameter 1, a cylinder of
/// diameter 1 and height 1, a capsule of diameter 1 and height 2 (hemispheres included), a plane of 1 by 1 facing +Y.
/// All are centred on the origin; a part's scale stretches them.
/// </summary>
internal enum PrimitiveKind
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
}
