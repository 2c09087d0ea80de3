using Palisade.Balance.Simulation;

namespace Palisade.Balance.Strategies;

/// <summary>
/// A competent player: the level's plan first, then every coin spent, on the upgrades that add the most per coin and,
/// once the wall is under <see cref="WallThreshold"/> per cent, on a cutter sweep before anything else.
/// </summary>
public sealed class SpenderStrategy() : SweepingStrategy(WallThreshold)
{
    public const float WallThreshold = 70f;

    public override string Name => "spender";

    protected override void Spend(LevelPlay play)
    {
        if (PlannedStrategy.FollowPlan(play))
            Upgrades.BuyBest(play);
    }
}
