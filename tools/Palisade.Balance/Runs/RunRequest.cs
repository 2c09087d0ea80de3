using System.Globalization;
using Palisade.Balance.Search;
using Palisade.Game.Settings;

namespace Palisade.Balance.Runs;

/// <summary>
/// One independent piece of work: a strategy on a difficulty and some seeds over some levels, each seed played as a
/// campaign (coins carried) or, with <see cref="Purse"/>, one level at a time from a fresh profile with that purse.
/// The searcher carries the plans its search found.
/// </summary>
public sealed record RunRequest(string Strategy, Difficulty Difficulty, IReadOnlyList<int> Seeds, IReadOnlyList<int> Levels, int? Purse, LevelPlanBook? Plans = null)
{
    public const string WorkerFlag = "--worker";
    private const string CampaignWord = "campaign";
    private static readonly CultureInfo s_invariant = CultureInfo.InvariantCulture;

    /// <summary>The worker's command-line arguments for this request.</summary>
    public IEnumerable<string> ToArguments()
    {
        yield return WorkerFlag;
        yield return Strategy;
        yield return Difficulty.ToString();
        yield return Join(Seeds);
        yield return Join(Levels);
        yield return Purse?.ToString(s_invariant) ?? CampaignWord;
        if (Plans is not null)
            yield return Plans.ToText();
    }

    /// <summary>Reads the arguments after <see cref="WorkerFlag"/>.</summary>
    public static RunRequest FromArguments(IReadOnlyList<string> args)
    {
        if (args.Count is not (5 or 6))
            throw new ArgumentException($"A worker takes: STRATEGY DIFFICULTY SEEDS LEVELS (PURSE|{CampaignWord}) [PLANS]");
        int? purse = args[4] == CampaignWord ? null : int.Parse(args[4], s_invariant);
        return new RunRequest(args[0], Enum.Parse<Difficulty>(args[1]), ParseLevels(args[2]), ParseLevels(args[3]), purse,
            args.Count == 6 ? LevelPlanBook.Parse(args[5]) : null);
    }

    public string Label => $"{Strategy} {Difficulty} seeds {Seeds[0]}-{Seeds[^1]}";

    public static int[] ParseLevels(string text) =>
        text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(t => int.Parse(t, s_invariant)).ToArray();

    public static string Join(IEnumerable<int> numbers) => string.Join(',', numbers.Select(n => n.ToString(s_invariant)));
}
