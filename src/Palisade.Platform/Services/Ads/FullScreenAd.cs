namespace Palisade.Platform.Services.Ads;

/// <summary>
/// A full-screen ad on the stage: it plays for <see cref="Duration"/> real seconds and can be closed once
/// <see cref="CloseAfter"/> have passed. A rewarded video that reaches its end has been watched; closing it before
/// skips it. Main thread only.
/// </summary>
public sealed class FullScreenAd
{
    public required AdFormat Format { get; init; }

    /// <summary>The network's name as the player reads it ("AdMob").</summary>
    public required string Network { get; init; }

    public required float Duration { get; init; }

    public float CloseAfter { get; init; }

    public AdCreative Creative { get; internal set; } = new("", "");

    /// <summary>Runs once, when the ad reaches its end.</summary>
    public Action? Completed { get; init; }

    /// <summary>Runs when the ad leaves the screen, with true when it had reached its end.</summary>
    public Action<bool>? Closed { get; init; }

    /// <summary>Runs when the ad itself (not its close button) is clicked.</summary>
    public Action? Clicked { get; init; }

    /// <summary>Real seconds the ad has been on screen.</summary>
    public float Elapsed { get; internal set; }

    public bool Finished => Elapsed >= Duration;

    public bool CanClose => Elapsed >= CloseAfter;

    /// <summary>How much of the ad has played, from 0 to 1.</summary>
    public float Progress => Duration <= 0f ? 1f : Math.Clamp(Elapsed / Duration, 0f, 1f);

    /// <summary>Whole seconds left to play, rounded up.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(MathF.Max(0f, Duration - Elapsed) - 1e-4f);

    internal bool CompletionRaised { get; set; }
}
