namespace Palisade.Platform.Loop;

/// <summary>
/// Game time: scaled seconds since start, standing still while <see cref="TimeScale"/> is 0.
/// Read on the main thread. During physics-step callbacks <see cref="DeltaTime"/> is the step length.
/// </summary>
public sealed class GameClock
{
    /// <summary>Length of one fixed physics step in seconds.</summary>
    public const float PhysicsStep = 0.02f;

    private float _timeScale = 1f;
    private float _speed = 1f;
    private readonly List<object> _holders = [];

    /// <summary>Multiplies the passage of game time; 0 pauses game time, physics, routines and scheduled calls.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>
    /// The player's game speed (1 for normal), multiplying the passage of game time on top of <see cref="TimeScale"/>:
    /// a paused game stays frozen at any speed, and setting the time scale back leaves the speed as it was. It returns
    /// to 1 at every scene load, so each scene starts at normal speed.
    /// </summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) && value > 0f ? value : 1f;
    }

    /// <summary>
    /// Game time stands still while anything holds it (a panel over the field, a decided battle), without touching
    /// <see cref="TimeScale"/> or <see cref="Speed"/>: what set those keeps its own values, and the last release lets
    /// time run at them again. Holding twice with the same holder counts once.
    /// </summary>
    public bool IsHeld => _holders.Count > 0;

    public void Hold(object holder)
    {
        if (!_holders.Contains(holder))
            _holders.Add(holder);
    }

    public void Release(object holder) => _holders.Remove(holder);

    /// <summary>A scene load ends every hold of the scene it replaces.</summary>
    internal void ReleaseAll() => _holders.Clear();

    /// <summary>Scaled seconds since start, kept in double so long runs do not drift.</summary>
    public double TimeExact { get; private set; }

    /// <summary>
    /// Scaled seconds since start. Inside a physics-step callback it is the time of that step, so that several steps
    /// run in one frame each see their own time, 0.02 s apart.
    /// </summary>
    public float Time => (float)(InPhysicsStep ? PhysicsTime : TimeExact);

    /// <summary>The frame's scaled length, or <see cref="PhysicsStep"/> inside a physics-step callback.</summary>
    public float DeltaTime => InPhysicsStep ? PhysicsStep : FrameDelta;

    /// <summary>The frame's scaled length, wherever it is read.</summary>
    public float FrameDelta { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Scaled time covered by physics steps so far (whole steps, so it never drifts).</summary>
    public double PhysicsTime => PhysicsStepCount * 0.02;

    /// <summary>Physics steps run since start.</summary>
    public long PhysicsStepCount { get; internal set; }

    public bool InPhysicsStep { get; internal set; }

    /// <summary>Starts a frame; a frame that <paramref name="standStill"/> advances only the unscaled clock.</summary>
    internal void BeginFrame(float unscaledDelta, bool standStill = false)
    {
        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0f)
            unscaledDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        FrameDelta = standStill || IsHeld ? 0f : unscaledDelta * _timeScale * _speed;
        TimeExact += FrameDelta;
    }
}
