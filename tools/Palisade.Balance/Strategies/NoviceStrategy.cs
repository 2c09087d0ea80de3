using Palisade.Balance.Simulation;

namespace Palisade.Balance.Strategies;

/// <summary>
/// A new player: whenever it can afford a defender it buys a random one of those it can afford and puts it on a random
/// free point; it calls the wave <see cref="SecondsBeforeCall"/> seconds after the level opened (its last purchase may end a
/// moment later), and never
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
        var clock = play.Battle.Engine.Clock;
        double callAt = clock.TimeExact + SecondsBeforeCall;
        while (true)
        {
            Buy(play);
            double left = callAt - clock.TimeExact;
            if (left <= 0d)
                return;
            play.Battle.Host.RunSeconds((float)Math.Min(1d, left));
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
