/*
 * Turns a rectangle given in layout units into a string that tests can compare. Read maps the
 * rectangle to screenshot pixels, WritePpm saves the enlarged crop in the run's folder, and a
 * tesseract process reads that file and prints its words to standard output. A nonzero exit code
 * fails the calling test with tesseract's own error text.
 */
using System.Diagnostics;
using System.Text;

namespace Palisade.Desktop.Tests.Window;

/// <summary>
/// Reads the text in a rectangle of a screenshot with tesseract (the tesseract-ocr package, which .ci/run installs):
/// the rectangle is cut out, blown up three times, and read as one line.
/// </summary>
internal static class ScreenText
{
    private const int Blow = 3;

    public static string Read(ReferenceShot shot, ProgramRun run, int x, int y, int width, int height, string? onlyCharacters = null)
    {
        // Both edges are mapped and then subtracted, so the size agrees with where the far edge
        // lands after any rounding.
        int px = shot.Px(x), py = shot.Py(y), pw = shot.Px(x + width) - px, ph = shot.Py(y + height) - py;
        string crop = run.PathOf($"crop-{Guid.NewGuid():N}.ppm");
        WritePpm(crop, shot.Png, px, py, pw, ph);

        var start = new ProcessStartInfo("tesseract")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string arg in new[] { crop, "stdout", "--psm", "7" })
            start.ArgumentList.Add(arg);
        if (onlyCharacters is not null)
        {
            start.ArgumentList.Add("-c");
            start.ArgumentList.Add("tessedit_char_whitelist=" + onlyCharacters);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("tesseract did not start");
        // Standard error is drained in the background, because tesseract could block on a full
        // error pipe while this thread waits for the end of its output.
        var errors = process.StandardError.ReadToEndAsync();
        string text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"tesseract failed on {shot.Name}: {errors.Result}");
        return text.Trim();
    }

    private static void WritePpm(string path, Png png, int x, int y, int width, int height)
    {
        using var file = File.Create(path);
        file.Write(Encoding.ASCII.GetBytes($"P6\n{width * Blow} {height * Blow}\n255\n"));
        var row = new byte[width * Blow * 3];
        for (int py = 0; py < height; py++)
        {
            for (int px = 0; px < width; px++)
            {
                var (r, g, b) = png.At(x + px, y + py);
                for (int k = 0; k < Blow; k++)
                {
                    // Pixel px = 2 fills output pixels 6 to 8, which are bytes 18 to 26 of the
                    // row.
                    int at = (px * Blow + k) * 3;
                    row[at] = r;
                    row[at + 1] = g;
                    row[at + 2] = b;
                }
            }
            for (int k = 0; k < Blow; k++)
                file.Write(row);
        }
    }
}
