using System.Globalization;

namespace Palisade.Balance.Runs;

/// <summary>
/// One independent piece of work: a strategy and a seed over some levels, played as a campaign (coins carried) or,
/// with <see cref="Purse"/>, one level at a time from a fresh profile with that purse.
/// </summary>
public sealed record RunRequest(string Strategy, int Seed, IReadOnlyList<int> Levels, int? Purse)
{
    public const string WorkerFlag = "--worker";
    private const string CampaignWord = "campaign";
    private static readonly CultureInfo s_invariant = CultureInfo.InvariantCulture;

    /// <summary>The worker's command-line arguments for this request.</summary>
    public IEnumerable<string> ToArguments()
    {
        yield return WorkerFlag;
        yield return Strategy;
        yield return Seed.ToString(s_invariant);
        yield return string.Join(',', Levels.Select(l => l.ToString(s_invariant)));
        yield return Purse?.ToString(s_invariant) ?? CampaignWord;
    }

    /// <summary>Reads the arguments after <see cref="WorkerFlag"/>.</summary>
    public static RunRequest FromArguments(IReadOnlyList<string> args)
    {
        if (args.Count != 4)
            throw new ArgumentException($"A worker takes: STRATEGY SEED LEVELS (PURSE|{CampaignWord})");
        int? purse = args[3] == CampaignWord ? null : int.Parse(args[3], s_invariant);
        return new RunRequest(args[0], int.Parse(args[1], s_invariant), ParseLevels(args[2]), purse);
    }

    public static int[] ParseLevels(string text) =>
        text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(t => int.Parse(t, s_invariant)).ToArray();
}
