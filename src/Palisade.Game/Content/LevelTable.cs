using System.Globalization;

namespace Palisade.Game.Content;

/// <summary>
/// One level of the campaign: how often an enemy comes, how many come, the briefing shown before the wave, and what
/// each defender costs there.
/// </summary>
/// <param name="Mission">The briefing; "{0}" stands for the number of enemies.</param>
public sealed record LevelRow(int Number, float SpawnDelay, int EnemyCount, string Mission, DefenderPrices Prices)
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
        new(1, 6f, 5, "Scouts are testing the new palisade. Stop all {0} of them before they reach the wall.",
            new(100, 180, 260, 400, 220)),
        new(2, 5.5f, 8, "A raiding party follows the scouts. Place defenders on the glowing points and hold off {0} raiders.",
            new(100, 180, 260, 400, 220)),
        new(3, 5f, 11, "The raiders brought axes. Keep {0} of them away from the timber or the wall will not last.",
            new(100, 190, 270, 420, 230)),
        new(4, 4.5f, 14, "Night is falling and {0} enemies march on the gate. Cannons hit hard: use them.",
            new(110, 200, 280, 440, 240)),
        new(5, 4f, 17, "The warband has found the east road. Hold the wall against {0} attackers.",
            new(110, 210, 300, 460, 250)),
        new(6, 3.2f, 21, "They come in greater numbers now. {0} enemies: spend your coins before the wall takes damage.",
            new(120, 220, 320, 480, 260)),
        new(7, 2.8f, 25, "Their chieftain watches from the hill. Break {0} of his fighters and he may turn back.",
            new(120, 230, 330, 500, 270)),
        new(8, 2.5f, 29, "Siege ladders are coming. Stop {0} enemies; a cutter sweep clears a whole side of the wall.",
            new(130, 240, 350, 520, 280)),
        new(9, 2.2f, 34, "The last villages have fled behind your wall. Keep all {0} attackers out.",
            new(130, 250, 360, 540, 290)),
        new(10, 2f, 40, "The whole horde is here. Defeat {0} enemies and the valley is safe.",
            new(140, 260, 380, 560, 300)),
    ];

    /// <summary>The number of levels of the game.</summary>
    public static int Count => Rows.Length;

    public static string[] Missions() => Rows.Select(static r => r.MissionText).ToArray();

    public static float[] SpawnDelays() => Rows.Select(static r => r.SpawnDelay).ToArray();

    public static int[] EnemyCounts() => Rows.Select(static r => r.EnemyCount).ToArray();
}

/// <summary>The coins each defender costs in a level, in the order of the deploy panel's buttons.</summary>
public readonly record struct DefenderPrices(int Archer, int Cannon, int Catapult, int MultiCannon, int Rockets)
{
    public int[] ToArray() => [Archer, Cannon, Catapult, MultiCannon, Rockets];
}
