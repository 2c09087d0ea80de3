namespace Palisade.Desktop.Audio;

/// <summary>The sounds the program makes itself, so the project ships no audio files.</summary>
internal enum SoundEffect
{
    Click,
    Shot,
    Explosion,
    Coin,
    ArcherShot,
    CannonShot,
    CatapultShot,
    MultiCannonShot,
    RocketShot,
    Hit,
    EnemyDeath,
    WallBlow,
    WaveCall,
    CutterSweep,
    Purchase,
    Upgrade,
    Sale,
    Refused,
    UiHover,
    UiPress,
    Victory,
    Defeat,
}
