namespace Palisade.Desktop.Tests.Window;

/// <summary>
/// Level 1 played in a real window by a script, from level selection to the level-complete panel: the level button,
/// the briefing's Close, the tutorial's Skip, three taps on deployment points each followed by a defender button (a cannon and two
/// archers, 380 of the 500 coins), the call-the-enemy button, then the wave to its end. Places are rectangles of the
/// 1920x1080 layout; the points are where the level's camera shows them, the buttons as the battle screen lays them out.
/// </summary>
[Collection(WindowCollection.Name)]
public class BattlePlayThroughTests(XServerFixture x)
{
    /// <summary>Set to a folder to keep the screenshots of a run for a person to look at.</summary>
    private const string KeepShotsVariable = "PALISADE_BATTLE_SHOTS";

    /// <summary>The six deployment points on screen, left to right (points 6 down to 1 of the wall).</summary>
    private static readonly int[] s_pointX = [389, 617, 846, 1074, 1303, 1531];
    private const int PointY = 938;

    /// <summary>From level selection to the defence deployed, shared with the other tests that play this battle.</summary>
    internal const string LevelOneDefence = """
        at 10 click 280 485         # level 1
        at 45 click 210 772         # the briefing's Close
        at 52 click 960 198         # Skip tutorial
        at 60 click 1303 938        # a point right of the road
        at 90 click 230 642         # Cannon
        at 110 click 1074 938       # the point on the road's right edge
        at 140 click 230 582        # Archer
        at 160 click 846 938        # the point on the road's left edge
        at 190 click 230 582        # Archer

        """;

    private const string Script = LevelOneDefence + """
        at 215 screenshot 01-deployed.png
        at 220 click 1680 670       # Call the enemy
        at 900 screenshot 02-battle.png
        at 2690 screenshot 03-complete.png
        """;

    [SkippableFact(Timeout = 300_000)]
    public async Task Level_one_is_played_from_level_selection_to_the_level_complete_panel()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        using var run = ProgramRun.InFreshFolder();
        File.WriteAllText(run.PathOf("battle.txt"), Script);

        // Without ads, so that no interstitial covers the end panel (AdWindowTests look at the ads).
        await Task.Run(() => run.Run(x.Display, "--scene", "LevelSelection", "--seed", "11", "--fixed-dt", "--ad-fill", "0", "--script", "battle.txt",
            "--frames", "2700"));
        ReferenceShot.KeepIfAsked(run, KeepShotsVariable);
        Assert.True(run.ExitCode == 0, run.Transcript);
        string[] lines = run.Output.Split('\n', StringSplitOptions.TrimEntries);
        Assert.True(lines.Contains("level 1") && lines.Contains("Level Complete Fun"), run.Transcript);
        Assert.False(lines.Contains("Game Over Fun"), run.Transcript);

        var deployed = ReferenceShot.Load(run, "01-deployed.png");
        for (int i = 0; i < s_pointX.Length; i++)
        {
            bool used = i is 2 or 3 or 4;
            deployed.Expect($"point {i + 1} from the left {(used ? "gone" : "glowing")}", s_pointX[i] - 20, PointY - 12, 40, 24,
                IsPointGlow, used ? 0.15 : 0.5, atMost: used);
        }
        deployed.Expect("call card up", 1481, 462, 12, 280, IsCard, 0.9);

        var battle = ReferenceShot.Load(run, "02-battle.png");
        battle.Expect("call card gone", 1481, 462, 12, 280, IsCard, 0.05, atMost: true);
        battle.Expect("wall label", 760, 40, 400, 80, p => p.R < 60 && p.G < 60 && p.B < 80, 0.5);

        var complete = ReferenceShot.Load(run, "03-complete.png");
        complete.Expect("level complete card", 420, 300, 1080, 80, IsCard, 0.9);
        complete.Expect("Next button", 1230, 670, 260, 50, IsGreen, 0.85);
        complete.Expect("Replay button", 840, 670, 240, 50, IsBlue, 0.85);
    }

    private static bool IsPointGlow((byte R, byte G, byte B) p) => p.G > 200 && p.B > 110 && p.G >= p.R;

    private static bool IsCard((byte R, byte G, byte B) p) => p.R > 235 && p.G > 230 && p.B > 215;

    private static bool IsGreen((byte R, byte G, byte B) p) => p.G > p.R + 50 && p.G > p.B + 50;

    private static bool IsBlue((byte R, byte G, byte B) p) => p.B > p.R + 60 && p.B > p.G + 20;
}
