using System.Diagnostics;
using Raylib_cs;

namespace Palisade.Desktop.Input;

/// <summary>
/// Waits out the rest of a frame while reading the window's events about every millisecond, instead of sleeping and
/// reading them once: Raylib keeps only the state of its last read, so at a low frame rate (paused, behind a panel or
/// an ad) a press and release between two reads would be lost. The devices gather what each read saw until the
/// frame takes it. Raylib's own frame wait is off (its target is 0); this one stands in for it. Window thread only.
/// </summary>
internal sealed class BetweenFrames(RaylibKeyboard keyboard, RaylibPointer pointer)
{
    private long _frameStart = Stopwatch.GetTimestamp();

    /// <summary>Frames per second at most; 0 for no cap.</summary>
    public int Cap { get; set; }

    /// <summary>Reads the window's events once and keeps what they changed.</summary>
    public void Poll()
    {
        Raylib.PollInputEvents();
        keyboard.Collect();
        pointer.Collect();
    }

    /// <summary>After a frame is handed over: reads events until the next frame is due at the cap.</summary>
    public void WaitForNextFrame()
    {
        if (Cap > 0)
        {
            long due = _frameStart + (long)(Stopwatch.Frequency / (double)Cap);
            for (long now = Stopwatch.GetTimestamp(); now < due; now = Stopwatch.GetTimestamp())
            {
                Poll();
                double leftMs = (due - now) * 1000.0 / Stopwatch.Frequency;
                if (leftMs > 1.5)
                    Thread.Sleep(1);
                else
                    Thread.SpinWait(200);
            }
        }
        _frameStart = Stopwatch.GetTimestamp();
    }
}
