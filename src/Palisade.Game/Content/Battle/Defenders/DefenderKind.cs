using Palisade.Game.Battle.Defenders;
using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Content.Battle.Defenders;

/// <summary>Builds a kind's defender template, gun and shot included, from the kind's own figures.</summary>
public delegate SceneObject DefenderModel(DefenderKind kind);

/// <summary>
/// Everything the game knows about one kind of defender. The chooser, the keys, the shop's arrays, the level prices and
/// the balance tool all read these records, so a new kind is one record in <see cref="DefenderKinds"/> and its
/// <see cref="Model"/>. Figures a kind may leave out have defaults, which keeps adding a field to every kind cheap.
/// </summary>
public sealed record DefenderKind
{
    /// <summary>Names the kind in level rows, plans and reports; never shown.</summary>
    public required string Key { get; init; }

    /// <summary>The name its chooser button and its tally show.</summary>
    public required string Name { get; init; }

    /// <summary>Its chooser button's face.</summary>
    public required Color Color { get; init; }

    /// <summary>Builds its template; a kind without one is refused by the content check.</summary>
    public required DefenderModel? Model { get; init; }

    /// <summary>What one shot takes from an enemy's health.</summary>
    public required float Damage { get; init; }

    /// <summary>Seconds between two shots at most.</summary>
    public required float FireInterval { get; init; }

    /// <summary>How far it reaches; every defender reaches the whole field.</summary>
    public float Range { get; init; } = float.PositiveInfinity;

    /// <summary>Its price in coins where a level sets no price of its own for it, before the level's price factor.</summary>
    public required int BasePrice { get; init; }

    /// <summary>How far the blast of its shots reaches other enemies at the first tier; none unless an upgrade adds it.</summary>
    public float SplashReach { get; init; }

    /// <summary>Degrees a second its shots turn toward their target at the first tier; they fly straight unless an upgrade adds it.</summary>
    public float HomingTurnRate { get; init; }

    /// <summary>The tiers above the first, in order (tier II first); each raises what the kind is for.</summary>
    public IReadOnlyList<DefenderUpgrade> Upgrades { get; init; } = [];

    /// <summary>The share of all it cost (price and upgrades) that a sale pays back before the wave is called.</summary>
    public float RefundBeforeCall { get; init; } = 1f;

    /// <summary>The share a sale pays back once the wave has been called.</summary>
    public float RefundAfterCall { get; init; } = 0.6f;

    /// <summary>The number of tiers, the first included.</summary>
    public int Tiers => 1 + Upgrades.Count;

    /// <summary>Its figures at each tier, the first at index 0: each upgrade's figures over the tier below's.</summary>
    public TierFigures[] Figures()
    {
        var figures = new TierFigures[Tiers];
        figures[0] = new TierFigures(Damage, FireInterval, SplashReach, HomingTurnRate);
        for (int i = 0; i < Upgrades.Count; i++)
        {
            var below = figures[i];
            var up = Upgrades[i];
            figures[i + 1] = new TierFigures(up.Damage ?? below.Damage, up.FireInterval ?? below.FireInterval,
                up.SplashReach ?? below.SplashReach, up.HomingTurnRate ?? below.HomingTurnRate);
        }
        return figures;
    }
}
