using System.Globalization;
using Palisade.Game.Settings;

namespace Palisade.Balance.Search;

/// <summary>
/// A share of one level's search for a worker: some of its candidate plans, by their numbers, each played from every
/// start (a seed and the coins that seed carries into the level).
/// </summary>
public sealed record SearchRequest(int Level, Difficulty Difficulty, IReadOnlyDictionary<int, Plan> Plans, IReadOnlyList<(int Seed, int Purse)> Starts)
{
    public const string WorkerFlag = "--search";
    private static readonly CultureInfo s_invariant = CultureInfo.InvariantCulture;

    public IEnumerable<string> ToArguments()
    {
        yield return WorkerFlag;
        yield return Level.ToString(s_invariant);
        yield return Difficulty.ToString();
        yield return NumberedPlans.ToText(Plans);
        yield return string.Join(',', Starts.Select(s => string.Create(s_invariant, $"{s.Seed}:{s.Purse}")));
    }

    public static SearchRequest FromArguments(IReadOnlyList<string> args)
    {
        if (args.Count != 4)
            throw new ArgumentException("A search worker takes: LEVEL DIFFICULTY NUMBER=PLAN|... SEED:PURSE,...");
        var starts = args[3].Split(',').Select(s => s.Split(':')).Select(p => (int.Parse(p[0], s_invariant), int.Parse(p[1], s_invariant))).ToList();
        return new SearchRequest(int.Parse(args[0], s_invariant), Enum.Parse<Difficulty>(args[1]), NumberedPlans.Parse(args[2]), starts);
    }

    public string Label => $"search {Difficulty} level {Level} plans {Plans.Keys.Min()}-{Plans.Keys.Max()}";
}
