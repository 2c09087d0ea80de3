using Palisade.Balance.Simulation;
using Palisade.Game.Battle.Deployment;

namespace Palisade.Balance.Strategies;

/// <summary>
/// When a player buys a cutter sweep: the wall has dropped under <see cref="WallThreshold"/> per cent, enough enemies
/// are on the field to make the sweep worth it, and the coins allow. At most one sweep every
/// <see cref="SweepGapSeconds"/> seconds, so a sweep on its way is not bought twice.
/// </summary>
public sealed class SweepRule(float wallThreshold)
{
    private const int WorthwhileEnemies = 5;
    private const double SweepGapSeconds = 4d;

    private double _lastSweep = double.NegativeInfinity;

    public float WallThreshold { get; } = wallThreshold;

    /// <summary>Forgets the last level's sweeps.</summary>
    public void Reset() => _lastSweep = double.NegativeInfinity;

    /// <summary>Buys a sweep when the rule calls for one and it leaves <paramref name="keep"/> coins; true when it bought one.</summary>
    public bool SweepIfNeeded(LevelPlay play, int keep = 0)
    {
        double now = play.Now;
        if (play.Wall >= WallThreshold || now - _lastSweep < SweepGapSeconds || play.LivingEnemies() < WorthwhileEnemies
            || LevelPlay.Coins - keep < DeployDefender.CutterPrice || !play.BuyCutter())
            return false;
        _lastSweep = now;
        return true;
    }
}
