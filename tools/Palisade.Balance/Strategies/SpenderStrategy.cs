using Palisade.Balance.Simulation;
using Palisade.Game.Content.Battle;

namespace Palisade.Balance.Strategies;

/// <summary>
/// A competent player: the level's plan first, then every coin spent, on the upgrades that add the most per coin once
/// the wall is under <see cref="UpgradeBelow"/> per cent and,
/// once the wall is under <see cref="WallThreshold"/> per cent, on a cutter sweep before anything else. Upgrades last
/// only the level, so it keeps back what the next level's plan costs there, less what winning this one pays, as a
/// player who has looked ahead does, for upgrades and sweeps alike.
/// </summary>
public sealed class SpenderStrategy() : SweepingStrategy(WallThreshold)
{
    public const float WallThreshold = 70f;

    /// <summary>It upgrades once the wall shows the pressure, not in a battle its defenders already hold.</summary>
    public const float UpgradeBelow = 80f;

    public override string Name => "spender";

    protected override void Spend(LevelPlay play)
    {
        if (PlannedStrategy.FollowPlan(play) && play.Wall < UpgradeBelow)
            Upgrades.BuyBest(play, Keep(play));
    }

    protected override int Keep(LevelPlay play) => Math.Max(0, NextPlanCost(play.Level) - (WinPayPerLevel * play.Level));

    /// <summary>What a win pays for each level number.</summary>
    private const int WinPayPerLevel = 200;

    /// <summary>What the plan of the level after <paramref name="level"/> costs at that level's prices; 0 after the last.</summary>
    public static int NextPlanCost(int level)
    {
        if (level >= LevelPlans.LevelCount)
            return 0;
        var prices = BattleKinds.Game.Level(level + 1).Prices;
        return LevelPlans.For(level + 1).Sum(p => prices[p.Defender]);
    }
}
