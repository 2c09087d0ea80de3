using Palisade.Platform.Services;

namespace Palisade.Platform.Tests.Services;

public sealed class PreferenceCrashTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_flushed_by_a_process_survive_it_being_killed_right_after()
    {
        string[] values = ["level=4", "levelUnlock=5", "coins=1850", "rateUs=7", "tut=1"];

        using (var child = ProbeProcess.Start(_folder.Path, values))
        {
            Assert.Equal("flushed", child.ReadLine());
            child.Kill(); // SIGKILL: no finaliser, no dispose, no checkpoint.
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
}
