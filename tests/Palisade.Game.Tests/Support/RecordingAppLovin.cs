/*
 * Wraps another interstitial client, adding a line to Calls before passing each call on, so a test
 * can check the order of calls while the inner client still supplies the behaviour.
 */
using Palisade.Platform.Services.Ads;

namespace Palisade.Game.Tests.Support;

/// <summary>The interstitial network's stand-in with every call the mediation makes on it written down, in order.</summary>
public sealed class RecordingAppLovin(IInterstitialAdsClient inner) : IInterstitialAdsClient
{
    public List<string> Calls { get; } = [];

    public void SetSdkKey(string sdkKey)
    {
        // Noted before forwarding, so the entry remains even if the inner client throws.
        Calls.Add("key " + sdkKey);
        inner.SetSdkKey(sdkKey);
    }

    public void InitializeSdk()
    {
        Calls.Add("initialise");
        inner.InitializeSdk();
    }

    public void PreloadInterstitial()
    {
        Calls.Add("preload");
        inner.PreloadInterstitial();
    }

    /// <summary>
    /// Asking also leaves an entry, so an expected call list has to include each readiness check.
    /// </summary>
    public bool HasPreloadedInterstitial()
    {
        Calls.Add("has preloaded");
        return inner.HasPreloadedInterstitial();
    }

    public void ShowInterstitial()
    {
        Calls.Add("show");
        inner.ShowInterstitial();
    }
}
