using System.Globalization;
using Palisade.Desktop.CommandLine;
using Palisade.Desktop.Runtime;
using Palisade.Game.Battle.Waves;
using Palisade.Game.Content.Battle;
using Palisade.Game.Progress;
using Palisade.Platform.Loop;
using Palisade.Platform.Services;

namespace Palisade.Desktop.Bench;

/// <summary>
/// <c>--bench-level N</c>: plays level N's battle in the window as the game runs it (its renderer, its frame-rate
/// cap), seeded and in game steps of exactly 1/60 s, so that every run plays the same battle, with progress in memory.
/// The player gets a purse of six archers and puts one archer on every deployment point (as a player who spends on the
/// cheapest defender does, which lets the crowd grow to its largest), then calls the wave. From the call on every
/// frame's work and interval and the enemies on the field are recorded until an end panel shows; the result is the
/// stretch of the asked number of frames in which the crowd was largest, followed by the worst frame of the whole run
/// from its second frame on (the first one opens the window), so a hitch at the level's start or at the first hit shows.
/// </summary>
internal sealed class LevelBench : IFramePlayer
{
    /// <summary>The seed unless <c>--seed</c> gives one: the seed of the game's own battle tests.</summary>
    public const int DefaultSeed = 11;
    /// <summary>The frames measured unless <c>--frames</c> gives a number: twenty seconds at 60 Hz.</summary>
    public const int DefaultFrames = 1200;
    private const int Archer = 0;
    private const int Points = 6;
    /// <summary>A battle still undecided after this many frames from the call (ten minutes at 60 Hz) ends the run.</summary>
    private const int LongestBattleFrames = 36_000;

    private readonly Engine _engine;
    private readonly int _level;
    private readonly int _frames;
    private readonly string? _screenshot;
    private readonly ILog _log;
    private readonly BattlePlaythrough _play;
    private readonly List<CrowdFrame> _recorded = [];
    private EnemyGenerator? _wave;
    private int _largest;
    private int _largestAt;
    private bool _shotDue;
    private int _shotFrame;
    private bool _over;
    private readonly List<(FrameTiming Timing, double JitMs, int Collections)> _all = [];
    private TimeSpan _jitBefore;
    private int _collectionsBefore;
    /// <summary>A frame shown later than this after the one before missed the 30 fps floor the level's goal sets.</summary>
    private const double LateMs = 33.0;
    private const int LateListed = 40;

    /// <param name="screenshot">When given, the frame after each new largest crowd is written there (those frames are not measured).</param>
    public LevelBench(Engine engine, int level, int frames, string? screenshot, ILog log)
    {
        _engine = engine;
        _level = level;
        _frames = frames;
        _screenshot = screenshot;
        _log = log;
        Preferences.Of(engine).Coins = Points * BattleKinds.Game.Level(level).Prices.For(BattleKinds.Game.Defenders)[Archer];
        _play = new BattlePlaythrough(engine, Enumerable.Repeat(Archer, Points).ToArray());
    }

    public bool SteadySteps => true;

    public bool Finished => _over || _play.Failure is not null;

    public IReadOnlyList<ScriptCommand> TakeFrame(int frame)
    {
        var commands = _play.TakeFrame(frame);
        if (!_shotDue || _screenshot is null)
            return commands;
        _shotDue = false;
        _shotFrame = frame;
        return [.. commands, new ScriptCommand.Screenshot(frame, _screenshot)];
    }

    public void FrameShown(FrameTiming timing)
    {
        // Compiling on this thread is what a frame's work spends on the just-in-time compiler.
        var jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        int collections = GC.CollectionCount(0);
        if (timing.Frame > 1 && timing.Frame != _shotFrame)
            _all.Add((timing, (jit - _jitBefore).TotalMilliseconds, collections - _collectionsBefore));
        _jitBefore = jit;
        _collectionsBefore = collections;
        if (_play.CalledAt is not { } called || timing.Frame <= called)
            return;
        _wave ??= _engine.FindFirst<EnemyGenerator>();
        int enemies = _wave?.EnemyParent.ChildCount ?? 0;
        // A frame that wrote a screenshot spent its time on the file, not on the game: it is left out.
        if (timing.Frame != _shotFrame)
            _recorded.Add(new CrowdFrame(enemies, timing.WorkMs, timing.IntervalMs));
        if (enemies > _largest)
        {
            _largest = enemies;
            _largestAt = timing.Frame;
            _shotDue = true;
        }

        var manager = GameManager.Instance;
        _over = (manager is not null && (manager.pnLevelComplete.IsActiveSelf || manager.pnGameOver.IsActiveSelf))
            || _recorded.Count >= LongestBattleFrames;
    }

    /// <summary>The result line, or null with the reason logged when the wave was never called.</summary>
    public string? Result()
    {
        if (_play.CalledAt is not { } called || _recorded.Count == 0)
        {
            _log.Error($"Level bench: {_play.Failure ?? "the run ended before the wave was called"}");
            return null;
        }

        int start = CrowdFrames.Busiest(_recorded, _frames);
        var window = _recorded.Skip(start).Take(_frames).ToList();
        _log.Info($"Level bench: {_play.Placed} defenders placed, wave called at frame {called}, {_recorded.Count} battle frames measured; "
            + $"largest crowd {_largest} at frame {_largestAt}; the result is of battle frames {start + 1} to {start + window.Count}");
        var slowest = _all.OrderByDescending(t => t.Timing.WorkMs).ThenBy(t => t.Timing.Frame).ToList();
        _log.Info("Level bench: the run's slowest frames by work (frame: work/interval/compiling ms): " + string.Join(", ",
            slowest.Take(6).Select(t => FormattableString.Invariant($"{t.Timing.Frame}: {t.Timing.WorkMs:0.0}/{t.Timing.IntervalMs:0.0}/{t.JitMs:0.0}"))));
        // Each late frame with what it spent: its own work, the compiler's share of it and any collection; a late
        // frame whose work is short waited on the driver presenting the one before.
        var late = _all.Where(t => t.Timing.IntervalMs > LateMs).ToList();
        _log.Info($"Level bench: {late.Count} frames shown more than {LateMs:0} ms after the one before (frame: interval/work/compiling ms/collections)"
            + (late.Count == 0 ? "" : ": " + string.Join(", ", late.Take(LateListed).Select(t => FormattableString.Invariant(
                $"{t.Timing.Frame}: {t.Timing.IntervalMs:0.0}/{t.Timing.WorkMs:0.0}/{t.JitMs:0.0}/{t.Collections}"))))
            + (late.Count > LateListed ? ", ..." : ""));
        var worstWork = slowest.FirstOrDefault().Timing;
        double worstInterval = _all.Count == 0 ? 0 : _all.Max(t => t.Timing.IntervalMs);
        return CrowdFrames.Summary(_level, window) + string.Create(CultureInfo.InvariantCulture,
            $" run_worst_ms={worstInterval:0.0} run_worst_work_ms={worstWork.WorkMs:0.0} run_worst_work_frame={worstWork.Frame}");
    }
}
