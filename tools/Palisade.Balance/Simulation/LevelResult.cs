using System.Globalization;

namespace Palisade.Balance.Simulation;

/// <summary>What one simulated player made of one level with one seed.</summary>
/// <param name="WallLeft">The wall's health at the end, in per cent, never below 0.</param>
/// <param name="Seconds">Game seconds from calling the wave to the end panel.</param>
/// <param name="Stars">The stars the win earned; 0 for a loss.</param>
/// <param name="RestingBladeKills">Enemies killed by a blade that was not sweeping.</param>
public sealed record LevelResult(
    int Level, string Strategy, string Difficulty, int Seed, int StartingCoins, bool Won, float WallLeft, float Seconds, int CoinsAfter,
    int Cutters, int Upgrades, int Stars, int RestingBladeKills, string Defenders)
{
    private const int FieldCount = 14;
    private static readonly CultureInfo s_invariant = CultureInfo.InvariantCulture;

    /// <summary>One line of the workers' output, the fields in record order, separated by ';'.</summary>
    public string ToLine() => string.Join(';',
        I(Level), Strategy, Difficulty, I(Seed), I(StartingCoins), Won ? "1" : "0",
        WallLeft.ToString("R", s_invariant), Seconds.ToString("R", s_invariant), I(CoinsAfter),
        I(Cutters), I(Upgrades), I(Stars), I(RestingBladeKills), Defenders);

    public static LevelResult Parse(string line)
    {
        var f = line.Split(';');
        if (f.Length != FieldCount)
            throw new FormatException($"A result line has {f.Length} fields instead of {FieldCount}: '{line}'");
        return new LevelResult(
            P(f[0]), f[1], f[2], P(f[3]), P(f[4]), f[5] == "1", float.Parse(f[6], s_invariant), float.Parse(f[7], s_invariant),
            P(f[8]), P(f[9]), P(f[10]), P(f[11]), P(f[12]), f[13]);
    }

    private static string I(int value) => value.ToString(s_invariant);

    private static int P(string text) => int.Parse(text, s_invariant);
}
