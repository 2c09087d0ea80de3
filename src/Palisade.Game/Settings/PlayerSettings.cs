using Palisade.Platform.Services;

namespace Palisade.Game.Settings;

/// <summary>
/// The player's settings, kept in the preference store under keys of their own (all begin with "Settings."), apart
/// from progress. Read once at start; every change is written through and flushed at once, as progress is. A value
/// that is missing or out of its range reads as its default. Main thread only.
/// </summary>
public sealed class PlayerSettings
{
    public const string KeyPrefix = "Settings.";
    public const int MinUiScale = 90;
    public const int MaxUiScale = 150;
    /// <summary>The frame-rate caps offered; 0 is uncapped.</summary>
    public static readonly int[] FrameRateCaps = [30, 60, 0];
    /// <summary>The label sizes offered, in percent of the battle's own size.</summary>
    public static readonly int[] LabelSizes = [75, 100, 125, 150];

    private static readonly string[] s_keys =
    [
        KeyPrefix + "MasterVolume", KeyPrefix + "SoundEffects", KeyPrefix + "FloatingLabels", KeyPrefix + "LabelSize",
        KeyPrefix + "UiScale", KeyPrefix + "ColourBlindPalette", KeyPrefix + "FullScreen", KeyPrefix + "FrameRateCap",
        KeyPrefix + "FrameOverlay", KeyPrefix + "MusicVolume", KeyPrefix + "EffectsVolume", KeyPrefix + "MuteInBackground",
        KeyPrefix + "Difficulty",
    ];

    private readonly IPreferenceStore _store;
    private int _masterVolume = 100;
    private bool _soundEffects = true;
    private LabelMode _labels = LabelMode.On;
    private int _labelSize = 100;
    private int _uiScale = 100;
    private bool _colourBlind;
    private bool _fullScreen;
    private int _frameRateCap = 60;
    private bool _frameOverlay;
    private int _musicVolume = DefaultMusicVolume;
    private int _effectsVolume = 100;
    private bool _muteInBackground = true;
    private Difficulty _difficulty = Difficulty.Normal;

    /// <summary>The music starts below the effects, so the battle's sounds stand out over it.</summary>
    public const int DefaultMusicVolume = 70;

    private PlayerSettings(IPreferenceStore store) => _store = store;

    /// <summary>Every key the settings use, for checks that they stay apart from progress.</summary>
    public static IReadOnlyList<string> Keys => s_keys;

    /// <summary>Raised after any setting changed, so the parts that apply them can follow.</summary>
    public event Action? Changed;

    /// <summary>Reads the settings from <paramref name="store"/>; each damaged or missing value falls back to its default.</summary>
    public static PlayerSettings Load(IPreferenceStore store)
    {
        var s = new PlayerSettings(store);
        s._masterVolume = Read(store, 0, 100, IsPercent);
        s._soundEffects = Read(store, 1, 1, IsFlag) == 1;
        s._labels = (LabelMode)Read(store, 2, 0, v => Enum.IsDefined((LabelMode)v));
        s._labelSize = Read(store, 3, 100, v => Array.IndexOf(LabelSizes, v) >= 0);
        s._uiScale = Read(store, 4, 100, v => v is >= MinUiScale and <= MaxUiScale);
        s._colourBlind = Read(store, 5, 0, IsFlag) == 1;
        s._fullScreen = Read(store, 6, 0, IsFlag) == 1;
        s._frameRateCap = Read(store, 7, 60, v => Array.IndexOf(FrameRateCaps, v) >= 0);
        s._frameOverlay = Read(store, 8, 0, IsFlag) == 1;
        s._musicVolume = Read(store, 9, DefaultMusicVolume, IsPercent);
        s._effectsVolume = Read(store, 10, 100, IsPercent);
        s._muteInBackground = Read(store, 11, 1, IsFlag) == 1;
        s._difficulty = (Difficulty)Read(store, 12, (int)Difficulty.Normal, v => Enum.IsDefined((Difficulty)v));
        return s;
    }

