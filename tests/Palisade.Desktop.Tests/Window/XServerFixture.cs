using System.Diagnostics;

namespace Palisade.Desktop.Tests.Window;

/// <summary>
/// A display for the window tests: the one in DISPLAY when there is one, else an Xvfb of our own on a free display
/// number, stopped when the tests end. When neither can be had, <see cref="SkipReason"/> says why and the window
/// tests skip.
/// </summary>
public sealed class XServerFixture : IDisposable
{
    public const int ScreenWidth = 1920;
    public const int ScreenHeight = 1080;

    private static readonly TimeSpan _startTimeout = TimeSpan.FromSeconds(15);
    private readonly Process? _xvfb;

    public XServerFixture()
    {
        string? existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }

        string? xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            SkipReason = "no DISPLAY is set and Xvfb is not installed (apt-get install xvfb), so the window tests cannot run";
            return;
        }

        for (int number = 90 + Environment.ProcessId % 50, tries = 0; tries < 8; number++, tries++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
                continue;
            var process = Start(xvfb, number);
            if (process is null)
                continue;
            _xvfb = process;
            Display = $":{number}";
            OwnServer = true;
            return;
        }

        SkipReason = "Xvfb did not start on any free display number";
    }

    /// <summary>The DISPLAY value for the program under test.</summary>
    public string? Display { get; }

    /// <summary>True when the display is our Xvfb, whose screen size is known.</summary>
    public bool OwnServer { get; }

    public string? SkipReason { get; }

    public void Dispose()
    {
        if (_xvfb is null)
            return;
        try
        {
            _xvfb.Kill(entireProcessTree: true);
            _xvfb.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }

        _xvfb.Dispose();
    }

    private static Process? Start(string xvfb, int number)
    {
        var start = new ProcessStartInfo(xvfb)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string arg in new[] { $":{number}", "-screen", "0", $"{ScreenWidth}x{ScreenHeight}x24", "-nolisten", "tcp" })
            start.ArgumentList.Add(arg);
        var process = Process.Start(start);
        if (process is null)
            return null;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        // Waiting for another process to open its socket; there is no clock of ours to move instead.
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < _startTimeout)
        {
            if (process.HasExited)
                return null;
            if (File.Exists($"/tmp/.X11-unix/X{number}"))
                return process;
            Thread.Sleep(50);
        }

        process.Kill();
        process.Dispose();
        return null;
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<XServerFixture>
{
    public const string Name = "window";
}
