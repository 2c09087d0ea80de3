using Palisade.Balance.Simulation;

namespace Palisade.Balance.Strategies;

/// <summary>
/// The plan, plus a cutter sweep by the <see cref="SweepRule"/> whenever the wall has dropped under
/// <see cref="WallThreshold"/> per cent. In that danger the sweep comes before the plan's next defender.
/// </summary>
public sealed class CarefulStrategy : PlannedStrategy
{
    public const float WallThreshold = 90f;

    private readonly SweepRule _sweeps = new(WallThreshold);

    public override string Name => "careful";

    public override void BeforeWave(LevelPlay play)
    {
        _sweeps.Reset();
        base.BeforeWave(play);
    }

    public override void EverySecond(LevelPlay play)
    {
        _sweeps.SweepIfNeeded(play);
        base.EverySecond(play);
    }
}
