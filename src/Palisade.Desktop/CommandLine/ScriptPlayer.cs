using Palisade.Desktop.Runtime;

namespace Palisade.Desktop.CommandLine;

/// <summary>Hands out a script's commands frame by frame. Frames only move forward.</summary>
internal sealed class ScriptPlayer(IReadOnlyList<ScriptCommand> commands) : IFramePlayer
{
    private int _next;

    public static ScriptPlayer Empty { get; } = new([]);

    /// <summary>The commands of <paramref name="frame"/>, in script order; commands of frames already passed are dropped.</summary>
    public IReadOnlyList<ScriptCommand> TakeFrame(int frame)
    {
        while (_next < commands.Count && commands[_next].Frame < frame)
            _next++;
        int start = _next;
        while (_next < commands.Count && commands[_next].Frame == frame)
            _next++;
        return _next == start ? [] : commands.Skip(start).Take(_next - start).ToList();
    }

    public int LastFrame => commands.Count == 0 ? 0 : commands[^1].Frame;
}
