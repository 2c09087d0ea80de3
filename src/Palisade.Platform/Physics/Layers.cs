namespace Palisade.Platform.Physics;

/// <summary>
/// Layer numbers of <see cref="Scene.SceneObject.Layer"/> (0 to 31) and masks built from them. A mask has bit n set
/// for layer n; ray casts test a collider's object layer against the mask they are given.
/// </summary>
public static class Layers
{
    public const int Default = 0;

    /// <summary>Objects on this layer are skipped by ray casts that use <see cref="DefaultRaycastLayers"/>.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>Every layer but <see cref="IgnoreRaycast"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    public const int AllLayers = ~0;

    /// <summary>The mask with only this layer's bit set; 0 for a number outside 0 to 31.</summary>
    public static int Mask(int layer) => (uint)layer < 32 ? 1 << layer : 0;

    /// <summary>Whether <paramref name="layer"/> is in <paramref name="mask"/>.</summary>
    public static bool Contains(int mask, int layer) => (mask & Mask(layer)) != 0;
}
