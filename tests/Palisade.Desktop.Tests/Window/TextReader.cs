using System.Diagnostics;

namespace Palisade.Desktop.Tests.Window;

/// <summary>Reads the words of a screenshot with tesseract, the OCR program the window tests need (tesseract-ocr).</summary>
internal static class TextReader
{
    /// <summary>The text tesseract finds in the PNG, on one line, spaces collapsed.</summary>
    public static string Read(string png)
    {
        var start = new ProcessStartInfo("tesseract")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string arg in new[] { png, "stdout", "--psm", "3" })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("tesseract did not start");
        var errors = process.StandardError.ReadToEndAsync();
        string text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"tesseract failed on {png}: {errors.Result}");
        return string.Join(' ', text.Split((char[])[' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries));
    }
}
