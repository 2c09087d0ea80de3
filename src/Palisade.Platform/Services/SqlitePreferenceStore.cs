namespace Palisade.Platform.Services;

/// <summary>
/// The game's preference store: a SQLite file in the data directory in WAL mode. Every value is kept in memory and
/// read from there; <see cref="SetInt"/> and <see cref="DeleteAll"/> stay pending until <see cref="Flush"/>, which
/// writes them as one transaction. A damaged file (one SQLite cannot read, or whose table has a shape the store cannot
/// keep writing) never stops the game: it is moved aside with its WAL and shared-memory files (timestamped names), the
/// fault is logged, and play starts from the defaults on a fresh file. A file that refuses a write later in the
/// session is damaged the same way, and the session's values go on in the fresh file. A file that can be read but not
/// written is not damaged: its values are loaded, the log says once that nothing will be saved, and the file is left
/// alone. Main thread only.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    /// <summary>The file's name inside the data directory.</summary>
    public const string DefaultFileName = "preferences.db";

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _changed = new(StringComparer.Ordinal);
    private readonly ILog _log;
    private readonly Func<DateTime> _now;
    private PreferenceDatabase? _database;
    private bool _deleteAllPending;

    /// <summary>Opens the store in <paramref name="dataDirectory"/>, recovering from a damaged file as described.</summary>
    public SqlitePreferenceStore(string dataDirectory, ILog log, string fileName = DefaultFileName)
        : this(Path.Combine(dataDirectory, fileName), log, () => DateTime.Now)
    {
    }

    internal SqlitePreferenceStore(string path, ILog log, Func<DateTime> now)
    {
        FilePath = path;
        _log = log;
        _now = now;
        _database = OpenOrRecover();
    }

    public string FilePath { get; }

    /// <summary>
    /// False when the values live in memory for this run only: the file can only be read, or not even a fresh one
    /// could be made.
    /// </summary>
    public bool IsPersistent => _database is not null;

    public int GetInt(string key, int defaultValue) => _values.GetValueOrDefault(key, defaultValue);

    public void SetInt(string key, int value)
    {
        _values[key] = value;
        _changed.Add(key);
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Reads see an empty store at once; the file is emptied by the next <see cref="Flush"/>.</summary>
    public void DeleteAll()
    {
        _values.Clear();
        _changed.Clear();
        _deleteAllPending = true;
    }

    /// <summary>
    /// Writes what is pending in one transaction, synced to disk before it returns. Nothing pending costs nothing.
    /// A failed write is logged and stays pending for the next flush; a file found damaged, or one that refuses a
    /// write (a constraint the game's values or keys break), is kept aside and replaced by a fresh one holding every
    /// current value, said in one line.
    /// </summary>
    public void Flush()
    {
        if (_database is null || (_changed.Count == 0 && !_deleteAllPending))
            return;
        try
        {
            _database.Write(_deleteAllPending, Pending());
            _changed.Clear();
            _deleteAllPending = false;
        }
        catch (Exception ex) when (PreferenceDatabase.IsContention(ex))
        {
            _log.Warning($"Preference flush postponed, the file is busy: {ex.Message}");
        }
        catch (Exception ex) when (PreferenceDatabase.IsDamage(ex) || PreferenceDatabase.IsRefusal(ex))
        {
            // A file that refuses some of the game's writes would lose progress at every flush that meets the
            // refusal, however its table passed the check at open: it is damaged as far as the game is concerned.
            ReplaceDamagedFile(ex.Message);
        }
        catch (Exception ex) when (PreferenceDatabase.IsReadOnly(ex))
        {
            // Said once: later flushes would only fail the same way.
            _log.Error($"Preference store {FilePath} can no longer be written ({ex.Message}); from now on progress is kept in memory only");
            _database.Dispose();
            _database = null;
        }
        catch (Exception ex)
        {
            // A full disk or a passing I/O fault: keep everything pending and try again with the next flush.
            _log.Error($"Preference flush failed: {ex.Message}");
        }
    }

    /// <summary>Flushes what is pending and closes the file.</summary>
    public void Dispose()
    {
        Flush();
        _database?.Dispose();
        _database = null;
    }

    private IEnumerable<KeyValuePair<string, int>> Pending()
    {
        foreach (string key in _changed)
            yield return new KeyValuePair<string, int>(key, _values[key]);
    }

    private PreferenceDatabase? OpenOrRecover()
    {
        try
        {
            var database = PreferenceDatabase.Open(FilePath, _values, _log.Warning, out string? readOnly);
            if (readOnly is not null)
                _log.Error($"Preference store {FilePath} can be read but not written ({readOnly}); its progress is loaded, but nothing will be saved this run");
            return database;
        }
        catch (Exception ex) when (PreferenceDatabase.IsContention(ex))
        {
            _log.Error($"Preference store {FilePath} is in use by another process; this run keeps its values in memory");
            return null;
        }
        catch (Exception ex) when (File.Exists(FilePath) && (PreferenceDatabase.IsAccessDenied(ex) || PreferenceDatabase.IsReadOnly(ex)))
        {
            // Not damage: the file is there but this user may not open it (or not read it without writing beside
            // it). It stays exactly as it is.
            _values.Clear();
            _log.Error($"Preference store {FilePath} cannot be opened ({ex.Message}); it is left as it is and this run keeps its values in memory");
            return null;
        }
        catch (Exception ex)
        {
            _values.Clear();
            if (!File.Exists(FilePath))
            {
                _log.Error($"Preference store {FilePath} cannot be created ({ex.Message}); this run keeps its values in memory");
                return null;
            }
            MoveAside(ex.Message);
            return OpenFresh();
        }
    }

    private void ReplaceDamagedFile(string reason)
    {
        _database?.Dispose();
        _database = null;
        MoveAside(reason, duringSession: true);
        _database = OpenFresh();
        if (_database is null)
            return;
        // The fresh file starts empty, so everything the game holds is written to it at once; written here rather
        // than through Flush, so that a fresh file failing too can never send the store round this path again.
        _changed.UnionWith(_values.Keys);
        _deleteAllPending = false;
        try
        {
            _database.Write(false, Pending());
            _changed.Clear();
        }
        catch (Exception ex)
        {
            _log.Error($"Preference flush failed: {ex.Message}");
        }
    }

    /// <summary>Moves the file aside and says so in one line: at open play starts from the defaults, in a session it goes on.</summary>
    private void MoveAside(string reason, bool duringSession = false)
    {
        if (duringSession)
            reason = "a write failed: " + reason;
        string next = duringSession ? "everything this session holds goes on in a fresh file" : "starting from the defaults";
        try
        {
            string? movedTo = DamagedFile.MoveAside(FilePath, _now());
            _log.Error(movedTo is null
                ? $"Preference store {FilePath} could not be opened ({reason}); {next}"
                : $"Preference store {FilePath} is damaged ({reason}); kept as {movedTo}, {next}");
        }
        catch (Exception ex)
        {
            _log.Error($"Preference store {FilePath} is damaged ({reason}) and could not be moved aside: {ex.Message}");
        }
    }

    private PreferenceDatabase? OpenFresh()
    {
        var loaded = new Dictionary<string, int>(StringComparer.Ordinal);
        try
        {
            var database = PreferenceDatabase.Open(FilePath, loaded, _log.Warning, out string? readOnly);
            if (readOnly is not null)
                throw new IOException(readOnly);
            foreach (var (key, value) in loaded)
                _values.TryAdd(key, value);
            return database;
        }
        catch (Exception ex)
        {
            _log.Error($"Preference store {FilePath} cannot be created ({ex.Message}); this run keeps its values in memory");
            return null;
        }
    }
}
