using Palisade.Game.Progress;
using Palisade.Platform.Services.Ads;
using Palisade.Platform.Services;

namespace Palisade.Game.Ads;

public sealed partial class NimbraSdk
{
    /// <summary>Where the store page of this app lives; the app's bundle identifier goes in the query.</summary>
    private const string StorePageAddress = "https://play.google.com/store/apps/details?id=";

    /// <summary>
    /// Grants a watched rewarded video to the level being played. Outside a level scene there is no level controller
    /// and the reward is dropped. Main thread only: ad clients that report on another thread hand it over first.
    /// </summary>
    public void GiveRewardToUser()
    {
        var level = GameManager.Instance;
        if (level != null)
            level!.rewarded();
    }

    /// <summary>Shows the banner; nothing until a banner has been requested.</summary>
    public void ShowBanner()
    {
        if (adMob?.bannerView is null)
            return;
        initializeAdmobBanner();
        adMob.ShowAdmobBanner();
    }

    /// <summary>Hides the banner; nothing until a banner has been requested.</summary>
    public void HideBanner()
    {
        if (adMob?.bannerView is null)
            return;
        adMob.HideAdmobBanner();
    }

    /// <summary>
    /// Asks the splash-ad library for its splash ad. The main menu calls it on every GUI pass; the library shows one
    /// at most once per run.
    /// </summary>
    public void ShowSplashAd() => _startApp.ShowSplash();

    /// <summary>Opens the maker's more-games page.</summary>
    public void MoreFun() => OpenInBrowser(moreFunURL);

    /// <summary>Opens this app's page in the store.</summary>
    public void RateUs() => OpenInBrowser(StorePageAddress + Uri.EscapeDataString(GameSettings.BundleIdentifier));

    /// <summary>Sends an analytics event named <paramref name="title"/>, without parameters.</summary>
    public void LogScreen(string title) => _analytics.LogEvent(title);

    /// <summary>Sets the analytics user's gender and birth year (this year less <paramref name="age"/>).</summary>
    public void SetGenderAge(Gender gender, int age)
    {
        int birthYear = DateTime.Now.Year - age;
        _analytics.SetUserGender((UserGender)(int)gender);
        _analytics.SetUserBirthYear(birthYear);
        Engine.Log.Info($"Gender set : {gender} Birth year: {birthYear}");
    }

    private void OpenInBrowser(string address)
    {
        var browser = Engine.GetService<IBrowser>();
        if (browser is null)
            Engine.Log.Warning($"{nameof(NimbraSdk)} has no browser to open a page");
        else
            browser.Open(address);
    }
}
