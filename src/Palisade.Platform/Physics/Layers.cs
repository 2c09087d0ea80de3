namespace Palisade.Platform.Physics;

/// <summary>
/// Layer numbers of <see cref="Scene.SceneObject.Layer"/> (0 to 31) and masks built from them. A mask has bit n set
/// for layer n; ray casts test a collider's object layer against the mask they are given.
/// </summary>
public static class Layers
{
    public const int Default = 0;

    /// <summary>Objects on this layer are skipped by ray casts that use <see cref="DefaultRayMask"/>.</summary>
    public const int IgnoreRays = 2;

    /// <summary>Every layer but <see cref="IgnoreRays"/>.</summary>
    public const int DefaultRayMask = ~(1 << IgnoreRays);

    public const int AllLayers = ~0;

    /// <summary>The mask with only this layer's bit set; 0 for a number outside 0 to 31.</summary>
    public static int Mask(int layer) => (uint)layer < 32 ? 1 << layer : 0;

    /// <summary>Whether <paramref name="layer"/> is in <paramref name="mask"/>.</summary>
    public static bool Contains(int mask, int layer) => (mask & Mask(layer)) != 0;
}
