using Palisade.Balance.Search;
using Palisade.Balance.Simulation;

namespace Palisade.Balance.Strategies;

/// <summary>
/// A simulated player: what it does in a level before it calls the wave, and what it does once every second of the
/// battle after that. One object plays one run, level after level.
/// </summary>
public abstract class Strategy
{
    public const string MonoPrefix = "mono-";
    public const string SearcherName = "searcher";

    public abstract string Name { get; }

    public virtual void BeforeWave(LevelPlay play)
    {
    }

    public virtual void EverySecond(LevelPlay play)
    {
    }

    /// <summary>
    /// The strategies of the report, in its order: the first round's four, the new player, the spender, the searcher,
    /// and one mono strategy for each defender kind, in the kinds' order.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        "idle", "greedy", "planned", "careful", "novice", "spender", SearcherName,
        .. LevelPlay.Kinds.Select(MonoName),
    ];

    public static string MonoName(Game.Content.Battle.Defenders.DefenderKind kind) => MonoPrefix + kind.Key.ToLowerInvariant();

    /// <summary>Throws unless <paramref name="name"/> is one of <see cref="Names"/>.</summary>
    public static void Check(string name)
    {
        if (!Names.Contains(name))
            throw new ArgumentException($"No strategy is called '{name}'; the strategies are {string.Join(", ", Names)}", nameof(name));
    }

    /// <summary>A fresh player of the strategy called <paramref name="name"/>; the searcher plays <paramref name="plans"/>.</summary>
    public static Strategy Create(string name, LevelPlanBook? plans = null)
    {
        Check(name);
        return name switch
        {
            "idle" => new IdleStrategy(),
            "greedy" => new GreedyStrategy(),
            "planned" => new PlannedStrategy(),
            "careful" => new CarefulStrategy(),
            "novice" => new NoviceStrategy(),
            "spender" => new SpenderStrategy(),
            SearcherName => new SearcherStrategy(plans ?? throw new ArgumentException("The searcher plays the plans its search found", nameof(plans))),
            _ => new MonoStrategy(LevelPlay.Kinds.First(k => MonoName(k) == name)),
        };
    }
}
