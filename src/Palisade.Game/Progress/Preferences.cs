using System.Globalization;
using Palisade.Platform.Services;

namespace Palisade.Game.Progress;

/// <summary>
/// The player's progress: nine integers kept in the preference store under fixed keys, reached through
/// <see cref="Instance"/>. Every setter writes all nine values and flushes, so nothing is lost to a crash and there is
/// nothing to save at exit. Main thread only.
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

    private static IPreferenceStore s_store = new MemoryPreferenceStore();
    private static ILog s_log = new MemoryLog();
    private static Preferences? _instance;

    private int _level = 1;
    private int _levelUnlock = 1;
    private int _coins = 500;
    private int _rateUs = 1;
    private int _SwordSelected = 1;
    private int _UnlockLevels;
    private int _RemoveAds;
    private int _Tutorial;
    private int _control = 1;

    private Preferences() => Load();

    /// <summary>The one object of the process, created and loaded on first access.</summary>
    public static Preferences Instance => _instance ??= new Preferences();

    /// <summary>
    /// The store progress lives in. Other components that keep their own keys next to progress (the consent flag)
    /// use the same store, so that <see cref="Reset"/> clears them too.
    /// </summary>
    public static IPreferenceStore Store => s_store;

    /// <summary>
    /// Chooses the store and drops the loaded object, so that the next <see cref="Instance"/> loads from it. The host
    /// calls this once before the first scene; tests call it to start from a store of their own. What loading
    /// mends in the stored values is said in <paramref name="log"/>.
    /// </summary>
    public static void UseStore(IPreferenceStore store, ILog? log = null)
    {
        s_store = store;
        s_log = log ?? new MemoryLog();
        _instance = null;
    }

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
        s_store.DeleteAll();
        s_store.Flush();
        Load();
    }

    private void Load()
    {
        _level = s_store.GetInt(LevelKey, 1);
        _levelUnlock = s_store.GetInt(LevelUnlockKey, 1);
        _coins = s_store.GetInt(CoinsKey, 500);
        // The game never stores a negative balance (spending stops at what there is), so one came from outside;
        // played as it is, nothing could ever be bought again.
        if (_coins < 0)
        {
            s_log.Warning(string.Create(CultureInfo.InvariantCulture, $"Stored coins {_coins} are negative; they read as 0"));
            _coins = 0;
        }
        _rateUs = s_store.GetInt(RateUsKey, 1);
        _control = s_store.GetInt(ControlKey, 1);
        _SwordSelected = s_store.GetInt(SwordSelectedKey, 1);
        _UnlockLevels = s_store.GetInt(UnlockLevelsKey, 0);
        _RemoveAds = s_store.GetInt(RemoveAdsKey, 0);
        _Tutorial = s_store.GetInt(TutorialKey, 0);
    }

    private void Save()
    {
        s_store.SetInt(LevelKey, _level);
        s_store.SetInt(LevelUnlockKey, _levelUnlock);
        s_store.SetInt(CoinsKey, _coins);
        s_store.SetInt(RateUsKey, _rateUs);
        s_store.SetInt(ControlKey, _control);
        s_store.SetInt(SwordSelectedKey, _SwordSelected);
        s_store.SetInt(UnlockLevelsKey, _UnlockLevels);
        s_store.SetInt(RemoveAdsKey, _RemoveAds);
        s_store.SetInt(TutorialKey, _Tutorial);
        s_store.Flush();
    }
}
