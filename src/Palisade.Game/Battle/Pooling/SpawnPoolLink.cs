using System.Numerics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Battle.Pooling;

/// <summary>
/// A component's way to its scene's <see cref="SpawnPool"/>, looked up once. Without a pool in the scene (a test's
/// small scene, a tool's) taking copies and releasing destroys, as before there was one.
/// </summary>
internal sealed class SpawnPoolLink
{
    private SpawnPool? _pool;
    private bool _looked;

    public SpawnPool? Of(Component owner)
    {
        if (!_looked || (_pool is not null && !_pool))
        {
            _pool = owner.FindFirst<SpawnPool>();
            _looked = true;
        }
        return _pool;
    }

    public SceneObject Take(Component owner, SceneObject template, Vector3 position, Quaternion rotation) =>
        Of(owner) is { } pool ? pool.Take(template, position, rotation) : owner.Instantiate(template, position, rotation);

    public void Release(Component owner, SceneObject copy, float delay = 0f)
    {
        if (Of(owner) is { } pool)
            pool.Release(copy, delay);
        else
            owner.Destroy(copy, delay);
    }
}
