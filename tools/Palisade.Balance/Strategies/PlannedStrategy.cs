using Palisade.Balance.Simulation;

namespace Palisade.Balance.Strategies;

/// <summary>
/// Follows the level's plan (<see cref="LevelPlans"/>): the placements in their order, each as soon as the coins
/// allow, before the wave and during it. A placement it cannot afford yet holds back the ones after it.
/// </summary>
public class PlannedStrategy : Strategy
{
    public override string Name => "planned";

    public override void BeforeWave(LevelPlay play) => FollowPlan(play);

    public override void EverySecond(LevelPlay play) => FollowPlan(play);

    /// <summary>Places what the coins allow; true once every placement of the plan stands.</summary>
    public static bool FollowPlan(LevelPlay play)
    {
        foreach (var step in LevelPlans.For(play.Level))
        {
            if (!play.IsFree(step.Point))
                continue;
            if (!play.Deploy(step.Point, step.Defender))
                return false;
        }
        return true;
    }
}
