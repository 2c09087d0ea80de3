using System.Globalization;
using Palisade.Balance.Simulation;

namespace Palisade.Balance.Search;

/// <summary>One step of a searched plan: a defender of kind <see cref="KindId"/> on a point, or, with no kind, an upgrade of the defender there.</summary>
public readonly record struct PlanStep(int Point, int? KindId)
{
    public bool IsUpgrade => KindId is null;
}

/// <summary>
/// A plan the searcher plays in one level: its steps in order, each as soon as the coins allow, and the seconds after
/// the call at which it buys a cutter sweep. Written as words ("p2.3" places kind 3 on point 2, "u2" upgrades point 2,
/// "s45" sweeps 45 seconds after the call), so a plan travels on a worker's command line and reads in the report.
/// </summary>
public sealed record Plan(IReadOnlyList<PlanStep> Steps, IReadOnlyList<int> Sweeps)
{
    private static readonly CultureInfo s_invariant = CultureInfo.InvariantCulture;

    /// <summary>The defender kinds the plan places, by id, in id order.</summary>
    public IReadOnlyList<int> Kinds => Steps.Where(s => s.KindId is not null).Select(s => s.KindId!.Value).Distinct().Order().ToList();

    public string ToText() => string.Join(' ', Steps.Select(s => s.KindId is { } kind
        ? string.Create(s_invariant, $"p{s.Point}.{kind}")
        : string.Create(s_invariant, $"u{s.Point}")).Concat(Sweeps.Select(t => string.Create(s_invariant, $"s{t}"))));

    public static Plan Parse(string text)
    {
        var steps = new List<PlanStep>();
        var sweeps = new List<int>();
        foreach (string word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (word[0])
            {
                case 'p':
                    var parts = word[1..].Split('.');
                    steps.Add(new PlanStep(int.Parse(parts[0], s_invariant), int.Parse(parts[1], s_invariant)));
                    break;
                case 'u': steps.Add(new PlanStep(int.Parse(word[1..], s_invariant), null)); break;
                case 's': sweeps.Add(int.Parse(word[1..], s_invariant)); break;
                default: throw new FormatException($"'{word}' is no step of a plan");
            }
        }
        return new Plan(steps, sweeps);
    }

    /// <summary>For people: "Cannon on 3, Catapult on 4, upgrade 3, sweep at 45 s" (points counted from 1).</summary>
    public string Describe()
    {
        var words = Steps.Select(s => s.KindId is { } kind
            ? string.Create(s_invariant, $"{LevelPlay.Kinds[kind].Key} on {s.Point + 1}")
            : string.Create(s_invariant, $"upgrade {s.Point + 1}")).ToList();
        words.AddRange(Sweeps.Select(t => string.Create(s_invariant, $"sweep at {t} s")));
        return words.Count == 0 ? "nothing" : string.Join(", ", words);
    }

    /// <summary>A fixed plan's placements and upgrades, in its order, without sweeps.</summary>
    public static Plan Of(IEnumerable<FixedStep> steps) =>
        new(steps.Select(s => new PlanStep(s.Point, s.Defender is { } kind ? LevelPlay.IdOf(kind) : null)).ToList(), []);
}
