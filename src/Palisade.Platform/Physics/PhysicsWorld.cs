using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.LinearMath;
using Palisade.Platform.Loop;

namespace Palisade.Platform.Physics;

/// <summary>
/// The physics of a running engine: a Jitter2 world solved in its deterministic mode, so a seed replays the same
/// motion in every run, on one thread or many (PhysicsWorld.Threads.cs). Add it with <c>engine.AddSystem(new PhysicsWorld())</c>; colliders and
/// rigid bodies find it with <c>Engine.GetSystem&lt;PhysicsWorld&gt;()</c> when they start.
/// Each physics step, after the components' physics-step callbacks: bodies that joined or left since the last step
/// are added or removed, objects moved by code are teleported to their transforms, the world steps, dynamic bodies
/// write their poses back, and collision-begin, collision-persist and trigger-entered calls are delivered. Nothing
/// changes the Jitter world while it steps; contacts that begin during the step are only recorded then. Everything
/// here is main-thread only.
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem, IDisposable
{
    /// <summary>The mask ray casts use unless given one: every layer but <see cref="Layers.IgnoreRays"/>.</summary>
    public const int DefaultRayMask = Layers.DefaultRayMask;

    private readonly World _world;
    private bool _stepping;
    private bool _disposed;

    public PhysicsWorld()
    {
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = new JVector(0f, -9.81f, 0f),
        };
        _rayPre = AcceptRayCandidate;
        _rayPost = AcceptRayResult;
        _rayTie = KeepEarliestTie;
        _onBeginCollide = RecordBegin;
        _world.DynamicTree.Filter = MayTouch;
    }

    /// <summary>Acceleration of gravity on dynamic bodies that use it, in units per second squared.</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Bodies at rest fall asleep and cost nothing until touched or moved (on by default).</summary>
    public bool AllowSleeping
    {
        get => _world.AllowDeactivation;
        set => _world.AllowDeactivation = value;
    }


    /// <summary>Jitter bodies in the world: one per rigid body with a solid collider and one per collider without a body.</summary>
    public int BodyCount => _links.Count;

    /// <summary>Pairs of solid colliders that touched in the last step, at its end or only for a moment.</summary>
    public int TouchingPairCount => _touching.Count;

    /// <summary>Pairs of a trigger and a collider inside it after the last step.</summary>
    public int TriggerOverlapCount => _inside.Count;

    /// <summary>Where the steps' time went, for the benchmarks' breakdown of a frame.</summary>
    public PhysicsTimes Times { get; } = new();

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    internal World JitterWorld => _world;

    /// <summary>Frame step 4, once per physics step, after the components' physics-step callbacks.</summary>
    protected internal override void OnPhysicsStep(float step)
    {
        if (_disposed)
            return;
        long mark = Stopwatch.GetTimestamp();
        ApplyChanges();
        Times.Add(ref mark, PhysicsTimes.Phase.Changes);
        SteppedOnWorkers = WantsWorkers();
        SyncBodiesToTransforms(step);
        SyncFreeBodies(step);
        Times.Add(ref mark, PhysicsTimes.Phase.Sync);
        ApplyChanges();
        Times.Add(ref mark, PhysicsTimes.Phase.Changes);

        _stepping = true;
        _stepBegins.Clear();
        try
        {
            StepLibrary(step);
        }
        finally
        {
            _stepping = false;
        }
        StepCount++;
        Times.Add(ref mark, PhysicsTimes.Phase.Step);
        var inside = _world.DebugTimings;
        Times.AddBroadPhase(inside[(int)World.Timings.UpdateBodies] + inside[(int)World.Timings.BroadPhase]);

        WriteBackPoses();
        StepFreeBodies(step);
        Times.Add(ref mark, PhysicsTimes.Phase.WriteBack);
        CollectContacts();
        CollectTriggerEntries();
        DeliverContacts();
        DeliverTriggerEntries();
        Times.Add(ref mark, PhysicsTimes.Phase.Contacts);
    }

    /// <summary>The old scene's bodies leave at once, so the new scene's ray casts and contacts never meet them.</summary>
    protected internal override void OnSceneUnloaded()
    {
        if (!_disposed)
            ApplyChanges();
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _world.Dispose();
    }

    [Conditional("DEBUG")]
    private void AssertNotStepping()
    {
        if (_stepping)
            throw new InvalidOperationException("The physics world must not change while it steps");
    }
}
