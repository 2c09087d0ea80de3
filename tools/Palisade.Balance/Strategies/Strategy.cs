using Palisade.Balance.Simulation;

namespace Palisade.Balance.Strategies;

/// <summary>
/// A simulated player: what it does in a level before it calls the wave, and what it does once every second of the
/// battle after that. One object plays one run, level after level.
/// </summary>
public abstract class Strategy
{
    public abstract string Name { get; }

    public virtual void BeforeWave(LevelPlay play)
    {
    }

    public virtual void EverySecond(LevelPlay play)
    {
    }

    /// <summary>The four strategies of the report, in its order.</summary>
    public static IReadOnlyList<string> Names { get; } = ["idle", "greedy", "planned", "careful"];

    /// <summary>A fresh player of the strategy called <paramref name="name"/>.</summary>
    public static Strategy Create(string name) => name switch
    {
        "idle" => new IdleStrategy(),
        "greedy" => new GreedyStrategy(),
        "planned" => new PlannedStrategy(),
        "careful" => new CarefulStrategy(),
        _ => throw new ArgumentException($"No strategy is called '{name}'; the strategies are {string.Join(", ", Names)}", nameof(name)),
    };
}
