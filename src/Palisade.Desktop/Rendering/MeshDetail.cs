namespace Palisade.Desktop.Rendering;

/// <summary>
/// How finely round shapes are divided. Segments go around (a multiple of four, so the silhouette reaches the full
/// diameter on both horizontal axes); rings go from pole to pole of a sphere and over each end of a capsule.
/// </summary>
internal sealed record MeshDetail(int Segments, int SphereRings, int CapRings)
{
    /// <summary>For parts that cover more than a few dozen pixels.</summary>
    public static MeshDetail Full { get; } = new(12, 6, 3);

    /// <summary>For small or distant parts, where the extra triangles would not show.</summary>
    public static MeshDetail Low { get; } = new(8, 4, 2);
}
