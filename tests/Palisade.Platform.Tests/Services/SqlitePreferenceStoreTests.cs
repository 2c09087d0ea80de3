/*
 * Covers the life of the SQLite preference store: pending writes, flushing, reopening, deleting,
 * damaged files and the fallback to memory. Tests look at a store from three sides: through the
 * store itself, through a second store opened by ReadBack, and through a plain SQLite connection
 * used by ReadFile. The last two see only what has been flushed, so the order of SetInt, Flush and
 * read is what many tests are about. The folder and the log belong to one test instance.
 */
using Microsoft.Data.Sqlite;
using Palisade.Platform.Services;

namespace Palisade.Platform.Tests.Services;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// A fixed clock, so that the names of damaged copies are known in advance: this moment gives
    /// the suffix 20300506-070809.
    /// </summary>
    private static readonly DateTime Now = new(2030, 5, 6, 7, 8, 9);

    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Flushed_values_are_there_after_reopening_and_absent_keys_give_their_defaults()
    {
        using (var store = Open())
        {
            store.SetInt("coins", 700);
            store.SetInt("levelUnlock", 3);
            // Sets coins a second time before the flush; the reopened store must give 900, the
            // later value.
            store.SetInt("coins", 900);
            store.Flush();
        }

        using var reopened = Open();
        Assert.Equal(900, reopened.GetInt("coins", 500));
        Assert.Equal(3, reopened.GetInt("levelUnlock", 1));
        Assert.Equal(1, reopened.GetInt("level", 1));
        Assert.True(reopened.HasKey("coins"));
        Assert.False(reopened.HasKey("level"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Keys_are_case_sensitive()
    {
        using var store = Open();
        store.SetInt("levelUnlock", 4);
        store.Flush();

        Assert.False(store.HasKey("levelunlock"));
        // Opens a second store on the file while the first is still open, so it finds the key only
        // because of the flush above.
        Assert.Equal(4, ReadBack("levelUnlock", 1));
        Assert.Equal(1, ReadBack("levelunlock", 1));
    }

    [Fact]
    public void Writes_stay_pending_until_flush_but_reads_see_them_at_once()
    {
        using var store = Open();
        store.SetInt("coins", 1200);

        Assert.Equal(1200, store.GetInt("coins", 500));
        // The query succeeds and returns no rows, so opening the store has already created the
        // table while the new value is still held back.
        Assert.Empty(ReadFile());

        store.Flush();
        Assert.Equal(new Dictionary<string, long> { ["coins"] = 1200 }, ReadFile());
    }

    [Fact]
    public void Delete_all_empties_reads_at_once_and_the_file_with_the_next_flush()
    {
        using var store = Open();
        store.SetInt("coins", 700);
        store.SetInt("PolicyAgreed", 1);
        store.Flush();

        store.DeleteAll();
        Assert.False(store.HasKey("PolicyAgreed"));
        Assert.Equal(500, store.GetInt("coins", 500));
        // Both rows are still in the file: DeleteAll, like SetInt, waits for the flush.
        Assert.Equal(2, ReadFile().Count);

        // A value set after DeleteAll must survive it. One flush removes the two old rows and
        // writes level, leaving exactly one row.
        store.SetInt("level", 2);
        store.Flush();
        Assert.Equal(new Dictionary<string, long> { ["level"] = 2 }, ReadFile());
    }

    [Fact]
    public void The_file_is_in_wal_mode()
    {
        using var store = Open();
        store.SetInt("coins", 1);
        store.Flush();

        // WAL mode is recorded in the database file itself, so a separate connection reports it
        // too.
        using var connection = Connect();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", command.ExecuteScalar());
    }

    /// <summary>
    /// Keys with SQL syntax, quotes and a parameter-like word. The second key, coins, shows that
    /// the table is still there and usable after such a key was written.
    /// </summary>
    [Theory]
    [InlineData("'; DROP TABLE preferences; --")]
    [InlineData("key with \"quotes\" and $params")]
    [InlineData("")]
    public void Any_key_text_is_stored_as_data(string key)
    {
        using (var store = Open())
        {
            store.SetInt(key, 42);
            store.SetInt("coins", 7);
            store.Flush();
        }

        using var reopened = Open();
        Assert.Equal(42, reopened.GetInt(key, 0));
        Assert.Equal(7, reopened.GetInt("coins", 0));
    }

    [Fact]
    public void A_file_of_garbage_is_kept_aside_with_its_companions_and_play_starts_from_defaults()
    {
        string path = _folder.File(SqlitePreferenceStore.DefaultFileName);
        var garbage = new byte[4096];
        // The seed makes the garbage the same on each run, and the array is kept for comparison
        // with the copy set aside.
        new Random(1).NextBytes(garbage);
        File.WriteAllBytes(path, garbage);
        // Companions of the damaged database. Left in place, they would sit beside the new file
        // under the names SQLite uses for its log and shared memory.
        File.WriteAllBytes(path + "-wal", [1, 2, 3]);
        File.WriteAllBytes(path + "-shm", [4, 5, 6]);

        using (var store = Open())
        {
            Assert.True(store.IsPersistent);
            Assert.Equal(500, store.GetInt("coins", 500));
            Assert.False(store.HasKey("coins"));
            store.SetInt("coins", 650);
            store.Flush();
        }

        string aside = path + ".damaged-20300506-070809";
        Assert.Equal(garbage, File.ReadAllBytes(aside));
        // The suffix follows the whole file name, so it comes after -wal and -shm and not before
        // them.
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path + "-wal.damaged-20300506-070809"));
        Assert.Equal([4, 5, 6], File.ReadAllBytes(path + "-shm.damaged-20300506-070809"));
        var line = Assert.Single(_log.Lines);
        Assert.Contains($"kept as {aside}, starting from the defaults", line);
        Assert.Equal(650, ReadBack("coins", 500));
    }

    [Fact]
    public void A_second_damage_in_the_same_second_keeps_both_damaged_copies()
    {
        string path = _folder.File(SqlitePreferenceStore.DefaultFileName);
        File.WriteAllText(path, "first damage");
        // Opening alone sets the bad file aside and puts a new database in its place; disposing
        // releases that one so the next line can overwrite it.
        Open().Dispose();
        File.WriteAllText(path, "second damage");
        Open().Dispose();

        Assert.Equal("first damage", File.ReadAllText(path + ".damaged-20300506-070809"));
        // With the clock standing still both copies would get the same name, so the second one
        // gets -1 appended and the first is not overwritten.
        Assert.Equal("second damage", File.ReadAllText(path + ".damaged-20300506-070809-1"));
    }

    [Fact]
    public void A_database_without_the_expected_table_shape_is_damaged_too()
    {
        // The block closes the connection before the store opens the file, which it has to move
        // aside.
        using (var connection = Connect())
        {
            using var command = connection.CreateCommand();
            command.CommandText = "CREATE TABLE preferences (name TEXT)";
            command.ExecuteNonQuery();
        }

        using var store = Open();

        Assert.Equal(1, store.GetInt("level", 1));
        Assert.Contains(_log.Lines, l => l.Contains("is damaged"));
        store.SetInt("level", 5);
        store.Flush();
        Assert.Equal(5, ReadBack("level", 1));
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_file_leaves_a_working_store_in_memory()
    {
        // None of these nested folders exists, so SQLite cannot create a file there.
        string missing = Path.Combine(_folder.Path, "no", "such", "folder");

        using var store = new SqlitePreferenceStore(Path.Combine(missing, "preferences.db"), _log, () => Now);
        store.SetInt("coins", 800);
        // Flushing without a file must not throw, and the value must stay readable afterwards.
        store.Flush();

        Assert.False(store.IsPersistent);
        Assert.Equal(800, store.GetInt("coins", 500));
        Assert.Contains(_log.Lines, l => l.Contains("this run keeps its values in memory"));
    }

    private SqlitePreferenceStore Open() =>
        new(_folder.File(SqlitePreferenceStore.DefaultFileName), _log, () => Now);

    /// <summary>
    /// Reads one key through a fresh store, so it sees flushed values only. Opening can add lines
    /// to the shared log, so count those lines before calling this.
    /// </summary>
    private int ReadBack(string key, int defaultValue)
    {
        using var store = Open();
        return store.GetInt(key, defaultValue);
    }

    /// <summary>
    /// Returns an open connection that the caller must dispose. It creates the file when there is
    /// none, which the test of the wrong table shape relies on. Pooling is off so that disposing
    /// really closes the file.
    /// </summary>
    private SqliteConnection Connect()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = _folder.File(SqlitePreferenceStore.DefaultFileName),
            Pooling = false,
        }.ToString());
        connection.Open();
        return connection;
    }

    // What another process would read from the file right now.
    private Dictionary<string, long> ReadFile()
    {
        using var connection = Connect();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM preferences";
        using var reader = command.ExecuteReader();
        var values = new Dictionary<string, long>();
        while (reader.Read())
            values[reader.GetString(0)] = reader.GetInt64(1);
        return values;
    }
}
