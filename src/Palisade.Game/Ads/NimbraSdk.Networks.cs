using Palisade.Platform.Services.Ads;

namespace Palisade.Game.Ads;

public sealed partial class NimbraSdk
{
    private const string UnityVideoPlacement = "video";
    private const string UnityRewardedPlacement = "rewardedVideo";
    private const float FacebookReloadDelay = 5f;

    private void initAdNetwork(AdNetwork adNetwork)
    {
        switch (adNetwork)
        {
            case AdNetwork.UnityInterstitial:
                initializeUnityAds();
                break;
            case AdNetwork.RewardedVideo:
                initializeAdmobRewardedVideo();
                break;
            case AdNetwork.AdmobInterstitial:
                initializeAdmobInterstitial();
                break;
            case AdNetwork.ApplovinInterstitial:
                initializeApplovin();
                break;
            case AdNetwork.FacebookInterstitial:
                RequestFbInterstitial();
                break;
        }
    }

    /// <summary>Requests the smart banner at the top of the screen, once per run.</summary>
    public void initializeAdmobBanner()
    {
        if (initAdmobBanner)
            return;
        adMob!.RequestBanner(admobBannerID, AdSize.SmartBanner, AdPosition.Top);
        initAdmobBanner = true;
    }

    private void initializeAdmobInterstitial()
    {
        if (initAdmobInterstitial)
            return;
        adMob!.RequestInterstitial(admobInterstitialID);
        initAdmobInterstitial = true;
    }

    private void initializeAdmobRewardedVideo()
    {
        if (initAdmobRewarded)
            return;
        adMob!.RequestRewardBasedVideo(admobRewardedID);
        initAdmobRewarded = true;
    }

    private void initializeUnityAds()
    {
        if (_unityAds.IsSupported && !_unityAds.IsInitialized)
            _unityAds.Initialize(unityAdsID, testMode: false);
    }

    private void initializeApplovin()
    {
        _appLovin.SetSdkKey(applovinSdkKey);
        _appLovin.InitializeSdk();
    }

    /// <summary>Shows a Unity Ads video from the "video" placement when one is ready.</summary>
    public bool ShowUnityAd()
    {
        if (!_unityAds.IsReady(UnityVideoPlacement))
            return false;
        _unityAds.Show(UnityVideoPlacement);
        return true;
    }

    /// <summary>Shows an AppLovin interstitial when one has been preloaded; a preload is asked for before and after.</summary>
    public bool ShowApplovin()
    {
        _appLovin.PreloadInterstitial();
        bool shown = false;
        if (_appLovin.HasPreloadedInterstitial())
        {
            _appLovin.ShowInterstitial();
            shown = true;
        }
        _appLovin.PreloadInterstitial();
        return shown;
    }

    private bool ShowAdmobInterstitial()
    {
        bool shown = adMob!.ShowInterstitial();
        adMob.RequestInterstitial(admobInterstitialID);
        return shown;
    }

    private bool ShowFBInterstitial()
    {
        bool shown = false;
        if (isLoaded)
        {
            interstitialAd?.Show();
            isLoaded = false;
            shown = true;
        }
        Schedule(nameof(RequestFbInterstitial), FacebookReloadDelay);
        return shown;
    }

    /// <summary>
    /// The AdMob rewarded video, else Unity Ads' rewarded placement (its result decides the reward); with neither ready,
    /// a new AdMob video is requested, AppLovin is tried and the sequence's fail-over follows.
    /// </summary>
    private bool ShowRewardedVideo()
    {
        if (AdmobRewardedLoaded)
        {
            adMob!.rewardBasedVideo!.Show();
            return true;
        }
        if (_unityAds.IsReady(UnityRewardedPlacement))
        {
            _unityAds.Show(UnityRewardedPlacement, HandleShowResult);
            return true;
        }
        adMob!.RequestRewardBasedVideo(admobRewardedID);
        ShowApplovin();
        return false;
    }

    private bool AdmobRewardedLoaded => adMob?.rewardBasedVideo is { } video && video.IsLoaded();

    /// <summary>True when a rewarded video can be shown now.</summary>
    public bool isRewardedAvailable() => AdmobRewardedLoaded || _unityAds.IsReady(UnityRewardedPlacement);

    private void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Finished:
                Engine.Log.Info("The ad was successfully shown.");
                GiveRewardToUser();
                break;
            case ShowResult.Skipped:
                Engine.Log.Info("The ad was skipped before reaching the end.");
                break;
            case ShowResult.Failed:
                Engine.Log.Error("The ad failed to be shown.");
                break;
        }
    }
}
