namespace Palisade.Platform.Loop;

/// <summary>
/// What a timed routine yields. <c>yield return null</c> (or <see cref="Wait.Frame"/>) resumes on the next frame;
/// <see cref="Wait.Seconds"/> waits game time (a wait of 0 resumes on the next frame); <see cref="Wait.Until"/>
/// checks its condition once per frame; yielding a <see cref="TimedRoutine"/> waits until it ends.
/// </summary>
public abstract class Wait
{
    private sealed class NextFrame : Wait;

    /// <summary>Resume on the next frame.</summary>
    public static Wait Frame { get; } = new NextFrame();

    public static WaitSeconds Seconds(float seconds) => new(seconds);

    public static WaitUntil Until(Func<bool> condition) => new(condition);
}

/// <summary>Waits a number of seconds of game time; stands still while the time scale is 0.</summary>
public sealed class WaitSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}

/// <summary>Resumes on the first frame on which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}
