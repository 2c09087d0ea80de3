namespace Palisade.Desktop.CommandLine;

/// <summary>What the command line asked for. Every field left null means "use the default".</summary>
internal sealed record DesktopOptions
{
    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    public int? Level { get; init; }
    public int? Seed { get; init; }
    /// <summary>Quit after this many drawn frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public bool FixedDt { get; init; }
    public bool Headless { get; init; }
    public string? Script { get; init; }
    public Uri? FeedHost { get; init; }
    /// <summary>The chance, 0 to 1, that an ad network has an ad to show.</summary>
    public double? AdFill { get; init; }
    /// <summary>Seconds an ad network takes to load an ad.</summary>
    public float? AdDelay { get; init; }
    /// <summary>A development run: the ad networks' sample units, as in a Debug build.</summary>
    public bool Dev { get; init; }
    /// <summary>Runs the primitive-drawing measurement with this many primitives instead of the game.</summary>
    public int? BenchPrimitives { get; init; }
    /// <summary>Plays this level's battle in the window and prints its frame times at the largest crowd instead of running the game.</summary>
    public int? BenchLevel { get; init; }
    /// <summary>Goes through the screens in the window and prints the worst frames around each scene load.</summary>
    public bool BenchScenes { get; init; }
    /// <summary>Writes the game's mix to this WAV file (16-bit stereo, 44.1 kHz).</summary>
    public string? RecordAudio { get; init; }
}
