using Palisade.Balance.Simulation;
using Palisade.Game.Battle.Deployment;

namespace Palisade.Balance.Strategies;

/// <summary>
/// A competent player: the level's plan first, then upgrades where they add the most per coin, from before the wave
/// on, and, once the wall is under <see cref="WallThreshold"/> per cent, a cutter sweep before anything else. It looks
/// ahead over the rest of the campaign (<see cref="SpenderPurse"/>): it never spends what a later level's plan will need
/// at that level's opening, and of what it can spare it spends only this level's even share of the levels left, so the
/// last and hardest levels meet it with savings instead of an empty purse.
/// </summary>
public sealed class SpenderStrategy() : SweepingStrategy(WallThreshold)
{
    public const float WallThreshold = 70f;

    private int _opening;
    // Coins spent in this level beyond the plan: they came out of this level's share.
    private int _extras;

    public override string Name => "spender";

    public override void BeforeWave(LevelPlay play)
    {
        _opening = LevelPlay.Coins;
        _extras = 0;
        base.BeforeWave(play);
    }

    protected override void Spend(LevelPlay play)
    {
        if (PlannedStrategy.FollowPlan(play))
            _extras += Upgrades.BuyBest(play, Keep(play));
    }

    protected override void Swept(LevelPlay play) => _extras += DeployDefender.CutterPrice;

    protected override int Keep(LevelPlay play) => SpenderPurse.Keep(play.Level, LevelPlay.Coins, Earned(play), _extras);

    /// <summary>What the level has paid so far: the coins gained since it opened, with what was spent in it added back.</summary>
    private int Earned(LevelPlay play)
    {
        int spent = (play.CuttersBought * DeployDefender.CutterPrice)
            + Enumerable.Range(0, LevelPlans.PointCount).Sum(p => play.DefenderAt(p)?.Spent ?? 0);
        return LevelPlay.Coins - _opening + spent;
    }
}
