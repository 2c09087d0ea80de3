namespace Palisade.Platform.Audio;

/// <summary>
/// A sound by name. The project ships no sound files: the desktop program synthesises the well-known names
/// (<see cref="Click"/>, <see cref="Shot"/>, <see cref="Explosion"/>, <see cref="Coin"/>) and plays nothing for others.
/// Clips are immutable and shared by reference between templates and their copies.
/// </summary>
public sealed class AudioClip
{
    public const string Click = "click";
    public const string Shot = "shot";
    public const string Explosion = "explosion";
    public const string Coin = "coin";

    public AudioClip(string name, float length = 0f)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        Length = float.IsFinite(length) && length > 0f ? length : 0f;
    }

    public string Name { get; }

    /// <summary>Seconds the clip lasts when that is known here, else 0 (the backend knows).</summary>
    public float Length { get; }

    public override string ToString() => $"clip '{Name}'";
}
