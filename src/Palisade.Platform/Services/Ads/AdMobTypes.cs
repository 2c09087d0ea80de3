namespace Palisade.Platform.Services.Ads;

/// <summary>Banner sizes: the smart banner takes the whole screen width.</summary>
public enum AdSize
{
    SmartBanner,
    Banner,
}

/// <summary>Where a banner sits.</summary>
public enum AdPosition
{
    Top,
    Bottom,
}

/// <summary>What an ad request asks for beyond the ad unit; the game sends plain requests.</summary>
public sealed record AdRequest
{
    public IReadOnlyList<string> TestDevices { get; init; } = [];

    public IReadOnlyList<string> Keywords { get; init; } = [];

    public static AdRequest Plain { get; } = new();
}

/// <summary>Why a load found no ad.</summary>
public sealed class AdFailedToLoadEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}

/// <summary>What a rewarded video says it earned: a reward type and an amount.</summary>
public sealed class Reward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;

    public double Amount { get; } = amount;
}
