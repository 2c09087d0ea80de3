namespace Palisade.Platform.Services.Ads;

/// <summary>How the desktop stand-ins of the ad networks behave for a run.</summary>
public sealed record AdSettings
{
    public const double DefaultFill = 0.9;
    public const float DefaultLoadDelay = 1.5f;

    /// <summary>The chance, from 0 to 1, that a load finds an ad: 0 never fills, 1 always does.</summary>
    public double Fill { get; init; } = DefaultFill;

    /// <summary>Real seconds from asking for an ad to its load finishing, filled or not.</summary>
    public float LoadDelay { get; init; } = DefaultLoadDelay;

    /// <summary>
    /// Without a window nobody can press a close button: a shown ad plays to its end and closes by itself.
    /// </summary>
    public bool ClosesByItself { get; init; }

    /// <summary>Seeds the fill decisions, apart from the game's own random source, so ads never change a battle.</summary>
    public int Seed { get; init; }

    /// <summary>The settings of a host that configured no ads: nothing ever fills.</summary>
    public static AdSettings NothingFills { get; } = new() { Fill = 0, ClosesByItself = true };
}
