namespace Palisade.Balance.Search;

/// <summary>The searcher's plan for each level, written as "LEVEL=PLAN" joined by '|' to travel to a worker.</summary>
public sealed class LevelPlanBook(IReadOnlyDictionary<int, Plan> plans)
{
    public Plan For(int level) =>
        plans.TryGetValue(level, out var plan) ? plan : throw new InvalidOperationException($"The search found no plan for level {level}");

    public string ToText() => NumberedPlans.ToText(plans);

    public static LevelPlanBook Parse(string text) => new(NumberedPlans.Parse(text));
}