    /// <summary>Percent, 0 to 100, of every sound's loudness.</summary>
    public int MasterVolume
    {
        get => _masterVolume;
        set => Set(ref _masterVolume, Math.Clamp(value, 0, 100));
    }

    /// <summary>Percent, 0 to 100, of the music's loudness, on top of the master volume.</summary>
    public int MusicVolume
    {
        get => _musicVolume;
        set => Set(ref _musicVolume, Math.Clamp(value, 0, 100));
    }

    /// <summary>Percent, 0 to 100, of the effects' and the interface's loudness, on top of the master volume.</summary>
    public int EffectsVolume
    {
        get => _effectsVolume;
        set => Set(ref _effectsVolume, Math.Clamp(value, 0, 100));
    }

    /// <summary>No sound while the window is in the background.</summary>
    public bool MuteInBackground
    {
        get => _muteInBackground;
        set => Set(ref _muteInBackground, value);
    }

    public bool SoundEffects
    {
        get => _soundEffects;
        set => Set(ref _soundEffects, value);
    }

    public LabelMode FloatingLabels
    {
        get => _labels;
        set => Set(ref _labels, Enum.IsDefined(value) ? value : LabelMode.On);
    }

    /// <summary>Percent of the floating labels' own size; one of <see cref="LabelSizes"/>.</summary>
    public int LabelSize
    {
        get => _labelSize;
        set => Set(ref _labelSize, Array.IndexOf(LabelSizes, value) >= 0 ? value : 100);
    }

    /// <summary>Percent, <see cref="MinUiScale"/> to <see cref="MaxUiScale"/>, of the screens' usual size.</summary>
    public int UiScale
    {
        get => _uiScale;
        set => Set(ref _uiScale, Math.Clamp(value, MinUiScale, MaxUiScale));
    }

    public bool ColourBlindPalette
    {
        get => _colourBlind;
        set => Set(ref _colourBlind, value);
    }

    public bool FullScreen
    {
        get => _fullScreen;
        set => Set(ref _fullScreen, value);
    }

    /// <summary>Frames per second at most; 0 is uncapped. One of <see cref="FrameRateCaps"/>.</summary>
    public int FrameRateCap
    {
        get => _frameRateCap;
        set => Set(ref _frameRateCap, Array.IndexOf(FrameRateCaps, value) >= 0 ? value : 60);
    }

    public bool FrameOverlay
    {
        get => _frameOverlay;
        set => Set(ref _frameOverlay, value);
    }

    /// <summary>The difficulty the next battle is played on.</summary>
    public Difficulty Difficulty
    {
        get => _difficulty;
        set => Set(ref _difficulty, Enum.IsDefined(value) ? value : Difficulty.Normal);
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Save();
        Changed?.Invoke();
    }

    private void Save()
    {
        _store.SetInt(s_keys[0], _masterVolume);
        _store.SetInt(s_keys[1], _soundEffects ? 1 : 0);
        _store.SetInt(s_keys[2], (int)_labels);
        _store.SetInt(s_keys[3], _labelSize);
        _store.SetInt(s_keys[4], _uiScale);
        _store.SetInt(s_keys[5], _colourBlind ? 1 : 0);
        _store.SetInt(s_keys[6], _fullScreen ? 1 : 0);
        _store.SetInt(s_keys[7], _frameRateCap);
        _store.SetInt(s_keys[8], _frameOverlay ? 1 : 0);
        _store.SetInt(s_keys[9], _musicVolume);
        _store.SetInt(s_keys[10], _effectsVolume);
        _store.SetInt(s_keys[11], _muteInBackground ? 1 : 0);
        _store.SetInt(s_keys[12], (int)_difficulty);
        _store.Flush();
    }

    private static int Read(IPreferenceStore store, int index, int fallback, Func<int, bool> valid)
    {
        int value = store.GetInt(s_keys[index], fallback);
        return valid(value) ? value : fallback;
    }

    private static bool IsFlag(int v) => v is 0 or 1;

    private static bool IsPercent(int v) => v is >= 0 and <= 100;
}
