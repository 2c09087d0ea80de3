using Palisade.Platform.Services.Ads;

namespace Palisade.Game.Tests.Support;

/// <summary>A video network whose placements are always ready and whose every show ends with the result the test set.</summary>
public sealed class ScriptedVideoAds(ShowResult result) : IVideoAdsClient
{
    public bool IsSupported => true;

    public bool IsInitialized { get; private set; }

    public List<string> Shown { get; } = [];

    public void Initialize(string gameId, bool testMode) => IsInitialized = true;

    public bool IsReady(string placementId) => true;

    public void Show(string placementId) => Shown.Add(placementId);

    public void Show(string placementId, Action<ShowResult> resultCallback)
    {
        Shown.Add(placementId);
        resultCallback(result);
    }
}
