using Palisade.Game.Content.Battle.Defenders;

namespace Palisade.Balance.Simulation;

/// <summary>One step of a plan: a defender of kind <see cref="Defender"/> on deployment point <see cref="Point"/> (0 to 5 along the wall).</summary>
public readonly record struct Placement(int Point, DefenderKind Defender);

/// <summary>
/// The "planned" player's fixed plan for each level: the placements in the order it buys them. Points 2 and 3 face the
/// middle lanes, 0 and 5 the outer ones. The plans answer each level's enemy mix: rocket launchers where firebrands
/// come (they hunt nothing else), archers only while raiders make up the wave, catapults and multi-barrel cannons
/// once brutes come in numbers. The early plans leave points free: a few defenders hold there, and the coins saved
/// buy the dearer defenders later.
/// </summary>
public static class LevelPlans
{
    public const int PointCount = 6;

    private static Placement A(int point) => new(point, DefenderKinds.Archer);

    private static Placement C(int point) => new(point, DefenderKinds.Cannon);

    private static Placement K(int point) => new(point, DefenderKinds.Catapult);

    private static Placement M(int point) => new(point, DefenderKinds.MultiCannon);

    private static Placement R(int point) => new(point, DefenderKinds.Rockets);

    private static readonly Placement[][] s_plans =
    [
        [A(2), A(3), C(1), A(4)],
        [A(2), A(3), C(1), A(4), R(5)],
        [A(2), C(3), K(1), A(4), C(5)],
        [A(2), C(3), K(1), R(4), K(0)],
        [A(2), R(3), C(1), R(4), C(0), A(5)],
        [C(2), K(3), K(1), C(4), K(0), M(5)],
        [C(2), K(3), R(1), M(4), K(0), M(5)],
        [C(2), R(3), M(1), R(4), K(0), M(5)],
        [C(2), K(3), M(1), R(4), K(0), M(5)],
        [M(2), K(3), R(1), M(4), C(0), M(5)],
    ];

    /// <summary>The plan of level <paramref name="level"/> (1 to 10).</summary>
    public static IReadOnlyList<Placement> For(int level) => s_plans[level - 1];

    public static int LevelCount => s_plans.Length;
}
