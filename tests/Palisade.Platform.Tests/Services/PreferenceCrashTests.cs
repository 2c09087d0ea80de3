using System.Diagnostics;
using Palisade.Platform.Services;

namespace Palisade.Platform.Tests.Services;

public sealed class PreferenceCrashTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_flushed_by_a_process_survive_it_being_killed_right_after()
    {
        string[] values = ["level=4", "levelUnlock=5", "coins=1850", "rateUs=7", "tut=1"];

        using (var child = StartProbe([_folder.Path, .. values]))
        {
            string? line = ReadLine(child);
            Assert.Equal("flushed", line);
            child.Kill(); // SIGKILL: no finaliser, no dispose, no checkpoint.
            Assert.True(child.WaitForExit(Limit));
        }

        // The probe's WAL was never checkpointed, so the values can only come from the log it synced.
        Assert.Contains(SqlitePreferenceStore.DefaultFileName + "-wal", _folder.Names());
        var log = new MemoryLog();
        using var store = new SqlitePreferenceStore(_folder.Path, log);
        Assert.Equal(4, store.GetInt("level", 1));
        Assert.Equal(5, store.GetInt("levelUnlock", 1));
        Assert.Equal(1850, store.GetInt("coins", 500));
        Assert.Equal(7, store.GetInt("rateUs", 1));
        Assert.Equal(1, store.GetInt("tut", 0));
        Assert.Empty(log.Lines);
    }

    // The probe is built next to this assembly (a project reference) and runs on the same runtime.
    private static Process StartProbe(string[] arguments)
    {
        string probe = Path.Combine(AppContext.BaseDirectory, "Palisade.PreferenceProbe.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(probe);
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        return Process.Start(start) ?? throw new InvalidOperationException("the probe did not start");
    }

    private static string? ReadLine(Process child)
    {
        var line = child.StandardOutput.ReadLineAsync();
        if (line.Wait(Limit))
            return line.Result;
        child.Kill();
        throw new TimeoutException("the probe never said it had flushed: " + child.StandardError.ReadToEnd());
    }
}
