using System.Globalization;

namespace Palisade.Balance.Simulation;

/// <summary>What one simulated player made of one level with one seed.</summary>
/// <param name="WallLeft">The wall's health at the end, in per cent, never below 0.</param>
/// <param name="Seconds">Game seconds from calling the wave to the end panel.</param>
public sealed record LevelResult(
    int Level, string Strategy, int Seed, int StartingCoins, bool Won, float WallLeft, float Seconds, int CoinsAfter, int Cutters, string Defenders)
{
    private static readonly CultureInfo s_invariant = CultureInfo.InvariantCulture;

    /// <summary>One line of the workers' output, the fields in record order, separated by ';'.</summary>
    public string ToLine() => string.Join(';',
        Level.ToString(s_invariant), Strategy, Seed.ToString(s_invariant), StartingCoins.ToString(s_invariant), Won ? "1" : "0",
        WallLeft.ToString("R", s_invariant), Seconds.ToString("R", s_invariant), CoinsAfter.ToString(s_invariant),
        Cutters.ToString(s_invariant), Defenders);

    public static LevelResult Parse(string line)
    {
        var f = line.Split(';');
        if (f.Length != 10)
            throw new FormatException($"A result line has {f.Length} fields instead of 10: '{line}'");
        return new LevelResult(
            int.Parse(f[0], s_invariant), f[1], int.Parse(f[2], s_invariant), int.Parse(f[3], s_invariant), f[4] == "1",
            float.Parse(f[5], s_invariant), float.Parse(f[6], s_invariant), int.Parse(f[7], s_invariant), int.Parse(f[8], s_invariant), f[9]);
    }
}
