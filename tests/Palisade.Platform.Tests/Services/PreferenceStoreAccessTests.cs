/*
 * Checks how SqlitePreferenceStore copes when permissions or the file system refuse it writes, or
 * even reads. The constructor seeds a healthy store with level 4, levelUnlock 5 and coins 1850; a
 * test then restricts access and opens another store inside OrdinaryUser.Run or ReadOnlyPlace.Run.
 * What that store saw comes back as a tuple, so the assertions run once it is disposed and outside
 * the restricted thread. Access has to be restored before a TempFolder is deleted, which is why
 * the clean-up order matters throughout.
 */
using Palisade.Platform.Services;

namespace Palisade.Platform.Tests.Services;

/// <summary>
/// Stores on real files that this user may read but not write, or not even read. They are not damaged: nothing is
/// moved aside, and what can be read is played with. The store runs on <see cref="OrdinaryUser"/>'s thread, so the
/// permission bits hold even when the tests run as root.
/// </summary>
public sealed class PreferenceStoreAccessTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public PreferenceStoreAccessTests()
    {
        // Seeding logs to a MemoryLog of its own, so _log holds just the lines of the store under
        // test and Assert.Single can count them. The store is disposed when the constructor ends,
        // so the file is closed before a test changes its permissions.
        using var store = new SqlitePreferenceStore(_folder.Path, new MemoryLog());
        store.SetInt("level", 4);
        store.SetInt("levelUnlock", 5);
        store.SetInt("coins", 1850);
        store.Flush();
    }

    /// <summary>
    /// The folder comes first, since entries in a directory can be removed only while the directory
    /// itself is writable. One test deletes the store file, so MakeWritable also gets a path that
    /// no longer exists.
    /// </summary>
    public void Dispose()
    {
        OrdinaryUser.MakeWritable(_folder.Path);
        OrdinaryUser.MakeWritable(StorePath);
        _folder.Dispose();
    }

    private string StorePath => _folder.File(SqlitePreferenceStore.DefaultFileName);

    [Theory]
    [InlineData("folder")]
    [InlineData("file")]
    [InlineData("folder and file")]
    public void A_store_that_can_be_read_but_not_written_loads_its_progress_and_says_once_it_will_not_be_saved(string readOnly)
    {
        byte[] before = File.ReadAllBytes(StorePath);
        // "folder and file" matches both conditions, "file" just this one and "folder" just the
        // next, so three names cover the three combinations.
        if (readOnly.Contains("file", StringComparison.Ordinal))
            OrdinaryUser.MakeReadOnly(StorePath);
        if (readOnly.StartsWith("folder", StringComparison.Ordinal))
            OrdinaryUser.MakeReadOnly(_folder.Path);

        var seen = OrdinaryUser.Run(() =>
        {
            using var store = new SqlitePreferenceStore(_folder.Path, _log);
            var loaded = (Level: store.GetInt("level", 1), Unlock: store.GetInt("levelUnlock", 1), Coins: store.GetInt("coins", 500));
            // Two rounds of set and flush are needed: they show that a second flush adds no second
            // log line, and that the value in memory still moves from 1850 to 2050 to 2250.
            store.SetInt("coins", 2050);
            store.Flush();
            store.SetInt("coins", 2250);
            store.Flush();
            return (loaded, store.IsPersistent, After: store.GetInt("coins", 500));
        });

        Assert.Equal((4, 5, 1850), seen.loaded);
        Assert.False(seen.IsPersistent);
        Assert.Equal(2250, seen.After);
        var line = Assert.Single(_log.Lines);
        Assert.StartsWith($"Preference store {StorePath} can be read but not written (", line);
        Assert.EndsWith("its progress is loaded, but nothing will be saved this run", line);
        Assert.DoesNotContain(_folder.Names(), n => n.Contains(".damaged", StringComparison.Ordinal));
        // Identical bytes show that neither opening nor flushing touched the file, beyond the
        // store merely reporting that it is not persistent.
        Assert.Equal(before, File.ReadAllBytes(StorePath));
    }

    [Theory]
    [InlineData("mount")]
    [InlineData("immutable folder")]
    [InlineData("immutable folder and file")]
    public void A_healthy_store_on_a_file_system_that_refuses_every_write_is_loaded_and_left_alone(string place)
    {
        byte[] before = File.ReadAllBytes(StorePath);
        // Files are included just for "immutable folder and file", the one name ending in "file".
        // Where a mount or chattr is not possible, ReadOnlyPlace falls back to a weaker means, so
        // a case name does not prove which one was used; How tells.
        using var readOnly = place == "mount"
            ? ReadOnlyPlace.Mount(_folder.Path)
            : ReadOnlyPlace.Immutable(_folder.Path, withFiles: place.EndsWith("file", StringComparison.Ordinal));
        // With a bind mount this path lies under the mount point and differs from StorePath. The
        // log line must name the path the store was given, while the byte comparison at the end
        // reads the source file.
        string storePath = Path.Combine(readOnly.Path, SqlitePreferenceStore.DefaultFileName);

        var seen = readOnly.Run(() =>
        {
            using var store = new SqlitePreferenceStore(readOnly.Path, _log);
            var loaded = (Level: store.GetInt("level", 1), Unlock: store.GetInt("levelUnlock", 1), Coins: store.GetInt("coins", 500));
            store.SetInt("coins", 2050);
            store.Flush();
            return (loaded, store.IsPersistent, After: store.GetInt("coins", 500));
        });

        // Assert.True is used for its message: a failure then shows which kind of read-only place
        // was in force and what the store logged.
        Assert.True(seen.loaded == (4, 5, 1850), $"{readOnly.How}: loaded {seen.loaded}; log: {string.Join(" | ", _log.Lines)}");
        Assert.Equal((false, 2050), (seen.IsPersistent, seen.After));
        var line = Assert.Single(_log.Lines);
        Assert.StartsWith($"Preference store {storePath} can be read but not written (", line);
        Assert.EndsWith("its progress is loaded, but nothing will be saved this run", line);
        // Undone early, so that the source folder is inspected without the mount or the immutable
        // flags. The using disposes it again at the end, which does nothing because the first call
        // cleared its state.
        readOnly.Dispose();
        Assert.Equal([SqlitePreferenceStore.DefaultFileName], _folder.Names());
        Assert.Equal(before, File.ReadAllBytes(StorePath));
    }

    [Fact]
    public void A_read_only_store_whose_last_values_are_still_in_the_wal_of_a_killed_run_loads_them()
    {
        // A separate folder is needed because the constructor's store was closed normally. Here
        // the probe is killed after its flush, so level 6 and coins 4321 are still in the -wal
        // file.
        using var crashed = new TempFolder();
        try
        {
            using (var child = ProbeProcess.Start(crashed.Path, "level=6", "coins=4321"))
                child.KillAfterFlush();
            Assert.Contains(SqlitePreferenceStore.DefaultFileName + "-wal", crashed.Names());
            // The list is taken before anything is restricted and serves twice: it names the files
            // to make read-only, and later proves that opening the store neither added nor removed
            // one, the -wal file included.
            var names = crashed.Names();
            foreach (string name in names)
                OrdinaryUser.MakeReadOnly(crashed.File(name));
            OrdinaryUser.MakeReadOnly(crashed.Path);

            var seen = OrdinaryUser.Run(() =>
            {
                using var store = new SqlitePreferenceStore(crashed.Path, _log);
                return (Level: store.GetInt("level", 1), Coins: store.GetInt("coins", 500), store.IsPersistent);
            });

            Assert.Equal((6, 4321, false), seen);
            Assert.Contains("can be read but not written", Assert.Single(_log.Lines));
            Assert.Equal(names, crashed.Names());
        }
        finally
        {
            // This runs before the using deletes the crashed folder, also when an assertion
            // failed. Dispose of the test class covers _folder alone, so this second folder must
            // be unlocked here.
            OrdinaryUser.MakeWritable(crashed.Path);
            foreach (string name in crashed.Names())
                OrdinaryUser.MakeWritable(crashed.File(name));
        }
    }

    [Fact]
    public void A_killed_run_s_store_on_a_read_only_mount_loads_the_values_still_in_its_wal()
    {
        using var crashed = new TempFolder();
        using (var child = ProbeProcess.Start(crashed.Path, "level=6", "coins=4321"))
            child.KillAfterFlush();
        var names = crashed.Names();
        Assert.Contains(SqlitePreferenceStore.DefaultFileName + "-wal", names);
        // Declared after crashed, so it is disposed first even when an assertion throws: the mount
        // is gone before its source folder is deleted.
        using var readOnly = ReadOnlyPlace.Mount(crashed.Path);

        var seen = readOnly.Run(() =>
        {
            using var store = new SqlitePreferenceStore(readOnly.Path, _log);
            return (Level: store.GetInt("level", 1), Coins: store.GetInt("coins", 500), store.IsPersistent);
        });

        Assert.True(seen == (6, 4321, false), $"{readOnly.How}: {seen}; log: {string.Join(" | ", _log.Lines)}");
        Assert.Contains("can be read but not written", Assert.Single(_log.Lines));
        readOnly.Dispose();
        Assert.Equal(names, crashed.Names());
    }

    [Fact]
    public void A_store_this_user_may_not_even_read_is_left_as_it_is_and_play_goes_on_in_memory()
    {
        // Read while the permissions still allow it, since the mode set below takes every
        // permission bit away.
        byte[] before = File.ReadAllBytes(StorePath);
        if (OperatingSystem.IsWindows())
            return;
        File.SetUnixFileMode(StorePath, UnixFileMode.None);

        var seen = OrdinaryUser.Run(() =>
        {
            using var store = new SqlitePreferenceStore(_folder.Path, _log);
            store.SetInt("coins", 700);
            store.Flush();
            return (store.IsPersistent, Coins: store.GetInt("coins", 500), Level: store.GetInt("level", 1));
        });

        // Level reads as its default 1 and not the seeded 4, which shows that nothing came from
        // the file, while 700 comes from memory.
        Assert.Equal((false, 700, 1), seen);
        var line = Assert.Single(_log.Lines);
        Assert.Contains("cannot be opened", line);
        Assert.EndsWith("it is left as it is and this run keeps its values in memory", line);
        // The test itself needs read permission again before it can compare the bytes.
        File.SetUnixFileMode(StorePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(before, File.ReadAllBytes(StorePath));
        Assert.Equal([SqlitePreferenceStore.DefaultFileName], _folder.Names());
    }

    [Fact]
    public void A_read_only_folder_without_a_store_keeps_a_working_store_in_memory()
    {
        // Removing the seeded file turns this into a first start in a folder where no file can be
        // created, hence "cannot be created" in the log instead of "cannot be opened".
        File.Delete(StorePath);
        OrdinaryUser.MakeReadOnly(_folder.Path);

        var seen = OrdinaryUser.Run(() =>
        {
            using var store = new SqlitePreferenceStore(_folder.Path, _log);
            store.SetInt("coins", 800);
            store.Flush();
            return (store.IsPersistent, Coins: store.GetInt("coins", 500));
        });

        Assert.Equal((false, 800), seen);
        var line = Assert.Single(_log.Lines);
        Assert.Contains("cannot be created", line);
        Assert.EndsWith("this run keeps its values in memory", line);
        Assert.Empty(_folder.Names());
    }
}
