using System.Globalization;

namespace Palisade.Balance.Search;

/// <summary>Plans under numbers (a level, a candidate of the search), written as "N=PLAN" joined by '|' for a worker's command line.</summary>
public static class NumberedPlans
{
    private static readonly CultureInfo s_invariant = CultureInfo.InvariantCulture;

    public static string ToText(IEnumerable<KeyValuePair<int, Plan>> plans) =>
        string.Join('|', plans.OrderBy(p => p.Key).Select(p => string.Create(s_invariant, $"{p.Key}={p.Value.ToText()}")));

    public static Dictionary<int, Plan> Parse(string text) => text.Split('|', StringSplitOptions.RemoveEmptyEntries)
        .Select(part => part.Split('=', 2))
        .ToDictionary(kv => int.Parse(kv[0], s_invariant), kv => Plan.Parse(kv[1]));
}
