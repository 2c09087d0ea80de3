using System.Globalization;
using Palisade.Game.Content;
using Palisade.Game.Content.Battle.Defenders;
using Palisade.Game.Progress;
using Palisade.Game.Tests.Battle.Content;
using Palisade.Platform.UI;

namespace Palisade.Game.Tests.Progress;

/// <summary>
/// The figures the end panels show, against battles played through the real level scene: the seeded level-one win,
/// a lost battle without defenders, and the win of the last level, whose panel becomes the finale.
/// </summary>
public sealed class EndPanelFiguresTests
{
    [Fact]
    public void The_level_complete_panel_shows_the_reward_balance_enemies_wall_and_time_of_the_seeded_battle()
    {
        using var battle = new BattleDriver(SeededLevelOne.Seed).Start(1);
        SeededLevelOne.DeployDefence(battle);
        battle.CallWave();
        float openedAt = RunFrameByFrameToEnd(battle);

        Assert.Equal(BattleOutcome.Won, battle.Outcome);
        string text = PanelText(battle, "Level complete panel");
        var figures = battle.Engine.FindFirst<LevelFigures>()!;
        // 500 to start, the defence (two archers and a cannon) paid, 50 for each enemy of the wave, 200 for level one.
        var level = LevelTable.Rows[0];
        int balance = 500 - (2 * level.Prices[DefenderKinds.Archer] + level.Prices[DefenderKinds.Cannon]) + level.EnemyCount * 50 + 200;
        Assert.Equal(balance, BattleDriver.Prefs.Coins);
        Assert.Contains($"Reward +200 coins  ·  Balance {balance} coins", text);
        Assert.Contains($"Enemies stopped {level.EnemyCount} of {level.EnemyCount}", text);
        Assert.Contains("Wall remaining " + battle.Wall.health.ToString("0.00", CultureInfo.InvariantCulture) + " %", text);
        Assert.True(battle.Wall.health is > 0f and < 100f, $"the seeded battle left the wall at {battle.Wall.health}");
        Assert.Contains("Time " + Clock(openedAt - figures.StartedAt), text);
        Assert.StartsWith(GameTexts.LevelCompleteBody, text);
    }

    [Fact]
    public void The_game_over_panel_shows_the_figures_so_far_of_a_battle_lost_without_defenders()
    {
        // With no defender bought and no enemy stopped, the starting 500 coins are neither spent
        // nor added to.
        using var battle = new BattleDriver(5).Start(1);
        battle.CallWave();
        float openedAt = RunFrameByFrameToEnd(battle);

        Assert.Equal(BattleOutcome.Lost, battle.Outcome);
        string text = PanelText(battle, "Game over panel");
        var figures = battle.Engine.FindFirst<LevelFigures>()!;
        Assert.Contains("No reward  ·  Balance 500 coins", text);
        Assert.Contains($"Enemies stopped 0 of {LevelTable.Rows[0].EnemyCount}", text);
        Assert.Contains("Wall remaining 0.00 %", text);
        Assert.Contains("Time " + Clock(openedAt - figures.StartedAt), text);
        Assert.StartsWith(GameTexts.GameOverBody, text);
    }

    [Fact]
    public void Winning_the_last_level_turns_the_complete_panel_into_the_finale_with_its_two_buttons_centred()
    {
        var f = LevelFixture.Start(10, 10);

        f.Manager.LevelComplete();
        f.Game.RunFrames(1);

        var card = f.Find("Level complete panel/Card");
        Assert.Equal(GameTexts.FinaleTitle, card.FindChild("Title")!.GetComponent<UiText>()!.Text);
        Assert.StartsWith(GameTexts.FinaleBody, card.FindChild("Text")!.GetComponent<UiText>()!.Text);
        Assert.False(f.Shows(f.Manager.nextButton));
        // As laid out: the two buttons left stand 220 either side of the card's middle, Replay on the right.
        var ui = f.Game.Engine.GetSystem<UiSystem>()!;
        float middle = ui.GetReferenceRect(card)!.Value.Center.X;
        float replay = ui.GetReferenceRect(card.FindDescendant("Replay button")!)!.Value.Center.X - middle;
        float menu = ui.GetReferenceRect(card.FindDescendant("Main menu button")!)!.Value.Center.X - middle;
        Assert.Equal(220f, replay, 3);
        Assert.Equal(-220f, menu, 3);
    }

    /// <summary>Runs until an end panel opens and returns the game time of that frame, the one its figures were taken in.</summary>
    private static float RunFrameByFrameToEnd(BattleDriver battle)
    {
        // Steps by single frames because a longer step would return a time later than the one on
        // the panel. After 24000 frames without an outcome it throws, so a stuck battle fails
        // instead of hanging.
        for (int frame = 0; frame < 60 * 400; frame++)
        {
            battle.Host.RunFrames(1);
            if (battle.Outcome != BattleOutcome.Undecided)
                return battle.Engine.Clock.Time;
        }
        throw new Xunit.Sdk.XunitException("the battle did not end");
    }

    /// <summary>
    /// Expects the text at Card/Text directly below the named panel, and fails on a null if a level
    /// of that path is missing.
    /// </summary>
    private static string PanelText(BattleDriver battle, string panel) =>
        battle.Engine.FindByName(panel)!.FindChild("Card")!.FindChild("Text")!.GetComponent<UiText>()!.Text;

    private static string Clock(float seconds)
    {
        // The cast drops the fraction and does not round, so 125.9 seconds give 2:05. Seconds are
        // padded to two digits, minutes are not.
        int whole = (int)seconds;
        return (whole / 60).ToString(CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
