using Palisade.Balance.Simulation;

namespace Palisade.Balance.Strategies;

/// <summary>
/// A player that spends by its own rule before the wave and every second of it, and in danger buys a cutter sweep
/// (by the <see cref="SweepRule"/>, under its wall threshold) before anything else.
/// </summary>
public abstract class SweepingStrategy(float wallThreshold) : Strategy
{
    private readonly SweepRule _sweeps = new(wallThreshold);

    public override void BeforeWave(LevelPlay play)
    {
        _sweeps.Reset();
        Spend(play);
    }

    public override void EverySecond(LevelPlay play)
    {
        if (_sweeps.SweepIfNeeded(play, Keep(play)))
            Swept(play);
        Spend(play);
    }

    protected abstract void Spend(LevelPlay play);

    /// <summary>Called after each sweep bought, for a player that counts what it spends.</summary>
    protected virtual void Swept(LevelPlay play)
    {
    }

    /// <summary>The coins a sweep must leave in the purse; none unless the player saves for later.</summary>
    protected virtual int Keep(LevelPlay play) => 0;
}
