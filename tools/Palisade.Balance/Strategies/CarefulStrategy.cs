using Palisade.Balance.Simulation;

namespace Palisade.Balance.Strategies;

/// <summary>
/// The plan, plus a cutter sweep whenever the wall has dropped under <see cref="WallThreshold"/> per cent, enough
/// enemies are on the field to make the sweep worth it, and the coins allow. In that danger the sweep comes before
/// the plan's next defender. At most one sweep every <see cref="SweepGapSeconds"/> seconds, so a sweep on its way is
/// not bought twice.
/// </summary>
public sealed class CarefulStrategy : PlannedStrategy
{
    public const float WallThreshold = 90f;
    private const int WorthwhileEnemies = 5;
    private const double SweepGapSeconds = 4d;

    private double _lastSweep = double.NegativeInfinity;

    public override string Name => "careful";

    public override void BeforeWave(LevelPlay play)
    {
        _lastSweep = double.NegativeInfinity;
        base.BeforeWave(play);
    }

    public override void EverySecond(LevelPlay play)
    {
        double now = play.Battle.SecondsSinceCall;
        if (play.Wall < WallThreshold && now - _lastSweep >= SweepGapSeconds && play.LivingEnemies() >= WorthwhileEnemies
            && play.BuyCutter())
            _lastSweep = now;
        base.EverySecond(play);
    }
}
