using Palisade.Game.Content.Battle;

namespace Palisade.Game.Tests.Battle.Content;

/// <summary>
/// The moment of battle the window plays at start-up reaches the paths it is there to compile (shots fired and
/// hitting, bursts, hit labels, copies taken again from the pool) without a complaint; begun, it plays once for the
/// process however often it is asked and however many levels are built, a level's build waits for it, and the real
/// battle is left as it was.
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

    [Fact]
    public void The_level_scene_warm_up_closes_the_briefing_buys_an_archer_and_calls_the_wave_without_a_complaint()
    {
        var outcome = LevelSceneWarmUp.Run();

        Assert.True(outcome.BriefingShown && outcome.Placed && outcome.Called, outcome.ToString());
        Assert.Empty(outcome.Complaints);
    }

    [Fact]
    public void Begun_twice_it_plays_once_before_the_first_level_is_built_and_the_seeded_battle_ends_as_pinned()
    {
        BattleWarmUp.Begin();
        BattleWarmUp.Begin();

        using var battle = new BattleDriver(SeededLevelOne.Seed).Start(1);
        int playsAtFirstBuild = BattleWarmUp.Background.Plays;
        SeededLevelOne.DeployDefence(battle);
        battle.CallWave();
        var outcome = battle.RunToEnd(300f);
        battle.Host.RunSeconds(1f);
        var again = SeededLevelOne.Play();

        Assert.Equal(1, playsAtFirstBuild);
        Assert.Equal(1, BattleWarmUp.Background.Plays);
        Assert.DoesNotContain(battle.Host.Log.Lines, line => line.Contains("warm-up", StringComparison.Ordinal));
        Assert.Equal(BattleOutcome.Won, outcome);
        Assert.Equal(ReplayTests.PinnedLevelOneHash, battle.StateHash());
        Assert.Equal(ReplayTests.PinnedLevelOneHash, again.Hash);
    }
}
