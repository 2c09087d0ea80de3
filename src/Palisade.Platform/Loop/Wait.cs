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

    /// <summary>A wait of <paramref name="seconds"/> of game time; equal lengths may give the same wait.</summary>
    public static WaitSeconds Seconds(float seconds)
    {
        // Routines yield the same few lengths over and over, and a wait holds nothing but its length: one made for
        // the same length before serves again. Waits never change, so threads sharing the table see whole ones only.
        int bits = BitConverter.SingleToInt32Bits(seconds);
        // The top bits of a multiplicative hash: the lengths code writes (0, 0.5, 1, ...) differ in their high bits only.
        ref var slot = ref s_recentSeconds[(uint)bits * 2654435769u >> (32 - RecentSlotBits)];
        var recent = slot;
        if (recent is not null && BitConverter.SingleToInt32Bits(recent.Duration) == bits)
            return recent;
        return slot = new WaitSeconds(seconds);
    }

    private const int RecentSlotBits = 4;
    private static readonly WaitSeconds?[] s_recentSeconds = new WaitSeconds?[1 << RecentSlotBits];

    /// <summary>
    /// A wait of <paramref name="seconds"/> of real time: it runs on while game time is held, paused or sped up, for
    /// what must happen behind a panel that stops the game (the ad after a battle's end, leaving for the menu).
    /// </summary>
    public static WaitRealSeconds RealSeconds(float seconds) => new(seconds);

    public static WaitUntil Until(Func<bool> condition) => new(condition);
}

/// <summary>Waits a number of seconds of game time; stands still while the time scale is 0.</summary>
public sealed class WaitSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}

/// <summary>Waits a number of seconds of real (unscaled) time.</summary>
public sealed class WaitRealSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}

/// <summary>Resumes on the first frame on which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}
