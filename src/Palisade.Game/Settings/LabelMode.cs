namespace Palisade.Game.Settings;

/// <summary>How many of the floating hit labels are shown.</summary>
public enum LabelMode
{
    /// <summary>Every label, as the battle makes them.</summary>
    On = 0,
    /// <summary>Only the larger hits, so a busy battle stays readable.</summary>
    Reduced = 1,
    Off = 2,
}
