using System.Globalization;
using System.Text;

namespace Palisade.Benchmarks.Battle;

/// <summary>Sums the engine's own per-frame phase timings over the recorded battle frames, for a breakdown of the frame.</summary>
internal sealed class PhaseTimes(StressBattle battle)
{
    private double _frames;
    private double _physics;
    private double _update;
    private double _rest;

    public void Add(double frameMs)
    {
        var stats = battle.Engine.Stats;
        _frames += frameMs;
        _physics += stats.PhysicsMs;
        _update += stats.UpdateMs;
        _rest += frameMs - stats.PhysicsMs - stats.UpdateMs;
    }

    public string Report(int frames)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"// mean frame {_frames / frames:0.000} ms:");
        Part(text, "physics steps (callbacks, sync, step, events)", _physics);
        Part(text, "frame callbacks, routines, tweens", _update);
        Part(text, "start and end of frame (first frames, removals)", _rest);
        return text.ToString();

        void Part(StringBuilder into, string what, double total) =>
            into.Append(CultureInfo.InvariantCulture, $"\n//   {what}: {total / frames:0.000} ms ({100 * total / _frames:0}%)");
    }
}
