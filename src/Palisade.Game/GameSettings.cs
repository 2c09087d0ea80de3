namespace Palisade.Game;

/// <summary>
/// What the host may set for a run: the maker's web site (the privacy-policy and more-games pages live there). Registered as an
/// engine service by the scene registration; components that need it read it once when they start.
/// </summary>
public sealed partial class GameSettings
{
    /// <summary>This app's identifier in the store, used for its store page.</summary>
    public const string BundleIdentifier = "com.palisade.walldefence";

    public const string DefaultMakerSite = "https://palisade-games.example";

    /// <summary>The maker's site, an http or https address without a path.</summary>
    public string MakerSite { get; init; } = DefaultMakerSite;

    /// <summary>
    /// The maker's frequency cap on full-screen ads, as set on a mediation platform: after an interstitial or a splash
    /// ad, the networks have none for this many seconds (rewarded videos are never held back). 0 caps nothing.
    /// </summary>
    public float FullScreenAdGapSeconds { get; init; } = DefaultFullScreenAdGapSeconds;

    public const float DefaultFullScreenAdGapSeconds = 90f;

    /// <summary>The ad networks' identifiers of this app.</summary>
    public AdNetworkIds AdNetworks { get; init; } = new();

    /// <summary>The privacy-policy page: "/Privacy.html" on the maker's site.</summary>
    public string PrivacyPolicyLink => MakerSite.TrimEnd('/') + "/Privacy.html";

    /// <summary>The maker's page of its other games.</summary>
    public string MoreGamesLink => MakerSite.TrimEnd('/') + "/games";
}
