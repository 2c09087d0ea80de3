namespace Palisade.Platform.Services.Ads;

/// <summary>How a video shown with a result callback ended.</summary>
public enum ShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}

/// <summary>
/// The video network's client library (Unity Ads): once initialised, each placement ("video", "rewardedVideo")
/// loads a video and loads the next after every show. Main thread only; the result callback runs on the main thread.
/// </summary>
public interface IVideoAdsClient
{
    /// <summary>Whether the library runs on this device at all.</summary>
    bool IsSupported { get; }

    bool IsInitialized { get; }

    void Initialize(string gameId, bool testMode);

    bool IsReady(string placementId);

    void Show(string placementId);

    void Show(string placementId, Action<ShowResult> resultCallback);
}
