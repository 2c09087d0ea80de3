/*
 * Gives SqlitePreferenceStore hand-made tables and checks which it adopts, which it sets aside as
 * damaged and which cost a single key. A test writes its schema with Execute over a plain SQLite
 * connection and then opens the store with Open; where saving matters, it closes the store and
 * opens it again to see what reached the disk. Both opens write to the same _log, so a count after
 * reopening also shows that the second open had nothing to report.
 */
using Microsoft.Data.Sqlite;
using Palisade.Platform.Services;

namespace Palisade.Platform.Tests.Services;

/// <summary>Files that SQLite reads but whose table the store could not keep writing, and values of the wrong type.</summary>
public sealed class PreferenceStoreShapeTests : IDisposable
{
    private static readonly DateTime Now = new(2031, 2, 3, 4, 5, 6);
    /// <summary>
    /// This is the value of Now written as yyyyMMdd-HHmmss after ".damaged-", so the two have to
    /// change together: 2031-02-03 04:05:06 gives 20310203-040506.
    /// </summary>
    private const string Aside = ".damaged-20310203-040506";

    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    private string StorePath => _folder.File(SqlitePreferenceStore.DefaultFileName);

    /// <summary>
    /// Each row holds a name for failure messages, the schema and the start of the expected reason.
    /// The SQLite reasons stop before the message's end, as the test looks for a substring. Every
    /// row stores 900 for coins, so reading the default 500 proves the old content was not taken
    /// over. The last two rows can be found only by trying a write; as CHECK (value &gt; 100) is
    /// caught at open, the value tried there is 100 or less.
    /// </summary>
    public static TheoryData<string, string, string> Shapes => new()
    {
        {
            "a view",
            "CREATE TABLE kept (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL); INSERT INTO kept VALUES ('coins', 900);"
                + "CREATE VIEW preferences AS SELECT key, value FROM kept",
            "preferences is a view, not a table"
        },
        {
            "a trigger refusing writes",
            "CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) WITHOUT ROWID;"
                + "INSERT INTO preferences VALUES ('coins', 900);"
                + "CREATE TRIGGER frozen BEFORE UPDATE ON preferences BEGIN SELECT RAISE(ABORT, 'frozen'); END",
            "the preferences table has triggers (frozen)"
        },
        {
            "no primary key",
            "CREATE TABLE preferences (key TEXT, value INTEGER); INSERT INTO preferences VALUES ('coins', 900)",
            "the preferences table has no primary key"
        },
        {
            "a missing value column",
            "CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, amount INTEGER); INSERT INTO preferences VALUES ('coins', 900)",
            "the preferences table has no value column"
        },
        {
            "a check refusing writes",
            "CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL CHECK (value > 100));"
                + "INSERT INTO preferences VALUES ('coins', 900)",
            "it refuses writes (SQLite Error 19: 'CHECK constraint failed"
        },
        {
            "an extra column that must be filled",
            "CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL, note TEXT NOT NULL);"
                + "INSERT INTO preferences VALUES ('coins', 900, 'x')",
            "it refuses writes (SQLite Error 19: 'NOT NULL constraint failed: preferences.note"
        },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_table_the_store_cannot_keep_writing_is_found_at_open_and_handled_as_damage(string shape, string schema, string reason)
    {
        Execute(schema);

        using (var store = Open())
        {
            // Persistence holds because the damaged file has already been moved aside and a fresh
            // one has taken its place; the reopening below finds 650 in it.
            Assert.True(store.IsPersistent, shape);
            Assert.Equal(500, store.GetInt("coins", 500));
            var line = Assert.Single(_log.Lines);
            Assert.Contains($"is damaged ({reason}", line);
            Assert.Contains($"kept as {StorePath}{Aside}, starting from the defaults", line);
            store.SetInt("coins", 650);
            store.Flush();
        }

        Assert.True(File.Exists(StorePath + Aside), shape);
        using var reopened = Open();
        Assert.Equal(650, reopened.GetInt("coins", 500));
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void Extra_columns_with_defaults_and_a_rowid_table_are_shapes_the_store_can_write()
    {
        // The note column has a default, so an insert naming just key and value succeeds, unlike
        // the NOT NULL note column in Shapes. Leaving out WITHOUT ROWID makes it a rowid table.
        Execute("CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL, note TEXT DEFAULT '');"
            + "INSERT INTO preferences (key, value) VALUES ('coins', 900)");

        using (var store = Open())
        {
            Assert.True(store.IsPersistent);
            Assert.Equal(900, store.GetInt("coins", 500));
            store.SetInt("coins", 950);
            store.Flush();
        }

        using var reopened = Open();
        Assert.Equal(950, reopened.GetInt("coins", 500));
        Assert.Empty(_log.Lines);
        Assert.DoesNotContain(_folder.Names(), n => n.Contains(".damaged", StringComparison.Ordinal));
    }

    /// <summary>
    /// Both checks let the write tried at open through and refuse a later one: the first rejects
    /// coins 730, the second accepts 730 but rejects the key Window.X.
    /// </summary>
    public static TheoryData<string, string> PartialRefusals => new()
    {
        { "value < 600", "CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL CHECK (value < 600))" },
        { "key NOT LIKE 'Window.%'", "CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL CHECK (key NOT LIKE 'Window.%'), value INTEGER NOT NULL)" },
    };

    [Theory]
    [MemberData(nameof(PartialRefusals))]
    public void A_table_that_refuses_only_some_writes_is_kept_aside_at_the_first_refusal_and_the_session_goes_on_in_a_fresh_file(
        string check, string schema)
    {
        // The seeded rows satisfy both checks, as 530 is below 600 and no key starts with
        // "Window.", so the refusal cannot come before the flush.
        Execute(schema + "; INSERT INTO preferences VALUES ('coins', 530), ('levelUnlock', 1), ('level', 3)");

        using (var store = Open())
        {
            Assert.True(store.IsPersistent, check);
            Assert.Empty(_log.Lines);
            Assert.Equal(530, store.GetInt("coins", 500));
            // Each schema refuses one of these three values, yet all three must survive. The key
            // level is loaded but not set here, so finding 3 after reopening shows that the fresh
            // file also receives values the session merely read.
            store.SetInt("coins", 730);
            store.SetInt("levelUnlock", 2);
            store.SetInt("Window.X", 40);
            store.Flush();

            var line = Assert.Single(_log.Lines);
            Assert.StartsWith($"Preference store {StorePath} is damaged (a write failed: SQLite Error 19: 'CHECK constraint failed", line);
            Assert.EndsWith($"kept as {StorePath}{Aside}, everything this session holds goes on in a fresh file", line);
            Assert.True(store.IsPersistent, check);
            // The old table with value < 600 would refuse 760 as well, so saving it shows that
            // later flushes go to the fresh file.
            store.SetInt("coins", 760);
            store.Flush();
        }

        using var reopened = Open();
        Assert.Equal((760, 2, 3, 40),
            (reopened.GetInt("coins", 500), reopened.GetInt("levelUnlock", 1), reopened.GetInt("level", 1), reopened.GetInt("Window.X", 0)));
        Assert.Single(_log.Lines);
        // The file set aside is itself still a readable store. It holds levelUnlock 1 although
        // both checks would accept 2, so the failed flush left none of its values behind. A
        // separate log keeps this open out of the count above.
        using var aside = new SqlitePreferenceStore(StorePath + Aside, new MemoryLog(), () => Now);
        Assert.Equal((530, 1), (aside.GetInt("coins", 500), aside.GetInt("levelUnlock", 1)));
    }

    /// <summary>
    /// SQLite converts a value for an INTEGER column only when nothing is lost, so these keep their
    /// own type: '12abc' is not a well-formed number and 2.5 has a fraction. The '12abc' row also
    /// guards against a lenient read that would yield 12.
    /// </summary>
    public static TheoryData<string, string> WrongTypes => new()
    {
        { "'plenty'", "text" },
        { "'12abc'", "text" },
        { "X'00FF'", "a blob" },
        { "2.5", "a real number" },
        { "NULL", "NULL" },
    };

    [Theory]
    [MemberData(nameof(WrongTypes))]
    public void A_value_of_the_wrong_type_costs_only_its_own_key_and_is_logged_by_name(string literal, string described)
    {
        // Without NOT NULL, so that a NULL can be stored as well; the store writes to such a table as to its own.
        Execute("CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, value INTEGER) WITHOUT ROWID;"
            + "INSERT INTO preferences VALUES ('level', 3), ('levelUnlock', 4), ('tut', 1);"
            + $"INSERT INTO preferences VALUES ('coins', {literal})");

        using (var store = Open())
        {
            Assert.True(store.IsPersistent);
            Assert.Equal(500, store.GetInt("coins", 500));
            // The bad value counts as absent, not as zero, which is why GetInt falls back to the
            // caller's 500 while the other three keys load normally.
            Assert.False(store.HasKey("coins"));
            Assert.Equal(3, store.GetInt("level", 1));
            Assert.Equal(4, store.GetInt("levelUnlock", 1));
            Assert.Equal(1, store.GetInt("tut", 0));
            Assert.Equal([$"Preference coins holds {described}, not an integer; it reads as its default"], _log.Lines);
            // Saving an integer replaces the bad value, so the reopened store reads 720 and logs
            // no second line.
            store.SetInt("coins", 720);
            store.Flush();
        }

        using var reopened = Open();
        Assert.Equal(720, reopened.GetInt("coins", 500));
        Assert.Equal(3, reopened.GetInt("level", 1));
        Assert.Single(_log.Lines);
        Assert.DoesNotContain(_folder.Names(), n => n.Contains(".damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void A_key_with_line_breaks_is_logged_escaped_so_it_cannot_forge_a_line()
    {
        // char(10) puts a real line feed into the key, and the text value 'x' gets that key logged
        // at open. The expected line is a verbatim string, so its \n is a backslash and an n: the
        // entry stays on one line.
        Execute("CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) WITHOUT ROWID;"
            + "INSERT INTO preferences VALUES ('coins' || char(10) || 'E Fake line', 'x')");

        using var store = Open();

        Assert.Equal([@"Preference coins\nE Fake line holds text, not an integer; it reads as its default"], _log.Lines);
    }

    /// <summary>
    /// The store gets the path of the file here, where PreferenceStoreAccessTests passes the
    /// folder. The fixed clock makes the name of a file set aside predictable.
    /// </summary>
    private SqlitePreferenceStore Open() => new(StorePath, _log, () => Now);

    private void Execute(string sql)
    {
        // Without pooling, disposing the connection really closes the file; a pooled handle could
        // stay open while the store opens or renames it. Opening creates the file if it is
        // missing, and one command may hold several statements.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = StorePath, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
