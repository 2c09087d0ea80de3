using Palisade.Balance.Simulation;

namespace Palisade.Balance.Strategies;

/// <summary>
/// The plan, plus a cutter sweep by the <see cref="SweepRule"/> whenever the wall has dropped under
/// <see cref="WallThreshold"/> per cent. In that danger the sweep comes before the plan's next defender.
/// </summary>
public sealed class CarefulStrategy() : SweepingStrategy(WallThreshold)
{
    public const float WallThreshold = 90f;

    public override string Name => "careful";

    protected override void Spend(LevelPlay play) => PlannedStrategy.FollowPlan(play);
}
