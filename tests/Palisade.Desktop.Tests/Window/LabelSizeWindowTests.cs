using Palisade.Game.Settings;
using Palisade.Platform.Services;

namespace Palisade.Desktop.Tests.Window;

/// <summary>
/// The player's label size on what is drawn: the same seeded level-one battle, played by the same script in a real
/// window, once with small and once with large hit labels. Labels do not change a battle, so the pictures differ in
/// the labels alone: their dark plates and outlines cover about four times the screen at double the size.
/// </summary>
[Collection(WindowCollection.Name)]
public class LabelSizeWindowTests(XServerFixture x)
{
    private const string KeepShotsVariable = "PALISADE_LABEL_SHOTS";

    // Level selection to the wave under way, as the play-through test does it, then the first hits on the enemies.
    private const string Script = BattlePlayThroughTests.LevelOneDefence + """
        at 220 click 1680 670       # Call the enemy
        at 760 screenshot 01.png
        at 820 screenshot 02.png
        at 880 screenshot 03.png
        """;

    private async Task<Png[]> Play(int labelSize, LabelMode labels = LabelMode.On)
    {
        using var run = ProgramRun.InFreshFolder();
        Directory.CreateDirectory(run.DataDir);
        using (var store = new SqlitePreferenceStore(run.DataDir, new MemoryLog()))
        {
            store.SetInt(PlayerSettings.KeyPrefix + "LabelSize", labelSize);
            store.SetInt(PlayerSettings.KeyPrefix + "FloatingLabels", (int)labels);
            store.Flush();
        }
        File.WriteAllText(run.PathOf("battle.txt"), Script);
        await Task.Run(() => run.Run(x.Display, "--scene", "LevelSelection", "--seed", "11", "--fixed-dt", "--ad-fill", "0",
            "--script", "battle.txt", "--frames", "885"));
        string? keep = Environment.GetEnvironmentVariable(KeepShotsVariable);
        if (!string.IsNullOrEmpty(keep))
        {
            string folder = Path.Combine(keep, labels == LabelMode.Off ? "off" : labelSize.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Directory.CreateDirectory(folder);
            foreach (string file in Directory.EnumerateFiles(run.Folder, "*.png"))
                File.Copy(file, Path.Combine(folder, Path.GetFileName(file)), overwrite: true);
        }
        Assert.True(run.ExitCode == 0, run.Transcript);
        return [.. ((string[])["01.png", "02.png", "03.png"]).Select(shot => Png.Load(run.PathOf(shot)))];
    }

    /// <summary>Pixels that differ clearly between two runs' pictures: what the labels of one of them cover.</summary>
    private static long Covered(Png[] labelled, Png[] bare)
    {
        long count = 0;
        for (int i = 0; i < labelled.Length; i++)
        {
            for (int y = 0; y < labelled[i].Height; y++)
            {
                for (int px = 0; px < labelled[i].Width; px++)
                {
                    var (r1, g1, b1) = labelled[i].At(px, y);
                    var (r2, g2, b2) = bare[i].At(px, y);
                    if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 60)
                        count++;
                }
            }
        }
        return count;
    }

    [SkippableFact(Timeout = 300_000)]
    public async Task Hit_labels_at_150_percent_cover_about_four_times_the_screen_they_cover_at_75_percent()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        var bare = await Play(100, LabelMode.Off);
        long small = Covered(await Play(75), bare);
        long large = Covered(await Play(150), bare);

        Assert.True(small > 200, $"no hit labels were drawn at 75 %: {small} pixels");
        Assert.True(large > small * 2.5, $"labels at 150 % cover {large} pixels, at 75 % {small}");
    }
}
