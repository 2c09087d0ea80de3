/*
 * Parses the command line of the measuring tool into one immutable record. Parse returns null for
 * anything it cannot accept, and the caller then prints the usage.
 */
using System.Globalization;

namespace Palisade.IdleCpu;

/// <summary>
/// An empty Only selects all scenarios.
/// </summary>
internal sealed record Options(IReadOnlyList<string> Games, double Seconds, double Settle, int Rounds, IReadOnlySet<string> Only)
{
    public static Options? Parse(string[] args)
    {
        var games = new List<string>();
        double seconds = 25, settle = 6;
        int rounds = 1;
        var only = new HashSet<string>();
        for (int i = 0; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--game" when value is not null:
                    games.Add(Path.GetFullPath(value));
                    break;
                // The three numeric options share one empty body, because each guard has already
                // stored the value through its out variable. A failed parse overwrites the default
                // with 0, but then default returns null.
                case "--seconds" when double.TryParse(value, CultureInfo.InvariantCulture, out seconds) && seconds > 0:
                case "--settle" when double.TryParse(value, CultureInfo.InvariantCulture, out settle) && settle >= 0:
                case "--rounds" when int.TryParse(value, CultureInfo.InvariantCulture, out rounds) && rounds > 0:
                    break;
                case "--only" when value is not null:
                    only.UnionWith(value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
                    break;
                default:
                    return null;
            }
            // Each accepted option took one value, which is skipped here.
            i++;
        }
        // At least one game is required, and a misspelt scenario name rejects the whole command
        // line.
        if (games.Count == 0 || only.Any(name => Scenario.All.All(s => s.Name != name)))
            return null;
        return new Options(games, seconds, settle, rounds, only);
    }
}
