using Microsoft.Data.Sqlite;

namespace Palisade.Platform.Services;

/// <summary>
/// The SQLite file behind <see cref="SqlitePreferenceStore"/>: one table of integer values in WAL mode, written one
/// transaction per flush with parameterised statements only. Throws on every storage fault; the store decides what a
/// fault means.
/// </summary>
internal sealed class PreferenceDatabase : IDisposable
{
    // SQLITE_BUSY and SQLITE_LOCKED: another process holds the file, which says nothing about its health.
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private const int SqlitePermission = 3;
    private const int SqliteReadOnly = 8;
    private const int SqliteCantOpen = 14;
    private const int SqliteConstraint = 19;
    private const int SqliteMismatch = 20;

    internal const string UpsertSql =
        "INSERT INTO preferences (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _key;
    private readonly SqliteParameter _value;

    private PreferenceDatabase(SqliteConnection connection)
    {
        _connection = connection;
        _upsert = connection.CreateCommand();
        _upsert.CommandText = UpsertSql;
        _key = _upsert.Parameters.Add("$key", SqliteType.Text);
        _value = _upsert.Parameters.Add("$value", SqliteType.Integer);
    }

    /// <summary>True for faults that come from another user of the file rather than from damage.</summary>
    public static bool IsContention(Exception ex) =>
        ex is SqliteException sqlite && (sqlite.SqliteErrorCode & 0xFF) is SqliteBusy or SqliteLocked;

