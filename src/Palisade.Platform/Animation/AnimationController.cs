using Palisade.Platform.Scene;

namespace Palisade.Platform.Animation;

/// <summary>
/// Named bool, integer and trigger parameters that game code sets and a <see cref="PoseAnimator"/> turns into motion.
/// Parameters are declared by content in <see cref="Parameters"/>; a name that was not declared (or was declared
/// with another kind) is tolerated: reading it gives false or 0, setting it changes nothing, and the first use of
/// each such name is logged once. A trigger stays set until a pose rule that listens to it consumes it (in the
/// animator's after-all-updates pass of the frame it was seen) or <see cref="ResetTrigger"/> clears it; nothing
/// clears it on its own. Main thread only; any callback may set parameters.
/// </summary>
public sealed class AnimationController : Component
{
    /// <summary>Editor field: the declared parameters with their starting values (bools and triggers: 0 or 1).</summary>
    public AnimationParameter[] Parameters = [];

    // Runtime values are found through readonly containers, so a template copy (whose copied arrays never match its
    // copied declarations) reads the declarations anew and starts from the declared values.
    private readonly Dictionary<string, int> _slots = [];
    private int[] _values = [];
    private readonly HashSet<(AnimationParameterKind, string)> _reported = [];
    private AnimationParameter[]? _builtFrom;
    // The last names looked up, by reference: animators ask for the same few name strings every frame, and comparing
    // references is far cheaper than hashing the text again.
    private readonly string?[] _recentNames = new string?[RecentNames];
    private readonly int[] _recentSlots = new int[RecentNames];
    private int _nextRecent;
    private const int RecentNames = 4;
    // Which reading of the declarations the slots come from; unique across controllers, so a remembered slot
    // (ParameterSlot) from another controller or an older reading never matches.
    private int _build;
    private static int s_builds;

    public AnimationController AddBool(string name, bool initial = false) =>
        Declare(new AnimationParameter(name, AnimationParameterKind.Bool, initial ? 1 : 0));

    public AnimationController AddInteger(string name, int initial = 0) =>
        Declare(new AnimationParameter(name, AnimationParameterKind.Integer, initial));

    public AnimationController AddTrigger(string name) =>
        Declare(new AnimationParameter(name, AnimationParameterKind.Trigger));

    /// <summary>Whether a parameter of this name and kind is declared.</summary>
    public bool HasParameter(string name, AnimationParameterKind kind) => Slot(name, kind, report: false) >= 0;

    public bool GetBool(string name) => Read(name, AnimationParameterKind.Bool) != 0;

    public void SetBool(string name, bool value) => Write(name, AnimationParameterKind.Bool, value ? 1 : 0);

    public int GetInteger(string name) => Read(name, AnimationParameterKind.Integer);

    public void SetInteger(string name, int value) => Write(name, AnimationParameterKind.Integer, value);

    public void SetTrigger(string name) => Write(name, AnimationParameterKind.Trigger, 1);

    public void ResetTrigger(string name) => Write(name, AnimationParameterKind.Trigger, 0);

    public bool IsTriggerSet(string name) => Read(name, AnimationParameterKind.Trigger) != 0;

    /// <summary>
    /// Reads a parameter through a slot the caller keeps between frames: while the declarations are the ones the
    /// slot was found in, the value is read straight from it; otherwise (and for every name not declared with this
    /// kind, which is looked up and reported as usual) the name is looked up again.
    /// </summary>
    internal int Read(ref ParameterSlot remembered, string name, AnimationParameterKind kind)
    {
        int slot = remembered.Slot;
        if (remembered.Build == _build && ReferenceEquals(remembered.Name, name) && ReferenceEquals(_builtFrom, Parameters)
            && Parameters[slot].Kind == kind)
            return _values[slot];
        slot = Slot(name, kind, report: true);
        if (slot < 0)
            return 0;
        remembered = new ParameterSlot(_build, name, slot);
        return _values[slot];
    }

    private AnimationController Declare(AnimationParameter parameter)
    {
        var grown = new AnimationParameter[Parameters.Length + 1];
        Parameters.CopyTo(grown, 0);
        grown[^1] = parameter;
        Parameters = grown;
        return this;
    }

    private int Read(string name, AnimationParameterKind kind)
    {
        int slot = Slot(name, kind, report: true);
        return slot < 0 ? 0 : _values[slot];
    }

    private void Write(string name, AnimationParameterKind kind, int value)
    {
        int slot = Slot(name, kind, report: true);
        if (slot >= 0)
            _values[slot] = value;
    }

    private int Slot(string name, AnimationParameterKind kind, bool report)
    {
        if (!ReferenceEquals(_builtFrom, Parameters))
            Rebuild();
        for (int i = 0; i < RecentNames; i++)
        {
            if (ReferenceEquals(_recentNames[i], name))
            {
                int recent = _recentSlots[i];
                if (Parameters[recent].Kind == kind)
                    return recent;
                break;
            }
        }
        if (_slots.TryGetValue(name, out int slot))
        {
            _recentNames[_nextRecent] = name;
            _recentSlots[_nextRecent] = slot;
            _nextRecent = (_nextRecent + 1) % RecentNames;
            if (Parameters[slot].Kind == kind)
                return slot;
        }
        if (report && _reported.Add((kind, name)))
            Object.Engine?.Log.Warning($"AnimationController on '{Object.Name}' has no {Describe(kind)} parameter '{name}'");
        return -1;
    }

    /// <summary>Re-reads the declarations, keeping the current value of every parameter that is still declared.</summary>
    private void Rebuild()
    {
        var previous = new Dictionary<string, int>(_slots.Count);
        foreach (var (name, slot) in _slots)
            previous[name] = _values[slot];
        _slots.Clear();
        Array.Clear(_recentNames);
        var values = new int[Parameters.Length];
        for (int i = 0; i < Parameters.Length; i++)
        {
            var parameter = Parameters[i];
            // The first declaration of a name wins; later duplicates keep a slot but are never found.
            bool first = _slots.TryAdd(parameter.Name, i);
            values[i] = first && previous.TryGetValue(parameter.Name, out int kept) ? kept : parameter.Initial;
        }
        _values = values;
        _builtFrom = Parameters;
        _build = Interlocked.Increment(ref s_builds);
    }

    private static string Describe(AnimationParameterKind kind) => kind switch
    {
        AnimationParameterKind.Bool => "bool",
        AnimationParameterKind.Integer => "integer",
        _ => "trigger",
    };
}

/// <summary>Where a parameter was found in one reading of a controller's declarations; see <see cref="AnimationController.Read(ref ParameterSlot, string, AnimationParameterKind)"/>.</summary>
internal readonly record struct ParameterSlot(int Build, string? Name, int Slot);
