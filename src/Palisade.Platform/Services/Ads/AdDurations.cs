namespace Palisade.Platform.Services.Ads;

/// <summary>How long the stand-ins' ads play, in real seconds.</summary>
public static class AdDurations
{
    /// <summary>An interstitial's close button appears after this; without a window it closes by itself then.</summary>
    public const float InterstitialClose = 2f;

    /// <summary>A rewarded video plays this long; closed earlier, it is skipped and pays nothing.</summary>
    public const float RewardedVideo = 5f;

    /// <summary>The reward a stand-in's rewarded video reports; the game pays its own fixed amount.</summary>
    public const double RewardAmount = 100;

    public const string RewardType = "coins";
}
