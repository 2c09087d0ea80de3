using Palisade.Balance.Simulation;

namespace Palisade.Balance.Strategies;

/// <summary>
/// Follows the level's plan (<see cref="LevelPlans"/>): the placements and upgrades in their order, each as soon as the
/// coins allow, before the wave and during it. A step it cannot afford yet holds back the ones after it.
/// </summary>
public class PlannedStrategy : Strategy
{
    public override string Name => "planned";

    public override void BeforeWave(LevelPlay play) => FollowPlan(play);

    public override void EverySecond(LevelPlay play) => FollowPlan(play);

    /// <summary>Takes the steps the coins allow; true once every step of the plan is taken.</summary>
    public static bool FollowPlan(LevelPlay play)
    {
        // The tier each point reaches by the step at hand, so a step already taken is recognised by what stands there.
        var tiers = new int[LevelPlans.PointCount];
        foreach (var step in LevelPlans.Steps(play.Level))
        {
            if (step.Defender is { } kind)
            {
                tiers[step.Point] = 1;
                if (play.IsFree(step.Point) && !play.Deploy(step.Point, kind))
                    return false;
                continue;
            }
            tiers[step.Point]++;
            if (play.DefenderAt(step.Point) is { } standing && standing.Tier < tiers[step.Point] && !play.Upgrade(step.Point))
                return false;
        }
        return true;
    }
}
