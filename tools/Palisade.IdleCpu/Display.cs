/*
 * Provides the X display name for the measurements and owns the Xvfb process if it had to start
 * one. Open returns null when no display can be had, and Dispose ends only a server started here,
 * leaving one named by DISPLAY alone.
 */
using System.Diagnostics;

namespace Palisade.IdleCpu;

/// <summary>The X display the game runs on: DISPLAY when set, else an Xvfb of our own (1920x1080, no window manager), stopped at the end.</summary>
internal sealed class Display : IDisposable
{
    private readonly Process? _xvfb;

    private Display(string name, Process? xvfb)
    {
        Name = name;
        _xvfb = xvfb;
    }

    public string Name { get; }

    public static Display? Open()
    {
        string? existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
            return new Display(existing, null);
        var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in new[] { "-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp", "-noreset" })
            start.ArgumentList.Add(arg);
        Process? xvfb;
        try
        {
            xvfb = Process.Start(start);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
        if (xvfb is null)
            return null;
        // Standard error is redirected, so it must be drained, or a full pipe could stall Xvfb.
        xvfb.BeginErrorReadLine();
        // Blocks until Xvfb reports the display number it chose, as -displayfd 1 asks: "99"
        // becomes ":99". If Xvfb quits first, the line is null and parsing fails.
        string? line = xvfb.StandardOutput.ReadLine();
        if (!int.TryParse(line, out int number))
        {
            xvfb.Kill();
            return null;
        }
        return new Display($":{number}", xvfb);
    }

    public void Dispose()
    {
        if (_xvfb is null || _xvfb.HasExited)
            return;
        _xvfb.Kill();
        _xvfb.WaitForExit(5000);
        _xvfb.Dispose();
    }
}
