using Palisade.Platform.Loop;

namespace Palisade.Platform.Graphics;

/// <summary>
/// Steps every active <see cref="ParticleEffect"/> once per frame after timed routines, on game time, and lists them
/// for the renderer. Main thread only; the step allocates nothing.
/// </summary>
public sealed class ParticleEffects : EngineSystem
{
    private readonly List<ParticleEffect> _effects = [];
    // Membership by reference (a destroyed effect compares equal to every other destroyed one). An effect that leaves
    // stays in the list until the next pass over it, so leaving costs the same however many effects there are.
    private readonly HashSet<ParticleEffect> _listed = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<ParticleEffect> _leaving = new(ReferenceEqualityComparer.Instance);
    private readonly Predicate<ParticleEffect> _isLeaving;
    // Particle arrays of destroyed effects, by length: a template's bursts all have one size, so the next copy's
    // burst takes one back instead of allocating.
    private readonly Dictionary<int, Stack<Particle[]>> _spare = [];

    public ParticleEffects() => _isLeaving = _leaving.Contains;

    /// <summary>The engine's particle system, added on first use.</summary>
    public static ParticleEffects Of(Engine engine) => engine.GetSystem<ParticleEffects>() ?? engine.AddSystem(new ParticleEffects());

    /// <summary>The active effects in activation order; the renderer draws the <see cref="ParticleEffect.Particles"/> of each.</summary>
    public IReadOnlyList<ParticleEffect> Effects
    {
        get
        {
            DropLeavers();
            return _effects;
        }
    }

    internal void Register(ParticleEffect effect)
    {
        // Back before its place was given up: it goes to the end, as any effect that starts now.
        if (_leaving.Remove(effect))
            _effects.Remove(effect);
        if (_listed.Add(effect))
            _effects.Add(effect);
    }

    internal void Unregister(ParticleEffect effect)
    {
        if (_listed.Remove(effect))
            _leaving.Add(effect);
    }

    private void DropLeavers()
    {
        if (_leaving.Count == 0)
            return;
        _effects.RemoveAll(_isLeaving);
        _leaving.Clear();
    }

    internal Particle[] RentParticles(int count)
    {
        if (_spare.TryGetValue(count, out var spare) && spare.TryPop(out var items))
            return items;
        return new Particle[count];
    }

    internal void ReturnParticles(Particle[] items)
    {
        if (items.Length == 0)
            return;
        if (!_spare.TryGetValue(items.Length, out var spare))
            _spare[items.Length] = spare = new Stack<Particle[]>();
        spare.Push(items);
    }

    protected internal override void OnAfterRoutines()
    {
        DropLeavers();
        var clock = Engine.Clock;
        for (int i = 0; i < _effects.Count; i++)
            _effects[i].Advance(clock.FrameDelta, clock.FrameCount);
    }
}
