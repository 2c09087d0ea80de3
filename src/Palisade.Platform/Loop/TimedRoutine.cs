using Palisade.Platform.Scene;

namespace Palisade.Platform.Loop;

/// <summary>A running timed routine: a C# iterator that yields waits. It ends with the component that started it.</summary>
public sealed class TimedRoutine
{
    internal TimedRoutine(Component owner, IEnumerator<object?> body)
    {
        Owner = owner;
        Body = body;
        Use = owner.Object.Use;
    }

    /// <summary>The use of the owner's object the routine was started in; it ends when that use does.</summary>
    internal int Use { get; }

    internal Component Owner { get; }
    internal IEnumerator<object?> Body { get; }
    internal double ResumeAt { get; set; }
    /// <summary><see cref="ResumeAt"/> is on the unscaled clock.</summary>
    internal bool ResumesOnRealTime { get; set; }
    internal int ResumeFrame { get; set; }
    internal WaitUntil? Condition { get; set; }
    internal TimedRoutine? AwaitedRoutine { get; set; }

    /// <summary>True once the routine ran to its end, was stopped or its owner left the scene.</summary>
    public bool IsFinished { get; private set; }

    public void Stop()
    {
        if (IsFinished)
            return;
        IsFinished = true;
        Owner.RoutineCount--;
        if (Body is IDisposable disposable)
            disposable.Dispose();
    }
}
