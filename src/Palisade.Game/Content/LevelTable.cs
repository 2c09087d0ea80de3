using System.Globalization;

namespace Palisade.Game.Content;

/// <summary>
/// One level of the campaign: how often an enemy comes, how many come and of which kinds, the briefing shown before
/// the wave, and what each defender costs there.
/// </summary>
/// <param name="Mission">The briefing; "{0}" stands for the number of enemies.</param>
public sealed record LevelRow(int Number, float SpawnDelay, int EnemyCount, EnemyMix Mix, string Mission, DefenderPrices Prices)
{
    public string MissionText => string.Format(CultureInfo.InvariantCulture, Mission, EnemyCount);
}

/// <summary>
/// The campaign, one row per level, in level order. Tune the game here: every per-level table of the scenes is read
/// from these rows, and the number of rows is the number of levels.
/// </summary>
public static class LevelTable
{
    public static readonly LevelRow[] Rows =
    [
        new(1, 6f, 5, new(3, 0, 0), "Scouts are testing the new palisade. Stop all {0} of them before they reach the wall.",
            new(80, 140, 210, 320, 180)),
        new(2, 6f, 8, new(3, 0, 1), "A raiding party follows the scouts, a torch-bearer among them. Place defenders on the glowing points and hold off {0} raiders.",
            new(80, 140, 210, 320, 180)),
        new(3, 4.6f, 11, new(2, 1, 0), "The raiders brought brutes. Keep {0} of them away from the timber; a catapult's boulder stops a brute.",
            new(80, 140, 210, 320, 180)),
        new(4, 4f, 14, new(2, 1, 1), "Night is falling and {0} enemies march on the gate. Cannons hit hard: use them.",
            new(80, 140, 210, 320, 180)),
        new(5, 3.6f, 17, new(1, 0, 2), "Firebrands run ahead of the warband. Rockets hunt their torches: hold the wall against {0} attackers.",
            new(110, 200, 290, 440, 240)),
        new(6, 3.2f, 21, new(1, 2, 0), "They come in greater numbers now. {0} enemies: spend your coins before the wall takes damage.",
            new(120, 220, 310, 480, 260)),
        new(7, 2.6f, 27, new(2, 1, 1), "Their chieftain watches from the hill. Break {0} of his fighters and he may turn back.",
            new(120, 220, 320, 500, 280)),
        new(8, 2.3f, 31, new(1, 1, 1), "Siege ladders are coming. Stop {0} enemies; a cutter sweep clears a whole side of the wall.",
            new(140, 240, 350, 540, 300)),
        new(9, 2.1f, 38, new(2, 3, 1), "The last villages have fled behind your wall. Keep all {0} attackers out.",
            new(140, 260, 380, 580, 320)),
        new(10, 2f, 45, new(2, 4, 1), "The whole horde is here. Defeat {0} enemies and the valley is safe.",
            new(150, 270, 390, 600, 330)),
    ];

    /// <summary>The number of levels of the game.</summary>
    public static int Count => Rows.Length;

    public static string[] Missions() => Rows.Select(static r => r.MissionText).ToArray();

    public static float[] SpawnDelays() => Rows.Select(static r => r.SpawnDelay).ToArray();

    public static int[] EnemyCounts() => Rows.Select(static r => r.EnemyCount).ToArray();
}

/// <summary>
/// How often each enemy kind comes in a level's wave: every spawn draws a kind with these weights, so 2, 1, 1 brings
/// half raiders, a quarter brutes and a quarter firebrands.
/// </summary>
public readonly record struct EnemyMix(int Raiders, int Brutes, int Firebrands);

/// <summary>The coins each defender costs in a level, in the order of the deploy panel's buttons.</summary>
public readonly record struct DefenderPrices(int Archer, int Cannon, int Catapult, int MultiCannon, int Rockets)
{
    public int[] ToArray() => [Archer, Cannon, Catapult, MultiCannon, Rockets];
}
