namespace Palisade.Desktop.Tests.Window;

/// <summary>
/// The cutter blades in a real window at 1280x720 and then 1024x768: at rest beyond the wall's towers, clear of the
/// field, and in the middle of a sweep across it. Places are of the 1920x1080 layout.
/// </summary>
[Collection(WindowCollection.Name)]
public class BladeWindowTests(XServerFixture x)
{
    /// <summary>Set to a folder to keep the screenshots of a run for a person to look at.</summary>
    private const string KeepShotsVariable = "PALISADE_BLADE_SHOTS";

    /// <summary>
    /// The briefing's Close, then at each size a look at the blades at rest and one sweep bought through the Cutters
    /// button and the drawer's buy button, seen three quarters of a second into its first leg.
    /// </summary>
    private const string Script = """
        at 10 click 210 772
        at 40 screenshot 01-rest-1280.png
        at 50 click 105 296
        at 70 click 181 658
        at 115 screenshot 02-sweep-1280.png
        at 300 resize 1024 768
        at 330 screenshot 03-rest-1024.png
        at 340 click 105 296
        at 360 click 181 774
        at 405 screenshot 04-sweep-1024.png
        """;

    [SkippableFact(Timeout = 300_000)]
    public async Task The_blades_rest_beyond_the_towers_and_sweep_across_the_whole_field()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        using var run = ProgramRun.InFreshFolder();
        run.WithStored(("coins", 10_000));
        File.WriteAllText(run.PathOf("blades.txt"), Script);

        await Task.Run(() => run.Run(x.Display, "--scene", "GamePlay", "--level", "6", "--fixed-dt", "--ad-fill", "0", "--script", "blades.txt",
            "--frames", "410"));
        ReferenceShot.KeepIfAsked(run, KeepShotsVariable);
        Assert.True(run.ExitCode == 0, run.Transcript);

        // The field between the towers, from the wall's foot out toward the spawn gates: empty of blades at rest.
        foreach (string name in (string[])["01-rest-1280.png", "03-rest-1024.png"])
            ReferenceShot.Load(run, name).Expect("a blade on the field at rest", 560, 250, 800, 500, IsBladeRed, 0.002, atMost: true);
        foreach (string name in (string[])["02-sweep-1280.png", "04-sweep-1024.png"])
            ReferenceShot.Load(run, name).Expect("the sweeping blade's discs on the field", 560, 250, 800, 500, IsBladeRed, 0.005);
        // At rest both lie in the grass beyond the towers, in view on either side.
        var rest = ReferenceShot.Load(run, "01-rest-1280.png");
        rest.Expect("the left blade beyond its tower", 200, 250, 280, 400, IsBladeRed, 0.01);
        rest.Expect("the right blade beyond its tower", 1410, 200, 190, 240, IsBladeRed, 0.01);
    }

    /// <summary>The red of every other disc of a blade, lit or in shade.</summary>
    private static bool IsBladeRed((byte R, byte G, byte B) p) => p.R > 150 && p.G < 90 && p.B < 80;
}
