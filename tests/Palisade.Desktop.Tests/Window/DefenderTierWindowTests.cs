using System.Globalization;
using System.Text;
using Palisade.Platform.Services;

namespace Palisade.Desktop.Tests.Window;

/// <summary>
/// Placed defenders' panels and tiers in a real window: each kind placed on a point, its panel opened by a click (the
/// archer's by Enter with the pointer on it) and raised twice with U; the archer's panel at tier II is looked at, then
/// the five tier-III defenders closer up, each with its two rings and banner.
/// </summary>
[Collection(WindowCollection.Name)]
public class DefenderTierWindowTests(XServerFixture x)
{
    /// <summary>Set to a folder to keep the screenshots of a run for a person to look at.</summary>
    private const string KeepShotsVariable = "PALISADE_TIER_SHOTS";

    /// <summary>The first five deployment points on screen, left to right, and a defender's middle above them.</summary>
    private static readonly int[] s_pointX = [387, 615, 845, 1074, 1302];
    private const int PointY = 938;
    private const int DefenderY = 880;
    private const int Frames = 930;

    private static string Script()
    {
        var script = new StringBuilder();
        void At(int frame, string command) => script.Append(CultureInfo.InvariantCulture, $"at {frame} {command}\n");
        At(45, "click 210 772"); // the briefing's Close
        for (int kind = 0; kind < s_pointX.Length; kind++)
        {
            int t = 60 + kind * 140;
            int px = s_pointX[kind];
            At(t, $"click {px} {PointY}");
            At(t + 20, $"key {kind + 1}");
            if (kind == 0)
            {
                At(t + 40, $"point {px} {DefenderY}");
                At(t + 45, "key Enter");
            }
            else
            {
                At(t + 45, $"click {px} {DefenderY}");
            }
            At(t + 65, "key U");
            At(t + 90, $"click {px} {DefenderY}");
            if (kind == 0)
                At(t + 110, "screenshot 01-panel.png");
            At(t + 115, "key U");
        }
        // Closer to the wall, once the message a click on a taken point shows has gone.
        At(780, "point 845 900");
        At(785, "scroll 2");
        At(800, "hold Down 12");
        At(820, "hold Left 5");
        At(Frames - 5, "screenshot 02-tier-three.png");
        return script.ToString();
    }

    [SkippableFact(Timeout = 300_000)]
    public async Task Each_kind_climbs_to_tier_three_by_its_panel_and_shows_its_tier_on_the_field()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        using var run = ProgramRun.InFreshFolder();
        Directory.CreateDirectory(run.DataDir);
        using (var store = new SqlitePreferenceStore(run.DataDir, new MemoryLog()))
        {
            store.SetInt("coins", 5000);
            store.SetInt("PolicyAgreed", 1);
        }
        File.WriteAllText(run.PathOf("tiers.txt"), Script());

        await Task.Run(() => run.Run(x.Display, "--scene", "GamePlay", "--level", "2", "--seed", "11", "--fixed-dt", "--ad-fill", "0",
            "--script", "tiers.txt", "--frames", Frames.ToString(CultureInfo.InvariantCulture)));
        ReferenceShot.KeepIfAsked(run, KeepShotsVariable);

        Assert.True(run.ExitCode == 0, run.Transcript);
        string[] lines = run.Output.Split('\n', StringSplitOptions.TrimEntries);
        foreach (string line in (string[])["Placed archer for 80", "Upgraded archer to tier 2 for 60", "Upgraded archer to tier 3 for 100",
            "Placed cannon for 140", "Upgraded cannon to tier 3 for 160", "Placed multi-cannon for 320", "Upgraded rockets to tier 3 for 170"])
            Assert.True(lines.Count(l => l == line) == 1, $"'{line}' once\n" + run.Transcript);

        // The archer's panel stands over it, clear of the points beside it.
        var panel = ReferenceShot.Load(run, "01-panel.png");
        panel.Expect("panel frame", 130, 389, 480, 4, IsGold, 0.9);
        panel.Expect("upgrade button", 170, 555, 300, 30, IsUpgradeGreen, 0.8);
        panel.Expect("sell button", 170, 670, 300, 30, IsSellOrange, 0.8);
        Assert.Contains("Archer", ScreenText.Read(panel, run, 140, 398, 340, 44));
        Assert.Contains("100 coins", ScreenText.Read(panel, run, 143, 539, 420, 60));
        Assert.Contains("Sell", ScreenText.Read(panel, run, 143, 655, 420, 60));

        // Every defender stands on its gold rings.
        var tiers = ReferenceShot.Load(run, "02-tier-three.png");
        foreach (int ringX in (int[])[307, 615, 930, 1237, 1545])
            tiers.Expect($"rings at {ringX}", ringX - 75, 860, 150, 90, IsGold, 0.15);
    }

    private static bool IsGold((byte R, byte G, byte B) p) => p.R > 200 && p.G > 140 && p.B < 90;

    private static bool IsUpgradeGreen((byte R, byte G, byte B) p) => p.G > p.R + 40 && p.G > p.B + 40;

    private static bool IsSellOrange((byte R, byte G, byte B) p) => p.R > 150 && p.G > 80 && p.G < 140 && p.B < 80;
}
