/*
 * Paints each picture onto a fresh square surface, encodes it as PNG in memory and writes it to a
 * folder. WriteAll walks Names in order and hands each name to Paint, whose switch must have a
 * case for it. Within a case the order of calls matters: a shape overwrites what lies under it, so
 * each picture goes from the background gradient to the foreground details, and the shared border
 * comes last. Nothing is random, so the same code paints the same pixels on every run.
 */
using StbImageWriteSharp;

namespace Palisade.FeedServer;

/// <summary>
/// The thumbnails of the sample promotion feed, painted in code so the repository ships no hand-made art: one
/// picture for each of the maker's sample games and one for this game's own entry.
/// </summary>
public static class SampleThumbnails
{
    /// <summary>
    /// Side of each picture in pixels. The shapes below use fixed coordinates made for 512, so
    /// changing this alone shifts the composition instead of scaling it.
    /// </summary>
    public const int Size = 512;

    /// <summary>The file names, as the sample feed names them under "thumbs/".</summary>
    public static readonly IReadOnlyList<string> Names =
        ["tower-tactics.png", "comet-courier.png", "palisade.png", "orchard-rush.png", "reef-diver.png"];

    /// <summary>Writes every thumbnail as a PNG into <paramref name="folder"/>; returns the paths written.</summary>
    public static IReadOnlyList<string> WriteAll(string folder)
    {
        // Creates missing parent folders too and does nothing when the folder exists; files of the
        // same name are overwritten below.
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (string name in Names)
        {
            string path = Path.Combine(folder, name);
            File.WriteAllBytes(path, Png(Paint(name)));
            written.Add(path);
        }
        return written;
    }

    /// <summary>The PNG bytes of one picture.</summary>
    internal static byte[] Png(Thumbnail picture)
    {
        using var stream = new MemoryStream();
        // The colour format must match the surface's layout of four bytes per pixel in the order
        // R, G, B, A.
        new ImageWriter().WritePng(picture.Rgba, picture.Size, picture.Size, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    internal static Thumbnail Paint(string name)
    {
        var t = new Thumbnail(Size);
        switch (name)
        {
            case "tower-tactics.png":
                t.Gradient(new Rgb(250, 180, 90), new Rgb(190, 80, 70));
                t.Circle(380, 140, 60, new Rgb(255, 236, 160));
                t.Triangle((0, 420), (200, 260), (420, 420), new Rgb(96, 70, 80));
                t.Rect(0, 420, Size, 92, new Rgb(70, 52, 60));
                t.Rect(200, 180, 112, 260, new Rgb(130, 130, 140));
                // Four battlements 32 pixels apart, at x 200, 232, 264 and 296. Each is 18 wide,
                // which leaves gaps of 14, and reaches from y 150 to 184, overlapping the tower's
                // top at 180 so no seam shows.
                for (int i = 0; i < 4; i++)
                    t.Rect(200 + i * 32, 150, 18, 34, new Rgb(130, 130, 140));
                t.Rect(240, 360, 32, 80, new Rgb(60, 40, 30));
                t.Triangle((256, 60), (256, 130), (310, 95), new Rgb(200, 40, 40));
                t.Rect(252, 60, 6, 92, new Rgb(60, 40, 30));
                break;
            case "comet-courier.png":
                t.Gradient(new Rgb(16, 20, 60), new Rgb(70, 40, 120));
                // Scatters 40 stars by wrapping multiples of the index: star 8 lands at x 776 %
                // 512 = 264, y 424 % 400 = 24, with radius 2 + 8 % 3 = 4.
                for (int i = 0; i < 40; i++)
                    t.Circle((i * 97) % Size, (i * 53) % 400, 2 + i % 3, new Rgb(240, 240, 255));
                t.Triangle((120, 400), (330, 190), (370, 250), new Rgb(120, 200, 255));
                t.Circle(350, 200, 48, new Rgb(255, 230, 120));
                t.Circle(350, 200, 28, new Rgb(255, 255, 230));
                // Reaches past the left and bottom edges (x from -10, y to 590); the surface drops
                // the pixels outside.
                t.Circle(110, 470, 120, new Rgb(60, 150, 90));
                break;
            case "palisade.png":
                t.Gradient(new Rgb(135, 178, 214), new Rgb(200, 220, 235));
                t.Rect(0, 380, Size, 132, new Rgb(98, 152, 74));
                // Nine stakes 54 pixels apart and 40 wide, the first from x 20 and the last from
                // 452. They end at y 400, below the ground's upper edge at 380, so they seem to
                // stand in it.
                for (int i = 0; i < 9; i++)
                {
                    t.Rect(20 + i * 54, 230, 40, 170, new Rgb(126, 88, 52));
                    t.Triangle((20 + i * 54, 230), (40 + i * 54, 195), (60 + i * 54, 230), new Rgb(126, 88, 52));
                }
                t.Rect(0, 320, Size, 16, new Rgb(90, 60, 36));
                break;
            case "orchard-rush.png":
                t.Gradient(new Rgb(170, 225, 255), new Rgb(230, 250, 210));
                t.Rect(0, 400, Size, 112, new Rgb(120, 180, 70));
                t.Rect(236, 250, 40, 170, new Rgb(110, 72, 40));
                t.Circle(256, 200, 130, new Rgb(56, 130, 58));
                // The fruit must follow the crown, whose circle would otherwise cover it.
                foreach (var (x, y) in new[] { (200, 160), (300, 150), (250, 230), (180, 250), (330, 240), (260, 120) })
                    t.Circle(x, y, 18, new Rgb(220, 40, 40));
                t.Rect(360, 420, 90, 50, new Rgb(160, 110, 60));
                break;
            case "reef-diver.png":
                t.Gradient(new Rgb(40, 180, 210), new Rgb(10, 50, 110));
                t.Rect(0, 440, Size, 72, new Rgb(220, 200, 140));
                t.Circle(260, 260, 70, new Rgb(255, 150, 40));
                t.Triangle((190, 260), (120, 200), (120, 320), new Rgb(255, 150, 40));
                t.Circle(295, 240, 12, new Rgb(255, 255, 255));
                // Sits 3 pixels right of the white's centre; 3 + 6 stays inside its radius of 12.
                t.Circle(298, 240, 6, new Rgb(20, 20, 20));
                foreach (var (x, y, r) in new[] { (350, 150, 14), (380, 100, 10), (360, 60, 7) })
                    t.Circle(x, y, r, new Rgb(200, 240, 255));
                t.Triangle((40, 440), (70, 330), (100, 440), new Rgb(230, 90, 120));
                t.Triangle((420, 440), (450, 350), (480, 440), new Rgb(160, 80, 200));
                break;
            default:
                // A name added to Names without a case here makes WriteAll throw on reaching it,
                // after the earlier pictures are already on disk.
                throw new ArgumentException($"No sample thumbnail is called {name}", nameof(name));
        }
        // Drawn last so the frame covers ground and shapes that run to the edge.
        t.Border(10, new Rgb(250, 245, 230));
        return t;
    }
}
