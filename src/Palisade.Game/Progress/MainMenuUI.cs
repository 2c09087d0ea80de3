using System.Globalization;
using Palisade.Game.Ads;
using Palisade.Platform.Audio;
using Palisade.Platform.Scene;

namespace Palisade.Game.Progress;

/// <summary>
/// The main menu: counts the visits, brings sound and time back, shows the banner and the promotion, and runs the
/// menu's buttons with a click sound.
/// </summary>
public sealed class MainMenuUI : Component
{
    public const string LevelSelectionSceneName = "LevelSelection";

    /// <summary>Every eighth visit is the one that would ask for a rating.</summary>
    private const int RateUsEvery = 8;

    public AudioClip? BtnClickClip;
    private AudioSource? srcBtnClick;
    /// <summary>The loading overlay shown after Play is pressed.</summary>
    public SceneObject TemporaryLoading = null!;
    /// <summary>Activated when the menu opens.</summary>
    public SceneObject Promo = null!;

    protected override void OnFirstFrame()
    {
        srcBtnClick = Object.AddComponent<AudioSource>();
        TemporaryLoading.SetActive(false);
        Engine.GetSystem<AudioSystem>()?.ResumeAll();
        Clock.TimeScale = 1f;
        var prefs = Preferences.Instance;
        prefs.RateUs += 1;
        Engine.Log.Info(prefs.RateUs.ToString(CultureInfo.InvariantCulture));
        if (prefs.RateUs % RateUsEvery == 0)
            Engine.Log.Info("in rateus");
        NimbraSdk.Instance?.ShowBanner();
        Promo.SetActive(true);
    }

    protected override void OnGuiPass() => NimbraSdk.Instance?.ShowSplashAd();

    public void btn_Play()
    {
        PlaySound();
        TemporaryLoading.SetActive(true);
        Engine.Scenes.Load(LevelSelectionSceneName);
    }

    public void btn_More_Fun()
    {
        PlaySound();
        NimbraSdk.Instance?.MoreFun();
    }

    public void btn_rate_Now()
    {
        PlaySound();
        NimbraSdk.Instance?.RateUs();
    }

    public void btn_RemoveAds() => PlaySound();

    public void RestoreAll()
    {
    }

    public void PlaySound()
    {
        if (srcBtnClick == null)
            return;
        srcBtnClick!.Clip = BtnClickClip;
        srcBtnClick.Play();
    }
}
