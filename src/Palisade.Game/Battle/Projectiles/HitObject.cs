using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Battle.Projectiles;

/// <summary>Which object a collision counts as hitting: the other body's object, or the collider's when it has no body.</summary>
internal static class HitObject
{
    public static SceneObject Of(Collision collision) => collision.OtherCollider.AttachedRigidbody?.Object ?? collision.Other;
}
