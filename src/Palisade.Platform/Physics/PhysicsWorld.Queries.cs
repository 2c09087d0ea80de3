using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Palisade.Platform.Graphics;

namespace Palisade.Platform.Physics;

/// <summary>Ray casts against the solid colliders in the world, as they stood after the last physics step.</summary>
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.RayCastFilterPost _rayTie;
    private int _rayMask;
    private float _tieDistance;
    private Collider? _tieCollider;
    private JVector _tieNormal;

    /// <summary>
    /// Casts a ray and gives the first solid collider it meets within <paramref name="maxDistance"/> whose object's
    /// layer is in <paramref name="layerMask"/>. Trigger colliders are never hit, and neither is a collider that
    /// contains the ray's origin. The direction need not be of unit length. Shapes are where the last physics step
    /// left them; colliders that joined since then are not hit yet. Main thread only; does not change the world.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRayMask)
    {
        hit = default;
        float length = direction.Length();
        if (_disposed || !(length > 1e-12f) || !float.IsFinite(length) || !(maxDistance > 0f))
            return false;
        var unit = direction / length;
        _rayMask = layerMask;
        if (!_world.DynamicTree.RayCast(origin, unit, maxDistance, _rayPre, _rayPost, out var proxy, out var normal, out float distance))
            return false;
        if (proxy is not RigidBodyShape shape || !_byShape.TryGetValue(shape.ShapeId, out var collider))
            return false;
        TakeEarliestTie(origin, unit, distance, ref collider, ref normal);
        hit = new RayHit(origin + unit * distance, normal, distance, collider);
        return true;
    }

    /// <summary>
    /// Of the colliders the ray meets at exactly <paramref name="distance"/>, the earliest-joined. The library keeps
    /// the first of equal hits in the order it walks its tree, and the tree's shape depends on the order shapes were
    /// re-inserted, which the worker threads change from run to run; two enemies just copied to one spawn point are
    /// such a tie. The second walk goes no further than the first hit, so it costs no more than the first did.
    /// </summary>
    private void TakeEarliestTie(Vector3 origin, Vector3 unit, float distance, ref Collider collider, ref JVector normal)
    {
        _tieDistance = distance;
        _tieCollider = collider;
        _tieNormal = normal;
        _world.DynamicTree.RayCast(origin, unit, MathF.BitIncrement(distance), _rayPre, _rayTie, out _, out _, out _);
        collider = _tieCollider;
        normal = _tieNormal;
        _tieCollider = null;
    }

    // Keeps the earliest-joined of the hits at the first hit's distance, and takes none, so the walk stays that short.
    private bool KeepEarliestTie(DynamicTree.RayCastResult result)
    {
        if (result.Lambda <= _tieDistance && AcceptRayResult(result) && result.Entity is RigidBodyShape shape
            && _byShape.TryGetValue(shape.ShapeId, out var collider) && collider.Link.Id < _tieCollider!.Link.Id)
        {
            _tieCollider = collider;
            _tieNormal = result.Normal;
        }
        return false;
    }

    /// <inheritdoc cref="Raycast(Vector3, Vector3, out RayHit, float, int)"/>
    public bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRayMask) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask);

    private bool AcceptRayCandidate(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && _byShape.TryGetValue(shape.ShapeId, out var collider)
        && Layers.Contains(_rayMask, collider.Object.Layer) && Wanted(collider);

    // Jitter2 reports a ray that starts inside a shape as a hit at distance 0 with no normal; such a shape is skipped.
    private static bool AcceptRayResult(DynamicTree.RayCastResult result) => result.Normal != JVector.Zero;
}
