using System.Globalization;
using Palisade.Game.Content.Battle.Enemies;
using static Palisade.Game.Content.Battle.Defenders.DefenderKinds;
using static Palisade.Game.Content.Battle.Enemies.EnemyKinds;

namespace Palisade.Game.Content;

/// <summary>
/// One level of the campaign: how often an enemy comes, how many come and of which kinds, the briefing shown before
/// the wave, and what each defender costs there. Kinds are named, never placed by position, so a new kind changes no row.
/// </summary>
/// <param name="Mission">The briefing; "{0}" stands for the number of enemies.</param>
public sealed record LevelRow(int Number, float SpawnDelay, int EnemyCount, EnemyMix Mix, string Mission, DefenderPrices Prices)
{
    public string MissionText => string.Format(CultureInfo.InvariantCulture, Mission, EnemyCount);

    /// <summary>The kind that comes as the wave's last enemy instead of one drawn from the mix; none when null.</summary>
    public EnemyKind? Boss { get; init; }

    /// <summary>How much wall a win must keep for each number of stars.</summary>
    public StarThresholds Stars { get; init; } = StarThresholds.Start;
}

/// <summary>
/// The stars a won level earns by the wall it kept, in percent: three from <paramref name="Three"/>, two from
/// <paramref name="Two"/>, one below that (a win is always worth a star).
/// </summary>
public sealed record StarThresholds(float Three, float Two)
{
    public const int Most = 3;

    /// <summary>The thresholds every level starts from: 90 % for three stars, 50 % for two.</summary>
    public static readonly StarThresholds Start = new(90f, 50f);

    public int For(float wallLeft) => wallLeft >= Three ? 3 : wallLeft >= Two ? 2 : 1;
}

/// <summary>
/// The campaign, one row per level, in level order. Tune the game here: every per-level table of the scenes is read
/// from these rows, and the number of rows is the number of levels.
/// </summary>
public static class LevelTable
{
    public static readonly LevelRow[] Rows =
    [
        new(1, 6f, 5, new((Raider, 3)), "Scouts are testing the new palisade. Stop all {0} of them before they reach the wall.",
            DefenderPrices.Base),
        new(2, 4.6f, 11, new((Raider, 3), (Firebrand, 1)), "A raiding party follows the scouts, a torch-bearer among them. Place defenders on the glowing points and hold off all {0} of them.",
            DefenderPrices.Base),
        new(3, 4f, 13, new((Raider, 2), (Brute, 1)), "The raiders brought brutes. Keep {0} of them away from the timber; a catapult's boulder stops a brute.",
            DefenderPrices.Base),
        new(4, 3.4f, 16, new((Raider, 2), (Brute, 1), (Firebrand, 1)), "Night is falling and {0} enemies march on the gate. Cannons hit hard: use them.",
            DefenderPrices.Base) { Stars = new(85f, 45f) },
        new(5, 2.6f, 22, new((Raider, 1), (Brute, 2), (Firebrand, 2)), "Firebrands run ahead of the warband, its chieftain behind them. Rockets hunt their torches: hold the wall against {0} attackers.",
            new(1.4f, (Archer, 110), (Cannon, 200), (Catapult, 290), (MultiCannon, 440), (Rockets, 240))) { Boss = Chieftain, Stars = new(75f, 40f) },
        new(6, 2.8f, 24, new((Raider, 2), (Brute, 2)), "They come in greater numbers now. {0} enemies: spend your coins before the wall takes damage.",
            new(1.5f, (Archer, 120), (Cannon, 220), (Catapult, 310), (MultiCannon, 480), (Rockets, 260))) { Stars = new(70f, 35f) },
        new(7, 2.2f, 30, new((Raider, 2), (Brute, 2), (Firebrand, 1)), "Their chieftain watches from the hill. Break {0} of his fighters and he may turn back.",
            new(1.65f)) { Stars = new(60f, 30f) },
        new(8, 2f, 35, new((Raider, 1), (Brute, 3), (Firebrand, 2)), "Siege ladders are coming. Stop {0} enemies; a cutter sweep runs the whole length of the wall.",
            new(1.8f)) { Stars = new(55f, 25f) },
        new(9, 2f, 42, new((Raider, 1), (Brute, 6), (Firebrand, 2)), "The last villages have fled behind your wall. Keep all {0} attackers out.",
            new(1.8f)) { Stars = new(40f, 20f) },
        new(10, 2f, 45, new((Raider, 1), (Brute, 6), (Firebrand, 2)), "The whole horde is here, the chieftain behind it. Defeat {0} enemies and the valley is safe.",
            new(1.8f)) { Boss = Chieftain, Stars = new(40f, 15f) },
    ];

    /// <summary>The number of levels of the game.</summary>
    public static int Count => Rows.Length;

    public static string[] Missions() => Rows.Select(static r => r.MissionText).ToArray();

    public static float[] SpawnDelays() => Rows.Select(static r => r.SpawnDelay).ToArray();

    public static int[] EnemyCounts() => Rows.Select(static r => r.EnemyCount).ToArray();
}

