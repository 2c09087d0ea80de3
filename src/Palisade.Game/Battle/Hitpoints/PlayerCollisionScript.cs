using System.Numerics;
using Palisade.Game.Battle.Projectiles;
using Palisade.Platform.Graphics;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Battle.Hitpoints;

/// <summary>
/// Turns a projectile's hit into a hit-point change with the default label at the first contact point: the
/// projectile's damage is the change. The label style fields are the tuning panel's; the handler always makes the
/// plain label. Runs in the collision callback; it leaves the projectile to remove itself.
/// </summary>
public sealed class PlayerCollisionScript : Component
{
    public const string ProjectileTag = "Projectile";

    public EnumChangeHPType ChangeHPType = EnumChangeHPType.Normal;
    public Color CustomColor = Color.FromFloats(0f, 0f, 0f, 0f);
    public Vector3 CustomForce = Vector3.Zero;
    public float CustomForceScatter;

    protected override void OnCollisionBegins(Collision collision)
    {
        var hit = HitObject.Of(collision);
        if (hit.Tag != ProjectileTag)
            return;
        var projectile = hit.GetComponent<ProjectileScript>();
        var hp = GetComponent<HPScript>();
        if (projectile is null || hp is null)
            return;
        hp.ChangeHP(projectile.Damage, collision.Point);
    }
}
