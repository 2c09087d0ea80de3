using Palisade.Platform.Input;

namespace Palisade.Desktop.CommandLine;

/// <summary>One timed line of a play-through script. <see cref="Frame"/> counts drawn frames from 1.</summary>
internal abstract record ScriptCommand(int Frame)
{
    /// <summary>Press and release the pointer at a point of the 1920x1080 reference layout.</summary>
    public sealed record Click(int Frame, float X, float Y) : ScriptCommand(Frame);

    /// <summary>Press a key on <see cref="ScriptCommand.Frame"/> and release it on the next frame.</summary>
    public sealed record Tap(int Frame, Key Key) : ScriptCommand(Frame);

    /// <summary>Rest the pointer at a point of the reference layout from this frame on, without pressing (hover).</summary>
    public sealed record Point(int Frame, float X, float Y) : ScriptCommand(Frame);

    /// <summary>Move the window's top-left corner to a point of the desktop, in pixels.</summary>
    public sealed record Move(int Frame, int X, int Y) : ScriptCommand(Frame);

    /// <summary>
    /// Press pointer <see cref="Button"/> (0 left, 1 right, 2 middle) at one point of the reference layout, move it in
    /// even steps to another over <see cref="Frames"/> frames and release it there on the frame after.
    /// </summary>
    public sealed record Drag(int Frame, int Button, float X0, float Y0, float X1, float Y1, int Frames) : ScriptCommand(Frame);

    /// <summary>Turn the mouse wheel by a number of notches (positive away from the player) where the pointer is.</summary>
    public sealed record Scroll(int Frame, float Notches) : ScriptCommand(Frame);

    /// <summary>Hold a key down for <see cref="Frames"/> frames, then release it.</summary>
    public sealed record Hold(int Frame, Key Key, int Frames) : ScriptCommand(Frame);

    /// <summary>Give the window a new size in pixels (tests of the layout and text at other sizes).</summary>
    public sealed record Resize(int Frame, int Width, int Height) : ScriptCommand(Frame);

    /// <summary>Write a PNG of the frame once it is drawn.</summary>
    public sealed record Screenshot(int Frame, string Path) : ScriptCommand(Frame);
}
