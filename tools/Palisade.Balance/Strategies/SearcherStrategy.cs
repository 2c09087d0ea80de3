using Palisade.Balance.Search;
using Palisade.Balance.Simulation;

namespace Palisade.Balance.Strategies;

/// <summary>The ceiling: plays, in each level, the best plan the search found for it (<see cref="PlanSearch"/>).</summary>
public sealed class SearcherStrategy(LevelPlanBook plans) : Strategy
{
    private PlanPlayer? _player;

    public override string Name => SearcherName;

    public override void BeforeWave(LevelPlay play)
    {
        _player = new PlanPlayer(plans.For(play.Level));
        _player.Act(play, waveCalled: false);
    }

    public override void EverySecond(LevelPlay play) => _player?.Act(play, waveCalled: true);
}
