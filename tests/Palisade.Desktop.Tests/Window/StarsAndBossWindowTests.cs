namespace Palisade.Desktop.Tests.Window;

/// <summary>
/// What stars and the chieftain look like in a real window: level selection with each level's best stars under its
/// button, and the chieftain of level 10 on the field with his name and bar across the top of the battle screen.
/// </summary>
[Collection(WindowCollection.Name)]
public class StarsAndBossWindowTests(XServerFixture x)
{
    /// <summary>Set to a folder to keep the screenshots of a run for a person to look at.</summary>
    private const string KeepShotsVariable = "PALISADE_STARS_SHOTS";

    /// <summary>
    /// Level 10 on Casual with coins to spare: the briefing's Close, a multi-barrel cannon on each of the six points
    /// (each point tapped, then key 4), the wave called with Space and the game's speed put up to 3x with F twice, until
    /// the chieftain, the wave's last, has come.
    /// </summary>
    private const string BossScript = """
        at 20 click 210 772
        at 30 click 389 938
        at 50 key 4
        at 60 click 617 938
        at 80 key 4
        at 90 click 846 938
        at 110 key 4
        at 120 click 1074 938
        at 140 key 4
        at 150 click 1303 938
        at 170 key 4
        at 180 click 1531 938
        at 200 key 4
        at 220 key Space
        at 230 key F
        at 240 key F
        at 2120 screenshot boss.png
        """;

    [SkippableFact(Timeout = 120_000)]
    public async Task Level_selection_shows_each_level_s_best_stars_under_its_button()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        using var run = ProgramRun.InFreshFolder();
        run.WithStored(("levelUnlock", 10), ("Stars.1", 3), ("Stars.1.Difficulty", 1), ("Stars.2", 2), ("Stars.2.Difficulty", 2),
            ("Stars.3", 1), ("Stars.3.Difficulty", 0));

        await Task.Run(() => run.Run(x.Display, "--scene", "LevelSelection", "--fixed-dt", "--ad-fill", "0", "--frames", "40",
            "--screenshot", "levels.png"));
        ReferenceShot.KeepIfAsked(run, KeepShotsVariable);
        Assert.True(run.ExitCode == 0, run.Transcript);

        var shot = ReferenceShot.Load(run, "levels.png");
        // Level buttons stand 340 apart from x = 280; a row of three 48-pixel stars hangs 6 pixels under each.
        int[] earned = [3, 2, 1, 0, 0];
        for (int level = 1; level <= earned.Length; level++)
        {
            int left = 280 + (level - 1) * 340 - 72;
            for (int star = 0; star < 3; star++)
            {
                bool gold = star < earned[level - 1];
                shot.Expect($"level {level} star {star + 1} {(gold ? "gold" : "empty")}", left + star * 48 + 12, 618, 24, 24, IsGold,
                    gold ? 0.5 : 0.02, atMost: !gold);
            }
        }
        shot.Expect("level 7 stars empty", 548, 896, 144, 48, IsGold, 0.01, atMost: true);
    }

    [SkippableFact(Timeout = 240_000)]
    public async Task The_chieftain_comes_on_level_ten_with_his_name_and_bar_across_the_top()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        using var run = ProgramRun.InFreshFolder();
        run.WithStored(("level", 10), ("levelUnlock", 10), ("coins", 200_000), ("Settings.Difficulty", 0));
        File.WriteAllText(run.PathOf("boss.txt"), BossScript);

        await Task.Run(() => run.Run(x.Display, "--scene", "GamePlay", "--seed", "11", "--fixed-dt", "--ad-fill", "0", "--script", "boss.txt",
            "--frames", "2250"));
        ReferenceShot.KeepIfAsked(run, KeepShotsVariable);
        Assert.True(run.ExitCode == 0, run.Transcript);
        Assert.Contains("level 10", run.Output);
        Assert.DoesNotContain("Game Over Fun", run.Output);

        var shot = ReferenceShot.Load(run, "boss.png");
        shot.Expect("banner's red frame", 638, 150, 6, 76, p => p.R > 110 && p.G < 60 && p.B < 70, 0.8);
        shot.Expect("his bar, nearly full", 680, 200, 560, 12, p => p.G > 150 && p.B < 140, 0.8);
        Assert.Equal("Chieftain", ScreenText.Read(shot, run, 760, 148, 400, 46));
        shot.Expect("his red cloak on the field", 300, 300, 1320, 560, p => p.R > 130 && p.G < 50 && p.B < 60, 0.002);
    }

    private static bool IsGold((byte R, byte G, byte B) p) => p.R > 220 && p.G > 160 && p.B < 100;
}
