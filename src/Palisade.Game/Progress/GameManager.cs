using Palisade.Game.Sound;
using System.Globalization;
using Palisade.Game.Ads;
using Palisade.Platform.Audio;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Progress;

/// <summary>
/// The controller of one battle in the level scene: its panels, pause, the two ways a battle ends (the first one
/// decides), the payment and unlock on completion, the rewarded-video coins and the ad requests at their moments.
/// Published as <see cref="Instance"/> of its engine from its creation until its scene ends.
/// </summary>
public sealed partial class GameManager : Component
{
    /// <summary>The scene every replay and next level passes through.</summary>
    public const string LoadingSceneName = "LoadingScene";
    public const string MainMenuSceneName = "MainMenu";

    private const int CoinsPerLevelNumber = 200;
    private const int RewardCoins = 100;
    private const float EndPanelAdDelay = 2f;
    private const float MainMenuDelay = 0.5f;
    /// <summary>
    /// How long a store message stays: long enough to read, counted in real seconds while the game runs, so neither a
    /// fast game speed cuts it short nor a pause lets it pass unseen.
    /// </summary>
    private const float MessageSeconds = 3f;

    public SceneObject pnLevelComplete = null!;
    public SceneObject pnGamePlay = null!;
    public SceneObject pnGameOver = null!;
    public SceneObject pnPause = null!;
    public SceneObject nextButton = null!;
    public SceneObject pnPleaseWait = null!;
    /// <summary>Looked up before the first frame when left empty.</summary>
    public LevelManager? levelManager;

    private bool isCompleted;
    private bool isOver;

    public UiText CoinsTxt = null!;
    public SceneObject StorePanel = null!;
    public SceneObject btnMission = null!;
    /// <summary>Shown for a second when a rewarded video was asked for and none is available.</summary>
    public SceneObject RewardText = null!;
    /// <summary>Shown for a second and a half after a rewarded video paid its coins.</summary>
    public SceneObject RewardedTextshow = null!;
    /// <summary>Shown after a rewarded video closed before its end: it pays only when watched through.</summary>
    public SceneObject? SkippedText;

    private int _rewardsPaid;

    private AudioSystem? _audio;

    /// <summary>The controller of the running engine's level scene; null outside one.</summary>
    public static GameManager? Instance => RunValue<GameManager, GameManager>.OfRunning;

    // Its own run's progress, also when a host calls it between frames of another engine.
    private Preferences Prefs => Preferences.Of(Engine);

    /// <summary>The number of levels of the game: one content object per level.</summary>
    private int LevelCount => levelManager!.Levels.Length;

    protected override void OnCreated()
    {
        RunValue<GameManager, GameManager>.In(Engine).Value = this;
        _audio = Engine.GetSystem<AudioSystem>();
        NimbraSdk.Instance?.ShowSequence(1);
        NimbraSdk.Instance?.HideBanner();
    }

    protected override void OnFirstFrame()
    {
        btnMission.SetActive(true);
        Clock.TimeScale = 1f;
        _audio?.ResumeAll();
        pnPleaseWait.SetActive(false);
        if (levelManager == null)
            levelManager = FindFirst<LevelManager>();
        ShowCoins();
    }

    protected override void OnDestroyed()
    {
        var current = RunValue<GameManager, GameManager>.In(Engine);
        if (ReferenceEquals(current.Value, this))
            current.Value = null;
    }

    /// <summary>Shows the coin balance in plain decimal digits.</summary>
    public void ShowCoins() => CoinsTxt.Text = Prefs.Coins.ToString(CultureInfo.InvariantCulture);

    /// <summary>The wave's last enemy is gone. Only the first call counts, and none after the level was lost.</summary>
    public void LevelComplete()
    {
        if (isCompleted)
            return;
        isCompleted = true;
        Engine.Log.Info("Level Complete Fun");
        if (!isOver)
        {
            GameSound.EndOfBattle(this, won: true);
            StartRoutine(waitlevelComplete());
        }
    }

    /// <summary>The wall fell. Only the first call counts, and none after the level was completed.</summary>
    public void GameOver()
    {
        if (isOver)
            return;
        isOver = true;
        Engine.Log.Info("Game Over Fun");
        if (!isCompleted)
        {
            GameSound.EndOfBattle(this, won: false);
            StartRoutine(waitGameOver());
        }
    }

    /// <summary>A rewarded video was watched to the end: pays at once, shows the message from the next frame.</summary>
    public void rewarded()
    {
        _rewardsPaid++;
        Prefs.AddCoins(RewardCoins);
        ShowCoins();
        StartRoutine(rewardedtext());
    }

    private IEnumerator<object?> waitlevelComplete()
    {
        var p = Prefs;
        p.AddCoins((long)p.Level * CoinsPerLevelNumber);
        ShowCoins();
        if (p.Level == p.LevelUnlock && p.LevelUnlock < LevelCount)
            p.LevelUnlock += 1;
        pnGamePlay.SetActive(false);
        pnLevelComplete.SetActive(true);
        if (p.Level >= LevelCount)
            nextButton.SetActive(false);
        // The panel stops game time over the field, so its ad waits real seconds.
        yield return Wait.RealSeconds(EndPanelAdDelay);
        NimbraSdk.Instance?.ShowSequence(2);
        // Stays paused until the next scene that wants sound (the next level or the main menu) resumes it.
        _audio?.PauseAll();
    }

    private IEnumerator<object?> waitGameOver()
    {
        pnGameOver.SetActive(true);
        pnGamePlay.SetActive(false);
        // The panel stops the battle (game time stands still behind it), so its ad waits real seconds.
        yield return Wait.RealSeconds(EndPanelAdDelay);
        NimbraSdk.Instance?.ShowSequence(2);
    }

    private IEnumerator<object?> lateMenuGo()
    {
        pnPleaseWait.SetActive(true);
        // Real seconds: pressed on a panel that holds game time (an end panel), the menu must still come.
        yield return Wait.RealSeconds(MainMenuDelay);
        Engine.Scenes.Load(MainMenuSceneName);
    }

    private IEnumerator<object?> rewardedtext() => message(RewardedTextshow);

    private IEnumerator<object?> textoff() => message(RewardText);

    /// <summary>Shows a store message from the next frame on, for <see cref="MessageSeconds"/> of the game running.</summary>
    private IEnumerator<object?> message(SceneObject box)
    {
        yield return Wait.Seconds(0f);
        box.SetActive(true);
        for (float shown = 0f; shown < MessageSeconds;)
        {
            yield return Wait.Frame;
            if (Clock.TimeScale > 0f && !Clock.IsHeld)
                shown += Clock.UnscaledDeltaTime;
        }
        box.SetActive(false);
    }

    /// <summary>
    /// Follows a rewarded video put up for the store: once the game runs again (the video is closed), a video that
    /// paid nothing was skipped, and the player learns that it pays only when watched to its end.
    /// </summary>
    private IEnumerator<object?> watchVideo()
    {
        int paid = _rewardsPaid;
        bool shown = Engine.Suspended;
        yield return Wait.Frame;
        // A reward handed over from the network at the close arrives within a frame.
        yield return Wait.Frame;
        if (shown && _rewardsPaid == paid && SkippedText is { } skipped)
            StartRoutine(message(skipped));
    }
}
