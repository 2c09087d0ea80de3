/*
 * Builds the five defender templates from the inside out: a burst goes into a shot, the shot into
 * a defender, and the finished defenders into one record. A closing pass enlarges each root and
 * adds a tally component holding the display name and the first shooter found. Templates and names
 * are matched by index, so a change of order in one array needs the same change in the other.
 */
using Palisade.Game.Battle.Projectiles;
using Palisade.Game.Hud;
using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Content.Battle.Defenders;

/// <summary>The five defender templates, in defender-id order, with the names their buttons show.</summary>
internal sealed record Armoury(SceneObject[] Templates, string[] Names)
{
    private const float DefenderScale = 1.25f;

    public static Armoury Build()
    {
        // Particles live for 0.8 of the last argument and the burst object for all of it: 0.6 here
        // gives 0.48 seconds within 0.6.
        var spark = Shots.Explosion("ArrowHit", 10, 3f, 0.15f, new Color(255, 240, 200), new Color(160, 140, 110, 0), 0.6f);
        var blast = Shots.Explosion("CannonBlast", 26, 6f, 0.35f, new Color(255, 170, 60), new Color(70, 60, 60, 0));
        var dust = Shots.Explosion("BoulderDust", 34, 5f, 0.45f, new Color(190, 170, 140), new Color(120, 100, 80, 0), 1.4f);
        var flash = Shots.Explosion("BulletFlash", 6, 3f, 0.14f, new Color(255, 250, 150), new Color(255, 120, 30, 0), 0.4f);
        var fireball = Shots.Explosion("RocketFireball", 44, 8f, 0.5f, new Color(255, 210, 70), new Color(200, 40, 20, 0), 1.5f);

        // No shot is faster than 45, which at 60 frames a second is the 0.75 units a frame the
        // colliders are sized for.
        var templates = new[]
        {
            DefenderKinds.Archer(Shots.Arrow(8f, 45f, spark)),
            DefenderKinds.Canon(Shots.Ball("CannonShot", 20f, 45f, 1f, 0.22f, 0.7f, new Color(40, 40, 44), blast)),
            DefenderKinds.Catapult(Shots.Ball("Boulder", 50f, 28f, 1.5f, 0.38f, 0.45f, new Color(130, 116, 100), dust)),
            DefenderKinds.MultiBarrelCanon(Shots.Ball("Bullet", 6f, 40f, 0f, 0.12f, 0.5f, new Color(255, 230, 120), flash, glow: 0.9f)),
            DefenderKinds.Rocket(Shots.Rocket(100f, 45f, fireball)),
        };
        // Drawn a quarter larger than life, so that from the view high behind the wall each one reads at a glance.
        string[] names = ["Archer", "Cannon", "Catapult", "Multi-cannon", "Rockets"];
        var guns = new List<ProjectileShooterScript>();
        for (int i = 0; i < templates.Length; i++)
        {
            templates[i].Transform.UniformScale = DefenderScale;
            guns.Clear();
            templates[i].FindAllInTree(guns, includeInactive: true);
            // A fresh local for each round, since the callback would otherwise capture the loop's
            // single i. The callback also reads guns, so it has to run before the next Clear.
            string kind = names[i];
            templates[i].AddComponent<DefenderTally>(t =>
            {
                t.Kind = kind;
                t.Shooter = guns.Count > 0 ? guns[0] : null;
            });
        }
        return new Armoury(templates, names);
    }
}
