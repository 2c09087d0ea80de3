namespace Palisade.Platform.Services.Ads;

/// <summary>
/// The desktop's video network: "video" is an interstitial video that can be closed after a moment, "rewardedVideo"
/// plays to its end for its reward. Each placement loads after the delay, fills at the rate, and loads anew after a show.
/// </summary>
public sealed class VideoAdsStandIn(AdStage stage) : IVideoAdsClient
{
    public const string NetworkName = "Unity Ads";
    public const string VideoPlacement = "video";
    public const string RewardedPlacement = "rewardedVideo";

    private readonly Dictionary<string, bool> _ready = [];

    public bool IsSupported => true;

    public bool IsInitialized { get; private set; }

    /// <summary>The game identifier the library was initialised with.</summary>
    public string GameId { get; private set; } = "";

    public void Initialize(string gameId, bool testMode)
    {
        if (IsInitialized)
            return;
        IsInitialized = true;
        GameId = gameId;
        Load(VideoPlacement);
        Load(RewardedPlacement);
    }

    public bool IsReady(string placementId) =>
        _ready.GetValueOrDefault(placementId) && !(placementId != RewardedPlacement && stage.Capped(AdFormat.Interstitial));

    public void Show(string placementId) => Show(placementId, null);

    public void Show(string placementId, Action<ShowResult>? resultCallback)
    {
        if (!IsReady(placementId))
        {
            resultCallback?.Invoke(ShowResult.Failed);
            return;
        }

        bool rewarded = placementId == RewardedPlacement;
        bool shown = stage.Show(new FullScreenAd
        {
            Format = rewarded ? AdFormat.RewardedVideo : AdFormat.Interstitial,
            Network = NetworkName,
            Duration = rewarded ? AdDurations.RewardedVideo : AdDurations.InterstitialClose,
            CloseAfter = rewarded ? 0f : AdDurations.InterstitialClose,
            Closed = finished => resultCallback?.Invoke(finished ? ShowResult.Finished : ShowResult.Skipped),
        });
        if (!shown)
        {
            resultCallback?.Invoke(ShowResult.Failed);
            return;
        }

        _ready[placementId] = false;
        Load(placementId);
    }

    private void Load(string placementId) => stage.After(stage.Settings.LoadDelay, () =>
    {
        if (stage.RollFill())
            _ready[placementId] = true;
        else
            stage.After(stage.Settings.LoadDelay, () => Load(placementId));
    });
}
