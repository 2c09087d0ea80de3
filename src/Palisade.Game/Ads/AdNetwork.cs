namespace Palisade.Game.Ads;

/// <summary>The ad networks a sequence rotates through; the values are what the scenes store.</summary>
public enum AdNetwork
{
    UnityInterstitial = 0,
    RewardedVideo = 1,
    AdmobInterstitial = 2,
    ApplovinInterstitial = 3,
    FacebookInterstitial = 4,
}
