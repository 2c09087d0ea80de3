namespace Palisade.Game.Content.Battle.Defenders;

/// <summary>
/// One step up a defender kind's tiers: what it costs before the level's price factor, and the figures it sets. A
/// figure left empty keeps the tier below's, so an upgrade names only what it raises.
/// </summary>
public sealed record DefenderUpgrade
{
    /// <summary>Its price in coins at the first levels; later levels scale it as they scale the kind's own price.</summary>
    public required int Price { get; init; }

    public float? Damage { get; init; }

    public float? FireInterval { get; init; }

    /// <summary>How far from the hit the shot's blast reaches other enemies.</summary>
    public float? SplashReach { get; init; }

    /// <summary>Degrees a second its shots turn toward their target in flight.</summary>
    public float? HomingTurnRate { get; init; }
}
