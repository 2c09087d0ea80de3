using System.Globalization;
using Palisade.Platform.Loop;
using Palisade.Platform.Services;

namespace Palisade.Game.Progress;

/// <summary>
/// The player's progress: nine integers kept in the preference store under fixed keys, reached through
/// <see cref="Instance"/>. Every setter writes all nine values and flushes, so nothing is lost to a crash and there is
/// nothing to save at exit. The run's set-up registers it as a service of the engine, over the engine's store, so a
/// fresh engine reads its progress afresh. Main thread only.
/// </summary>
public sealed class Preferences
{
    private const string LevelKey = "level";
    private const string LevelUnlockKey = "levelUnlock";
    private const string CoinsKey = "coins";
    private const string RateUsKey = "rateUs";
    private const string ControlKey = "control";
    private const string SwordSelectedKey = "swordSelected";
    private const string UnlockLevelsKey = "unlocklevels";
    private const string RemoveAdsKey = "removeads";
    private const string TutorialKey = "tut";

    private readonly IPreferenceStore _store;
    private readonly ILog _log;

    private int _level = 1;
    private int _levelUnlock = 1;
    private int _coins = 500;
    private int _rateUs = 1;
    private int _SwordSelected = 1;
    private int _UnlockLevels;
    private int _RemoveAds;
    private int _Tutorial;
    private int _control = 1;

    private Preferences(IPreferenceStore store, ILog log)
    {
        _store = store;
        _log = log;
        Read();
    }

    /// <summary>
    /// Progress as <paramref name="store"/> holds it; a key it lacks reads as its default. What loading mends in the
    /// stored values is said in <paramref name="log"/>.
    /// </summary>
    public static Preferences Load(IPreferenceStore store, ILog? log = null) => new(store, log ?? new MemoryLog());

    /// <summary>
    /// The running engine's progress: its registered service, else one made then from the engine's preference store
    /// (a memory store when it has none) and registered from then on.
    /// </summary>
    public static Preferences Instance => Of(Engine.Running
        ?? throw new InvalidOperationException("Progress is kept by a game engine, and none is running"));

    /// <summary>
    /// The store progress lives in. Other components that keep their own keys next to progress (the consent flag)
    /// use the same store, so that <see cref="Reset"/> clears them too.
    /// </summary>
    public static IPreferenceStore Store => Instance._store;

    /// <summary>The progress of <paramref name="engine"/>'s run (see <see cref="Instance"/>).</summary>
    public static Preferences Of(Engine engine) => engine.GetOrAddService(() => Load(GameRun.StoreOf(engine), engine.Log));

    public int Level
    {
        get => _level;
        set { _level = value; Save(); }
    }

    public int LevelUnlock
    {
        get => _levelUnlock;
        set { _levelUnlock = value; Save(); }
    }

    public int Coins
    {
        get => _coins;
        set { _coins = value; Save(); }
    }

    public int RateUs
    {
        get => _rateUs;
        set { _rateUs = value; Save(); }
    }

    public int SwordSelected
    {
        get => _SwordSelected;
        set { _SwordSelected = value; Save(); }
    }

    public int UnlockLevels
    {
        get => _UnlockLevels;
        set { _UnlockLevels = value; Save(); }
    }

    public int RemoveAds
    {
        get => _RemoveAds;
        set { _RemoveAds = value; Save(); }
    }

    public int Tutorial
    {
        get => _Tutorial;
        set { _Tutorial = value; Save(); }
    }

    public int Control
    {
        get => _control;
        set { _control = value; Save(); }
    }

    /// <summary>
    /// Adds to <see cref="Coins"/> (saved at once like any set), stopping at the largest and smallest integer instead
    /// of wrapping round: a long-hoarded balance must never turn negative.
    /// </summary>
    public void AddCoins(long amount) => Coins = (int)Math.Clamp(_coins + amount, int.MinValue, int.MaxValue);

    /// <summary>Deletes every key of the store (other components' keys too), flushes, and reloads the defaults.</summary>
    public void Reset()
    {
        _store.DeleteAll();
        _store.Flush();
        Read();
    }

    private void Read()
    {
        _level = _store.GetInt(LevelKey, 1);
        _levelUnlock = _store.GetInt(LevelUnlockKey, 1);
        _coins = _store.GetInt(CoinsKey, 500);
        // The game never stores a negative balance (spending stops at what there is), so one came from outside;
        // played as it is, nothing could ever be bought again.
        if (_coins < 0)
        {
            _log.Warning(string.Create(CultureInfo.InvariantCulture, $"Stored coins {_coins} are negative; they read as 0"));
            _coins = 0;
        }
        _rateUs = _store.GetInt(RateUsKey, 1);
        _control = _store.GetInt(ControlKey, 1);
        _SwordSelected = _store.GetInt(SwordSelectedKey, 1);
        _UnlockLevels = _store.GetInt(UnlockLevelsKey, 0);
        _RemoveAds = _store.GetInt(RemoveAdsKey, 0);
        _Tutorial = _store.GetInt(TutorialKey, 0);
    }

    private void Save()
    {
        _store.SetInt(LevelKey, _level);
        _store.SetInt(LevelUnlockKey, _levelUnlock);
        _store.SetInt(CoinsKey, _coins);
        _store.SetInt(RateUsKey, _rateUs);
        _store.SetInt(ControlKey, _control);
        _store.SetInt(SwordSelectedKey, _SwordSelected);
        _store.SetInt(UnlockLevelsKey, _UnlockLevels);
        _store.SetInt(RemoveAdsKey, _RemoveAds);
        _store.SetInt(TutorialKey, _Tutorial);
        _store.Flush();
    }
}
