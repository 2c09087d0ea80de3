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

        (_xvfb, int? number, string? error) = Start(xvfb);
        if (number is null)
        {
            SkipReason = $"Xvfb did not start: {error}";
            return;
        }

        Display = $":{number}";
        OwnServer = true;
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
            // A terminated X server removes its lock file and socket; a killed one leaves them behind.
            if (!_xvfb.HasExited && Terminate(_xvfb.Id) != 0 || !_xvfb.WaitForExit(5000))
                _xvfb.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }

        _xvfb.Dispose();
    }

    /// <summary>Starts Xvfb on a display number it picks itself (-displayfd writes the number to our pipe).</summary>
    private static (Process? Process, int? Number, string? Error) Start(string xvfb)
    {
        var start = new ProcessStartInfo(xvfb)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // -noreset: by default the server resets whenever its last client leaves, refusing connections meanwhile,
        // and the runs here come and go one after another.
        foreach (string arg in new[] { "-displayfd", "1", "-screen", "0", $"{ScreenWidth}x{ScreenHeight}x24", "-nolisten", "tcp", "-noreset" })
            start.ArgumentList.Add(arg);
        var process = Process.Start(start);
        if (process is null)
            return (null, null, "the process could not be started");
        var errors = new System.Text.StringBuilder();
        process.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
        process.BeginErrorReadLine();

        // Waiting for another process to report its display; there is no clock of ours to move instead.
        var line = process.StandardOutput.ReadLineAsync();
        if (line.Wait(_startTimeout) && int.TryParse(line.Result, out int number))
            return (process, number, null);
        process.Kill();
        process.WaitForExit(5000);
        process.Dispose();
        lock (errors)
            return (null, null, errors.Length > 0 ? errors.ToString().Trim() : "no display number within the time allowed");
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);

    private static int Terminate(int pid) => SendSignal(pid, 15);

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
