using System.Diagnostics;

namespace Palisade.Platform.Tests.Services;

/// <summary>
/// The preference probe as a child process: it opens the store in a folder, sets the given key=value pairs, flushes
/// once, prints "flushed" and waits to be killed. Built next to this assembly (a project reference), run on the same
/// runtime.
/// </summary>
internal sealed class ProbeProcess : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private readonly Process _process;

    private ProbeProcess(Process process) => _process = process;

    public static ProbeProcess Start(string folder, params string[] values)
    {
        string probe = Path.Combine(AppContext.BaseDirectory, "Palisade.PreferenceProbe.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(folder);
        foreach (string value in values)
            start.ArgumentList.Add(value);
        return new ProbeProcess(Process.Start(start) ?? throw new InvalidOperationException("the probe did not start"));
    }

    /// <summary>The probe's next line of output; throws when none comes in time.</summary>
    public string? ReadLine()
    {
        var line = _process.StandardOutput.ReadLineAsync();
        if (line.Wait(Limit))
            return line.Result;
        _process.Kill();
        throw new TimeoutException("the probe never said it had flushed: " + _process.StandardError.ReadToEnd());
    }

    /// <summary>SIGKILL: no finaliser, no dispose, no checkpoint. Returns once the process is gone.</summary>
    public void Kill()
    {
        _process.Kill();
        if (!_process.WaitForExit(Limit))
            throw new TimeoutException("the killed probe did not exit");
    }

    /// <summary>Waits for the probe's flush and kills it right after.</summary>
    public void KillAfterFlush()
    {
        Assert.Equal("flushed", ReadLine());
        Kill();
    }

    public void Dispose() => _process.Dispose();
}
