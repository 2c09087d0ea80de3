using System.Diagnostics;

namespace Palisade.Platform.Physics;

/// <summary>
/// Where the physics steps' time went, in milliseconds summed since the last <see cref="Reset"/>: for the frame-time
/// breakdown of the benchmarks. Taking the times costs a few clock reads per step.
/// </summary>
public sealed class PhysicsTimes
{
    /// <summary>Bodies and colliders joining and leaving.</summary>
    public double ChangesMs { get; private set; }

    /// <summary>Moves made by code handed to the bodies (teleports, kinematic targets).</summary>
    public double SyncMs { get; private set; }

    /// <summary>The library's step, all of it.</summary>
    public double StepMs { get; private set; }

    /// <summary>The part of the step spent on the broad-phase tree and the bodies' bounds after moving.</summary>
    public double BroadPhaseMs { get; private set; }

    /// <summary>Poses of moving bodies written back to their transforms.</summary>
    public double WriteBackMs { get; private set; }

    /// <summary>Contacts and trigger entries gathered and delivered, with the components' handlers.</summary>
    public double ContactsMs { get; private set; }

    public void Reset() => ChangesMs = SyncMs = StepMs = BroadPhaseMs = WriteBackMs = ContactsMs = 0;

    internal void Add(ref long mark, Phase phase)
    {
        long now = Stopwatch.GetTimestamp();
        double ms = Stopwatch.GetElapsedTime(mark, now).TotalMilliseconds;
        mark = now;
        switch (phase)
        {
            case Phase.Changes: ChangesMs += ms; break;
            case Phase.Sync: SyncMs += ms; break;
            case Phase.Step: StepMs += ms; break;
            case Phase.WriteBack: WriteBackMs += ms; break;
            default: ContactsMs += ms; break;
        }
    }

    internal void AddBroadPhase(double ms) => BroadPhaseMs += ms;

    internal enum Phase { Changes, Sync, Step, WriteBack, Contacts }
}