    /// <summary>True for faults that say the file itself is damaged.</summary>
    public static bool IsDamage(Exception ex) =>
        ex is SqliteException sqlite && (sqlite.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase;

    /// <summary>True when the file refuses the values written to it: a constraint or a type its table insists on.</summary>
    public static bool IsRefusal(Exception ex) =>
        ex is SqliteException sqlite && (sqlite.SqliteErrorCode & 0xFF) is SqliteConstraint or SqliteMismatch;

    /// <summary>True when the file, its folder or its companions may be read but not written.</summary>
    public static bool IsReadOnly(Exception ex) =>
        ex is SqliteException sqlite && (sqlite.SqliteErrorCode & 0xFF) is SqliteReadOnly;

    private static bool IsCantOpen(Exception ex) => ex is SqliteException sqlite && (sqlite.SqliteErrorCode & 0xFF) is SqliteCantOpen;

    /// <summary>True when the operating system refuses the file altogether (no permission to read it).</summary>
    public static bool IsAccessDenied(Exception ex) =>
        ex is UnauthorizedAccessException || (ex is SqliteException sqlite && (sqlite.SqliteErrorCode & 0xFF) is SqliteCantOpen or SqlitePermission);

    /// <summary>
    /// Opens (or creates) the file, checks its shape and reads every value into <paramref name="values"/>. Returns
    /// the file ready for writing, or null when it can be read but not written; <paramref name="readOnly"/> then
    /// says why. Throws when the file is damaged or cannot be opened at all.
    /// </summary>
    public static PreferenceDatabase? Open(string path, Dictionary<string, int> values, Action<string> warn, out string? readOnly)
    {
        CheckHeader(path);
        bool existed = File.Exists(path);
        readOnly = null;
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            try
            {
                connection.Open();
                Prepare(connection);
            }
            // A read-only file system or an immutable folder refuses the WAL's companion files, which SQLite reports
            // as a file it cannot open rather than as a read-only one; either way the file may still be read.
            catch (SqliteException ex) when (existed && (IsReadOnly(ex) || IsCantOpen(ex)))
            {
                connection.Dispose();
                readOnly = ex.Message;
                connection = OpenForReading(path);
                CheckHealth(connection);
            }

            PreferenceTableShape.Check(connection);
            Load(connection, values, warn);
            readOnly ??= PreferenceTableShape.TryWrites(connection);
            if (readOnly is not null)
            {
                connection.Dispose();
                return null;
            }
            return new PreferenceDatabase(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>One transaction: empties the table first when asked, then writes the given values.</summary>
    public void Write(bool deleteAll, IEnumerable<KeyValuePair<string, int>> values)
    {
        using var transaction = _connection.BeginTransaction();
        if (deleteAll)
        {
            using var delete = _connection.CreateCommand();
            delete.Transaction = transaction;
            delete.CommandText = "DELETE FROM preferences";
            delete.ExecuteNonQuery();
        }
        _upsert.Transaction = transaction;
        foreach (var (key, value) in values)
        {
            _key.Value = key;
            _value.Value = value;
            _upsert.ExecuteNonQuery();
        }
        transaction.Commit();
        _upsert.Transaction = null;
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _connection.Dispose();
    }

    // SQLite resets the shared-memory file and deletes the WAL when it closes a file it could not read, so a file
    // that is plainly not a database is refused before SQLite touches it; its companions are then kept as they were.
    private static void CheckHeader(string path)
    {
        if (!File.Exists(path))
            return;
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (file.Length == 0)
            return;
        Span<byte> header = stackalloc byte[16];
        if (file.Length < 100 || file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length
            || !header.SequenceEqual("SQLite format 3\0"u8))
            throw new InvalidDataException("not a SQLite database");
    }

    private static SqliteConnection Connect(string dataSource, SqliteOpenMode mode) =>
        new(new SqliteConnectionStringBuilder
        {
            DataSource = dataSource,
            Mode = mode,
            // Without pooling, disposing really closes the file, so a damaged one can be moved aside at once.
            Pooling = false,
            DefaultTimeout = 2,
        }.ToString());

    // A WAL file in a folder that cannot be written cannot get its shared-memory file, so SQLite refuses even to read
    // it. When no log is waiting beside it (a clean close leaves none), the file alone holds every value and can be
    // read as unchanging; with a log present that would skip its values, so the fault stands.
    private static SqliteConnection OpenForReading(string path)
    {
        var connection = Connect(path, SqliteOpenMode.ReadOnly);
        try
        {
            connection.Open();
            Scalar(connection, "SELECT count(*) FROM sqlite_master");
            return connection;
        }
        catch (SqliteException ex) when (IsReadOnly(ex) || IsAccessDenied(ex))
        {
            connection.Dispose();
            var log = new FileInfo(path + "-wal");
            if (log.Exists && log.Length > 0)
                throw;
        }

        connection = Connect(new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1", SqliteOpenMode.ReadOnly);
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void Prepare(SqliteConnection connection)
    {
        string? mode = Scalar(connection, "PRAGMA journal_mode = WAL") as string;
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            throw new InvalidDataException($"journal mode stays {mode ?? "unknown"}");
        // FULL syncs the log on every commit, so a flushed value survives a power cut as well as a crash.
        Scalar(connection, "PRAGMA synchronous = FULL");
        CheckHealth(connection);
        Scalar(connection,
            "CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) WITHOUT ROWID");
    }

    private static void CheckHealth(SqliteConnection connection)
    {
        string? check = Scalar(connection, "PRAGMA quick_check") as string;
        if (check != "ok")
            throw new InvalidDataException($"integrity check says {check ?? "nothing"}");
    }

    // Each row is judged on its own: a value that is not an integer (a hand edit, another program) costs only its key.
    private static void Load(SqliteConnection connection, Dictionary<string, int> values, Action<string> warn)
    {
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, value, typeof(key), typeof(value) FROM preferences";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            string keyType = reader.GetString(2);
            string valueType = reader.GetString(3);
            if (keyType != "text")
            {
                warn($"Preference store holds a row whose key is {Describe(keyType)}, not text; it is ignored");
                continue;
            }

            string key = reader.GetString(0);
            string shown = LogText.Escape(key);
            if (valueType != "integer")
            {
                warn($"Preference {shown} holds {Describe(valueType)}, not an integer; it reads as its default");
                continue;
            }

            long value = reader.GetInt64(1);
            if (value is < int.MinValue or > int.MaxValue)
                warn($"Preference {shown} holds {value}, outside the integer range; it reads as its default");
            else
                values[key] = (int)value;
        }
    }

    private static string Describe(string sqliteType) => sqliteType switch
    {
        "text" => "text",
        "real" => "a real number",
        "blob" => "a blob",
        "null" => "NULL",
        _ => sqliteType,
    };

    internal static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
