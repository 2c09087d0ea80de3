using System.Diagnostics;
using Palisade.Platform.Services;

namespace Palisade.Platform.Tests.Services;

/// <summary>
/// Plays the main thread: runs the dispatcher's queue frame after frame on the calling thread, as the engine does at
/// the start of every frame, until a condition holds. A hang fails the test instead of stalling the run.
/// </summary>
internal static class MainThreadPump
{
    private static readonly TimeSpan FrameGap = TimeSpan.FromMilliseconds(2);

    /// <summary>Returns the number of frames run; throws once <paramref name="limit"/> has passed.</summary>
    public static int Until(MainThreadDispatcher dispatcher, Func<bool> done, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        int frames = 0;
        while (!done())
        {
            if (clock.Elapsed > limit)
                throw new TimeoutException($"Still waiting after {limit.TotalSeconds} s and {frames} frames");
            dispatcher.RunQueued();
            frames++;
            Thread.Sleep(FrameGap);
        }
        return frames;
    }
}
