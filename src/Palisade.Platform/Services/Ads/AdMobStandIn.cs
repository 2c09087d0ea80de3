namespace Palisade.Platform.Services.Ads;

/// <summary>
/// The desktop's AdMob: ads load after the configured delay and fill at the configured rate, show on the
/// <see cref="AdStage"/>, and every event is raised on a worker thread, as the real library raises them.
/// </summary>
public sealed class AdMobStandIn(AdStage stage) : IAdMobClient
{
    public const string NetworkName = "AdMob";

    private AdMobRewardedVideoStandIn? _rewardedVideo;

    public IAdMobBanner CreateBanner(string adUnitId, AdSize size, AdPosition position) =>
        new AdMobBannerStandIn(stage, adUnitId, position);

    public IAdMobInterstitial CreateInterstitial(string adUnitId) => new AdMobInterstitialStandIn(stage, adUnitId);

    public IAdMobRewardedVideo RewardedVideo => _rewardedVideo ??= new AdMobRewardedVideoStandIn(stage);
}
