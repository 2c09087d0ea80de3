namespace Palisade.Desktop.Tests.Window;

/// <summary>
/// Level 5's deployment points on its sandy ground, and the card of a hovered point, in a real window at 1280x720 and
/// then 1024x768. Places are of the 1920x1080 layout: the points where the level's camera shows them at each size.
/// </summary>
[Collection(WindowCollection.Name)]
public class PointCardWindowTests(XServerFixture x)
{
    /// <summary>Set to a folder to keep the screenshots of a run for a person to look at.</summary>
    private const string KeepShotsVariable = "PALISADE_POINT_SHOTS";

    /// <summary>The six points left to right, at 1280x720 and at 1024x768 (where the view draws back to show them all).</summary>
    private static readonly int[] s_wideX = [389, 617, 846, 1074, 1303, 1531];
    private const int WideY = 938;
    private static readonly int[] s_squareX = [198, 503, 808, 1112, 1417, 1722];
    private const int SquareY = 1070;

    private const string Script = """
        at 10 click 210 772          # the briefing's Close
        at 20 point 1074 938         # the third point from the right
        at 40 screenshot 01-card-1280.png
        at 50 resize 1024 768
        at 80 point 1112 1070
        at 110 screenshot 02-card-1024.png
        """;

    [SkippableFact(Timeout = 300_000)]
    public async Task The_card_of_a_hovered_point_leaves_every_point_in_sight()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        using var run = ProgramRun.InFreshFolder();
        File.WriteAllText(run.PathOf("card.txt"), Script);

        await Task.Run(() => run.Run(x.Display, "--scene", "GamePlay", "--level", "5", "--fixed-dt", "--ad-fill", "0", "--script", "card.txt",
            "--frames", "115"));
        ReferenceShot.KeepIfAsked(run, KeepShotsVariable);
        Assert.True(run.ExitCode == 0, run.Transcript);

        foreach (var (name, xs, y, hovered) in (ValueTuple<string, int[], int, int>[])
            [("01-card-1280.png", s_wideX, WideY, 1074), ("02-card-1024.png", s_squareX, SquareY, 1112)])
        {
            var shot = ReferenceShot.Load(run, name);
            shot.Expect("the card above the point", hovered - 150, y - 200, 300, 60, IsCardBar, 0.5);
            foreach (int px in xs)
            {
                shot.Expect($"the white centre of the point at {px}", px - 12, y - 8, 24, 16, IsWhite, 0.5);
                // The dark ring that picks the pale glow out from the sand, left and right of the centre.
                shot.Expect($"the ring of the point at {px}", px - 60, y - 6, 120, 12, IsDarkRing, 0.05);
            }
        }
    }

    private static bool IsWhite((byte R, byte G, byte B) p) => p.R > 225 && p.G > 225 && p.B > 215;

    private static bool IsDarkRing((byte R, byte G, byte B) p) => p.R < 70 && p.G < 60 && p.B < 50;

    /// <summary>The hover card's dark body.</summary>
    private static bool IsCardBar((byte R, byte G, byte B) p) => p.R < 90 && p.G < 90 && p.B < 90;
}
