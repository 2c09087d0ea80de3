using Palisade.Platform.Graphics;

namespace Palisade.Game.Content.Battle.Defenders;

/// <summary>
/// The defenders, in the order of the chooser's buttons: a kind's place in <see cref="All"/> is its defender id and
/// its digit key (the first is 1). Prices here are the first levels'; later levels set their own.
/// </summary>
public static class DefenderKinds
{
    public static readonly DefenderKind Archer = new()
    {
        Key = "Archer",
        Name = "Archer",
        Color = new Color(52, 130, 70),
        Model = DefenderModels.Archer,
        Damage = 8f,
        FireInterval = 1.6f,
        BasePrice = 80,
        // Archers are the quick shot: their tiers shorten the pause between arrows.
        Upgrades =
        [
            new() { Price = 60, FireInterval = 1.2f },
            new() { Price = 100, FireInterval = 0.9f },
        ],
    };

    public static readonly DefenderKind Cannon = new()
    {
        Key = "Cannon",
        Name = "Cannon",
        Color = new Color(70, 74, 90),
        Model = DefenderModels.Canon,
        Damage = 20f,
        FireInterval = 2.4f,
        BasePrice = 140,
        // Cannons hit hard: their tiers make each ball hit harder.
        Upgrades =
        [
            new() { Price = 100, Damage = 30f },
            new() { Price = 160, Damage = 44f },
        ],
    };

    public static readonly DefenderKind Catapult = new()
    {
        Key = "Catapult",
        Name = "Catapult",
        Color = new Color(140, 100, 56),
        Model = DefenderModels.Catapult,
        Damage = 50f,
        FireInterval = 4f,
        BasePrice = 210,
        // Catapults are for crowds: their tiers spread each boulder's blast to the enemies around the one it hits.
        Upgrades =
        [
            new() { Price = 120, SplashReach = 2.5f },
            new() { Price = 180, SplashReach = 4f },
        ],
    };

    public static readonly DefenderKind MultiCannon = new()
    {
        Key = "MultiCannon",
        Name = "Multi-cannon",
        Color = new Color(90, 110, 150),
        Model = DefenderModels.MultiBarrelCanon,
        Damage = 6f,
        FireInterval = 0.7f,
        BasePrice = 320,
        // The multi-cannon is the hail of small shots: its tiers spin the barrels faster.
        Upgrades =
        [
            new() { Price = 170, FireInterval = 0.5f },
            new() { Price = 240, FireInterval = 0.35f },
        ],
    };

    public static readonly DefenderKind Rockets = new()
    {
        Key = "Rockets",
        Name = "Rockets",
        Color = new Color(150, 60, 50),
        Model = DefenderModels.Rocket,
        Damage = 100f,
        FireInterval = 3.2f,
        BasePrice = 180,
        // Rockets hunt torches: their tiers make them home in on the torch and hit harder.
        Upgrades =
        [
            new() { Price = 110, HomingTurnRate = 90f, Damage = 130f },
            new() { Price = 170, HomingTurnRate = 200f, Damage = 170f },
        ],
    };

    public static readonly IReadOnlyList<DefenderKind> All = [Archer, Cannon, Catapult, MultiCannon, Rockets];
}
