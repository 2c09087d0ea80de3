namespace Palisade.Platform.Services.Ads;

/// <summary>The kinds of ad the networks show.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    RewardedVideo,
    Splash,
}

public static class AdFormatNames
{
    /// <summary>The format as the "Ad shown: " log line and the overlay name it.</summary>
    public static string Describe(this AdFormat format) => format switch
    {
        AdFormat.Banner => "banner",
        AdFormat.Interstitial => "interstitial",
        AdFormat.RewardedVideo => "rewarded video",
        AdFormat.Splash => "splash ad",
        _ => format.ToString(),
    };
}
