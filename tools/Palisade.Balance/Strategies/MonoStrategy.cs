using Palisade.Balance.Simulation;
using Palisade.Game.Content.Battle.Defenders;

namespace Palisade.Balance.Strategies;

/// <summary>
/// One defender kind only: it on every point, the middle ones first, as the coins allow; then upgrades with what is
/// left, and a cutter sweep when the wall is under <see cref="SpenderStrategy.WallThreshold"/> per cent. It shows
/// whether a level can be held without mixing kinds.
/// </summary>
public sealed class MonoStrategy(DefenderKind kind) : SweepingStrategy(SpenderStrategy.WallThreshold)
{
    private static readonly int[] s_pointOrder = [2, 3, 1, 4, 0, 5];

    public DefenderKind Kind { get; } = kind;

    public override string Name => MonoName(Kind);

    protected override void Spend(LevelPlay play)
    {
        foreach (int point in s_pointOrder)
        {
            if (play.IsFree(point) && !play.Deploy(point, Kind))
                return;
        }
        Upgrades.BuyBest(play);
    }
}
