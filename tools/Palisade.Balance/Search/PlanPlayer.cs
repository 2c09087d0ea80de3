using Palisade.Balance.Simulation;

namespace Palisade.Balance.Search;

/// <summary>
/// Plays one plan in one level: a sweep that is due comes first and, while the coins do not reach it, holds back the
/// steps (the plan saves for it); then the steps in order, each once the coins allow, holding back the ones after it.
/// A step that can no longer be taken (its point is taken, or there is nothing left to upgrade there) is passed over.
/// </summary>
public sealed class PlanPlayer(Plan plan)
{
    private int _next;
    private int _sweep;

    public void Act(LevelPlay play, bool waveCalled)
    {
        while (waveCalled && _sweep < plan.Sweeps.Count && play.Now >= plan.Sweeps[_sweep])
        {
            if (!play.BuyCutter())
                return;
            _sweep++;
        }
        while (_next < plan.Steps.Count)
        {
            var step = plan.Steps[_next];
            if (step.KindId is { } kind)
            {
                if (play.IsFree(step.Point) && !play.Deploy(step.Point, LevelPlay.Kinds[kind]))
                    return;
            }
            else if (play.UpgradePrice(step.Point) is not null && !play.Upgrade(step.Point))
                return;
            _next++;
        }
    }
}
