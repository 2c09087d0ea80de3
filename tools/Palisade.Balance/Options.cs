using System.Globalization;
using Palisade.Balance.Runs;
using Palisade.Balance.Strategies;
using Palisade.Game.Content;
using Palisade.Game.Settings;

namespace Palisade.Balance;

/// <summary>The report command's options.</summary>
/// <param name="Difficulties">The difficulties asked for, every strategy on each; null for the default set of runs.</param>
/// <param name="Plans">The random plans the searcher tries in each level.</param>
/// <param name="SearchSeeds">The seeds each plan of the search is scored on: 1 to this many.</param>
/// <param name="Rounds">The rounds of refinement the search gives its best plans in each level.</param>
public sealed record Options(
    int Seeds, IReadOnlyList<int> Levels, IReadOnlyList<string> Strategies, IReadOnlyList<Difficulty>? Difficulties, int? Purse, int Jobs,
    int Plans, int SearchSeeds, int Rounds, string Output)
{
    public const int DefaultSeeds = 100;
    public const int DefaultPlans = 100;
    public const int DefaultSearchSeeds = 3;
    public const int DefaultRounds = Search.PlanSearch.DefaultRounds;

    public const string Usage = """
        Usage: Palisade.Balance [--seeds N] [--levels 1,2,...] [--strategies idle,greedy,...] [--difficulties casual,normal,veteran]
                                [--purse COINS] [--plans N] [--search-seeds N] [--refine N] [--jobs N] [--out DIR]
          --seeds N          seeds per strategy (1, 2, ... N; default 100)
          --levels LIST      levels to report (default all); a campaign still plays every level before them
          --strategies L     strategies to play (default idle, greedy, planned, careful, novice, spender, searcher and
                             mono-KIND for every defender kind)
          --difficulties L   every strategy on each of these difficulties (default: all on normal, novice also on
                             casual, planned and searcher also on veteran)
          --purse COINS      play each level alone from a fresh profile with COINS coins instead of the campaign
          --plans N          random plans the searcher tries in each level (default 100)
          --search-seeds N   seeds each of the searcher's plans is scored on (default 3)
          --refine N         rounds of changes the searcher tries on its best plans in each level (default 4; 0 for none)
          --jobs N           worker processes at once (default the processor count)
          --out DIR          where report.md, report.csv and the chart go (default docs/balance of the repository)
        """;

    /// <summary>Beside every strategy on Normal, the default runs on the other difficulties: the ones the targets name.</summary>
    private static readonly (string Strategy, Difficulty Difficulty)[] s_otherDifficulties =
    [
        ("novice", Difficulty.Casual), ("planned", Difficulty.Veteran), (Strategy.SearcherName, Difficulty.Veteran),
    ];

    public static Options Parse(IReadOnlyList<string> args)
    {
        int seeds = DefaultSeeds;
        IReadOnlyList<int> levels = Enumerable.Range(1, LevelTable.Count).ToArray();
        IReadOnlyList<string> strategies = Strategy.Names;
        IReadOnlyList<Difficulty>? difficulties = null;
        int? purse = null;
        int jobs = Environment.ProcessorCount;
        int plans = DefaultPlans;
        int searchSeeds = DefaultSearchSeeds;
        int rounds = DefaultRounds;
        string? output = null;
        for (int i = 0; i < args.Count; i++)
        {
            string value = i + 1 < args.Count ? args[i + 1] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--seeds": seeds = Positive(args[i], value); break;
                case "--levels": levels = RunRequest.ParseLevels(value); break;
                case "--strategies": strategies = Names(value); break;
                case "--difficulties": difficulties = [.. Names(value).Select(ParseDifficulty)]; break;
                case "--purse": purse = Positive(args[i], value); break;
                case "--plans": plans = Positive(args[i], value); break;
                case "--search-seeds": searchSeeds = Positive(args[i], value); break;
                case "--refine": rounds = value == "0" ? 0 : Positive(args[i], value); break;
                case "--jobs": jobs = Positive(args[i], value); break;
                case "--out": output = value; break;
                default: throw new ArgumentException($"Unknown option {args[i]}");
            }
            i++;
        }
        if (levels.Count == 0 || levels.Any(l => l < 1 || l > LevelTable.Count))
            throw new ArgumentException($"Levels run from 1 to {LevelTable.Count}");
        foreach (string name in strategies)
            Strategy.Check(name);
        return new Options(seeds, levels.Distinct().Order().ToArray(), strategies, difficulties?.Distinct().Order().ToArray(), purse, jobs,
            plans, searchSeeds, rounds, output ?? DefaultOutput());
    }

    /// <summary>
    /// What is played: each strategy with each difficulty it plays on, Normal's runs first, in strategy order; then
    /// the other difficulties' runs.
    /// </summary>
    public IReadOnlyList<(string Strategy, Difficulty Difficulty)> Runs
    {
        get
        {
            if (Difficulties is { } chosen)
            {
                return [.. chosen.OrderBy(d => d == Difficulty.Normal ? 0 : 1).ThenBy(d => d)
                    .SelectMany(d => Strategies.Select(s => (s, d)))];
            }
            return [.. Strategies.Select(s => (s, Difficulty.Normal)), .. s_otherDifficulties.Where(r => Strategies.Contains(r.Strategy))];
        }
    }

    /// <summary>The seeds the searcher's plans are scored on: the first few of the report's seeds.</summary>
    public IReadOnlyList<int> SearchSeedList => [.. SeedList.Take(Math.Min(SearchSeeds, Seeds))];

    /// <summary>
    /// The command that makes this report again, without what does not change its content (the output folder and
    /// the number of workers), so the files never depend on where or how fast they were made.
    /// </summary>
    public string Command
    {
        get
        {
            var words = new List<string> { "dotnet run -c Release --project tools/Palisade.Balance --" };
            if (Seeds != DefaultSeeds)
                words.AddRange(["--seeds", I(Seeds)]);
            if (!Levels.SequenceEqual(Enumerable.Range(1, LevelTable.Count)))
                words.AddRange(["--levels", RunRequest.Join(Levels)]);
            if (!Strategies.SequenceEqual(Strategy.Names))
                words.AddRange(["--strategies", string.Join(',', Strategies)]);
            if (Difficulties is { } difficulties)
                words.AddRange(["--difficulties", string.Join(',', difficulties.Select(Simulation.Campaign.DifficultyName))]);
            if (Purse is { } purse)
                words.AddRange(["--purse", I(purse)]);
            if (Plans != DefaultPlans)
                words.AddRange(["--plans", I(Plans)]);
            if (SearchSeeds != DefaultSearchSeeds)
                words.AddRange(["--search-seeds", I(SearchSeeds)]);
            if (Rounds != DefaultRounds)
                words.AddRange(["--refine", I(Rounds)]);
            return string.Join(' ', words);
        }
    }

    /// <summary>The seeds of the runs: 1 to <see cref="Seeds"/>, so a report is made again from its command alone.</summary>
    public IEnumerable<int> SeedList => Enumerable.Range(1, Seeds);

    private static string I(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string[] Names(string value) => value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private static Difficulty ParseDifficulty(string name) =>
        Enum.TryParse<Difficulty>(name, ignoreCase: true, out var d) && Enum.IsDefined(d) && !int.TryParse(name, out _)
            ? d
            : throw new ArgumentException($"No difficulty is called '{name}'; the difficulties are {string.Join(", ", Enum.GetNames<Difficulty>().Select(n => n.ToLowerInvariant()))}");

    private static int Positive(string option, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : throw new ArgumentException($"{option} takes a whole number above 0, not '{value}'");

    /// <summary>docs/balance beside the solution file above the working folder, or under the working folder.</summary>
    private static string DefaultOutput()
    {
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Palisade.slnx")))
                return Path.Combine(dir.FullName, "docs", "balance");
        }
        return Path.Combine(Environment.CurrentDirectory, "docs", "balance");
    }
}
