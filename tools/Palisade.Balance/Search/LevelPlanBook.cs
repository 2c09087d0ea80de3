using System.Globalization;

namespace Palisade.Balance.Search;

/// <summary>The searcher's plan for each level, written as "LEVEL=PLAN" joined by '|' to travel to a worker.</summary>
public sealed class LevelPlanBook(IReadOnlyDictionary<int, Plan> plans)
{
    private static readonly CultureInfo s_invariant = CultureInfo.InvariantCulture;

    public Plan For(int level) =>
        plans.TryGetValue(level, out var plan) ? plan : throw new InvalidOperationException($"The search found no plan for level {level}");

    public string ToText() => string.Join('|', plans.OrderBy(p => p.Key).Select(p => string.Create(s_invariant, $"{p.Key}={p.Value.ToText()}")));

    public static LevelPlanBook Parse(string text) => new(text.Split('|', StringSplitOptions.RemoveEmptyEntries)
        .Select(part => part.Split('=', 2))
        .ToDictionary(kv => int.Parse(kv[0], s_invariant), kv => Plan.Parse(kv[1])));
}
