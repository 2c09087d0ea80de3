using Palisade.Game.Content.Battle;

namespace Palisade.Game.Tests.Battle.Content;

/// <summary>
/// The moment of battle played while a level loads reaches the paths it is there to compile (shots fired and hitting,
/// bursts, hit labels, copies taken again from the pool) without a complaint, and leaves the real battle as it was
/// (the pinned replay shows that).
/// </summary>
public sealed class BattleWarmUpTests
{
    [Fact]
    public void The_warm_up_fires_hits_labels_and_reuses_copies_without_errors()
    {
        var outcome = BattleWarmUp.Run(BattleTemplates.Build());

        Assert.Empty(outcome.Log);
        Assert.True(outcome.Shots > 0 && outcome.Bursts > 0 && outcome.Labels > 0 && outcome.Reused > 0, outcome.ToString());
    }
}
