namespace Palisade.Game;

public sealed partial class GameSettings
{
    /// <summary>
    /// The maker's feed server when the host names none. The name never resolves, so out of the box every feed
    /// fetch fails quietly and the menus show no promotions.
    /// </summary>
    public const string DefaultFeedHost = "http://feeds.palisade-games.example";

    /// <summary>The server of the ad-switch and promotion feeds and their pictures: an http or https address without a path.</summary>
    public string FeedHost { get; init; } = DefaultFeedHost;

    /// <summary>What the platform this run stands for is; the feeds are chosen by it.</summary>
    public DevicePlatform Platform { get; init; } = DevicePlatform.Other;

    /// <summary>The ad-switch feed: "/Ads_iOS.xml" on the feed host, for every platform.</summary>
    public string AdSwitchFeed => FeedAddress(AdSwitchPath);

    /// <summary>The promotion feed for an iPhone.</summary>
    public string PromoFeedApple => FeedAddress(PromoApplePath);

    /// <summary>The promotion feed for Android and for every other platform.</summary>
    public string PromoFeedGoogle => FeedAddress(PromoGooglePath);

    public const string AdSwitchPath = "/Ads_iOS.xml";
    public const string PromoApplePath = "/Int_Feat_Apple.xml";
    public const string PromoGooglePath = "/Int_Feat_Google.xml";

    private string FeedAddress(string path) => FeedHost.TrimEnd('/') + path;
}

/// <summary>The kinds of platform the feeds tell apart; the desktop is <see cref="Other"/>.</summary>
public enum DevicePlatform
{
    Other,
    Android,
    IPhone,
}
