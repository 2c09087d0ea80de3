using System.Diagnostics;
using Raylib_cs;

namespace Palisade.Desktop.Input;

/// <summary>
/// Waits out the rest of a frame while reading the window's events about every millisecond, instead of sleeping and
/// reading them once: Raylib keeps only the state of its last read, so at a low frame rate (paused, behind a panel or
/// an ad) a press and release between two reads would be lost. The devices gather what each read saw until the
/// frame takes it. Raylib's own frame wait is off (its target is 0); this one stands in for it. At the low rate the
/// wait ends as soon as the player does something, so the next frame takes the input at once. Window thread only.
/// </summary>
internal sealed class BetweenFrames(RaylibKeyboard keyboard, RaylibPointer pointer)
{
    private long _frameStart = Stopwatch.GetTimestamp();

    /// <summary>Frames per second at most; 0 for no cap.</summary>
    public int Cap { get; set; }

    /// <summary>Set while the game runs at its low rate: any key, button, wheel or pointer move ends the wait.</summary>
    public bool WakeOnInput { get; set; }

    /// <summary>Reads the window's events once and keeps what they changed; true when the player did something.</summary>
    public bool Poll()
    {
        Raylib.PollInputEvents();
        return Collect();
    }

    /// <summary>
    /// After a frame is handed over: reads events until the next frame is due at the cap. <paramref name="presented"/>
    /// says the frame was shown, whose hand-over read the events once already; what that read saw is kept first.
    /// </summary>
    public void WaitForNextFrame(bool presented)
    {
        bool stirred = presented ? Collect() : Poll();
        if (Cap > 0)
        {
            long due = _frameStart + (long)(Stopwatch.Frequency / (double)Cap);
            for (long now = Stopwatch.GetTimestamp(); now < due && !(WakeOnInput && stirred); now = Stopwatch.GetTimestamp())
            {
                double leftMs = (due - now) * 1000.0 / Stopwatch.Frequency;
                if (leftMs > 1.5)
                    Thread.Sleep(1);
                else
                    Thread.SpinWait(200);
                stirred |= Poll();
            }
        }
        _frameStart = Stopwatch.GetTimestamp();
    }

    private bool Collect()
    {
        bool keys = keyboard.Collect();
        return pointer.Collect() | keys;
    }
}
