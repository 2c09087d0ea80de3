using System.Globalization;
using System.Runtime;
using System.Text;
using Palisade.Platform.Loop;
using Palisade.Platform.Physics;

namespace Palisade.Benchmarks.Battle;

/// <summary>
/// Keeps the slowest frames of a run with what each of them was: the collections that fell in it and their pause,
/// the time the compiler took on the frame's thread, the thread's own processor time (where the system says it: a
/// frame much longer than its processor time waited for a core the machine gave elsewhere, and its forced switches
/// and page faults say so) and the game's phases (the physics library's step, poses written back, contacts, the other
/// physics-step work, the frame callbacks). Recording a frame allocates nothing, so it does not change what it
/// measures.
/// </summary>
internal sealed class SlowFrames
{
    /// <summary>One frame's time and what went into it; the times in milliseconds.</summary>
    public readonly record struct Frame(int Index, double Ms, double CpuMs, long Switches, long Faults, int Gen0, int Gen1,
        int Gen2, double PauseMs, double CompileMs, double StepMs, double WriteBackMs, double ContactsMs, double OtherPhysicsMs,
        double UpdateMs);

    private readonly Engine _engine;
    private readonly PhysicsTimes _physics;
    private readonly Frame[] _slowest;
    private int _kept;
    private Snapshot _before;

    public SlowFrames(Engine engine, PhysicsWorld physics, int keep = 6)
    {
        _engine = engine;
        _physics = physics.Times;
        _slowest = new Frame[keep];
    }

    /// <summary>Call just before the frame runs.</summary>
    public void Begin() => _before = Take();

    /// <summary>Call just after frame <paramref name="index"/> ran in <paramref name="ms"/>.</summary>
    public void End(int index, double ms)
    {
        var after = Take();
        var stats = _engine.Stats;
        double step = _physics.StepMs - _before.Step;
        double writeBack = _physics.WriteBackMs - _before.WriteBack;
        double contacts = _physics.ContactsMs - _before.Contacts;
        var frame = new Frame(index, ms, after.CpuMs - _before.CpuMs, after.Switches - _before.Switches, after.Faults - _before.Faults,
            after.Gen0 - _before.Gen0, after.Gen1 - _before.Gen1, after.Gen2 - _before.Gen2, (after.Pause - _before.Pause).TotalMilliseconds,
            (after.Compile - _before.Compile).TotalMilliseconds, step, writeBack, contacts,
            stats.PhysicsMs - step - writeBack - contacts, stats.UpdateMs);
        Keep(frame);
    }

    /// <summary>The kept frames, slowest first.</summary>
    public IEnumerable<Frame> Slowest => _slowest.Take(_kept).OrderByDescending(f => f.Ms).ThenBy(f => f.Index);

    /// <summary>One line per kept frame, slowest first, for standard error.</summary>
    public string Report(string what)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"// the {_kept} slowest frames of {what}:");
        foreach (var f in Slowest)
        {
            string cpu = f.CpuMs < 0 ? "" : FormattableString.Invariant($" on the processor {f.CpuMs:0.00}, switched off it {f.Switches}x, page faults {f.Faults};");
            text.Append(CultureInfo.InvariantCulture,
                $"\n//   frame {f.Index}: {f.Ms:0.00} ms;{cpu} collections gen0/1/2 {f.Gen0}/{f.Gen1}/{f.Gen2} pausing {f.PauseMs:0.00};"
                + $" compiling {f.CompileMs:0.00}; library step {f.StepMs:0.00}, write-back {f.WriteBackMs:0.00}, contacts {f.ContactsMs:0.00},"
                + $" other physics-step work {f.OtherPhysicsMs:0.00}, frame callbacks {f.UpdateMs:0.00}, the rest {f.Ms - f.StepMs - f.WriteBackMs - f.ContactsMs - f.OtherPhysicsMs - f.UpdateMs:0.00}");
        }
        return text.ToString();
    }

    // The slowest so far, unordered; the quickest of them gives way to a slower frame.
    private void Keep(Frame frame)
    {
        if (_kept < _slowest.Length)
        {
            _slowest[_kept++] = frame;
            return;
        }
        int quickest = 0;
        for (int i = 1; i < _kept; i++)
        {
            if (_slowest[i].Ms < _slowest[quickest].Ms)
                quickest = i;
        }
        if (frame.Ms > _slowest[quickest].Ms)
            _slowest[quickest] = frame;
    }

    private Snapshot Take()
    {
        var (cpu, switches, faults) = ThreadUsage.Read();
        return new Snapshot(cpu, switches, faults, GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2),
            GC.GetTotalPauseDuration(), JitInfo.GetCompilationTime(currentThread: true), _physics.StepMs, _physics.WriteBackMs, _physics.ContactsMs);
    }

    private readonly record struct Snapshot(double CpuMs, long Switches, long Faults, int Gen0, int Gen1, int Gen2, TimeSpan Pause,
        TimeSpan Compile, double Step, double WriteBack, double Contacts);
}
