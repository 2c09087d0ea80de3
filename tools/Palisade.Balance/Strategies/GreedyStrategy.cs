using Palisade.Balance.Simulation;

namespace Palisade.Balance.Strategies;

/// <summary>
/// Spends without thought: whenever the coins reach the cheapest defender, it puts one on the first free point, before
/// the wave and all through it.
/// </summary>
public sealed class GreedyStrategy : Strategy
{
    public override string Name => "greedy";

    public override void BeforeWave(LevelPlay play) => FillCheapest(play);

    public override void EverySecond(LevelPlay play) => FillCheapest(play);

    private static void FillCheapest(LevelPlay play)
    {
        var cheapest = play.Cheapest;
        for (int point = 0; point < LevelPlans.PointCount && LevelPlay.Coins >= play.Price(cheapest); point++)
            play.Deploy(point, cheapest);
    }
}
