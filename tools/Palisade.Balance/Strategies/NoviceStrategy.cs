using Palisade.Balance.Simulation;

namespace Palisade.Balance.Strategies;

/// <summary>
/// A new player: whenever it can afford a defender it buys a random one of those it can afford and puts it on a random
/// free point; it looks around for <see cref="SecondsBeforeCall"/> seconds before it calls the wave, and never
/// upgrades, sells or sweeps. Its choices come from a source seeded by the strategy, the seed and the level.
/// </summary>
public sealed class NoviceStrategy : Strategy
{
    public const int SecondsBeforeCall = 10;

    private Random _random = new(0);

    public override string Name => "novice";

    public override void BeforeWave(LevelPlay play)
    {
        _random = StableRandom.For(Name, play.RunSeed, play.Level);
        Buy(play);
        for (int s = 0; s < SecondsBeforeCall; s++)
        {
            play.Battle.Host.RunSeconds(1f);
            Buy(play);
        }
    }

    public override void EverySecond(LevelPlay play) => Buy(play);

    private void Buy(LevelPlay play)
    {
        while (true)
        {
            var affordable = LevelPlay.Kinds.Where(k => play.Price(k) <= LevelPlay.Coins).ToList();
            var free = Enumerable.Range(0, LevelPlans.PointCount).Where(play.IsFree).ToList();
            if (affordable.Count == 0 || free.Count == 0)
                return;
            var kind = affordable[_random.Next(affordable.Count)];
            if (!play.Deploy(free[_random.Next(free.Count)], kind))
                return;
        }
    }
}
