namespace Palisade.Game;

/// <summary>
/// The ad networks' identifiers for this app, set by the host like every other setting. None of them is a secret:
/// they name the app to each network's client library and appear in every request it makes.
/// </summary>
public sealed record AdNetworkIds
{
    public string AdmobBanner { get; init; } = "palisade-admob-banner";
    public string AdmobInterstitial { get; init; } = "palisade-admob-interstitial";
    public string AdmobRewarded { get; init; } = "palisade-admob-rewarded";
    public string Facebook { get; init; } = "palisade-fan-interstitial";
    public string UnityAds { get; init; } = "palisade-unity-ads";
    public string StartApp { get; init; } = "palisade-startapp";
    public string ApplovinSdkKey { get; init; } = "palisade-applovin-key";
}
