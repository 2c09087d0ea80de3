using Microsoft.Data.Sqlite;

namespace Palisade.Platform.Services;

/// <summary>
/// Checks, when the file is opened, that the preferences table is one the store can keep writing: a plain table with
/// a text key as its whole primary key and a value column, no triggers, and writes that stick. A file that fails is
/// damaged; finding that at once beats failing every flush of the session.
/// </summary>
internal static class PreferenceTableShape
{
    // A key no game code uses; the check's rows never outlive its savepoint.
    private const string CheckKey = "\u0001palisade-write-check";

    /// <summary>Throws <see cref="InvalidDataException"/> naming what is wrong with the table's shape.</summary>
    public static void Check(SqliteConnection connection)
    {
        string? type = PreferenceDatabase.Scalar(connection,
            "SELECT type FROM sqlite_master WHERE name = 'preferences' AND type IN ('table', 'view')") as string;
        if (type is null)
            throw new InvalidDataException("it has no preferences table");
        if (type != "table")
            throw new InvalidDataException($"preferences is a {type}, not a table");

        var triggers = Names(connection, "SELECT name FROM sqlite_master WHERE type = 'trigger' AND tbl_name = 'preferences' ORDER BY name");
        if (triggers.Count > 0)
            throw new InvalidDataException($"the preferences table has triggers ({string.Join(", ", triggers.Select(LogText.Escape))})");

        var columns = Columns(connection);
        foreach (string name in (string[])["key", "value"])
        {
            if (!columns.ContainsKey(name))
                throw new InvalidDataException($"the preferences table has no {name} column");
        }
        var keys = columns.Where(c => c.Value > 0).Select(c => c.Key).ToArray();
        if (keys is not ["key"])
            throw new InvalidDataException(keys.Length == 0
                ? "the preferences table has no primary key"
                : $"the preferences table's primary key is ({string.Join(", ", keys.Select(LogText.Escape))}), not key");
    }

    /// <summary>
    /// Tries every kind of write the store makes (insert, update through the upsert, delete) inside a savepoint that
    /// is rolled back, so nothing changes. Returns the reason when the file can only be read, null when it can be
    /// written (or another process holds it, which tells nothing); throws <see cref="InvalidDataException"/> when
    /// writes are refused or do not stick for any other reason.
    /// </summary>
    public static string? TryWrites(SqliteConnection connection)
    {
        try
        {
            PreferenceDatabase.Scalar(connection, "SAVEPOINT write_check");
        }
        catch (SqliteException ex) when (PreferenceDatabase.IsReadOnly(ex))
        {
            return ex.Message;
        }

        try
        {
            Upsert(connection, 1);
            Upsert(connection, 2);
            if (Stored(connection) != 2)
                throw new InvalidDataException("a value written to it does not stay written");
            using (var delete = connection.CreateCommand())
            {
                delete.CommandText = "DELETE FROM preferences WHERE key = $key";
                delete.Parameters.AddWithValue("$key", CheckKey);
                delete.ExecuteNonQuery();
            }
            if (Stored(connection) is not null)
                throw new InvalidDataException("a value deleted from it does not stay deleted");
            return null;
        }
        catch (SqliteException ex) when (PreferenceDatabase.IsReadOnly(ex))
        {
            return ex.Message;
        }
        catch (SqliteException ex) when (PreferenceDatabase.IsContention(ex))
        {
            // Another process is writing: that says nothing about the table, and flushes wait their turn as usual.
            return null;
        }
        catch (SqliteException ex)
        {
            throw new InvalidDataException($"it refuses writes ({ex.Message})", ex);
        }
        finally
        {
            Undo(connection);
        }
    }

    private static void Undo(SqliteConnection connection)
    {
        try
        {
            PreferenceDatabase.Scalar(connection, "ROLLBACK TO write_check");
            PreferenceDatabase.Scalar(connection, "RELEASE write_check");
        }
        catch (SqliteException)
        {
            // A fault that already rolled the whole transaction back took the savepoint with it.
        }
    }

    private static void Upsert(SqliteConnection connection, int value)
    {
        using var upsert = connection.CreateCommand();
        upsert.CommandText = PreferenceDatabase.UpsertSql;
        upsert.Parameters.AddWithValue("$key", CheckKey);
        upsert.Parameters.AddWithValue("$value", value);
        upsert.ExecuteNonQuery();
    }

    private static long? Stored(SqliteConnection connection)
    {
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT value FROM preferences WHERE key = $key";
        select.Parameters.AddWithValue("$key", CheckKey);
        return select.ExecuteScalar() is long value ? value : null;
    }

    // Column name to its place in the primary key (0 when it is not part of it).
    private static Dictionary<string, int> Columns(SqliteConnection connection)
    {
        using var info = connection.CreateCommand();
        info.CommandText = "SELECT name, pk FROM pragma_table_info('preferences')";
        using var reader = info.ExecuteReader();
        var columns = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
        while (reader.Read())
            columns[reader.GetString(0)] = reader.GetInt32(1);
        return columns;
    }

    private static List<string> Names(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var names = new List<string>();
        while (reader.Read())
            names.Add(reader.GetString(0));
        return names;
    }
}
