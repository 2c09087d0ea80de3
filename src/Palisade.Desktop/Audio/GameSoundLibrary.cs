using Palisade.Game.Content.Battle.Defenders;
using Palisade.Game.Sound;
using Palisade.Platform.Audio;
using Palisade.Platform.Audio.Mixing;

namespace Palisade.Desktop.Audio;

/// <summary>
/// The game's sounds for the mixer, by the names the game raises. The effects are made at once (a few milliseconds);
/// the music, a minute and more of each theme, is made once on a worker thread, and until it is ready the mixer
/// hears no track and starts it when it comes. A run that must be the same every time (a headless recording) waits
/// for the music instead.
/// </summary>
internal sealed class GameSoundLibrary : ISoundLibrary
{
    // A crowd's sounds stay clear when each plays only a few copies at once; a long sound fewer still.
    private const int ShortCopies = 4;
    private const int LongCopies = 2;

    private readonly Dictionary<string, PcmSound> _effects = [];
    private readonly Task<Dictionary<string, PcmSound>> _music;
    private readonly bool _waitForMusic;

    public GameSoundLibrary(bool waitForMusic)
    {
        _waitForMusic = waitForMusic;
        _music = Task.Run(MusicSynth.RenderAll);
        Add(AudioClip.Click, SoundEffect.Click, ShortCopies);
        Add(AudioClip.Shot, SoundEffect.Shot, ShortCopies);
        Add(AudioClip.Explosion, SoundEffect.Explosion, LongCopies);
        Add(AudioClip.Coin, SoundEffect.Coin, ShortCopies);
        Add(Sounds.ShotOf(DefenderKinds.Archer.Name), SoundEffect.ArcherShot, ShortCopies);
        Add(Sounds.ShotOf(DefenderKinds.Cannon.Name), SoundEffect.CannonShot, 3);
        Add(Sounds.ShotOf(DefenderKinds.Catapult.Name), SoundEffect.CatapultShot, 3);
        Add(Sounds.ShotOf(DefenderKinds.MultiCannon.Name), SoundEffect.MultiCannonShot, ShortCopies);
        Add(Sounds.ShotOf(DefenderKinds.Rockets.Name), SoundEffect.RocketShot, 3);
        Add(Sounds.Hit, SoundEffect.Hit, ShortCopies);
        Add(Sounds.EnemyDeath, SoundEffect.EnemyDeath, 3);
        Add(Sounds.WallBlow, SoundEffect.WallBlow, LongCopies);
        Add(Sounds.WaveCall, SoundEffect.WaveCall, 1);
        Add(Sounds.CutterSweep, SoundEffect.CutterSweep, LongCopies);
        Add(Sounds.Purchase, SoundEffect.Purchase, LongCopies);
        Add(Sounds.Upgrade, SoundEffect.Upgrade, LongCopies);
        Add(Sounds.Sale, SoundEffect.Sale, LongCopies);
        Add(Sounds.Refused, SoundEffect.Refused, 1);
        Add(Sounds.UiHover, SoundEffect.UiHover, LongCopies);
        Add(Sounds.UiPress, SoundEffect.UiPress, LongCopies);
        Add(Sounds.Victory, SoundEffect.Victory, 1);
        Add(Sounds.Defeat, SoundEffect.Defeat, 1);
    }

    /// <summary>Every name the library has a sound for (the music's too).</summary>
    public IEnumerable<string> Names => _effects.Keys.Concat(MusicSynth.Tracks);

    public PcmSound? Find(string name)
    {
        if (_effects.TryGetValue(name, out var effect))
            return effect;
        if (!_music.IsCompleted && !_waitForMusic)
            return null;
        return _music.Result.GetValueOrDefault(name);
    }

    private void Add(string name, SoundEffect effect, int copies) => _effects[name] = PcmSound.FromPcm16(SoundSynth.Make(effect), copies);
}
