using Palisade.Game.Content;
using Palisade.Game.Progress;
using Palisade.Game.Settings;
using Palisade.Game.Tests.Battle.Content;
using Palisade.Game.Tests.Battle.Enemies;
using Palisade.Platform.Services;

namespace Palisade.Game.Tests.Progress;

/// <summary>
/// Stars through the real level scene: a won level scores one to three by the wall it kept, the best per level and
/// the difficulty it was earned on are kept under keys of their own, the end report names both, and level selection
/// shows each level's best.
/// </summary>
public sealed class StarsTests
{
    /// <summary>
    /// Plays level 1 on <paramref name="difficulty"/> with the wall set to <paramref name="wallLeft"/> when the wave is
    /// called, every enemy struck down as it comes so that none touches it, and waits for the end panel's report.
    /// </summary>
    private static StarsReport Win(MemoryPreferenceStore store, float wallLeft, Difficulty difficulty = Difficulty.Normal)
    {
        using var battle = new BattleDriver(store: store);
        battle.Engine.GetService<PlayerSettings>()!.Difficulty = difficulty;
        battle.Start(1);
        battle.CallWave();
        battle.Wall.health = wallLeft;
        bool ended = battle.Host.RunUntil(() =>
        {
            foreach (var enemy in BossTests.Living(battle))
                enemy.GetDamage(10_000f);
            return battle.Outcome != BattleOutcome.Undecided;
        }, 120 * 60);
        Assert.True(ended && battle.Outcome == BattleOutcome.Won, $"the level was not won: {battle.Outcome}");
        battle.Host.RunFrames(2);
        Assert.Equal(wallLeft, battle.Wall.health);
        return battle.Engine.FindFirst<StarsReport>()!;
    }

    [Theory]
    [InlineData(100f, 3)]
    [InlineData(90f, 3)]
    [InlineData(89.99f, 2)]
    [InlineData(50f, 2)]
    [InlineData(49.99f, 1)]
    [InlineData(0.5f, 1)]
    public void A_win_earns_stars_by_the_wall_left_against_the_level_s_thresholds(float wallLeft, int stars)
    {
        var report = Win(new MemoryPreferenceStore(), wallLeft);

        Assert.Equal(new StarResult(stars, Difficulty.Normal), report.Earned);
        Assert.Equal(stars, report.Stars.Count(s => s.Picture == report.EarnedStar));
        Assert.Equal(StarThresholds.Most - stars, report.Stars.Count(s => s.Picture == report.EmptyStar));
        Assert.Equal($"{stars} star{(stars == 1 ? "" : "s")} on Normal  ·  A new best", report.CompleteLine.Text);
    }

    [Fact]
    public void The_best_and_its_difficulty_are_kept_apart_from_progress_and_level_selection_shows_them()
    {
        var store = new MemoryPreferenceStore();

        Assert.Equal("3 stars on Normal  ·  A new best", Win(store, 95f).CompleteLine.Text);
        Assert.Equal("2 stars on Veteran  ·  Best 3 stars on Normal", Win(store, 60f, Difficulty.Veteran).CompleteLine.Text);
        Assert.Equal("3 stars on Casual  ·  Best 3 stars on Normal", Win(store, 99f, Difficulty.Casual).CompleteLine.Text);
        Assert.Equal((3, (int)Difficulty.Normal), (store.GetInt("Stars.1", 0), store.GetInt("Stars.1.Difficulty", -1)));
        Assert.Equal("3 stars on Veteran  ·  A new best", Win(store, 91f, Difficulty.Veteran).CompleteLine.Text);
        Assert.Equal((3, (int)Difficulty.Veteran), (store.GetInt("Stars.1", 0), store.GetInt("Stars.1.Difficulty", -1)));
        // Progress went on as ever: the level's reward and unlock came with each win.
        Assert.Equal(2, store.GetInt("levelUnlock", 0));

        store.SetInt("Stars.3", 9);
        store.SetInt(StarRecord.StarsKey(2), 1);
        store.SetInt(StarRecord.DifficultyKey(2), 5);
        using var menu = new BattleDriver(store: store);
        menu.Host.LoadScene(GameScenes.LevelSelection);
        menu.Host.RunFrames(2);
        var board = menu.Engine.FindFirst<LevelStarBoard>()!;

        Assert.Equal([3, 0, 0, 0, 0, 0, 0, 0, 0, 0], Enumerable.Range(1, LevelTable.Count).Select(board.Shown));
    }

    [Fact]
    public void A_lost_battle_earns_no_star_and_its_report_names_the_difficulty()
    {
        var store = new MemoryPreferenceStore();
        using var battle = new BattleDriver(store: store);
        battle.Engine.GetService<PlayerSettings>()!.Difficulty = Difficulty.Casual;
        battle.Start(1);
        battle.CallWave();
        Assert.Equal(BattleOutcome.Lost, battle.RunToEnd(900f));
        battle.Host.RunFrames(2);
        var report = battle.Engine.FindFirst<StarsReport>()!;

        Assert.Null(report.Earned);
        Assert.Equal("Played on Casual", report.OverLine.Text);
        Assert.False(store.HasKey(StarRecord.StarsKey(1)));
    }
}
