using System.Globalization;
using System.Text;

namespace Palisade.Benchmarks.Battle;

/// <summary>
/// Sums the engine's own per-frame and per-step timings over the recorded battle frames, for a breakdown of the
/// frame: the components' physics-step callbacks, the physics world's phases (the library's step and, inside it,
/// its broad phase), the frame callbacks, and what is left (first frames and removals).
/// </summary>
internal sealed class PhaseTimes
{
    private readonly StressBattle _battle;
    private double _frames;
    private double _physics;
    private double _update;

    public PhaseTimes(StressBattle battle)
    {
        _battle = battle;
        battle.Physics.Times.Reset();
    }

    public void Add(double frameMs)
    {
        var stats = _battle.Engine.Stats;
        _frames += frameMs;
        _physics += stats.PhysicsMs;
        _update += stats.UpdateMs;
    }

    public string Report(int frames)
    {
        var world = _battle.Physics.Times;
        double inWorld = world.ChangesMs + world.SyncMs + world.StepMs + world.WriteBackMs + world.ContactsMs;
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"// mean frame {_frames / frames:0.000} ms:");
        Part("physics-step callbacks (shooting, fading, copying templates)", _physics - inWorld);
        Part("bodies joining and leaving", world.ChangesMs);
        Part("moves by code handed to the bodies", world.SyncMs);
        Part("the physics library's step", world.StepMs);
        Part("  of which its broad phase and body bounds", world.BroadPhaseMs);
        Part("poses written back to transforms", world.WriteBackMs);
        Part("contacts and triggers gathered and delivered", world.ContactsMs);
        Part("frame callbacks, routines, tweens", _update);
        Part("first frames and removals", _frames - _physics - _update);
        return text.ToString();

        void Part(string what, double total) =>
            text.Append(CultureInfo.InvariantCulture, $"\n//   {what}: {total / frames:0.000} ms ({100 * total / _frames:0}%)");
    }
}
