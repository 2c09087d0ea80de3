using Palisade.Game.Content.Battle;
using Palisade.Game.Content.Battle.Defenders;

namespace Palisade.Balance.Simulation;

/// <summary>One step of a plan: a defender of kind <see cref="Defender"/> on deployment point <see cref="Point"/> (0 to 5 along the wall).</summary>
public readonly record struct Placement(int Point, DefenderKind Defender);

/// <summary>
/// One step of a fixed plan: a placement, or, with no kind, the next tier of the defender the plan has put on
/// <see cref="Point"/>.
/// </summary>
public readonly record struct FixedStep(int Point, DefenderKind? Defender)
{
    public bool IsUpgrade => Defender is null;
}

/// <summary>
/// The "planned" player's fixed plan for each level: the placements and upgrades in the order it buys them. Points 2
/// and 3 face the middle lanes, 0 and 5 the outer ones. The plans answer each level's enemy mix: rocket launchers where
/// firebrands come (they hunt nothing else), archers only while raiders make up the wave, catapults and multi-barrel
/// cannons once brutes come in numbers. The early plans leave points free: a few defenders hold there, and the coins
/// saved buy the dearer defenders later. The last levels' waves outrun six defenders at their first tier, so their
/// plans raise the heavy hitters too, once all six stand: what the purse carried that far is for.
/// </summary>
public static class LevelPlans
{
    public const int PointCount = 6;

    private static FixedStep A(int point) => new(point, DefenderKinds.Archer);

    private static FixedStep C(int point) => new(point, DefenderKinds.Cannon);

    private static FixedStep K(int point) => new(point, DefenderKinds.Catapult);

    private static FixedStep M(int point) => new(point, DefenderKinds.MultiCannon);

    private static FixedStep R(int point) => new(point, DefenderKinds.Rockets);

    private static FixedStep U(int point) => new(point, null);

    private static readonly FixedStep[][] s_plans =
    [
        [A(2), A(3), C(1), A(4)],
        [A(2), A(3), C(1), A(4), R(5)],
        [A(2), C(3), K(1), A(4), C(5)],
        [A(2), C(3), K(1), R(4), K(0)],
        [A(2), R(3), C(1), R(4), C(0), A(5)],
        [C(2), K(3), K(1), C(4), K(0), M(5)],
        [C(2), K(3), R(1), M(4), K(0), M(5)],
        [C(2), R(3), M(1), R(4), K(0), M(5)],
        [C(2), K(3), M(1), R(4), K(0), M(5), U(2), U(1), U(5), U(2)],
        [M(2), K(3), R(1), M(4), C(0), M(5), U(2), U(4), U(5), U(0)],
    ];

    /// <summary>Every step of the plan of level <paramref name="level"/> (1 to 10), in the order it is bought.</summary>
    public static IReadOnlyList<FixedStep> Steps(int level) => s_plans[level - 1];

    /// <summary>The placements of the plan of level <paramref name="level"/> (1 to 10), in their order.</summary>
    public static IReadOnlyList<Placement> For(int level) =>
        s_plans[level - 1].Where(s => s.Defender is not null).Select(s => new Placement(s.Point, s.Defender!)).ToList();

    /// <summary>What the whole plan of level <paramref name="level"/> costs at that level's prices, its upgrades too.</summary>
    public static int Cost(int level)
    {
        var prices = BattleKinds.Game.Level(level).Prices;
        var upgrades = prices.UpgradesFor(LevelPlay.Kinds);
        var kinds = new DefenderKind?[PointCount];
        var tiers = new int[PointCount];
        int cost = 0;
        foreach (var step in Steps(level))
        {
            if (step.Defender is { } kind)
            {
                (kinds[step.Point], tiers[step.Point]) = (kind, 1);
                cost += prices[kind];
                continue;
            }
            var standing = kinds[step.Point] ?? throw new InvalidOperationException($"Level {level}'s plan upgrades point {step.Point + 1} before it places a defender there");
            cost += upgrades[LevelPlay.IdOf(standing)][tiers[step.Point]++ - 1];
        }
        return cost;
    }

    public static int LevelCount => s_plans.Length;
}
