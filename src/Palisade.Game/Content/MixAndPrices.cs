using Palisade.Game.Content.Battle.Defenders;
using Palisade.Game.Content.Battle.Enemies;

namespace Palisade.Game.Content;

/// <summary>
/// How often each enemy kind comes in a level's wave: every spawn draws a kind with these weights, so Raider 2,
/// Brute 1, Firebrand 1 brings half raiders, a quarter brutes and a quarter firebrands. A kind not named does not come.
/// </summary>
public sealed class EnemyMix(params (EnemyKind Kind, int Weight)[] weights)
{
    public IReadOnlyList<(EnemyKind Kind, int Weight)> Weights { get; } = weights;

    /// <summary>The weight of <paramref name="kind"/>, found by its key; 0 when the mix does not name it.</summary>
    public int WeightOf(EnemyKind kind)
    {
        int weight = 0;
        foreach (var (named, w) in Weights)
        {
            if (named.Key == kind.Key)
                weight += w;
        }
        return weight;
    }
}

/// <summary>
/// What each defender costs in a level: the price the row names for a kind, or else the kind's base price times the
/// row's <see cref="Factor"/>, rounded to ten coins. A row without a factor must name every kind; the content check
/// refuses one that misses a kind.
/// </summary>
public sealed class DefenderPrices(float? factor, params (DefenderKind Kind, int Coins)[] named)
{
    /// <summary>The first levels' prices: every kind at its base price.</summary>
    public static readonly DefenderPrices Base = new(1f);

    private const int RoundTo = 10;

    public float? Factor { get; } = factor;

    public IReadOnlyList<(DefenderKind Kind, int Coins)> Named { get; } = named;

    /// <summary>The price of <paramref name="kind"/>, found by its key; null when the row names none and has no factor.</summary>
    public int? PriceOf(DefenderKind kind)
    {
        foreach (var (named, coins) in Named)
        {
            if (named.Key == kind.Key)
                return coins;
        }
        if (Factor is not { } factor)
            return null;
        return Scaled(kind.BasePrice, factor);
    }

    private static int Scaled(int price, float factor) => (int)MathF.Round(price * factor / RoundTo, MidpointRounding.AwayFromZero) * RoundTo;

    /// <summary>
    /// What each upgrade of each of <paramref name="kinds"/> costs here, in the kinds' order and tier order: the
    /// upgrade's price times the row's factor (as it stands without one), rounded to ten coins.
    /// </summary>
    public int[][] UpgradesFor(IReadOnlyList<DefenderKind> kinds) =>
        kinds.Select(k => k.Upgrades.Select(u => Scaled(u.Price, Factor ?? 1f)).ToArray()).ToArray();

    /// <summary>The price of <paramref name="kind"/>; a kind the row cannot price throws.</summary>
    public int this[DefenderKind kind] => PriceOf(kind) ?? throw new InvalidOperationException($"No price for defender kind '{kind.Key}'");

    /// <summary>The prices of <paramref name="kinds"/> in their order, the shop's <c>Prices</c>.</summary>
    public int[] For(IReadOnlyList<DefenderKind> kinds) =>
        kinds.Select(k => this[k]).ToArray();
}
