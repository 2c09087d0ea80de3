/*
 * Checks how the player's progress is read from a preference store, kept in one object and written
 * back. Most tests fill a store, begin a run on it with StartRun and then read
 * Preferences.Instance, which belongs to the run begun last. MemoryPreferenceStore exposes its
 * flushed values and flush count, so tests can tell a saved value from one that was just set. The
 * restart test uses a SQLite file instead and opens it twice.
 */
using Palisade.Game.Progress;
using Palisade.Platform.Loop;
using Palisade.Platform.Services;

namespace Palisade.Game.Tests.Progress;

public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// The nine keys a save writes, spelled exactly as the store holds them; the store tells upper
    /// from lower case.
    /// </summary>
    private static readonly string[] s_keys =
        ["level", "levelUnlock", "coins", "rateUs", "control", "swordSelected", "unlocklevels", "removeads", "tut"];

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the random part gives each its
    /// own folder name. The folder itself is made by the SQLite test alone, hence the existence
    /// check in Dispose.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "palisade-prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
            Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>A fresh engine on <paramref name="store"/>, set up as the game sets up a run; its progress is <see cref="Preferences.Instance"/>.</summary>
    private static HeadlessHost StartRun(IPreferenceStore store)
    {
        // The store is registered before the run begins, so no step of the start can meet an
        // engine without it.
        var host = new HeadlessHost();
        host.Engine.SetService(store);
        GameRun.Begin(host.Engine);
        return host;
    }

    [Fact]
    public void A_first_run_starts_from_the_defaults_and_writes_nothing()
    {
        var store = new MemoryPreferenceStore();
        StartRun(store);

        var p = Preferences.Instance;

        Assert.Equal((1, 1, 500, 1, 1, 1, 0, 0, 0),
            (p.Level, p.LevelUnlock, p.Coins, p.RateUs, p.SwordSelected, p.Control, p.UnlockLevels, p.RemoveAds, p.Tutorial));
        // Reading the defaults must not save them: none of the nine keys exists afterwards and
        // nothing was flushed.
        Assert.DoesNotContain(s_keys, store.HasKey);
        Assert.Equal(0, store.FlushCount);
    }

    [Fact]
    public void One_setter_rewrites_all_nine_keys_and_flushes()
    {
        var store = new MemoryPreferenceStore();
        StartRun(store);
        var p = Preferences.Instance;
        p.Level = 4;
        store.SetInt("level", 99);      // a stray write behind the object's back

        p.Coins = 1234;

        // Saving the coins writes all values from the object, so its level 4 replaces the stray
        // 99.
        Assert.Equal(4, store.GetInt("level", 0));
        Assert.Equal(s_keys.Order(), store.Flushed.Keys.Order());
        Assert.Equal(1234, store.Flushed["coins"]);
        Assert.Equal(1, store.Flushed["swordSelected"]);
        // One flush for each of the two setters; the direct SetInt does not flush.
        Assert.Equal(2, store.FlushCount);
    }

    [Fact]
    public void Every_value_survives_a_restart_on_the_sqlite_store()
    {
        Directory.CreateDirectory(_dataDir);
        // Each value set here differs from its default, Control included (0 against 1), so a value
        // that was lost and fell back to its default would be noticed.
        using (var store = new SqlitePreferenceStore(_dataDir, new MemoryLog()))
        {
            StartRun(store);
            var p = Preferences.Instance;
            p.Level = 3;
            p.LevelUnlock = 5;
            p.Coins = 42;
            p.RateUs = 9;
            p.SwordSelected = 2;
            p.UnlockLevels = 1;
            p.RemoveAds = 1;
            p.Tutorial = 7;
            p.Control = 0;
        }

        using var reopened = new SqlitePreferenceStore(_dataDir, new MemoryLog());
        // Begins a second run, which makes Preferences.Instance the progress read from the
        // reopened file.
        StartRun(reopened);
        var q = Preferences.Instance;

        Assert.Equal((3, 5, 42, 9, 2, 1, 1, 7, 0),
            (q.Level, q.LevelUnlock, q.Coins, q.RateUs, q.SwordSelected, q.UnlockLevels, q.RemoveAds, q.Tutorial, q.Control));
    }

    [Fact]
    public void A_store_with_only_coins_yields_those_coins_and_defaults_elsewhere()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("coins", 70);
        StartRun(store);

        var p = Preferences.Instance;

        Assert.Equal(70, p.Coins);
        Assert.Equal((1, 1, 1, 1, 1, 0, 0, 0),
            (p.Level, p.LevelUnlock, p.RateUs, p.SwordSelected, p.Control, p.UnlockLevels, p.RemoveAds, p.Tutorial));
    }

    /// <summary>
    /// The last case is the boundary: 0 is not negative, so it loads without a log line.
    /// </summary>
    [Theory]
    [InlineData(-1, "Stored coins -1 are negative; they read as 0")]
    [InlineData(-1_000_000, "Stored coins -1000000 are negative; they read as 0")]
    [InlineData(int.MinValue, "Stored coins -2147483648 are negative; they read as 0")]
    [InlineData(0, null)]
    public void Negative_stored_coins_read_as_0_with_a_log_line_and_the_next_save_stores_that(int stored, string? line)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("coins", stored);
        store.SetInt("level", 4);
        var log = new MemoryLog();

        // Loads directly instead of through a run, so the log holds nothing but what loading wrote
        // and can be compared as a whole.
        var p = Preferences.Load(store, log);
        Assert.Equal((0, 4), (p.Coins, p.Level));
        Assert.Equal(line is null ? [] : [line], log.Lines);

        // The addition starts from the mended 0, not from the stored number: with -1 stored the
        // result is 50, not 49.
        p.AddCoins(50);
        Assert.Equal(50, store.Flushed["coins"]);
    }

    [Fact]
    public void A_run_says_in_its_own_log_what_loading_mended()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("coins", -5);

        var run = StartRun(store);

        Assert.Equal(0, Preferences.Instance.Coins);
        Assert.Contains("Stored coins -5 are negative; they read as 0", run.Log.Lines);
    }

    [Theory]
    [InlineData("Level")]
    [InlineData("levelunlock")]
    [InlineData("SwordSelected")]
    [InlineData("unlockLevels")]
    public void Keys_are_case_sensitive(string wrongSpelling)
    {
        var store = new MemoryPreferenceStore();
        // Each spelling differs from a real key in case alone. If case were ignored, the 8 would
        // show up in one of the four values below.
        store.SetInt(wrongSpelling, 8);
        StartRun(store);

        var p = Preferences.Instance;

        Assert.Equal((1, 1, 1, 0), (p.Level, p.LevelUnlock, p.SwordSelected, p.UnlockLevels));
    }

    [Fact]
    public void Reset_clears_every_key_of_the_store_and_returns_to_the_defaults()
    {
        var store = new MemoryPreferenceStore();
        // Not one of the nine keys, so its removal shows that Reset empties the whole store.
        store.SetInt("PolicyAgreed", 1);
        StartRun(store);
        var p = Preferences.Instance;
        p.Coins = 9000;
        p.Level = 6;

        p.Reset();

        Assert.Equal((500, 1), (p.Coins, p.Level));
        Assert.False(store.HasKey("PolicyAgreed"));
        // The clearing is flushed, and the defaults are not written back as stored values.
        Assert.Empty(store.Flushed);
        // Reset changes the existing object, so code that already holds it sees the defaults too.
        Assert.Same(p, Preferences.Instance);
    }

    [Fact]
    public void Instance_is_one_object_whose_later_reads_see_a_new_value()
    {
        StartRun(new MemoryPreferenceStore());
        var first = Preferences.Instance;

        first.Coins = 777;
        var second = Preferences.Instance;

        Assert.Same(first, second);
        Assert.Equal(777, second.Coins);
    }
}
