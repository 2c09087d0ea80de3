namespace Palisade.Desktop.Audio;

/// <summary>The sounds the program makes itself, so the project ships no audio files.</summary>
internal enum SoundEffect
{
    Click,
    Shot,
    Explosion,
    Coin,
}
