/*
 * Resumes iterator bodies over many frames until they end, throw or are stopped. Start and Tick
 * both go through Advance, which runs a body to its next yield; SetWait then turns the yielded
 * value into fields on the routine, which IsDue reads on later frames. A stopped routine stays in
 * the list, which shrinks only at the end of Tick, so indices hold during a pass.
 */
using Palisade.Platform.Scene;

namespace Palisade.Platform.Loop;

/// <summary>Advances timed routines once per frame, after the frame callbacks and scheduled calls.</summary>
internal sealed class RoutineRunner(GameClock clock, CallbackInvoker invoker)
{
    private readonly List<TimedRoutine> _routines = [];

    /// <summary>
    /// Includes finished routines until the next Tick removes them.
    /// </summary>
    public int Count => _routines.Count;

    /// <summary>
    /// Runs the body up to its first yield before returning, so the routine handed back may already
    /// be finished.
    /// </summary>
    public TimedRoutine Start(Component owner, IEnumerator<object?> body)
    {
        var routine = new TimedRoutine(owner, body);
        owner.RoutineCount++;
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        foreach (var routine in _routines)
        {
            if (ReferenceEquals(routine.Owner, owner))
                routine.Stop();
        }
    }

    /// <summary>Routines started during this pass wait for the next frame, as do routines that yield a fresh wait.</summary>
    public void Tick()
    {
        // Advance can append to the list, so the pass goes by index up to the count taken here; a
        // foreach would throw.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.IsFinished)
                continue;
            // An inactive object ends its routines rather than pausing them: reactivating it later
            // does not resume them.
            if (!routine.Owner.IsLive || !routine.Owner.Object.IsActiveInTree || routine.Owner.Object.Use != routine.Use)
            {
                routine.Stop();
                continue;
            }
            if (IsDue(routine))
                Advance(routine);
        }
        _routines.RemoveAll(static r => r.IsFinished);
    }

    private bool IsDue(TimedRoutine routine)
    {
        if (clock.FrameCount < routine.ResumeFrame)
            return false;
        if (routine.AwaitedRoutine is { IsFinished: false })
            return false;
        // A condition replaces the time test below, and one that throws ends the routine.
        if (routine.Condition is not null)
        {
            try
            {
                return routine.Condition.Condition();
            }
            catch (Exception ex)
            {
                invoker.Report(routine.Owner, "timed routine", ex);
                routine.Stop();
                return false;
            }
        }
        return (routine.ResumesOnRealTime ? clock.UnscaledTime : clock.TimeExact) >= routine.ResumeAt;
    }

    private void Advance(TimedRoutine routine)
    {
        bool more;
        try
        {
            more = routine.Body.MoveNext();
        }
        catch (Exception ex)
        {
            invoker.Report(routine.Owner, "timed routine", ex);
            routine.Stop();
            return;
        }
        if (!more)
        {
            routine.Stop();
            return;
        }
        SetWait(routine, routine.Body.Current);
    }

    /// <summary>
    /// Clears the previous wait first, so null or an unrecognised value just means the next frame.
    /// A 0.5 second wait yielded at time 10 in frame 100 gives ResumeAt 10.5 and ResumeFrame 101; a
    /// negative length counts as 0.
    /// </summary>
    private void SetWait(TimedRoutine routine, object? wait)
    {
        routine.ResumeFrame = clock.FrameCount + 1;
        routine.ResumeAt = clock.TimeExact;
        routine.ResumesOnRealTime = false;
        routine.Condition = null;
        routine.AwaitedRoutine = null;
        switch (wait)
        {
            case WaitSeconds seconds:
                routine.ResumeAt = clock.TimeExact + Math.Max(0f, seconds.Duration);
                break;
            case WaitRealSeconds real:
                routine.ResumeAt = clock.UnscaledTime + Math.Max(0f, real.Duration);
                routine.ResumesOnRealTime = true;
                break;
            case WaitUntil until:
                routine.Condition = until;
                break;
            case TimedRoutine other:
                routine.AwaitedRoutine = other;
                break;
            case IEnumerator<object?> nested:
                // The nested body becomes a routine of its own, later in the list than this one.
                // When it ends during a pass, this one has already been checked, so it resumes a
                // frame later.
                routine.AwaitedRoutine = Start(routine.Owner, nested);
                break;
        }
    }
}
