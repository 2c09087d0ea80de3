using Palisade.Desktop.Bench;
using Palisade.Desktop.CommandLine;
using Palisade.Desktop.Runtime;
using Palisade.Game.Progress;
using Palisade.Platform.Audio;
using Palisade.Platform.Audio.Mixing;
using Palisade.Platform.Loop;

namespace Palisade.Desktop.Tests.Audio;

/// <summary>
/// Plays a level's battle headless through the real program loop, as a player would (every defender kind placed,
/// then the wave called), with its mix recorded to a WAV file; it ends a few seconds after an end panel shows, so the
/// stinger is in the recording too.
/// </summary>
internal sealed class RecordedBattle : IFramePlayer
{
    private const int Seed = 11;
    private const int AfterEndFrames = 180;
    private const int LongestFrames = 60 * 60 * 6;
    // One of each kind and a second cannon: every defender's shot sounds in the battle.
    private static readonly int[] s_defenders = [0, 1, 2, 3, 4, 1];

    private readonly Engine _engine;
    private readonly BattlePlaythrough _play;
    private int _endedAt = -1;
    private int _frame;

    private RecordedBattle(Engine engine)
    {
        _engine = engine;
        Preferences.Instance.Coins = 1_000_000;
        _play = new BattlePlaythrough(engine, s_defenders);
    }

    public Mixer? Mixer { get; private set; }

    public bool Finished => _play.Failure is not null || (_endedAt >= 0 && _frame - _endedAt >= AfterEndFrames) || _frame >= LongestFrames;

    public string? Failure => _play.Failure;

    public IReadOnlyList<ScriptCommand> TakeFrame(int frame)
    {
        _frame = frame;
        Mixer ??= (_engine.GetSystem<AudioSystem>()?.Backend as MixedAudio)?.Mixer;
        if (_endedAt < 0 && GameManager.Instance is { } manager && (manager.pnLevelComplete.IsActiveSelf || manager.pnGameOver.IsActiveSelf))
            _endedAt = frame;
        return _play.TakeFrame(frame);
    }

    /// <summary>Records level <paramref name="level"/>'s battle to <paramref name="wav"/>; returns the player, for its mixer.</summary>
    public static RecordedBattle Record(int level, string wav, string dataDir)
    {
        RecordedBattle? played = null;
        var options = new DesktopOptions
        {
            Headless = true, Scene = Game.Content.GameScenes.GamePlay, Level = level, Seed = Seed, AdFill = 0, RecordAudio = wav, DataDir = dataDir,
        };
        int code = DesktopRunner.Run(options, engine => played = new RecordedBattle(engine));
        Assert.Equal(0, code);
        Assert.Null(played!.Failure);
        return played;
    }
}
