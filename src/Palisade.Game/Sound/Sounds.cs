using Palisade.Game.Content.Battle.Defenders;
using Palisade.Platform.Audio;

namespace Palisade.Game.Sound;

/// <summary>
/// Every sound the game raises, by name, with how it is played: its group, its volume and, for sounds that many
/// things raise at once, the least real time between two starts. The desktop program makes a sound for each name.
/// </summary>
public static class Sounds
{
    public const string UiHover = "ui.hover";
    public const string UiPress = "ui.press";
    /// <summary>An action the game would not take: too few coins, a point already used, a disabled button.</summary>
    public const string Refused = "refused";
    public const string Purchase = "purchase";
    public const string Upgrade = "upgrade";
    public const string Sale = "sale";
    public const string WaveCall = "wave.call";
    public const string CutterSweep = "cutter.sweep";
    public const string Hit = "hit";
    public const string EnemyDeath = "enemy.death";
    public const string WallBlow = "wall.blow";
    public const string Victory = "stinger.victory";
    public const string Defeat = "stinger.defeat";

    public const string MenuTheme = "music.menu";
    public const string BattleTheme = "music.battle";
    /// <summary>The battle theme's tense layer, as long as the theme and played in step with it.</summary>
    public const string BattleTension = "music.battle.tense";

    /// <summary>
    /// The defender kinds, as their hover cards name them: every kind has a shot of its own, so a new kind needs a
    /// sound before it can be heard.
    /// </summary>
    public static readonly string[] ShootingKinds = [.. DefenderKinds.All.Select(static kind => kind.Name)];

    private const string ShotPrefix = "shot.";

    // Made once: a shot's sound is named on every shot, which must not build a string each time.
    private static readonly string[] s_shotNames = [.. ShootingKinds.Select(ShotName)];
    private static readonly string s_cannonShot = ShotName(DefenderKinds.Cannon.Name);
    private static readonly string s_multiCannonShot = ShotName(DefenderKinds.MultiCannon.Name);

    private static string ShotName(string kind) => ShotPrefix + kind.ToLowerInvariant();

    /// <summary>The shot of a defender kind; a kind without one of its own fires the cannon's.</summary>
    public static string ShotOf(string? kind)
    {
        int index = kind is null ? -1 : Array.IndexOf(ShootingKinds, kind);
        return index >= 0 ? s_shotNames[index] : s_cannonShot;
    }

    /// <summary>How the named sound is played.</summary>
    public static Cue CueOf(string name) => name switch
    {
        UiHover => new Cue(AudioBus.Interface, 0.35f, 0.05f),
        UiPress => new Cue(AudioBus.Interface, 0.7f),
        Refused => new Cue(AudioBus.Interface, 0.7f, 0.15f),
        Purchase or Upgrade or Sale => new Cue(AudioBus.Interface, 0.8f),
        Victory or Defeat => new Cue(AudioBus.Music, 0.9f),
        WaveCall => new Cue(AudioBus.Effects, 0.55f),
        CutterSweep => new Cue(AudioBus.Effects, 0.9f),
        WallBlow => new Cue(AudioBus.Effects, 0.55f, 0.3f),
        Hit => new Cue(AudioBus.Effects, 0.4f, 0.03f),
        EnemyDeath => new Cue(AudioBus.Effects, 0.55f, 0.05f),
        _ when name == s_multiCannonShot => new Cue(AudioBus.Effects, 0.3f, 0.04f),
        _ when name.StartsWith(ShotPrefix, StringComparison.Ordinal) => new Cue(AudioBus.Effects, 0.45f, 0.03f),
        _ => new Cue(AudioBus.Effects, 0.6f),
    };

    /// <summary>How a sound is played: the least real seconds between two starts keep a crowd's sound to a few a second.</summary>
    public readonly record struct Cue(AudioBus Bus, float Volume, float MinInterval = 0f);
}
