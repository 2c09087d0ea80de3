using Palisade.Desktop.CommandLine;

namespace Palisade.Desktop.Runtime;

/// <summary>
/// What plays a run besides the devices: the commands of each frame, what each shown frame cost, and when the run is
/// over. A play-through script and the level benchmark are the two.
/// </summary>
internal interface IFramePlayer
{
    /// <summary>The commands of <paramref name="frame"/> (drawn frames count from 1).</summary>
    IReadOnlyList<ScriptCommand> TakeFrame(int frame);

    /// <summary>Hears what a frame in the window cost, once it is shown.</summary>
    void FrameShown(FrameTiming timing)
    {
    }

    /// <summary>
    /// True when every frame advances the game by exactly 1/60 s while the window keeps its own pace, so that a seeded
    /// run plays the same battle frame for frame however long its frames take.
    /// </summary>
    bool SteadySteps => false;

    /// <summary>True once the player has nothing left to do: the run then ends as if its frames were done.</summary>
    bool Finished => false;
}

/// <summary>
/// One frame in the window: <see cref="WorkMs"/> from the end of the last frame until this one is handed to the window
/// (the game's update and the drawing calls), <see cref="IntervalMs"/> from the end of the last frame to the end of
/// this one, handing over, presenting and the wait for the frame-rate cap included.
/// </summary>
internal readonly record struct FrameTiming(int Frame, double WorkMs, double IntervalMs);
