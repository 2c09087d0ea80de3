namespace Palisade.Platform.Services.Ads;

/// <summary>The interstitial network's client library (AppLovin). Main thread only.</summary>
public interface IInterstitialAdsClient
{
    void SetSdkKey(string sdkKey);

    void InitializeSdk();

    /// <summary>Starts loading an interstitial unless one is loading or loaded.</summary>
    void PreloadInterstitial();

    bool HasPreloadedInterstitial();

    /// <summary>Shows the preloaded interstitial; nothing when none has loaded.</summary>
    void ShowInterstitial();
}
