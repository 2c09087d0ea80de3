using Palisade.Game.Battle.Projectiles;
using Palisade.Platform.Scene;

namespace Palisade.Game.Hud;

/// <summary>
/// What a placed defender has done, for the battle screen's hover card: its kind, the shots its guns fired and the
/// enemies its shots finished. The guns and the shots report to it; nothing in the battle reads it.
/// </summary>
public sealed class DefenderTally : Component
{
    public string Kind = "";
    /// <summary>The defender's (first) gun, whose target is the defender's.</summary>
    public ProjectileShooterScript? Shooter;
    public int Shots;
    public int Kills;

    /// <summary>What the gun is firing at now, if anything.</summary>
    public SceneObject? Target => Shooter != null && Shooter.startShoot && Shooter.Target ? Shooter.Target : null;

    /// <summary>The tally of the defender that <paramref name="part"/> belongs to: on it or on one of its parents.</summary>
    public static DefenderTally? Of(SceneObject? part)
    {
        for (var obj = part; obj != null; obj = obj.Parent)
        {
            if (obj.GetComponent<DefenderTally>() is { } tally)
                return tally;
        }
        return null;
    }
}
