using System.Numerics;
using Palisade.Game.Battle.Projectiles;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;

namespace Palisade.Game.Battle.Defenders;

/// <summary>
/// The steps the five defenders share: the idle pose, pointing the gun's shooter at a target, turning toward it and
/// the search by tag. Each defender keeps its own editor fields and calls these from its set-up and physics step.
/// </summary>
internal static class DefenderSteps
{
    public const string EnemyTag = "Enemy";

    /// <summary>The idle yaw of every defender but the rocket launcher, which faces the other way.</summary>
    public const float IdleYaw = 90f;

    /// <summary>The local pose to return to: the placed pitch and roll, with the yaw replaced.</summary>
    public static Vector3 IdlePose(Transform self, float yaw)
    {
        var placed = self.LocalEulerAngles;
        return new Vector3(placed.X, yaw, placed.Z);
    }

    /// <summary>The shooter on the gun; a gun without one leaves the defender unable to fire, which content must avoid.</summary>
    public static ProjectileShooterScript ShooterOf(SceneObject gun) =>
        gun.GetComponent<ProjectileShooterScript>()
        ?? throw new InvalidOperationException($"Gun '{gun.Name}' has no ProjectileShooterScript");

    public static void PointShooter(ProjectileShooterScript ps, Transform target)
    {
        ps.Target = target.Object;
        ps.startShoot = true;
    }

    /// <summary>
    /// Turns the defender's forward axis toward the target; when <paramref name="keepLevel"/> is set the height
    /// difference is dropped so the defender only turns about the vertical axis. A target exactly above, below or on
    /// the defender gives no direction, and the defender then keeps the way it faces.
    /// </summary>
    public static void TurnToward(Transform self, Transform target, bool keepLevel)
    {
        var direction = target.Position - self.Position;
        if (keepLevel)
            direction.Y = 0f;
        if (direction.LengthSquared() > 1e-12f)
            self.Rotation = Orientation.LookRotation(direction);
    }

    /// <summary>Whichever active object with the tag the scene finds first; no nearest-first rule.</summary>
    public static Transform? FindTarget(Engine engine, string tag) => engine.FindTagged(tag)?.Transform;
}
