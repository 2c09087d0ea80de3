using Palisade.Balance.Simulation;

namespace Palisade.Balance.Strategies;

/// <summary>
/// A competent player: the level's plan first, then every coin spent, on the upgrades that add the most per coin and,
/// once the wall is under <see cref="WallThreshold"/> per cent, on a cutter sweep before anything else.
/// </summary>
public sealed class SpenderStrategy : PlannedStrategy
{
    public const float WallThreshold = 70f;

    private readonly SweepRule _sweeps = new(WallThreshold);

    public override string Name => "spender";

    public override void BeforeWave(LevelPlay play)
    {
        _sweeps.Reset();
        Spend(play);
    }

    public override void EverySecond(LevelPlay play)
    {
        _sweeps.SweepIfNeeded(play);
        Spend(play);
    }

    private static void Spend(LevelPlay play)
    {
        if (FollowPlan(play))
            Upgrades.BuyBest(play);
    }
}
