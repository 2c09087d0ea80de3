/*
 * Turns the report command's arguments into checked settings, and turns those settings back into
 * the command that repeats the report. Parse starts from defaults, reads the arguments as option
 * and value pairs, then checks levels and strategies once all are read. Command depends on the
 * form Parse leaves the levels in, sorted and without duplicates, to tell whether they are the
 * default.
 */
using System.Globalization;
using Palisade.Balance.Runs;
using Palisade.Balance.Strategies;
using Palisade.Game.Content;

namespace Palisade.Balance;

/// <summary>The report command's options.</summary>
public sealed record Options(int Seeds, IReadOnlyList<int> Levels, IReadOnlyList<string> Strategies, int? Purse, int Jobs, string Output)
{
    public const string Usage = """
        Usage: Palisade.Balance [--seeds N] [--levels 1,2,...] [--strategies idle,greedy,...] [--purse COINS] [--jobs N] [--out DIR]
          --seeds N        seeds per strategy (1, 2, ... N; default 20)
          --levels LIST    levels to report (default all); a campaign still plays every level before them
          --strategies L   strategies to play (default idle,greedy,planned,careful)
          --purse COINS    play each level alone from a fresh profile with COINS coins instead of the campaign
          --jobs N         worker processes at once (default the processor count)
          --out DIR        where report.md, report.csv and the chart go (default docs/balance of the repository)
        """;

    /// <summary>
    /// Throws ArgumentException for a missing value, an unknown option, a count that is not
    /// positive or a level outside the table; the program answers that exception with the message,
    /// the usage text and exit code 2. When an option is repeated, the last value wins.
    /// </summary>
    public static Options Parse(IReadOnlyList<string> args)
    {
        int seeds = 20;
        IReadOnlyList<int> levels = Enumerable.Range(1, LevelTable.Count).ToArray();
        IReadOnlyList<string> strategies = Strategy.Names;
        int? purse = null;
        int jobs = Environment.ProcessorCount;
        string? output = null;
        for (int i = 0; i < args.Count; i++)
        {
            // The value is read before the option is recognised, so a last argument standing
            // alone, known or not, is reported as needing a value.
            string value = i + 1 < args.Count ? args[i + 1] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--seeds": seeds = Positive(args[i], value); break;
                case "--levels": levels = RunRequest.ParseLevels(value); break;
                case "--strategies": strategies = value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries); break;
                case "--purse": purse = Positive(args[i], value); break;
                case "--jobs": jobs = Positive(args[i], value); break;
                case "--out": output = value; break;
                default: throw new ArgumentException($"Unknown option {args[i]}");
            }
            // Steps over the value; the loop's own increment then reaches the next option.
            i++;
        }
        // Checked after the loop because an empty list, such as from "--levels ,", is only visible
        // once parsed.
        if (levels.Count == 0 || levels.Any(l => l < 1 || l > LevelTable.Count))
            throw new ArgumentException($"Levels run from 1 to {LevelTable.Count}");
        // The instances are dropped; creating them here lets a name that Create rejects stop the
        // command before any worker starts.
        foreach (string name in strategies)
            Strategy.Create(name);
        // "--levels 3,1,3" becomes 1, 3. The strategies keep the order given, which also orders
        // the report's rows. The default folder is looked up only without --out.
        return new Options(seeds, levels.Distinct().Order().ToArray(), strategies, purse, jobs, output ?? DefaultOutput());
    }

    /// <summary>
    /// The command that makes this report again, without what does not change its content (the output folder and
    /// the number of workers), so the files never depend on where or how fast they were made.
    /// </summary>
    public string Command
    {
        get
        {
            var words = new List<string> { "dotnet run -c Release --project tools/Palisade.Balance -- --seeds", Seeds.ToString(CultureInfo.InvariantCulture) };
            // Default levels and strategies are left out to keep the command short; strategies in
            // another order than the default are written, since order shows in the report.
            if (!Levels.SequenceEqual(Enumerable.Range(1, LevelTable.Count)))
                words.AddRange(["--levels", string.Join(',', Levels.Select(l => l.ToString(CultureInfo.InvariantCulture)))]);
            if (!Strategies.SequenceEqual(Strategy.Names))
                words.AddRange(["--strategies", string.Join(',', Strategies)]);
            if (Purse is { } purse)
                words.AddRange(["--purse", purse.ToString(CultureInfo.InvariantCulture)]);
            return string.Join(' ', words);
        }
    }

    /// <summary>The seeds of the runs: 1 to <see cref="Seeds"/>, so a report is made again from its command alone.</summary>
    public IEnumerable<int> SeedList => Enumerable.Range(1, Seeds);

    /// <summary>
    /// NumberStyles.None takes digits only, so "-5", "+5", " 5" and "1,000" are refused, as are 0
    /// and numbers too large for an int.
    /// </summary>
    private static int Positive(string option, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : throw new ArgumentException($"{option} takes a whole number above 0, not '{value}'");

    /// <summary>docs/balance beside the solution file above the working folder, or under the working folder.</summary>
    private static string DefaultOutput()
    {
        // Climbs from the working folder to the root, and the nearest folder holding the solution
        // file wins: started in tools/Palisade.Balance, it still finds the repository's
        // docs/balance.
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Palisade.slnx")))
                return Path.Combine(dir.FullName, "docs", "balance");
        }
        return Path.Combine(Environment.CurrentDirectory, "docs", "balance");
    }
}
